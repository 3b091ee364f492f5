using Wriggle.Engine.Core;
using Wriggle.Game.Levels;
using Wriggle.Game.Obstacles;
using Wriggle.Scenes.Elements;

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
        manager.doorButtonPrefab = DoorButtonBuilder.Build(scene.Templates);
        manager.doorCellImagePrefab = DoorMarkingBuilder.Build(scene.Templates);
        return manager;
    }

    /// <summary>The manager colours from its own copy of <paramref name="palette"/>, drawn with the scene's key material.</summary>
    public static KeyLeashManager AddKeyLeashManager(Scene scene, Transform container, ColorPaletteData palette)
    {
        var manager = new GameObject(nameof(KeyLeashManager), container).AddComponent<KeyLeashManager>();
        manager.keyLeashHolder = new GameObject("KeysAndLeashes").Transform;
        manager.colorPalette = KeyLeashPaletteBuilder.Build(palette);
        manager.keyPrefab = KeyBuilder.Build(scene.Templates);
        manager.leashPrefab = LeashBuilder.Build(scene.Templates);
        return manager;
    }
}
