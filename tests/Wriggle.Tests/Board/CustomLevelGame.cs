/*
 * Writes the given levels as JSON into a fresh temporary folder, loads them through the game's own
 * content loader and runs the scene built from them in a headless host. The shorter constructors
 * lead to the one taking a GameStart, which registers the scene, loads it and steps once, so a
 * caller receives a game already started. Container, Manager and Board are looked up again at each
 * read. Dispose ends the remote scope and deletes the folder.
 */
using Wriggle.Codebase.Containers;
using Wriggle.Codebase.Inventory;
using Wriggle.Engine.Platform;
using Wriggle.Engine.Storage;
using Wriggle.Game.Board;
using Wriggle.Game.Levels;
using Wriggle.Game.Shell;
using Wriggle.Game.Tutorials;
using Wriggle.Scenes;
using Wriggle.Tests.RemoteConfig;

namespace Wriggle.Tests.Board;

/// <summary>
/// The real game scene in a headless host, playing levels written for the test. Tutorials stay off unless
/// asked for, so that the first levels can be played freely.
/// </summary>
internal sealed class CustomLevelGame : IDisposable
{
    private static readonly GameSounds Sounds = GameSounds.Synthesise();

    private readonly string _root = Directory.CreateTempSubdirectory("wriggle-board-").FullName;
    private readonly RemoteScope _scope = new();

    public CustomLevelGame(params LevelData[] levels)
        : this(new GameStart(), levels)
    {
    }

    public CustomLevelGame(int width, int height, params LevelData[] levels)
        : this(new GameStart(width, height), levels)
    {
    }

    public CustomLevelGame(GameStart start, params LevelData[] levels)
    {
        var folder = Path.Combine(_root, "Levels");
        Directory.CreateDirectory(folder);
        for (var i = 0; i < levels.Length; i++)
        {
            // File numbers start at one and are padded to three digits, so levels[0] becomes
            // level-001.json.
            File.WriteAllText(Path.Combine(folder, $"level-{i + 1:000}.json"), LevelJson.Write(levels[i]));
        }

        var content = GameContent.Load(folder, Path.Combine(_root, "BossLevels"), ContentPaths.WormPalette, ContentPaths.KeyLeashPalette);
        Host = new HeadlessHost(start.Width, start.Height);
        // The level index is stored before LoadScene, so it is already in place when the scene is
        // built.
        Settings.SetInt(InventoryItem.KeyFor(typeof(LevelItem), nameof(PlayerInventory)), start.LevelIndex);
        Host.RegisterScene(GameScenes.Game, scene =>
        {
            var container = new GameSceneBuilder(content, Sounds).Build(scene);
            // The flag is inverted: Tutorials = false sets isTutorialsDisabled to true.
            container.GameObject.GetComponentInChildren<TutorialService>()!.isTutorialsDisabled = !start.Tutorials;
        });
        Host.LoadScene(GameScenes.Game);
        Host.Step();
    }

    public HeadlessHost Host { get; }

    public GameContainer Container => ContainerManager.Get<GameContainer>();

    public GameManager Manager => Container.Resolve<GameManager>();

    public GridService Board => Container.Resolve<GridService>();

    public void Dispose()
    {
        _scope.Dispose();
        Directory.Delete(_root, recursive: true);
    }
}
