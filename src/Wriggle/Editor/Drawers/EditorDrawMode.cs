namespace Wriggle.Editor.Drawers;

/// <summary>The editor's drawing modes, in the order the mode dropdown lists them.</summary>
public enum EditorDrawMode
{
    Worm = 0,
    Wall = 1,
    WormPainter = 2,
    Key = 3,
    Leash = 4,
    Delete = 5,
    DoorButton = 6,
}
