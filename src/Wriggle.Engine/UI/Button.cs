using Wriggle.Engine.UI.Events;

namespace Wriggle.Engine.UI;

/// <summary>
/// A control that raises <see cref="OnClick"/> when the pointer goes down and comes up on it while it is
/// interactable (its own flag and every canvas group above).
/// </summary>
public sealed class Button : Selectable, IPointerClickHandler
{
    public event Action? OnClick;

    /// <summary>Raises <see cref="OnClick"/> as a click would, for code that presses the button itself.</summary>
    public void Invoke() => OnClick?.Invoke();

    public void RemoveAllListeners() => OnClick = null;

    public void OnPointerClick(PointerEventData eventData)
    {
        if (AcceptsClick())
        {
            OnClick?.Invoke();
        }
    }

    /// <summary>Clicks the button from a key or code, as a pointer would, if it is shown and interactable now.</summary>
    /// <returns>Whether the click was taken.</returns>
    public bool Press()
    {
        if (!IsActiveAndEnabled || !IsInteractable())
        {
            return false;
        }

        OnClick?.Invoke();
        return true;
    }
}
