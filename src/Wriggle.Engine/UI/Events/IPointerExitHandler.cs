namespace Wriggle.Engine.UI.Events;

/// <summary>Told when the pointer leaves this object and all of its children.</summary>
public interface IPointerExitHandler
{
    void OnPointerExit(PointerEventData eventData);
}
