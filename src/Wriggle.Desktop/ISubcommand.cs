namespace Wriggle.Desktop;

/// <summary>
/// A tool run from the command line instead of the game, such as a level checker. It gets the arguments
/// that follow its name and returns the program's exit code.
/// </summary>
public interface ISubcommand
{
    string Name { get; }

    /// <summary>The arguments it takes, as shown in the usage, such as "[DIR]".</summary>
    string ArgumentsUsage { get; }

    string Summary { get; }

    int Run(IReadOnlyList<string> arguments, TextWriter output, TextWriter error);
}
