namespace Wriggle.Codebase.UI;

/// <summary>What a key does to a button that carries a <see cref="KeyButton"/>.</summary>
public enum KeyButtonRole
{
    /// <summary>The shown panel's main button: Enter or Space presses it.</summary>
    Confirm = 0,

    /// <summary>The popup's close control: Escape, or a click beside the popup's card, presses it.</summary>
    Cancel = 1,
}
