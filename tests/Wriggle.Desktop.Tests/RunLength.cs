using System.Globalization;

namespace Wriggle.Desktop.Tests;

/// <summary>How long a long test runs: its CI default, or a larger whole number an environment variable asks for in a local run.</summary>
internal static class RunLength
{
    public static int FromEnvironment(string variable, int defaultValue) =>
        int.TryParse(Environment.GetEnvironmentVariable(variable), NumberStyles.None, CultureInfo.InvariantCulture, out var value) && value > 0
            ? value
            : defaultValue;
}
