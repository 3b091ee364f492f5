using Wriggle.Engine.Core;
using Wriggle.Engine.UI.Events;

namespace Wriggle.Codebase.UI;

/// <summary>
/// A control that acts for as long as it is held: <see cref="OnPress"/> when the pointer goes down on it,
/// <see cref="OnRelease"/> when the pointer comes up again, wherever that is.
/// </summary>
public sealed class HoldButton : Behaviour, IPointerDownHandler, IPointerUpHandler
{
    public event Action? OnPress;

    public event Action? OnRelease;

    public void OnPointerDown(PointerEventData eventData) => OnPress?.Invoke();

    public void OnPointerUp(PointerEventData eventData) => OnRelease?.Invoke();
}
