using System.Globalization;

namespace Wriggle.Editor.Files;

/// <summary>
/// Reads the save form's limit fields: empty means no limit (0); the move limit is a whole number and the time
/// limit a number of minutes, with decimals, as the level records keep it; both from 0 to <see cref="Max"/>.
/// </summary>
public static class LimitField
{
    public const int Max = 999;

    /// <summary>The decimals a time may have: a hundredth of a minute is under a second.</summary>
    private const int MaxTimeDecimals = 4;

    /// <returns>Null with the move limit, or the problem in the designer's words.</returns>
    public static string? ReadMoves(string text, out int moves)
    {
        moves = 0;
        var trimmed = text.Trim();
        if (trimmed.Length == 0)
        {
            return null;
        }

        if (!trimmed.All(char.IsAsciiDigit) || !int.TryParse(trimmed, NumberStyles.None, CultureInfo.InvariantCulture, out var value) || value > Max)
        {
            return $"Moves: a whole number from 0 to {Max}, or empty for no limit.";
        }

        moves = value;
        return null;
    }

    /// <returns>Null with the time limit in minutes, or the problem in the designer's words.</returns>
    public static string? ReadMinutes(string text, out float minutes)
    {
        minutes = 0f;
        var trimmed = text.Trim();
        if (trimmed.Length == 0)
        {
            return null;
        }

        var point = trimmed.IndexOf('.');
        var whole = point < 0 ? trimmed : trimmed[..point];
        var decimals = point < 0 ? "" : trimmed[(point + 1)..];
        if (whole.Length == 0 || !whole.All(char.IsAsciiDigit) || !decimals.All(char.IsAsciiDigit) || decimals.Length > MaxTimeDecimals
            || (point >= 0 && decimals.Length == 0)
            || !float.TryParse(trimmed, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out var value) || value > Max)
        {
            return $"Minutes: a number from 0 to {Max} (such as 2 or 1.5), or empty for no limit.";
        }

        minutes = value;
        return null;
    }

    /// <summary>A limit as the form shows it: empty for none, so that an untouched field means what it did.</summary>
    public static string Show(float limit) => limit == 0f ? "" : limit.ToString(CultureInfo.InvariantCulture);
}
