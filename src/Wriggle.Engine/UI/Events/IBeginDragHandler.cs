namespace Wriggle.Engine.UI.Events;

/// <summary>Told when a drag of this object starts: the pointer moved past the drag threshold while held.</summary>
public interface IBeginDragHandler
{
    void OnBeginDrag(PointerEventData eventData);
}
