using System.Globalization;
using System.Numerics;

namespace Wriggle.Codebase.Utilities;

/// <summary>Number lists and numbers read from text, as remote values write them.</summary>
public static class StringExtensions
{
    /// <summary>
    /// The whole numbers between the separators, in order. An empty piece or one that is not a whole number
    /// is skipped and sets <paramref name="isThereAnyBroken"/>.
    /// </summary>
    public static List<int> ParseIntList(this string text, string separator, out bool isThereAnyBroken) =>
        ParseList<int>(text, separator, NumberStyles.Integer, out isThereAnyBroken);

    public static List<float> ParseFloatList(this string text, string separator, out bool isThereAnyBroken) =>
        ParseList<float>(text, separator, NumberStyles.Float, out isThereAnyBroken);

    public static int ParseInt(this string text, int defaultValue) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var number) ? number : defaultValue;

    public static float ParseFloat(this string text, float defaultValue) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var number) ? number : defaultValue;

    private static List<T> ParseList<T>(string text, string separator, NumberStyles styles, out bool isThereAnyBroken)
        where T : INumberBase<T>
    {
        isThereAnyBroken = false;
        var numbers = new List<T>();
        foreach (var piece in text.Split(separator))
        {
            if (T.TryParse(piece, styles, CultureInfo.InvariantCulture, out var number))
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
}
