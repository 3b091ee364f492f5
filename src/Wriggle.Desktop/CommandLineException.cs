namespace Wriggle.Desktop;

/// <summary>The command line asked for something the program does not understand.</summary>
public sealed class CommandLineException(string message) : Exception(message);
