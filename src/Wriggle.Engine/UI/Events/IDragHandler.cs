namespace Wriggle.Engine.UI.Events;

/// <summary>Told every frame the pointer moves while this object is dragged.</summary>
public interface IDragHandler
{
    void OnDrag(PointerEventData eventData);
}
