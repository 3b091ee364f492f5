namespace Wriggle.Desktop.Text;

/// <summary>One typeface of one weight: its file and the metrics read from it.</summary>
internal sealed class FontFace
{
    public FontFace(string name, byte[] file)
    {
        Name = name;
        File = file;
        Metrics = TrueTypeMetrics.Parse(file);
    }

    public string Name { get; }

    public byte[] File { get; }

    public TrueTypeMetrics Metrics { get; }

    private float Scale(float size) => size / Metrics.UnitsPerEm;

    /// <summary>The distance from one baseline to the next at <paramref name="size"/> pixels per em.</summary>
    public float LineHeight(float size) => (Metrics.Ascender - Metrics.Descender + Metrics.LineGap) * Scale(size);

    public float Ascent(float size) => Metrics.Ascender * Scale(size);

    public float Advance(int codepoint, float size) => Metrics.Advance(codepoint) * Scale(size);

    /// <summary>The width of a run of text on one line, at <paramref name="size"/> pixels per em.</summary>
    public float Measure(ReadOnlySpan<char> text, float size)
    {
        var units = 0L;
        foreach (var rune in text.EnumerateRunes())
        {
            units += Metrics.Advance(rune.Value);
        }

        return units * Scale(size);
    }
}
