namespace Wriggle.Desktop.Text;

/// <summary>The Inter typeface built into the program, in the weights the game draws.</summary>
internal static class InterFont
{
    private const string BundleResource = "Fonts.Inter.bundle";
    private const string BundleName = "!AvaloniaResources";

    /// <summary>Reads the regular and the bold face, or says why they cannot be read.</summary>
    public static (FontFace Regular, FontFace Bold) Load()
    {
        using var stream = typeof(InterFont).Assembly.GetManifestResourceStream(BundleResource)
            ?? throw new InvalidDataException("The Inter font is not built into the program.");
        using var copy = new MemoryStream();
        stream.CopyTo(copy);
        var bundle = ResourceBundle.Parse(ManagedResourceReader.Read(copy.ToArray(), BundleName));
        return (Face(bundle, "Inter-Regular"), Face(bundle, "Inter-Bold"));
    }

    private static FontFace Face(ResourceBundle bundle, string name) =>
        bundle.TryGet($"/Assets/{name}.ttf", out var file)
            ? new FontFace(name, file)
            : throw new InvalidDataException($"The Inter font bundle has no {name}.ttf.");
}
