/*
 * Turns a fault's record path into words a designer can follow. Describe splits the path with
 * PathPattern, looks its field up in Elements and its part in Parts, and has Number raise the
 * indexes by one. A path it cannot name still yields the problem text, so the fault is not lost.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using Wriggle.Game.Levels;

namespace Wriggle.Editor.Save;

/// <summary>
/// Says a level check's fault in the designer's words: which drawn element, counted from 1 in drawing order,
/// instead of the record's field path. Cells are the record's own, counted from the board's corner.
/// </summary>
public static partial class FaultWords
{
    private static readonly Dictionary<string, string> Elements = new(StringComparer.Ordinal)
    {
        ["size"] = "The board",
        ["moveCount"] = "The move limit",
        ["time"] = "The time limit",
        ["wormData"] = "Worm",
        ["wallData"] = "Wall",
        ["keyData"] = "Key",
        ["leashData"] = "Leash",
        ["deletedIndexes"] = "Deleted cell",
        ["paintedCellData"] = "Painted tile",
        ["doorButtonData"] = "Door button",
        ["holeData"] = "Hole",
    };

    /// <summary>
    /// Singular words: Describe adds an "s" when the path gives the part no index, so a new entry
    /// needs a regular plural.
    /// </summary>
    private static readonly Dictionary<string, string> Parts = new(StringComparer.Ordinal)
    {
        ["indexes"] = "cell",
        ["colorIndexes"] = "colour",
        ["doorCellIndexes"] = "door cell",
    };

    public static string Describe(LevelFault fault)
    {
        var match = PathPattern().Match(fault.Path);
        if (!match.Success || !Elements.TryGetValue(match.Groups["field"].Value, out var element))
        {
            return Capitalised(fault.Problem);
        }

        var words = element;
        if (match.Groups["index"].Success)
        {
            words += " " + Number(match.Groups["index"].Value);
        }

        // For example, wormData[2].indexes[0] becomes "Worm 3, cell 1" and
        // wormData[2].colorIndexes "Worm 3, its colours". A part that Parts lacks is left out, and
        // the words stop at the element.
        if (match.Groups["part"].Success && Parts.TryGetValue(match.Groups["part"].Value, out var part))
        {
            words += match.Groups["partIndex"].Success ? $", {part} {Number(match.Groups["partIndex"].Value)}" : $", its {part}s";
        }

        return $"{words}: {fault.Problem}";
    }

    private static string Number(string zeroBased) =>
        (int.Parse(zeroBased, CultureInfo.InvariantCulture) + 1).ToString(CultureInfo.InvariantCulture);

    private static string Capitalised(string text) => text.Length == 0 ? text : char.ToUpperInvariant(text[0]) + text[1..];

    [GeneratedRegex(@"^(?<field>[A-Za-z]+)(\[(?<index>\d+)\])?(\.(?<part>[A-Za-z]+)(\[(?<partIndex>\d+)\])?)?$")]
    private static partial Regex PathPattern();
}
