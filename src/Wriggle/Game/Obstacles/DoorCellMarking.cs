using Wriggle.Engine.Core;

namespace Wriggle.Game.Obstacles;

/// <summary>
/// The floor frame of a door cell, with the bar that stands across it while the door is closed: an open door
/// shows its floor inside the frame, a closed one its bar.
/// </summary>
public sealed class DoorCellMarking : Component
{
    /// <summary>Set in the template.</summary>
    public GameObject bar = null!;

    public bool IsClosedShown => bar.ActiveSelf;

    public void ShowClosed(bool closed) => bar.SetActive(closed);
}
