using System.Globalization;
using System.Numerics;

namespace Wriggle.Codebase.Utilities;

/// <summary>
/// Numbers written as text, read in the invariant culture. A text that does not read says why: it is no number
/// at all, or a number too far from 0 for the type to hold, which is worth telling apart to whoever wrote it.
/// </summary>
public static class NumberText
{
    /// <summary>Reads a whole number; on failure <paramref name="problem"/> completes "the text is ...".</summary>
    public static bool TryParseInt(string raw, out int value, out string problem)
    {
        if (int.TryParse(raw, NumberStyles.Integer, CultureInfo.InvariantCulture, out value))
        {
            problem = string.Empty;
            return true;
        }

        problem = !BigInteger.TryParse(raw, NumberStyles.Integer, CultureInfo.InvariantCulture, out var whole) ? "not a whole number"
            : whole.Sign > 0 ? string.Create(CultureInfo.InvariantCulture, $"a whole number too large for its field (at most {int.MaxValue})")
            : string.Create(CultureInfo.InvariantCulture, $"a whole number too small for its field (at least {int.MinValue})");
        return false;
    }

    /// <summary>
    /// Reads a decimal number; "NaN" and "Infinity" read as themselves, for the field to turn down. A finite
    /// number past the type's range would read as an infinity nobody wrote, so it fails instead.
    /// </summary>
    public static bool TryParseFloat(string raw, out float value, out string problem)
    {
        problem = string.Empty;
        if (!float.TryParse(raw, NumberStyles.Float, CultureInfo.InvariantCulture, out value))
        {
            problem = "not a number";
            return false;
        }

        if (float.IsInfinity(value) && !SpellsInfinity(raw))
        {
            problem = value > 0 ? "a number too large for its field" : "a number too small for its field";
            return false;
        }

        return true;
    }

    private static bool SpellsInfinity(string raw)
    {
        var word = raw.Trim().TrimStart('+', '-');
        return word.Equals("Infinity", StringComparison.OrdinalIgnoreCase) || word == "∞";
    }
}
