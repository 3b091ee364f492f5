/*
 * Turns the argument list into a DesktopOptions, or throws a CommandLineException whose message
 * names what was wrong. Parse hands everything to a subcommand when the first argument has no
 * leading dash; otherwise it reads the options from left to right, each one replacing the options
 * record with a changed copy. The Parse helpers check one value each, and those for output files
 * and the levels folder also look at the disk. Rules between options are checked after the loop,
 * so the order of the arguments does not matter to them. Usage writes its option list by hand, so
 * a new option needs both a case in Parse and lines there.
 */
using System.Globalization;
using System.Text;
using Wriggle.Engine.Platform;
using Wriggle.Game.Levels;
using Wriggle.Scenes;

namespace Wriggle.Desktop;

/// <summary>
/// Reads the program's arguments: options in the form "--name value" or "--name=value", or a subcommand
/// name followed by that subcommand's own arguments.
/// </summary>
public sealed class CommandLine
{
    /// <summary>
    /// Their order is the order of the help text, and the first one with a matching name is the one
    /// that runs.
    /// </summary>
    private readonly IReadOnlyList<ISubcommand> _subcommands;

    public CommandLine(IReadOnlyList<ISubcommand> subcommands) => _subcommands = subcommands;

    public DesktopOptions Parse(IReadOnlyList<string> args)
    {
        // Only the first argument can name a subcommand; a bare word later on, where no option
        // takes it as a value, is refused by SplitOption.
        if (args.Count > 0 && !args[0].StartsWith('-'))
        {
            var subcommand = _subcommands.FirstOrDefault(c => c.Name == args[0])
                ?? throw new CommandLineException($"unknown command '{args[0]}'");
            // The remaining arguments are passed on unread, so a subcommand may use option names
            // of its own without meeting the checks below.
            return new DesktopOptions { Subcommand = subcommand, SubcommandArguments = args.Skip(1).ToArray() };
        }

        var options = new DesktopOptions();
        // Names are compared exactly as typed: "--help --help" is refused as a repeat, while
        // "--help -h" counts as two names and passes.
        var seen = new HashSet<string>(StringComparer.Ordinal);
        for (var i = 0; i < args.Count; i++)
        {
            var (name, inlineValue) = SplitOption(args[i]);
            if (!seen.Add(name))
            {
                throw new CommandLineException($"{name} is given more than once");
            }

            // Options without a value are dealt with before the switch, so they never take the
            // next argument as theirs.
            if (name is "--start-times")
            {
                if (inlineValue is not null)
                {
                    throw new CommandLineException($"{name} takes no value");
                }

                options = options with { ShowStartTimes = true };
                continue;
            }

            if (name is "--help" or "-h" or "--editor")
            {
                if (inlineValue is not null)
                {
                    throw new CommandLineException($"{name} takes no value");
                }

                // Help only sets a flag and parsing goes on, so a bad option after it still
                // throws.
                options = name == "--editor" ? options with { Scene = GameScenes.LevelEditor } : options with { ShowHelp = true };
                continue;
            }

            // Yields the text after "=" if there was one, otherwise the next argument, even if
            // that starts with a dash. Moving i on keeps the loop from reading the value as an
            // option: in "--frames 10 --editor", i goes from 0 to 1 here and the loop continues at
            // 2.
            string Value()
            {
                if (inlineValue is not null)
                {
                    return inlineValue;
                }

                if (i + 1 >= args.Count)
                {
                    throw new CommandLineException($"{name} needs a value");
                }

                return args[++i];
            }

            // Value is called only in the arm that matched, so an unknown name at the end of the
            // line is reported as unknown and not as lacking a value.
            options = name switch
            {
                "--data-dir" => options with { DataDirectory = ParseDirectory(name, Value()) },
                "--levels-dir" => options with { LevelsDirectory = ParseExistingDirectory(name, Value()) },
                "--window" => options with { Window = ParseWindow(name, Value()) },
                "--frames" => options with { Frames = ParseCount(name, Value()) },
                "--screenshot" => options with { ScreenshotPath = ParsePngPath(name, Value()) },
                "--frame-bench" => options with { FrameBenchFrames = ParseCount(name, Value()) },
                "--idle-bench" => options with { IdleBenchSeconds = ParseCount(name, Value()) },
                "--level" => options with { Level = ParseLevel(name, Value()) },
                "--dump-layout" => options with { LayoutDumpPath = ParseOutputFile(name, Value()) },
                _ => throw new CommandLineException($"unknown option '{name}'"),
            };
        }

        // Each of these sets how long the run lasts, so at most one may be given. The message
        // lists them in this order, whatever the order typed: "--idle-bench 5 --frames 10" gives
        // "--frames and --idle-bench cannot be used together".
        var runLengths = new[] { ("--frames", options.Frames), ("--frame-bench", options.FrameBenchFrames), ("--idle-bench", options.IdleBenchSeconds) }
            .Where(static option => option.Item2 is not null).Select(static option => option.Item1).ToArray();
        if (runLengths.Length > 1)
        {
            throw new CommandLineException($"{string.Join(" and ", runLengths)} cannot be used together");
        }

        // This has to wait for the end of the loop, as "--level 3 --editor" knows the scene only
        // after the level.
        if (options.Scene == GameScenes.LevelEditor && options.Level is not null)
        {
            throw new CommandLineException("--level opens a level of the game and cannot be used with --editor");
        }

        if (options.LevelsDirectory is not null && options.Scene != GameScenes.LevelEditor)
        {
            throw new CommandLineException("--levels-dir names the folder the editor edits and is used with --editor");
        }

        return options;
    }

    public string Usage()
    {
        var text = new StringBuilder();
        text.AppendLine("Usage: Wriggle.Desktop [options]");
        foreach (var command in _subcommands)
        {
            // Trimming drops the space left behind by a subcommand that has no arguments to show.
            text.AppendLine($"       Wriggle.Desktop {command.Name} {command.ArgumentsUsage}".TrimEnd());
        }

        text.AppendLine();
        text.AppendLine("Options:");
        text.AppendLine("  --data-dir DIR     where settings, the analytics log and remote values are kept");
        text.AppendLine("                     (default: $XDG_DATA_HOME/wriggle, else ~/.local/share/wriggle)");
        text.AppendLine($"  --window WxH       window size in pixels (default: {WindowSize.Default}, fitted to the screen)");
        text.AppendLine("  --frames N         quit after N frames");
        text.AppendLine("  --screenshot FILE  save the last frame as a PNG file before quitting");
        text.AppendLine("  --editor           open the level editor instead of the game (the game's progress, coins and");
        text.AppendLine("                     settings are not touched)");
        text.AppendLine("  --levels-dir DIR   with --editor: the folder of level records to open and save (default: a");
        text.AppendLine("                     levels folder in the data folder, made when missing)");
        text.AppendLine("  --level N          open level N (boss:N for boss level N) for this run; the stored progress");
        text.AppendLine("                     is left as it was, and nothing else this run changes is kept");
        text.AppendLine("  --frame-bench N    time N frames of a bare clear and N of the scene, interleaved in blocks");
        text.AppendLine("                     after a warm-up, and print the median frame times, CPU time per frame,");
        text.AppendLine("                     draw calls, triangles and bytes allocated per scene frame (a boss level:");
        text.AppendLine("                     once with its start panel up, once on the board)");
        text.AppendLine("  --idle-bench S     play the level untouched for S seconds after 3 to settle, and print the");
        text.AppendLine("                     share of one core the program used and the frames it drew");
        text.AppendLine("  --start-times      when the run ends, print how long each step of the start took, up to");
        text.AppendLine("                     the first frame shown");
        text.AppendLine("  --dump-layout FILE at every level start, write the window size, the scene, the level and the");
        text.AppendLine("                     screen centres of every cell, worm cap and named control, the worms' cells");
        text.AppendLine("                     and the moves counted to FILE as JSON; in the editor, of every floor square");
        text.AppendLine("                     and control, again whenever the camera, the layout or play changes (for");
        text.AppendLine("                     tools driving the window)");
        text.AppendLine("  --help             show this help");
        // The guard is also needed by Max below, which throws on an empty list.
        if (_subcommands.Count > 0)
        {
            text.AppendLine();
            text.AppendLine("Commands:");
            // The width of the longest name with its arguments; padding the others to it lines up
            // the summaries.
            var width = _subcommands.Max(c => $"{c.Name} {c.ArgumentsUsage}".Length);
            foreach (var command in _subcommands)
            {
                text.AppendLine($"  {$"{command.Name} {command.ArgumentsUsage}".PadRight(width)}  {command.Summary}");
            }
        }

        return text.ToString();
    }

    /// <summary>
    /// Splits at the first "=" only, so "--data-dir=a=b" gives the value "a=b". A null value means
    /// there was no "=", whereas "--frames=" gives an empty value, which ParseCount then refuses.
    /// </summary>
    private static (string Name, string? Value) SplitOption(string argument)
    {
        if (!argument.StartsWith('-'))
        {
            throw new CommandLineException($"unexpected argument '{argument}'");
        }

        var equals = argument.IndexOf('=');
        return equals < 0 ? (argument, null) : (argument[..equals], argument[(equals + 1)..]);
    }

    /// <summary>
    /// Refuses only blank text; the folder need not exist yet.
    /// </summary>
    private static string ParseDirectory(string name, string value) =>
        string.IsNullOrWhiteSpace(value) ? throw new CommandLineException($"{name} needs a folder") : value;

    /// <summary>
    /// Going through ParseDirectory first gives a blank value its own message instead of one about
    /// a missing folder.
    /// </summary>
    private static string ParseExistingDirectory(string name, string value) =>
        Directory.Exists(ParseDirectory(name, value)) ? value : throw new CommandLineException($"{name}: the folder '{value}' does not exist");

    private static WindowSize ParseWindow(string name, string value) =>
        WindowSize.TryParse(value, out var size)
            ? size
            : throw new CommandLineException(
                $"{name} needs WIDTHxHEIGHT with sides from {WindowSize.MinimumSide} to {WindowSize.MaximumSide}, such as {WindowSize.Default}; got '{value}'");

    /// <summary>
    /// NumberStyles.None lets in digits alone, so "+5", " 5" and "1,000" fail, as do 0 and numbers
    /// above 2147483647, which do not fit an int.
    /// </summary>
    private static int ParseCount(string name, string value) =>
        int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var count) && count > 0
            ? count
            : throw new CommandLineException($"{name} needs a whole number above 0; got '{value}'");

    /// <summary>
    /// The null-forgiving mark relies on TryParse having set jump whenever it returns true.
    /// </summary>
    private static LevelJump ParseLevel(string name, string value) =>
        LevelJump.TryParse(value, out var jump)
            ? jump!
            : throw new CommandLineException($"{name} needs a level number above 0, or {LevelJump.BossPrefix}N for a boss level; got '{value}'");

    /// <summary>A file the program writes on the player's behalf: only a regular file or a new one, in a folder that exists and takes files.</summary>
    private static string ParseOutputFile(string name, string value)
    {
        if (string.IsNullOrWhiteSpace(value) || Path.EndsInDirectorySeparator(value))
        {
            throw new CommandLineException($"{name} needs a file name; got '{value}'");
        }

        // The full path is needed for a bare name such as "out.json", whose folder is the current
        // one. A root has no parent folder and gives null.
        var folder = Path.GetDirectoryName(Path.GetFullPath(value));
        if (folder is null || !Directory.Exists(folder))
        {
            throw new CommandLineException($"{name} needs a file in an existing folder; '{folder}' does not exist");
        }

        // A null reason means the path may be written; any other is worded to follow "it" in the
        // message.
        if (SafeFile.WhyNotReplaceable(value) is { } reason)
        {
            throw new CommandLineException($"{name} will not replace '{value}': it {reason}; name a regular file or a new one");
        }

        // Checked last, when the folder is known to exist. The value is returned as typed, not as
        // the full path.
        return SafeFile.WhyFolderTakesNoFiles(folder) is { } refusal
            ? throw new CommandLineException($"{name} needs a file in a folder it can write; '{folder}' {refusal}")
            : value;
    }

    /// <summary>
    /// The length test demands a name before the ending: "a.png" has 5 characters and passes,
    /// "shots/.png" has a file name of 4 and fails. Upper-case endings pass too.
    /// </summary>
    private static string ParsePngPath(string name, string value) =>
        Path.GetFileName(value).Length > 4 && value.EndsWith(".png", StringComparison.OrdinalIgnoreCase)
            ? ParseOutputFile(name, value)
            : throw new CommandLineException($"{name} needs a file name ending in .png; got '{value}'");
}
