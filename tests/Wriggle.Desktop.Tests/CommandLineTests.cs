/*
 * Checks the command line at two levels. Most tests call Parse on a shared parser and compare the
 * resulting options or the exact text of the CommandLineException. The others call
 * DesktopProgram.Run with string writers in place of the console and check the exit code and which
 * writer received the text. Both routes are given EchoCommand, a small subcommand defined at the
 * end, so that subcommand handling is tested without a real command.
 */
namespace Wriggle.Desktop.Tests;

public sealed class CommandLineTests
{
    /// <summary>
    /// One parser serves all the parsing tests, whatever order they run in, so Parse must carry
    /// nothing over from one call to the next.
    /// </summary>
    private static readonly CommandLine Parser = new([new EchoCommand()]);

    [Fact]
    public void No_arguments_asks_for_nothing_special()
    {
        var options = Parser.Parse([]);

        // Equality of the options does not compare a collection item by item, so the arguments are
        // set to an empty collection before the comparison with the defaults.
        Assert.Equal(new DesktopOptions(), options with { SubcommandArguments = [] });
        Assert.Null(options.Subcommand);
    }

    [Fact]
    public void Every_option_is_read()
    {
        // The capital .PNG is accepted and kept as typed, so the extension check must ignore case.
        // The layout path needs an existing folder, so this case relies on /tmp being there. The
        // bench options and --editor are left out because they cannot be combined with --frames
        // and --level.
        var options = Parser.Parse(
            ["--data-dir", "/tmp/w", "--window", "360x780", "--frames", "30", "--screenshot", "/tmp/shot.PNG",
             "--dump-layout", "/tmp/layout.json", "--level", "boss:2", "--start-times"]);

        Assert.Equal("/tmp/w", options.DataDirectory);
        Assert.Equal(new WindowSize(360, 780), options.Window);
        Assert.Equal(30, options.Frames);
        Assert.Equal("/tmp/shot.PNG", options.ScreenshotPath);
        Assert.Equal("/tmp/layout.json", options.LayoutDumpPath);
        Assert.Equal(new Game.Levels.LevelJump(2, IsBoss: true), options.Level);
        Assert.True(options.ShowStartTimes);
        Assert.False(options.ShowHelp);
    }

    [Theory]
    [InlineData("--frame-bench=300", 300)]
    [InlineData("--frame-bench 7", 7)]
    public void Values_may_follow_an_equals_sign(string arguments, int frames)
    {
        // Splitting at spaces keeps "--frame-bench=300" as one argument and turns "--frame-bench
        // 7" into two, so both ways of giving a value are covered.
        var options = Parser.Parse(arguments.Split(' '));

        Assert.Equal(frames, options.FrameBenchFrames);
    }

    /// <summary>
    /// The folder has to exist and --editor has to be present, or the parser refuses --levels-dir;
    /// the refusals are among the bad arguments below.
    /// </summary>
    [Fact]
    public void The_editor_edits_the_levels_folder_it_is_given() =>
        Assert.Equal("/tmp", Parser.Parse(["--editor", "--levels-dir", "/tmp"]).LevelsDirectory);

    [Fact]
    public void The_editor_option_opens_the_level_editor_scene()
    {
        // Both lines carry the same --window, so only --editor can account for the different
        // scene.
        Assert.Equal(Scenes.GameScenes.LevelEditor, Parser.Parse(["--editor", "--window", "1280x800"]).Scene);
        Assert.Equal(Scenes.GameScenes.Game, Parser.Parse(["--window", "1280x800"]).Scene);
    }

    [Theory]
    [InlineData("--help")]
    [InlineData("-h")]
    public void Help_is_asked(string argument) => Assert.True(Parser.Parse([argument]).ShowHelp);

    [Fact]
    public void A_subcommand_takes_the_rest_of_the_line()
    {
        // "--frames x" would be refused as an option of the program; after the subcommand's name
        // it has to pass through unread and in order.
        var options = Parser.Parse(["echo", "levels", "--frames", "x"]);

        Assert.IsType<EchoCommand>(options.Subcommand);
        Assert.Equal(["levels", "--frames", "x"], options.SubcommandArguments);
    }

    /// <summary>
    /// The messages are part of the contract, so rewording one means changing its row here.
    /// 99999999999 does not fit an int and must get the same message as "ten", not an overflow
    /// error. A stray word is an unknown command when it comes first, but an unexpected argument
    /// after an option. Options that clash are named in a fixed order, not as typed: --idle-bench 4
    /// --frame-bench 2 is reported with --frame-bench first.
    /// </summary>
    [Theory]
    [InlineData("--fullscreen", "unknown option '--fullscreen'")]
    [InlineData("play", "unknown command 'play'")]
    [InlineData("--frames", "--frames needs a value")]
    [InlineData("--frames 0", "--frames needs a whole number above 0; got '0'")]
    [InlineData("--frames -3", "--frames needs a whole number above 0; got '-3'")]
    [InlineData("--frames ten", "--frames needs a whole number above 0; got 'ten'")]
    [InlineData("--frames 99999999999", "--frames needs a whole number above 0; got '99999999999'")]
    [InlineData("--frame-bench 1.5", "--frame-bench needs a whole number above 0; got '1.5'")]
    [InlineData("--window 540", "--window needs WIDTHxHEIGHT with sides from 64 to 16384, such as 540x1170; got '540'")]
    [InlineData("--window 540x", "--window needs WIDTHxHEIGHT with sides from 64 to 16384, such as 540x1170; got '540x'")]
    [InlineData("--window 10x1170", "--window needs WIDTHxHEIGHT with sides from 64 to 16384, such as 540x1170; got '10x1170'")]
    [InlineData("--window 540x-1170", "--window needs WIDTHxHEIGHT with sides from 64 to 16384, such as 540x1170; got '540x-1170'")]
    [InlineData("--screenshot shot.jpg", "--screenshot needs a file name ending in .png; got 'shot.jpg'")]
    [InlineData("--screenshot .png", "--screenshot needs a file name ending in .png; got '.png'")]
    [InlineData("--data-dir=", "--data-dir needs a folder")]
    [InlineData("--dump-layout=", "--dump-layout needs a file name; got ''")]
    [InlineData("--dump-layout /tmp/", "--dump-layout needs a file name; got '/tmp/'")]
    [InlineData("--dump-layout /no/such/folder/layout.json", "--dump-layout needs a file in an existing folder; '/no/such/folder' does not exist")]
    [InlineData("--frames 3 --frames 4", "--frames is given more than once")]
    [InlineData("--level 0", "--level needs a level number above 0, or boss:N for a boss level; got '0'")]
    [InlineData("--level boss:x", "--level needs a level number above 0, or boss:N for a boss level; got 'boss:x'")]
    [InlineData("--frames 3 --idle-bench 4 --frame-bench 2", "--frames and --frame-bench and --idle-bench cannot be used together")]
    [InlineData("--frames 3 --frame-bench 4", "--frames and --frame-bench cannot be used together")]
    [InlineData("--help=yes", "--help takes no value")]
    [InlineData("--editor=yes", "--editor takes no value")]
    [InlineData("--editor --level 3", "--level opens a level of the game and cannot be used with --editor")]
    [InlineData("--frames 3 extra", "unexpected argument 'extra'")]
    [InlineData("--levels-dir /tmp", "--levels-dir names the folder the editor edits and is used with --editor")]
    [InlineData("--editor --levels-dir /no/such/levels", "--levels-dir: the folder '/no/such/levels' does not exist")]
    public void Bad_arguments_are_refused_with_a_reason(string arguments, string message)
    {
        // The split knows no quotes, so a row cannot hold a value with a space in it.
        // "--data-dir=" stays one argument with an empty value, which differs from "--frames" with
        // no value at all.
        var problem = Assert.Throws<CommandLineException>(() => Parser.Parse(arguments.Split(' ')));

        Assert.Equal(message, problem.Message);
    }

    [Theory]
    [InlineData("--window 1x1")]
    [InlineData("--bogus")]
    [InlineData("--frames")]
    public void The_program_exits_with_code_two_and_the_usage_on_bad_arguments(string arguments)
    {
        var output = new StringWriter();
        var error = new StringWriter();

        // Run must turn the parser's exception into an exit code rather than let it escape. The
        // reason and the usage both go to the error writer and the output writer stays empty;
        // --help does the reverse.
        var code = DesktopProgram.Run(arguments.Split(' '), [new EchoCommand()], output, error);

        Assert.Equal(2, code);
        Assert.Empty(output.ToString());
        Assert.StartsWith("Wriggle: ", error.ToString());
        Assert.Contains("Usage: Wriggle.Desktop [options]", error.ToString());
    }

    [Fact]
    public void Help_prints_the_usage_with_the_commands_and_succeeds()
    {
        var output = new StringWriter();
        var error = new StringWriter();

        var code = DesktopProgram.Run(["--help"], [new EchoCommand()], output, error);

        Assert.Equal(0, code);
        Assert.Empty(error.ToString());
        Assert.Contains("--frame-bench N", output.ToString());
        // This line is put together from EchoCommand's Name, ArgumentsUsage and Summary, so it
        // also shows that the usage lists the subcommands passed in.
        Assert.Contains("echo WORDS...  repeats its arguments", output.ToString());
    }

    [Fact]
    public void A_subcommand_runs_instead_of_the_game()
    {
        var output = new StringWriter();

        var code = DesktopProgram.Run(["echo", "a", "b"], [new EchoCommand()], output, new StringWriter());

        // 3 is EchoCommand's own return value. It differs from the 0 of success and the 2 of bad
        // arguments, so it proves that Run passes the subcommand's code on.
        Assert.Equal(3, code);
        Assert.Equal("a b", output.ToString().Trim());
    }

    private sealed class EchoCommand : ISubcommand
    {
        public string Name => "echo";

        public string ArgumentsUsage => "WORDS...";

        public string Summary => "repeats its arguments";

        public int Run(IReadOnlyList<string> arguments, TextWriter output, TextWriter error)
        {
            output.WriteLine(string.Join(' ', arguments));
            return 3;
        }
    }
}
