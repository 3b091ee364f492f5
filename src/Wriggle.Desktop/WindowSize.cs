using System.Globalization;

namespace Wriggle.Desktop;

/// <summary>A window's client size in pixels.</summary>
public readonly record struct WindowSize(int Width, int Height)
{
    public const int MinimumSide = 64;
    public const int MaximumSide = 16384;

    /// <summary>The reference phone screen of 1125 x 2436 pixels at 48 %.</summary>
    public static WindowSize Default => new(540, 1170);

    /// <summary>Reads "WIDTHxHEIGHT", such as "540x1170".</summary>
    public static bool TryParse(string text, out WindowSize size)
    {
        size = default;
        var parts = text.Split('x', 'X');
        if (parts.Length != 2 ||
            !int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var width) ||
            !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var height) ||
            width is < MinimumSide or > MaximumSide || height is < MinimumSide or > MaximumSide)
        {
            return false;
        }

        size = new WindowSize(width, height);
        return true;
    }

    /// <summary>
    /// This size shrunk, keeping its shape, until it fits in <paramref name="room"/>; unchanged when it fits.
    /// </summary>
    public WindowSize FitInside(WindowSize room)
    {
        if (Width <= room.Width && Height <= room.Height)
        {
            return this;
        }

        var scale = Math.Min((double)room.Width / Width, (double)room.Height / Height);
        return new WindowSize(
            Math.Max(MinimumSide, (int)Math.Floor(Width * scale)),
            Math.Max(MinimumSide, (int)Math.Floor(Height * scale)));
    }

    public override string ToString() => string.Create(CultureInfo.InvariantCulture, $"{Width}x{Height}");
}
