using Wriggle.Codebase.Utilities;
using Wriggle.Desktop.Platform;

namespace Wriggle.Desktop;

/// <summary>The program's entry: reads the command line and runs the game, a subcommand or the help.</summary>
public static class DesktopProgram
{
    public const int UsageExitCode = 2;

    public static int Run(IReadOnlyList<string> args, IReadOnlyList<ISubcommand> subcommands, TextWriter output, TextWriter error)
    {
        StartupTimes.Mark("runtime");
        var commandLine = new CommandLine(subcommands);
        DesktopOptions options;
        try
        {
            options = commandLine.Parse(args);
        }
        catch (CommandLineException problem)
        {
            error.WriteLine($"Wriggle: {problem.Message}");
            error.WriteLine();
            error.Write(commandLine.Usage());
            return UsageExitCode;
        }

        if (options.ShowHelp)
        {
            output.Write(commandLine.Usage());
            return 0;
        }

        if (options.Subcommand is { } subcommand)
        {
            return subcommand.Run(options.SubcommandArguments, output, error);
        }

        // The lines on input the game repaired or ignored (a remote value, a data file) are the program's too.
        var problems = ProblemReport.Output;
        ProblemReport.Output = new PrefixedLineWriter(error, "Wriggle: ");
        try
        {
            return GameRun.Run(options, output, error);
        }
        finally
        {
            ProblemReport.Output = problems;
        }
    }
}
