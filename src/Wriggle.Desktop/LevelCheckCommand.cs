/*
 * Checks level files folder by folder and turns the findings into a table, a list of notes and an
 * exit code. Run parses the arguments, then hands each folder to CheckFolder, which calls Check
 * for each loaded file and prints once all rows are known. Notes decide the outcome: a single note
 * on any file makes its folder, and so the whole run, return Failed. Bad arguments or a missing
 * folder return the usage exit code instead.
 */
using System.Globalization;
using Wriggle.Game.Levels;
using Wriggle.Game.Solver;

namespace Wriggle.Desktop;

/// <summary>
/// <c>check-levels [DIR] [--budget N]</c>: validates and solves every level of a folder (by default the shipped
/// regular and boss levels) and prints one row per level, so that a level designer sees at once what each
/// level asks and whether it can be won within its limits.
/// </summary>
public sealed class LevelCheckCommand : ISubcommand
{
    public const int Passed = 0;
    public const int Failed = 1;

    /// <summary>
    /// Both returns of invalid rows and the full row in Check must supply these twelve cells in
    /// this order, because WriteTable indexes each row by this length.
    /// </summary>
    private static readonly string[] Columns = ["file", "size", "worms", "mechanics", "solvable", "fewest", "moves", "time", "alone", "interaction", "unique", "visited"];

    public string Name => "check-levels";

    public string ArgumentsUsage => "[DIR] [--budget N]";

    public string Summary =>
        "validate and solve every level of DIR (default: the shipped levels and boss levels); N caps the positions searched per level";

    public int Run(IReadOnlyList<string> arguments, TextWriter output, TextWriter error)
    {
        if (!TryParse(arguments, out var folders, out var budget, out var problem))
        {
            error.WriteLine($"check-levels: {problem}");
            error.WriteLine($"usage: check-levels {ArgumentsUsage}");
            return DesktopProgram.UsageExitCode;
        }

        var solver = new PuzzleMeasure(new LevelSolver(budget));
        var failed = false;
        foreach (var folder in folders)
        {
            // A missing folder ends the run at once, though tables of folders before it have
            // already been printed.
            if (!Directory.Exists(folder))
            {
                error.WriteLine(File.Exists(folder)
                    ? $"check-levels: '{folder}' is a file; give the folder that holds the level files"
                    : $"check-levels: the folder '{folder}' does not exist");
                return DesktopProgram.UsageExitCode;
            }

            output.WriteLine(folder);
            // The |= operator evaluates its right side even when failed is already true, so later
            // folders are still checked and printed after a failure.
            failed |= CheckFolder(folder, solver, output);
            output.WriteLine();
        }

        output.WriteLine(failed ? "check-levels: some levels need attention (see above)" : "check-levels: every level is valid and winnable within its limits");
        return failed ? Failed : Passed;
    }

    /// <summary>
    /// Options and the folder may come in either order, and a repeated --budget takes the last
    /// value. On false, only the problem text is meant for use.
    /// </summary>
    private static bool TryParse(IReadOnlyList<string> args, out List<string> folders, out int budget, out string problem)
    {
        folders = [];
        budget = LevelSolver.DefaultStateBudget;
        problem = "";
        for (var i = 0; i < args.Count; i++)
        {
            if (args[i] == "--budget")
            {
                // NumberStyles.None accepts digits only, so "-5", "+5" and "1,000" are refused, as
                // is a number too large for an int; "0" parses but fails the range test.
                if (i + 1 >= args.Count || !int.TryParse(args[i + 1], NumberStyles.None, CultureInfo.InvariantCulture, out budget) || budget < 1)
                {
                    problem = "--budget needs a whole number of positions above 0";
                    return false;
                }

                // Steps over the number just read, which would otherwise be taken for a folder on
                // the next pass.
                i++;
            }
            else if (args[i].StartsWith('-'))
            {
                problem = $"unknown option '{args[i]}'";
                return false;
            }
            else if (folders.Count == 0)
            {
                folders.Add(args[i]);
            }
            else
            {
                problem = "give at most one folder";
                return false;
            }
        }

        // The two shipped folders stand in only when no folder was named; naming one replaces
        // both.
        if (folders.Count == 0)
        {
            folders.AddRange([ContentPaths.Levels, ContentPaths.BossLevels]);
        }

        return true;
    }

    /// <summary>Prints the folder's table and the faults under it; true when any level fails.</summary>
    private static bool CheckFolder(string folder, PuzzleMeasure solver, TextWriter output)
    {
        var rows = new List<string[]> { Columns };
        var notes = new List<string>();
        var failed = false;
        foreach (var file in LevelRecordLoader.LoadFolder(folder))
        {
            var (row, fileNotes) = Check(file, solver);
            rows.Add(row);
            notes.AddRange(fileNotes);
            failed |= fileNotes.Count > 0;
        }

        // Column widths depend on the longest cell, so the table has to wait until each file has
        // been checked.
        WriteTable(rows, output);
        foreach (var note in notes)
        {
            output.WriteLine("  " + note);
        }

        return failed;
    }

    /// <summary>
    /// Builds one file's row and its notes. Notes start with the loader's faults, and a level that
    /// has any is not passed to the solver, so its solver columns stay "-".
    /// </summary>
    private static (string[] Row, List<string> Notes) Check(RecordFile<LevelData> file, PuzzleMeasure solver)
    {
        var notes = file.Faults.Select(f => f.ToString()).ToList();
        if (file.Record is not { } level)
        {
            return ([file.FileName, "-", "-", "-", "invalid", "-", "-", "-", "-", "-", "-", "-"], notes);
        }

        var size = $"{level.size.X}x{level.size.Z}";
        var worms = level.wormData.Count.ToString(CultureInfo.InvariantCulture);
        // A moveCount of zero or less means no move limit: it shows as "-" and skips the
        // comparison with the fewest moves below.
        var moves = level.moveCount > 0 ? level.moveCount.ToString(CultureInfo.InvariantCulture) : "-";
        // The stored time is multiplied by 60 to print seconds, so 1.5 shows as 90s.
        var time = level.time > 0 ? $"{level.time * 60:0.#}s" : "-";
        if (notes.Count > 0)
        {
            return ([file.FileName, size, worms, Mechanics(level), "invalid", "-", moves, time, "-", "-", "-", "-"], notes);
        }

        var figures = solver.Measure(level);
        var result = figures.Solution;
        var solvable = result.Outcome switch
        {
            SolverOutcome.Solved => "yes",
            SolverOutcome.Unsolvable => "no",
            _ => "unknown",
        };
        // An "unknown" outcome earns a note just as "no" does, so a level the solver could not
        // decide also fails the run.
        if (result.Outcome != SolverOutcome.Solved)
        {
            notes.Add($"{file.FileName}: {solvable}: {result.Reason}");
        }
        else if (level.moveCount > 0 && level.moveCount < result.FewestMoves)
        {
            notes.Add($"{file.FileName}: moveCount: {level.moveCount} is below the fewest moves that win ({result.FewestMoves})");
        }

        var fewest = result.FewestMoves?.ToString(CultureInfo.InvariantCulture) ?? "-";
        var alone = figures.AloneMoves?.ToString(CultureInfo.InvariantCulture) ?? "-";
        var interaction = figures.Interaction?.ToString("0.00", CultureInfo.InvariantCulture) ?? "-";
        // Uniqueness is reported only: "no" adds no note and does not fail the level. The same
        // holds for the alone, interaction and visited figures.
        var unique = result.Lines switch
        {
            LineUniqueness.Unique => "yes",
            LineUniqueness.NotUnique => "no",
            LineUniqueness.Unknown => "unknown",
            _ => "-",
        };
        var visited = figures.VisitedPositions.ToString(CultureInfo.InvariantCulture);
        return ([file.FileName, size, worms, Mechanics(level), solvable, fewest, moves, time, alone, interaction, unique, visited], notes);
    }

    private static string Mechanics(LevelData level) => LevelMechanics.Of(level) is { Count: > 0 } names ? string.Join(",", names) : "-";

    /// <summary>
    /// The header is the first row, so Max always has a row to measure and headings count towards
    /// the widths. For a column with "worms" and "12" the width is 5, so "12" gets three spaces of
    /// padding before the two-space gap; TrimEnd drops the padding after the last column.
    /// </summary>
    private static void WriteTable(List<string[]> rows, TextWriter output)
    {
        var widths = Enumerable.Range(0, Columns.Length).Select(c => rows.Max(r => r[c].Length)).ToArray();
        foreach (var row in rows)
        {
            output.WriteLine(string.Join("  ", row.Select((cell, c) => cell.PadRight(widths[c]))).TrimEnd());
        }
    }
}
