using BenchmarkDotNet.Attributes;
using Wriggle.Codebase.Containers;
using Wriggle.Engine.Core;
using Wriggle.Engine.Platform;
using Wriggle.Game.Levels;
using Wriggle.Game.Shell;
using Wriggle.Scenes;

namespace Wriggle.Bench.Game;

/// <summary>
/// The largest board the levels allow, 10 x 12, headless at 540 x 1170: a level start (scene reload, every
/// service installed, board and camera fit built by the first game) and an idle frame of the running game.
/// </summary>
[MemoryDiagnoser]
public class BoardBenchmark
{
    private string _root = null!;
    private HeadlessHost _host = null!;

    [GlobalSetup]
    public void Setup()
    {
        _root = Directory.CreateTempSubdirectory("wriggle-bench-").FullName;
        var folder = Path.Combine(_root, "Levels");
        Directory.CreateDirectory(folder);
        var level = new LevelData { size = new Vector3Int(10, 1, 12) };
        level.wormData.Add(new WormData([new Vector3Int(0, 0, 0), new Vector3Int(1, 0, 0), new Vector3Int(2, 0, 0)], [1, 1, 1]));
        level.deletedIndexes.Add(new Vector3Int(5, 0, 6));
        File.WriteAllText(Path.Combine(folder, "level-001.json"), LevelJson.Write(level));

        var content = GameContent.Load(folder, Path.Combine(_root, "BossLevels"), ContentPaths.WormPalette, ContentPaths.KeyLeashPalette);
        var sounds = GameSounds.Synthesise();
        _host = new HeadlessHost(540, 1170);
        _host.RegisterScene(GameScenes.Game, scene => new GameSceneBuilder(content, sounds).Build(scene));
        _host.LoadScene(GameScenes.Game);
        _host.Step();
    }

    [GlobalCleanup]
    public void Cleanup() => Directory.Delete(_root, recursive: true);

    [Benchmark]
    public void LevelStart()
    {
        BaseGameManager.ReloadScene();
        _host.Step();
    }

    [Benchmark]
    public void IdleFrame() => _host.Step();
}
