namespace Wriggle.Desktop.Text;

/// <summary>Chooses the typeface the program draws with.</summary>
internal static class Typefaces
{
    /// <summary>Inter, or the built-in font with one warning on <paramref name="error"/> when Inter cannot be read.</summary>
    public static ITypeface Load(TextWriter error)
    {
        try
        {
            var (regular, bold) = InterFont.Load();
            return new InterTypeface(regular, bold);
        }
        catch (InvalidDataException problem)
        {
            error.WriteLine($"Wriggle: warning: the Inter font cannot be read ({problem.Message}); text uses the built-in font.");
            return new DefaultTypeface();
        }
    }
}
