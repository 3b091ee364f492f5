using System.Text;
using Wriggle.Engine.Core;
using Wriggle.Engine.UI;

namespace Wriggle.Codebase.UI;

/// <summary>
/// The stable name of an on-screen control, by which tools that drive the window find it in the layout the
/// program writes (for example "clear-all" or "color-3").
/// </summary>
public sealed class LayoutName : Component
{
    public string value = string.Empty;

    /// <summary>For the items of a list, which share one template: the name is followed by "/" and the item's caption.</summary>
    public bool withCaption;

    /// <summary>The name tools find the control by.</summary>
    public string FullName => withCaption && GameObject.GetComponentInChildren<Label>() is { } caption
        ? value + "/" + caption.Text
        : value;

    /// <summary>
    /// A layout name made of an object's name: its words in lower case joined by dashes, a word starting at every
    /// capital that follows a small letter or a digit, or that starts a word after a run of capitals
    /// ("ConfirmCodeButton" gives "confirm-code-button", "HUDToggle" "hud-toggle", "Finger handButton" "finger-hand-button").
    /// </summary>
    public static string Of(string objectName)
    {
        var name = new StringBuilder(objectName.Length + 8);
        for (var i = 0; i < objectName.Length; i++)
        {
            var character = objectName[i];
            if (!char.IsLetterOrDigit(character))
            {
                AppendDash(name);
                continue;
            }

            if (char.IsUpper(character) && i > 0 &&
                (char.IsLower(objectName[i - 1]) || char.IsDigit(objectName[i - 1]) ||
                 (char.IsUpper(objectName[i - 1]) && i + 1 < objectName.Length && char.IsLower(objectName[i + 1]))))
            {
                AppendDash(name);
            }

            name.Append(char.ToLowerInvariant(character));
        }

        return name.ToString().TrimEnd('-');
    }

    /// <summary>Gives <paramref name="control"/> the layout name made of its object's name.</summary>
    public static void SetFromName(GameObject control) => Set(control, Of(control.Name));

    /// <summary>Gives <paramref name="control"/> its layout name.</summary>
    public static void Set(GameObject control, string name) => (control.GetComponent<LayoutName>() ?? control.AddComponent<LayoutName>()).value = name;

    private static void AppendDash(StringBuilder name)
    {
        if (name.Length > 0 && name[^1] != '-')
        {
            name.Append('-');
        }
    }
}
