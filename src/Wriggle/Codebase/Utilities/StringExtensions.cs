using System.Globalization;

namespace Wriggle.Codebase.Utilities;

/// <summary>Number lists and numbers read from text, as remote values write them.</summary>
public static class StringExtensions
{
    /// <summary>
    /// The whole numbers between the separators, in order. An empty piece or one that is not a whole number
    /// is skipped and sets <paramref name="isThereAnyBroken"/>.
    /// </summary>
    public static List<int> ParseIntList(this string text, string separator, out bool isThereAnyBroken)
    {
        isThereAnyBroken = false;
        var numbers = new List<int>();
        foreach (var piece in text.Split(separator))
        {
            if (int.TryParse(piece, NumberStyles.Integer, CultureInfo.InvariantCulture, out var number))
            {
                numbers.Add(number);
            }
            else
            {
                isThereAnyBroken = true;
            }
        }

        return numbers;
    }

    public static List<float> ParseFloatList(this string text, string separator, out bool isThereAnyBroken)
    {
        isThereAnyBroken = false;
        var numbers = new List<float>();
        foreach (var piece in text.Split(separator))
        {
            if (float.TryParse(piece, NumberStyles.Float, CultureInfo.InvariantCulture, out var number))
            {
                numbers.Add(number);
            }
            else
            {
                isThereAnyBroken = true;
            }
        }

        return numbers;
    }

    public static int ParseInt(this string text, int defaultValue) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var number) ? number : defaultValue;

    public static float ParseFloat(this string text, float defaultValue) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var number) ? number : defaultValue;
}
