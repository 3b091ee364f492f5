namespace Wriggle.Engine.UI.Events;

/// <summary>Told when the pointer that dragged this object comes up.</summary>
public interface IEndDragHandler
{
    void OnEndDrag(PointerEventData eventData);
}
