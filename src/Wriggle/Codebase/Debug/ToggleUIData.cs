using Wriggle.Engine.Core;
using Wriggle.Engine.UI;

namespace Wriggle.Codebase.Debug;

/// <summary>One entry of a toggle panel: the scene object it shows and hides, under its label.</summary>
public sealed class ToggleUIData
{
    public string label = string.Empty;
    public GameObject obj = null!;
    public bool isDefaultOpen = true;

    /// <summary>The toggle the panel made for this entry.</summary>
    public Toggle? toggle;
}
