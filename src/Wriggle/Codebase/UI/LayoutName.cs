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

    /// <summary>Gives <paramref name="control"/> its layout name.</summary>
    public static void Set(GameObject control, string name) => (control.GetComponent<LayoutName>() ?? control.AddComponent<LayoutName>()).value = name;
}
