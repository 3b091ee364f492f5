/*
 * Runs the level check over folders of small levels written for each test and compares its exit
 * code, its table and its fault messages. Most tests call the command directly through Check, with
 * string writers in place of the console; the shipped levels go through the real program instead.
 * Level builds the JSON from one template, so the cases differ only in move count and walls. Each
 * test that writes files deletes them in a finally block, so a failed assertion leaves nothing
 * behind.
 */
namespace Wriggle.Desktop.Tests;

public sealed class LevelCheckCommandTests
{
    /// <summary>
    /// MOVES and WALLS are placeholders, so the text is not valid JSON until Level fills them in.
    /// The worm lies on x 0 and 1 of the row z = 1 and the painted cells are x 2 and 3 of the same
    /// row, which is why the tests expect two as the fewest moves that win.
    /// </summary>
    private const string TwoStepLevel = """
        {
          "size": { "x": 4, "y": 1, "z": 3 },
          "moveCount": MOVES,
          "wormData": [{ "indexes": [{ "x": 0, "y": 0, "z": 1 }, { "x": 1, "y": 0, "z": 1 }], "colorIndexes": [1, 1] }],
          "wallData": WALLS,
          "paintedCellData": [
            { "index": { "x": 2, "y": 0, "z": 1 }, "colorIndex": 1 },
            { "index": { "x": 3, "y": 0, "z": 1 }, "colorIndex": 1 }
          ]
        }
        """;

    private const string NoWalls = "[]";

    // Walls all round the worm: it can never move.
    private const string Cage = """
        [{ "indexes": [{ "x": 0, "y": 0, "z": 0 }, { "x": 1, "y": 0, "z": 0 }, { "x": 2, "y": 0, "z": 0 }, { "x": 2, "y": 0, "z": 1 }, { "x": 2, "y": 0, "z": 2 }, { "x": 1, "y": 0, "z": 2 }, { "x": 0, "y": 0, "z": 2 }], "type": 0 }]
        """;

    private static string Level(int moves, string walls) =>
        TwoStepLevel.Replace("MOVES", moves.ToString(), StringComparison.Ordinal).Replace("WALLS", walls, StringComparison.Ordinal);

    /// <summary>
    /// Gives each call its own writers, so a test can require that a message went to the error
    /// stream and that the normal output stayed empty.
    /// </summary>
    private static (int Exit, string Output, string Error) Check(params string[] arguments)
    {
        var output = new StringWriter();
        var error = new StringWriter();
        var exit = new LevelCheckCommand().Run(arguments, output, error);
        return (exit, output.ToString(), error.ToString());
    }

    [Fact]
    public void The_shipped_levels_pass_through_the_programs_command_line()
    {
        var (exit, output, _) = ProgramRunner.Run("check-levels");

        Assert.Equal(0, exit);
        Assert.Matches(@"level-001\.json +5x5 +1 +- +yes +2 +- +-", output);
        Assert.Contains("boss-001.json", output, StringComparison.Ordinal);
        // The pattern steps over file name, size, number and one more column to reach the verdict,
        // so a single shipped level with "no" or "unknown" there fails the test.
        Assert.DoesNotMatch(@"\.json +\S+ +\d+ +\S+ +(no|unknown) ", output);
    }

    [Fact]
    public void Every_kind_of_failing_level_is_shown_and_fails_the_check()
    {
        var folder = Directory.CreateTempSubdirectory("wriggle-check-");
        try
        {
            File.WriteAllText(Path.Combine(folder.FullName, "a-good.json"), Level(4, NoWalls));
            File.WriteAllText(Path.Combine(folder.FullName, "b-broken.json"), Level(-1, NoWalls));
            File.WriteAllText(Path.Combine(folder.FullName, "c-caged.json"), Level(0, Cage));
            // Against the two moves the level needs, the counts cover a surplus (4), a negative
            // value (-1) and one too few (1); the caged level fails through its walls, not its
            // count.
            File.WriteAllText(Path.Combine(folder.FullName, "d-tight.json"), Level(1, NoWalls));

            var (exit, output, _) = Check(folder.FullName);

            Assert.Equal(LevelCheckCommand.Failed, exit);
            // The last column may be any whole number above zero, and the line break after it pins
            // it to the end of the row.
            Assert.Matches(@"a-good\.json +4x3 +1 +moves +yes +2 +4 +- +2 +1\.00 +yes +[1-9][0-9]*\r?\n", output);
            Assert.Matches(@"b-broken\.json +4x3 +1 +- +invalid", output);
            Assert.Matches(@"c-caged\.json +4x3 +1 +walls +no +-", output);
            Assert.Matches(@"d-tight\.json +4x3 +1 +moves +yes +2 +1", output);
            Assert.Contains("b-broken.json: moveCount: -1 is negative", output, StringComparison.Ordinal);
            Assert.Contains("c-caged.json: no: no sequence of moves wins the level", output, StringComparison.Ordinal);
            Assert.Contains("d-tight.json: moveCount: 1 is below the fewest moves that win (2)", output, StringComparison.Ordinal);
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    [Fact]
    public void Hostile_files_are_each_named_with_their_fault_and_fail_the_check()
    {
        var folder = Directory.CreateTempSubdirectory("wriggle-check-");
        try
        {
            File.WriteAllText(Path.Combine(folder.FullName, "a-good.json"), Level(4, NoWalls));
            File.WriteAllText(Path.Combine(folder.FullName, "b-null-wall.json"), Level(4, "[null]"));
            // gone.json is not created, so the link points at nothing, yet the check must still
            // list it with a fault.
            File.CreateSymbolicLink(Path.Combine(folder.FullName, "c-dangling.json"), Path.Combine(folder.FullName, "gone.json"));
            using (var mkfifo = System.Diagnostics.Process.Start("mkfifo", [Path.Combine(folder.FullName, "d-pipe.json")]))
            {
                // The pipe must exist before the check starts. Opening a pipe for reading blocks
                // while it has no writer, so the check has to recognise it without reading it, or
                // this test would hang.
                mkfifo.WaitForExit();
            }

            var (exit, output, _) = Check(folder.FullName);

            Assert.Equal(LevelCheckCommand.Failed, exit);
            Assert.Matches(@"a-good\.json +4x3 +1 +moves +yes", output);
            Assert.Contains("b-null-wall.json: wallData[0]: is null instead of a wall", output, StringComparison.Ordinal);
            Assert.Contains("c-dangling.json: (file): is a link to", output, StringComparison.Ordinal);
            Assert.Contains("d-pipe.json: (file): is not a regular file", output, StringComparison.Ordinal);
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    [Fact]
    public void A_folder_of_good_levels_passes()
    {
        var folder = Directory.CreateTempSubdirectory("wriggle-check-");
        try
        {
            // A move count of 0 passes although the level takes two moves to win, while a count of
            // 1 fails in the d-tight case: zero is not compared with the fewest moves.
            File.WriteAllText(Path.Combine(folder.FullName, "level-001.json"), Level(0, NoWalls));

            Assert.Equal(LevelCheckCommand.Passed, Check(folder.FullName).Exit);
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    [Theory]
    [InlineData("--fast", "unknown option '--fast'")]
    [InlineData("--budget", "--budget needs a whole number")]
    [InlineData("--budget 0", "--budget needs a whole number")]
    [InlineData("one two", "give at most one folder")]
    [InlineData("/no/such/levels", "the folder '/no/such/levels' does not exist")]
    public void Wrong_arguments_give_a_clear_message_and_the_usage_exit_code(string arguments, string message)
    {
        // Splitting at spaces turns "--budget 0" into an option and its value, while "--budget"
        // alone stays an option without one. It works because no argument here contains a space
        // itself.
        var (exit, output, error) = Check(arguments.Split(' '));

        Assert.Equal(DesktopProgram.UsageExitCode, exit);
        Assert.Contains(message, error, StringComparison.Ordinal);
        Assert.Empty(output);
    }

    [Fact]
    public void A_level_file_given_for_the_folder_is_named_as_a_file()
    {
        // GetTempFileName also creates the file, so the path exists and the command must tell a
        // file from a missing folder.
        var file = Path.GetTempFileName();
        try
        {
            var (exit, output, error) = Check(file);

            Assert.Equal(DesktopProgram.UsageExitCode, exit);
            Assert.Contains($"'{file}' is a file; give the folder that holds the level files", error, StringComparison.Ordinal);
            Assert.Empty(output);
        }
        finally
        {
            File.Delete(file);
        }
    }
}
