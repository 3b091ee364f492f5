using BenchmarkDotNet.Attributes;
using Wriggle.Game.Levels;
using Wriggle.Game.Solver;

namespace Wriggle.Bench.Game;

/// <summary>The editor's Check on each shipped level and boss level: the whole solve and one per worm alone, as the verdict shows them.</summary>
[MemoryDiagnoser]
[SimpleJob(launchCount: 1, warmupCount: 1, iterationCount: 5)]
public class VerdictBenchmark
{
    private LevelData _level = null!;

    public static IEnumerable<string> Shipped() =>
        Directory.GetFiles(ContentPaths.Levels, "*.json").Concat(Directory.GetFiles(ContentPaths.BossLevels, "*.json"))
            .Select(Path.GetFileName).Order(StringComparer.Ordinal)!;

    [ParamsSource(nameof(Shipped))]
    public string Level { get; set; } = "";

    [GlobalSetup]
    public void SetUp()
    {
        var folder = Level.StartsWith("boss", StringComparison.Ordinal) ? ContentPaths.BossLevels : ContentPaths.Levels;
        _level = LevelRecordLoader.LoadLevel(Path.Combine(folder, Level)).Record!;
    }

    [Benchmark]
    public PuzzleFigures Verdict() => new PuzzleMeasure(new LevelSolver()).Measure(_level);
}
