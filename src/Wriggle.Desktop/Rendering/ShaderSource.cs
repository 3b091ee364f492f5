namespace Wriggle.Desktop.Rendering;

/// <summary>The GLSL sources built into the program.</summary>
internal static class ShaderSource
{
    public static string Read(string fileName)
    {
        var name = $"Wriggle.Desktop.Rendering.Shaders.{fileName}";
        using var stream = typeof(ShaderSource).Assembly.GetManifestResourceStream(name)
            ?? throw new InvalidOperationException($"The shader '{fileName}' is not built into the program.");
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }

    /// <summary>The source with <paramref name="define"/> defined; GLSL wants it after the version line.</summary>
    public static string Read(string fileName, string? define)
    {
        var source = Read(fileName);
        if (define is null)
        {
            return source;
        }

        var versionEnd = source.IndexOf('\n') + 1;
        return string.Concat(source.AsSpan(0, versionEnd), $"#define {define}\n", source.AsSpan(versionEnd));
    }
}
