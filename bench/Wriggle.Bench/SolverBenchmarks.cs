using BenchmarkDotNet.Attributes;
using Wriggle.Game.Levels;
using Wriggle.Game.Solver;

namespace Wriggle.Bench;

/// <summary>Proving every shipped level, regular and boss, as <c>check-levels</c> does.</summary>
[MemoryDiagnoser]
public class SolverBenchmarks
{
    private List<LevelData> _levels = null!;
    private LevelData _largest = null!;

    [GlobalSetup]
    public void Setup()
    {
        _levels = LevelRecordLoader.LoadFolder(ContentPaths.Levels)
            .Concat(LevelRecordLoader.LoadFolder(ContentPaths.BossLevels))
            .Select(f => f.Record ?? throw new InvalidOperationException($"{f.FileName} does not load"))
            .ToList();
        var solver = new LevelSolver();
        _largest = _levels.MaxBy(l => solver.Solve(l).VisitedStates)!;
    }

    /// <returns>The positions stored over all levels, so that the work cannot be skipped.</returns>
    [Benchmark]
    public int SolveAllShippedLevels()
    {
        var solver = new LevelSolver();
        var states = 0;
        foreach (var level in _levels)
        {
            var result = solver.Solve(level);
            states += result.Outcome == SolverOutcome.Solved ? result.VisitedStates : throw new InvalidOperationException("a shipped level is not proved");
        }

        return states;
    }

    /// <summary>
    /// The puzzle measure of every shipped level as <c>check-levels</c> shows it: the proof above plus one lone
    /// proof per worm.
    /// </summary>
    /// <returns>The moves the worms need alone, summed over all levels.</returns>
    [Benchmark]
    public int MeasureAllShippedLevels()
    {
        var measure = new PuzzleMeasure(new LevelSolver());
        return _levels.Sum(level => measure.Measure(level).AloneMoves ?? throw new InvalidOperationException("a shipped level is not measured"));
    }

    /// <summary>The shipped level whose proof stores the most positions.</summary>
    [Benchmark]
    public int SolveLargestLevel() => new LevelSolver().Solve(_largest).VisitedStates;
}
