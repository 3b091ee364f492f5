using Wriggle.Engine.Core;
using Wriggle.Engine.UI;

namespace Wriggle.Codebase.UI;

/// <summary>Marks a button that a key presses: the main button of its panel or the close control of its popup.</summary>
public sealed class KeyButton : Behaviour
{
    public KeyButtonRole role;

    public Button Button => GetComponent<Button>() ?? throw new InvalidOperationException($"{GameObject.Name} is marked for a key but has no button.");

    /// <summary>Shown and ready for a click now: active, and interactable through every canvas group above it.</summary>
    public bool IsReady => IsActiveAndEnabled && Button.IsInteractable() && CanvasGroup.TakesPointer(GameObject);

    /// <summary>Marks <paramref name="button"/> with <paramref name="role"/>.</summary>
    public static Button Mark(Button button, KeyButtonRole role)
    {
        button.GameObject.AddComponent<KeyButton>().role = role;
        return button;
    }
}
