using BenchmarkDotNet.Attributes;
using Wriggle.Codebase.Containers;
using Wriggle.Engine.Core;
using Wriggle.Engine.Platform;
using Wriggle.Game.Core;
using Wriggle.Game.Levels;
using Wriggle.Game.Shell;
using Wriggle.Testing;

namespace Wriggle.Bench.Game;

/// <summary>
/// The HUD over a running game: a frame of a level whose timer counts down beside its move counter, and a
/// frame of the win panel with its emoji looping and the quest bars shown.
/// </summary>
[MemoryDiagnoser]
public class HudBenchmark
{
    private GameSceneHarness _game = null!;
    private HeadlessHost _host = null!;

    [GlobalSetup(Target = nameof(TimedLevelFrame))]
    public void SetupTimedLevel() => Start();

    [GlobalSetup(Target = nameof(WinPanelFrame))]
    public void SetupWinPanel()
    {
        Start();
        ContainerManager.Get<GameContainer>().Resolve<GameManager>().Win();
        _host.StepSeconds(6f);
    }

    [GlobalCleanup]
    public void Cleanup() => _game.Dispose();

    [Benchmark]
    public void TimedLevelFrame() => _host.Step();

    [Benchmark]
    public void WinPanelFrame() => _host.Step();

    private void Start()
    {
        var level = new LevelData { size = new Vector3Int(6, 1, 5), moveCount = 20, time = 30f };
        level.wormData.Add(new WormData([new(1, 0, 2), new(2, 0, 2), new(3, 0, 2)], [1, 1, 1]));
        level.paintedCellData.AddRange([new(new(3, 0, 2), 1), new(new(4, 0, 2), 1), new(new(5, 0, 2), 1)]);
        _game = new GameSceneHarness(new GameSceneSetup { Width = 540, Height = 1170 }.WithLevels([level]));
        _host = _game.Host;
        _host.StepSeconds(2f);
    }
}
