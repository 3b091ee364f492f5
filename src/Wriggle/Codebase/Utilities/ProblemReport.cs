namespace Wriggle.Codebase.Utilities;

/// <summary>
/// One line on the error stream for outside input that the game repaired or ignored (a broken remote value,
/// a broken data file). Each distinct line is written once per run, because services read their remote
/// values again at every level.
/// </summary>
public static class ProblemReport
{
    private static readonly HashSet<string> Reported = new(StringComparer.Ordinal);

    /// <summary>Where the lines go; the error stream unless a host or a test says otherwise.</summary>
    public static TextWriter Output { get; set; } = Console.Error;

    public static void Write(string line)
    {
        if (Reported.Add(line))
        {
            Output.WriteLine(line);
        }
    }

    /// <summary>Forgets which lines were written, so that they are written again.</summary>
    public static void Forget() => Reported.Clear();
}
