namespace Wriggle.Engine.UI.Events;

/// <summary>Told at the press when this object may be dragged; clearing <see cref="PointerEventData.UseDragThreshold"/> starts the drag at once.</summary>
public interface IInitializePotentialDragHandler
{
    void OnInitializePotentialDrag(PointerEventData eventData);
}
