using System.Numerics;
using Wriggle.Engine.Core;
using Wriggle.Engine.Rendering;
using Wriggle.Game.Levels;
using Wriggle.Game.Obstacles;

namespace Wriggle.Scenes;

/// <summary>
/// The obstacles' share of the game scene: the door-button manager with the button and door-marking
/// templates, and the key and leash manager with their templates and their own palette, with the holders.
/// </summary>
public static class ObstacleSceneParts
{
    public static DoorButtonManager AddDoorButtonManager(Scene scene, Transform container)
    {
        var manager = new GameObject(nameof(DoorButtonManager), container).AddComponent<DoorButtonManager>();
        manager.holder = new GameObject("DoorButtons").Transform;
        manager.doorButtonPrefab = CreateDoorButtonTemplate(scene.Templates);
        manager.doorCellImagePrefab = CreateDoorMarkingTemplate(scene.Templates);
        return manager;
    }

    /// <summary>The manager colours from its own copy of <paramref name="palette"/>, drawn with the scene's key material.</summary>
    public static KeyLeashManager AddKeyLeashManager(Scene scene, Transform container, ColorPaletteData palette)
    {
        var manager = new GameObject(nameof(KeyLeashManager), container).AddComponent<KeyLeashManager>();
        manager.keyLeashHolder = new GameObject("KeysAndLeashes").Transform;
        manager.colorPalette = new ColorPaletteData
        {
            colors = palette.colors,
            material = new Material("KeyLeash") { Glossiness = ObstacleLook.KeyGloss },
        };
        manager.keyPrefab = CreateKeyTemplate(scene.Templates);
        manager.leashPrefab = CreateLeashTemplate(scene.Templates);
        return manager;
    }

    private static Key CreateKeyTemplate(Transform templates)
    {
        var root = new GameObject("Key", templates);
        var visual = new GameObject("KeyShape", root.Transform);
        visual.Transform.LocalPosition = new Vector3(0f, -ObstacleLook.FloorBelowCellCentre, 0f);
        visual.Transform.LocalEulerAngles = new Vector3(0f, ObstacleLook.KeyTurn, 0f);
        visual.Transform.LocalScale = new Vector3(ObstacleLook.KeyScale);
        var renderer = visual.AddComponent<MeshRenderer>();
        renderer.Mesh = ObstacleMeshes.Key();
        var key = root.AddComponent<Key>();
        key.keyRenderer = renderer;
        return key;
    }

    /// <summary>The leash is drawn round the worm part's centre, wide enough for the head; the leash turns it to run along the worm.</summary>
    private static Leash CreateLeashTemplate(Transform templates)
    {
        var root = new GameObject("Leash", templates);
        var renderer = root.AddComponent<MeshRenderer>();
        renderer.Mesh = ObstacleMeshes.Leash(MathF.Max(WormLook.BodyRadius, WormLook.HeadRadius), ObstacleLook.FloorBelowCellCentre);
        var leash = root.AddComponent<Leash>();
        leash.leashRenderer = renderer;
        return leash;
    }

    private static DoorButton CreateDoorButtonTemplate(Transform templates)
    {
        var root = new GameObject("DoorButton", templates);
        var button = root.AddComponent<DoorButton>();
        var visual = new GameObject("ButtonShape", root.Transform);
        visual.Transform.LocalPosition = new Vector3(0f, -ObstacleLook.FloorBelowCellCentre, 0f);

        AddRenderer(visual, "Plate", ObstacleMeshes.ButtonPlate(ObstacleLook.ButtonPlateWidth, ObstacleLook.ButtonPlateHeight),
            new Material("ButtonPlate") { Color = ObstacleLook.ButtonPlate, Glossiness = 0.2f });
        var pad = AddRenderer(visual, "Pad", ObstacleMeshes.ButtonPad(ObstacleLook.ButtonPadRadius, ObstacleLook.ButtonPadHeight),
            new Material("ButtonPad") { Color = ObstacleLook.ButtonPad, Glossiness = 0.6f });
        pad.Transform.LocalPosition = new Vector3(0f, ObstacleLook.ButtonPlateHeight, 0f);
        var lights = AddRenderer(visual, "Lights", ObstacleMeshes.CornerLights(ObstacleLook.ButtonLightSpacing, ObstacleLook.ButtonLightRadius),
            new Material("ButtonLights") { Lit = false });
        lights.Transform.LocalPosition = new Vector3(0f, ObstacleLook.ButtonPlateHeight, 0f);
        lights.CastShadows = false;

        var press = root.AddComponent<DoorButtonPress>();
        press.button = button;
        press.pad = pad.Transform;
        press.lights = lights;
        press.pressDepth = ObstacleLook.ButtonPressDepth;
        press.lightsOff = ObstacleLook.ButtonLightsOff;
        press.lightsOn = ObstacleLook.ButtonLightsOn;
        return button;
    }

    private static GameObject CreateDoorMarkingTemplate(Transform templates)
    {
        var marking = new GameObject("DoorCellMarking", templates);
        var renderer = marking.AddComponent<MeshRenderer>();
        renderer.Mesh = ObstacleMeshes.Frame(ObstacleLook.DoorMarkingOuter, ObstacleLook.DoorMarkingInner, ObstacleLook.DoorMarkingCorner);
        renderer.SharedMaterial = new Material("DoorCellMarking") { Color = ObstacleLook.DoorMarking, Lit = false };
        renderer.CastShadows = false;
        return marking;
    }

    private static MeshRenderer AddRenderer(GameObject parent, string name, Mesh mesh, Material material)
    {
        var renderer = new GameObject(name, parent.Transform).AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.SharedMaterial = material;
        return renderer;
    }
}
