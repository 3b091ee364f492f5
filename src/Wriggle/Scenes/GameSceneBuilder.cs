/*
 * Assembles the playable scene in one call to Build and returns its container. Build first makes
 * the objects under a single root, handing on what later steps need: the camera step's camera and
 * canvas go to the worm controller, the HUD, the tutorial and others. It then gives the services
 * to the container as one ordered list. Creation order and declaration order differ, so a new
 * service needs a place chosen in both.
 */
using Wriggle.Codebase.Analytics;
using Wriggle.Codebase.Containers;
using Wriggle.Codebase.Debug;
using Wriggle.Codebase.Inventory;
using Wriggle.Codebase.Levels;
using Wriggle.Codebase.Sound;
using Wriggle.Codebase.Utilities;
using Wriggle.Engine.Audio;
using Wriggle.Engine.Core;
using Wriggle.Game.Core;
using Wriggle.Game.Levels;
using Wriggle.Game.Shell;
using Wriggle.Game.Tutorials;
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
    private readonly PreparedClip _music;
    private readonly DebugAccessCode? _debugCode;

    public GameSceneBuilder(GameResources resources)
    {
        _content = resources.Content;
        _sounds = resources.Sounds;
        _music = resources.Music;
        _debugCode = resources.DebugCode;
    }

    /// <summary>
    /// Makes the scene's objects, in the order they have always been made, then declares the container's
    /// services once, in installation order: the order their game-event handlers run.
    /// </summary>
    public GameContainer Build(Scene scene)
    {
        Invoker.Init();
        var root = new GameObject(nameof(GameContainer));
        var container = root.AddComponent<GameContainer>();

        var levelService = AddService<LevelService>(root);
        // The spreads build new collections, so adding to or reordering the service's lists leaves
        // the shared content as it was; the level records themselves are the same objects.
        levelService.allLevels = [.. _content.Levels];
        levelService.bossLevels = [.. _content.BossLevels];

        var grid = BoardSceneParts.AddGridService(scene, root.Transform);
        var doorButtons = ObstacleSceneParts.AddDoorButtonManager(scene, root.Transform);
        // Must precede the worm controller, HUD, test-play controls, tutorial and debug menu,
        // which take its mainCamera or mainCanvas.
        var cameraController = CameraSceneParts.AddCameraController(root.Transform);
        var worms = WormSceneParts.AddWormManager(scene, root.Transform, _content.WormPalette);
        var walls = WormSceneParts.AddWallManager(scene, root.Transform);
        var keysAndLeashes = ObstacleSceneParts.AddKeyLeashManager(scene, root.Transform, _content.KeyLeashPalette);
        var controller = WormSceneParts.AddWormController(root.Transform, cameraController.mainCamera);
        var hud = HudSceneParts.AddHud(scene, root.Transform, cameraController.mainCanvas, cameraController.mainCamera);
        // Read once, during the build: a return scene set afterwards adds no back button or quit
        // question to this scene.
        if (BaseGameManager.ReturnScene is not null)
        {
            TestPlayParts.AddBackButton(cameraController.mainCanvas);
            TestPlayParts.AddQuitQuestion(cameraController.mainCanvas);
        }
        var tutorial = TutorialSceneParts.AddTutorialService(scene, root.Transform, cameraController.mainCamera);
        // A null code gives a null menu, which is why the list below declares it with SceneIf. The
        // named entries point at objects made above, so the menu has to be built after them; the
        // board's entry is the parent of the tile holder, which must therefore have one.
        var debug = _debugCode is { } code
            ? DebugMenuBuilder.Build(root.Transform, scene.Templates, code, new DebugMenuScene(cameraController.mainCamera, [],
            [
                ("HUD", hud.Ui.inGamePanel!.GameObject),
                ("Board", grid.gridTileHolder.Parent!.GameObject),
                ("Worms", worms.wormHolder.GameObject),
                ("Walls", walls.wormHolder.GameObject),
                ("Tutorial", tutorial.tutorialCanvas.GameObject),
            ]))
            : null;
        var analytics = AddService<KeloAnalytics>(root);
        var audio = AddAudioService(root);
        var music = AddService<MusicService>(root);
        music.music = _music;
        var cursor = AddService<PointerCursor>(root);
        var idleLife = AddService<WormIdleLife>(root);
        var hints = AddService<FirstTimeHints>(root);

        // The first two services are declared by type, with no instance made here; the others are
        // the objects built above. An alsoAs type names the base class as a second type for the
        // same service. The HUD's pieces show how the orders part: Coins stands before the grid
        // and Keys near the end, though one AddHud call made them both. Moving a line changes
        // which service handles a game event first.
        container.Services = new SceneServices()
            .Created<PlayerInventory>(alsoAs: typeof(Inventory))
            .Created<GameManager>(alsoAs: typeof(BaseGameManager))
            .Scene(levelService, alsoAs: typeof(BaseLevelService))
            .Scene(hud.Coins)
            .Scene(grid)
            .Scene(doorButtons)
            .Scene(worms)
            .Scene(walls)
            .Scene(keysAndLeashes)
            .Scene(controller)
            .Scene(cameraController)
            .Scene(hud.Ui)
            .Scene(hud.PopUps)
            .Scene(hud.Settings)
            .Scene(tutorial)
            .SceneIf(debug)
            .Scene(analytics)
            .Scene(audio, alsoAs: typeof(BaseSoundManager))
            .Scene(music)
            .Scene(hud.Keys)
            .Scene(cursor)
            .Scene(idleLife)
            .Scene(hints);
        return container;
    }

    /// <summary>
    /// The AudioSource sits on the service's own object, and the clips come ready-made from the
    /// shared resources.
    /// </summary>
    private AudioService AddAudioService(GameObject root)
    {
        var audio = AddService<AudioService>(root);
        audio.GameObject.AddComponent<AudioSource>();
        audio.winSound = _sounds.Win;
        audio.clickSound = _sounds.Click;
        audio.wormHitSound = _sounds.WormHit;
        audio.wormCompleteSound = _sounds.WormComplete;
        return audio;
    }

    /// <summary>
    /// Gives the service a child object of its own, named after its type:
    /// AddService&lt;MusicService&gt;(root) makes a child called "MusicService". Callers set the
    /// fields after this returns, so they are not yet filled while the component is being added.
    /// </summary>
    private static T AddService<T>(GameObject container) where T : BaseMonoService, new() =>
        new GameObject(typeof(T).Name, container.Transform).AddComponent<T>();
}
