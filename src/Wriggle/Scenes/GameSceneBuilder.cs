using Wriggle.Codebase.Analytics;
using Wriggle.Codebase.Containers;
using Wriggle.Codebase.Utilities;
using Wriggle.Engine.Audio;
using System.Numerics;
using Wriggle.Engine.Core;
using Wriggle.Engine.Rendering;
using Wriggle.Game.Levels;
using Wriggle.Game.Shell;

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

    public GameContainer Build(Scene scene)
    {
        Invoker.Init();
        var root = new GameObject(nameof(GameContainer));
        var container = root.AddComponent<GameContainer>();

        var levelService = AddService<LevelService>(root);
        levelService.allLevels = [.. _content.Levels];
        levelService.bossLevels = [.. _content.BossLevels];

        BoardSceneParts.AddGridService(scene, root.Transform);
        WormSceneParts.AddWormManager(scene, root.Transform, _content.WormPalette);
        WormSceneParts.AddWallManager(scene, root.Transform);
        WormSceneParts.AddWormController(root.Transform, CreateBoardCamera());

        AddService<KeloAnalytics>(root);

        var audio = AddService<AudioService>(root);
        audio.GameObject.AddComponent<AudioSource>();
        audio.winSound = _sounds.Win;
        audio.clickSound = _sounds.Click;
        audio.wormHitSound = _sounds.WormHit;
        audio.wormCompleteSound = _sounds.WormComplete;
        return container;
    }

    private static Camera CreateBoardCamera()
    {
        var camera = new GameObject("MainCamera").AddComponent<Camera>();
        camera.IsMain = true;
        camera.FieldOfView = 40f;
        camera.Transform.Position = new Vector3(0f, 30f, -11f);
        camera.Transform.LocalRotation = MathUtil.Euler(70f, 0f, 0f);
        camera.BackgroundColor = BoardLook.Background;
        return camera;
    }

    private static T AddService<T>(GameObject container) where T : BaseMonoService, new() =>
        new GameObject(typeof(T).Name, container.Transform).AddComponent<T>();
}
