using Wriggle.Codebase.Analytics;
using Wriggle.Codebase.Containers;
using Wriggle.Codebase.Debug;
using Wriggle.Codebase.Utilities;
using Wriggle.Engine.Audio;
using Wriggle.Engine.Core;
using Wriggle.Game.Board;
using Wriggle.Game.Hud;
using Wriggle.Game.Levels;
using Wriggle.Game.Obstacles;
using Wriggle.Game.Shell;
using Wriggle.Game.Worms;
using Wriggle.Scenes.Debug;
using Wriggle.Scenes.Hud;
using Wriggle.Scenes.Tutorials;

namespace Wriggle.Scenes;

/// <summary>
/// Builds the game scene: the container with its scene services under it, and the values a scene file
/// would hold for them.
/// </summary>
public sealed class GameSceneBuilder
{
    private readonly GameContent _content;
    private readonly GameSounds _sounds;

    public GameSceneBuilder(GameContent content, GameSounds sounds)
    {
        _content = content;
        _sounds = sounds;
    }

    /// <summary>The debug menu's access code; without one the scene has no debug menu.</summary>
    public DebugAccessCode? DebugCode { get; init; } = DebugAccessCode.OfBuild;

    public GameContainer Build(Scene scene)
    {
        Invoker.Init();
        var root = new GameObject(nameof(GameContainer));
        var container = root.AddComponent<GameContainer>();

        var levelService = AddService<LevelService>(root);
        levelService.allLevels = [.. _content.Levels];
        levelService.bossLevels = [.. _content.BossLevels];

        BoardSceneParts.AddGridService(scene, root.Transform);
        ObstacleSceneParts.AddDoorButtonManager(scene, root.Transform);
        var cameraController = CameraSceneParts.AddCameraController(root.Transform);
        WormSceneParts.AddWormManager(scene, root.Transform, _content.WormPalette);
        WormSceneParts.AddWallManager(scene, root.Transform);
        ObstacleSceneParts.AddKeyLeashManager(scene, root.Transform, _content.KeyLeashPalette);
        WormSceneParts.AddWormController(root.Transform, cameraController.mainCamera);
        HudSceneParts.AddHud(scene, root.Transform, cameraController.mainCanvas, cameraController.mainCamera);
        var tutorial = TutorialSceneParts.AddTutorialService(scene, root.Transform, cameraController.mainCamera);
        if (DebugCode is { } code)
        {
            DebugMenuBuilder.Build(root.Transform, scene.Templates, code, new DebugMenuScene(cameraController.mainCamera, [],
            [
                ("HUD", root.GetComponentInChildren<UIService>()!.inGamePanel!.GameObject),
                ("Board", root.GetComponentInChildren<GridService>()!.gridTileHolder.Parent!.GameObject),
                ("Worms", root.GetComponentInChildren<WormManager>()!.wormHolder.GameObject),
                ("Walls", root.GetComponentInChildren<WallManager>()!.wormHolder.GameObject),
                ("Tutorial", tutorial.tutorialCanvas.GameObject),
            ]));
        }

        AddService<KeloAnalytics>(root);

        var audio = AddService<AudioService>(root);
        audio.GameObject.AddComponent<AudioSource>();
        audio.winSound = _sounds.Win;
        audio.clickSound = _sounds.Click;
        audio.wormHitSound = _sounds.WormHit;
        audio.wormCompleteSound = _sounds.WormComplete;
        return container;
    }

    private static T AddService<T>(GameObject container) where T : BaseMonoService, new() =>
        new GameObject(typeof(T).Name, container.Transform).AddComponent<T>();
}
