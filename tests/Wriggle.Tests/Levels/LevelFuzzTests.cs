using System.Globalization;
using Wriggle.Game.Levels;
using Wriggle.Game.Solver;
using Xunit.Abstractions;

namespace Wriggle.Tests.Levels;

/// <summary>
/// Thousands of mutants of the shipped level files through the loader and the validator, and the valid ones
/// through a short solve: none may throw, and every fault names the file it was found in.
/// </summary>
public sealed class LevelFuzzTests(ITestOutputHelper log)
{
    private const int Seed = 20261225;

    /// <summary>Enough for CI in a few seconds; WRIGGLE_FUZZ_FILES asks for more in a local run.</summary>
    private const int DefaultMutants = 5000;

    private const int SolverBudget = 500;

    [Fact]
    public void No_mutant_of_a_shipped_level_throws_and_every_fault_names_its_file()
    {
        var shipped = Directory.GetFiles(ContentPaths.Levels, "*.json").Concat(Directory.GetFiles(ContentPaths.BossLevels, "*.json"))
            .Order(StringComparer.Ordinal)
            .Select(File.ReadAllText)
            .ToArray();
        var mutator = new LevelFileMutator(Seed);
        var solver = new LevelSolver(SolverBudget);
        var crashes = new List<string>();
        var unnamed = new List<string>();
        var mutants = MutantCount();
        var solved = 0;

        for (var n = 0; n < mutants; n++)
        {
            var fileName = $"mutant-{n:D5}.json";
            var json = mutator.Mutate(shipped[n % shipped.Length]);
            try
            {
                var file = LevelRecordLoader.ParseLevel(fileName, json);
                unnamed.AddRange(file.Faults.Where(f => f.File != fileName || !f.ToString().StartsWith(fileName + ": ", StringComparison.Ordinal))
                    .Select(f => $"{fileName}: '{f}'"));
                if (file.IsValid)
                {
                    solver.Solve(file.Record!);
                    solved++;
                }
            }
            catch (Exception e)
            {
                crashes.Add($"{fileName}: {e.GetType().Name}: {e.Message}\n  {LevelFileMutator.Describe(json)}");
            }
        }

        log.WriteLine($"{mutants} mutants, {solved} of them still valid levels that went through the solver, {crashes.Count} threw.");
        Assert.True(crashes.Count == 0, $"{crashes.Count} of {mutants} mutants threw:\n" + string.Join("\n", crashes.Take(5)));
        Assert.True(unnamed.Count == 0, $"Faults without their file:\n" + string.Join("\n", unnamed.Take(5)));
    }

    private static int MutantCount() =>
        int.TryParse(Environment.GetEnvironmentVariable("WRIGGLE_FUZZ_FILES"), NumberStyles.None, CultureInfo.InvariantCulture, out var count) && count > 0
            ? count
            : DefaultMutants;
}
