namespace Wriggle.Engine.UI.Events;

/// <summary>Told when the pointer went down and came up on this object, and no drag of another object took the press.</summary>
public interface IPointerClickHandler
{
    void OnPointerClick(PointerEventData eventData);
}
