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
}
