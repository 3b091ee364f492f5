using System.Text.RegularExpressions;

namespace Wriggle.Desktop.Rendering;

/// <summary>The GLSL sources built into the program.</summary>
internal static partial class ShaderSource
{
    public static string Read(string fileName)
    {
        var name = $"Wriggle.Desktop.Rendering.Shaders.{fileName}";
        using var stream = typeof(ShaderSource).Assembly.GetManifestResourceStream(name)
            ?? throw new InvalidOperationException($"The shader '{fileName}' is not built into the program.");
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }

    /// <summary>
    /// The source with every one of <paramref name="defines"/> defined (GLSL wants them after the version line)
    /// and every <c>#pragma include "NAME"</c> line replaced by the built-in source NAME.
    /// </summary>
    public static string Read(string fileName, IEnumerable<string> defines)
    {
        var source = IncludePattern().Replace(Read(fileName), static include => Read(include.Groups[1].Value));
        var versionEnd = source.IndexOf('\n') + 1;
        var lines = string.Concat(defines.Select(static define => $"#define {define}\n"));
        return string.Concat(source.AsSpan(0, versionEnd), lines, source.AsSpan(versionEnd));
    }

    [GeneratedRegex(@"^#pragma include ""([^""]+)""\r?$", RegexOptions.Multiline)]
    private static partial Regex IncludePattern();
}
