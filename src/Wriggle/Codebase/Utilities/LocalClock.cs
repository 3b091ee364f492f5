using System.Globalization;

namespace Wriggle.Codebase.Utilities;

/// <summary>
/// The local date and time, and the text form dates are stored in: local time to the second, in a fixed
/// culture-free format so that a store written on one machine reads back on another.
/// </summary>
public static class LocalClock
{
    public const string StoredFormat = "yyyy-MM-dd HH:mm:ss";

    /// <summary>Where the time comes from; the computer's clock unless a test says otherwise.</summary>
    public static Func<DateTime> Source { get; set; } = static () => DateTime.Now;

    public static DateTime Now => Source();

    public static string Format(DateTime date) => date.ToString(StoredFormat, CultureInfo.InvariantCulture);

    /// <summary>A stored date, read leniently; text that is no date at all gives the earliest date there is.</summary>
    public static DateTime Parse(string text)
    {
        if (DateTime.TryParseExact(text, StoredFormat, CultureInfo.InvariantCulture, DateTimeStyles.AllowWhiteSpaces, out var exact))
        {
            return exact;
        }

        return DateTime.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.AllowWhiteSpaces | DateTimeStyles.AssumeLocal, out var lenient)
            ? lenient
            : DateTime.MinValue;
    }
}
