using System.Numerics;
using Wriggle.Engine.Core;
using Wriggle.Engine.Rendering;
using Wriggle.Game.Obstacles;

namespace Wriggle.Scenes.Elements;

/// <summary>
/// Makes a door button as every scene draws it: the plate, the pad a worm presses down and the corner lights,
/// with the press animation wired to them.
/// </summary>
public static class DoorButtonBuilder
{
    /// <param name="scale">The width of the scene's cells against the game's: the level editor's cells are narrower.</param>
    public static DoorButton Build(Transform parent, float scale = 1f)
    {
        var root = new GameObject("DoorButton", parent);
        var button = root.AddComponent<DoorButton>();
        var visual = new GameObject("ButtonShape", root.Transform);
        visual.Transform.LocalPosition = new Vector3(0f, -ObstacleLook.FloorBelowCellCentre, 0f);
        visual.Transform.LocalScale = new Vector3(scale, 1f, scale);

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

    private static MeshRenderer AddRenderer(GameObject parent, string name, Mesh mesh, Material material)
    {
        var renderer = new GameObject(name, parent.Transform).AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.SharedMaterial = material;
        return renderer;
    }
}
