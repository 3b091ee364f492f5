using Wriggle.Engine.Core;
using Wriggle.Engine.Rendering;
using Wriggle.Engine.UI;

namespace Wriggle.Editor.Drawers;

/// <summary>One button of the colour row: it stands for one palette colour and shows when it is the chosen one.</summary>
public sealed class LevelEditorColorSelectorCell : Component
{
    // Set in the template.
    public Button button = null!;
    public Image swatch = null!;
    public GameObject selectedIndicator = null!;

    public Material Material { get; private set; } = null!;

    public bool IsSelected { get; private set; }

    public void Init(Material material, Action onClick)
    {
        Material = material;
        swatch.Color = material.Color;
        button.RemoveAllListeners();
        button.OnClick += onClick;
        SetSelected(false);
    }

    public void SetSelected(bool value)
    {
        IsSelected = value;
        selectedIndicator.SetActive(value);
    }

    public void TriggerButton() => button.Invoke();
}
