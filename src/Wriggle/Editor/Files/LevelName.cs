namespace Wriggle.Editor.Files;

/// <summary>
/// The name a level is saved under, which becomes its file name: letters, digits, "-" and "_" only, so that
/// a name can never be a path, a hidden file or a name the system keeps for a device.
/// </summary>
public static class LevelName
{
    public const int MaxLength = 64;

    /// <summary>Names Windows keeps for its devices whatever their extension; refused everywhere so a level folder can be shared.</summary>
    private static readonly HashSet<string> DeviceNames = new(StringComparer.OrdinalIgnoreCase)
    {
        "con", "prn", "aux", "nul",
        "com1", "com2", "com3", "com4", "com5", "com6", "com7", "com8", "com9",
        "lpt1", "lpt2", "lpt3", "lpt4", "lpt5", "lpt6", "lpt7", "lpt8", "lpt9",
    };

    /// <summary>Why <paramref name="name"/> cannot name a level, in the designer's words; null when it can.</summary>
    public static string? Problem(string name)
    {
        if (name.Length == 0)
        {
            return "Give the level a name.";
        }

        if (name.Length > MaxLength)
        {
            return $"A name may be at most {MaxLength} characters long; this one has {name.Length}.";
        }

        var wrong = name.FirstOrDefault(static c => !IsAllowed(c));
        if (wrong != default)
        {
            var shown = char.IsWhiteSpace(wrong) ? "a space" : $"'{wrong}'";
            return $"A name may hold only letters, digits, - and _, not {shown}.";
        }

        return DeviceNames.Contains(name) ? $"'{name}' is a name the system keeps for a device; choose another." : null;
    }

    private static bool IsAllowed(char c) => char.IsAsciiLetterOrDigit(c) || c is '-' or '_';
}
