namespace Wriggle.Engine.UI.Events;

/// <summary>Told when this object stops being the event system's selection.</summary>
public interface IDeselectHandler
{
    void OnDeselect();
}
