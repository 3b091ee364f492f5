namespace Wriggle.Engine.UI.Events;

/// <summary>Told when the wheel turns over this object; see <see cref="PointerEventData.ScrollDelta"/>.</summary>
public interface IScrollHandler
{
    void OnScroll(PointerEventData eventData);
}
