using Wriggle.Engine.Core;

namespace Wriggle.Game.Tutorials;

/// <summary>The tutorial scripts, phase by phase. The levels in the tutorial slots are built to fit them.</summary>
public static class TutorialScripts
{
    public const string DragCaption = "Drag Worm";
    public const string ButtonCaption = "Drag to press button";

    /// <summary>The first level: the head of the only worm, two cells to the right.</summary>
    public static readonly TutorialStep[] FirstDrag =
    [
        new(0, true, Path((0, 0), (1, 0), (2, 0)), DragCaption),
    ];

    /// <summary>The second level: the first worm's tail out of the way, the second worm home, the first worm home.</summary>
    public static readonly TutorialStep[] SecondDrag =
    [
        new(0, false, Path((0, 0), (0, -1), (0, -2)), DragCaption),
        new(1, true, Path((0, 0), (0, -1), (0, -2), (0, -3), (1, -3), (2, -3), (3, -3), (4, -3), (5, -3)), DragCaption),
        new(0, true, Path((0, -2), (0, -1), (0, 0), (0, 1), (0, 2), (0, 3), (0, 4)), DragCaption),
    ];

    /// <summary>The first level with a door button: onto the button, through the opened door, and back off the button.</summary>
    public static readonly TutorialStep[] Door =
    [
        new(0, true, Path((0, 0), (0, 1), (0, 2)), ButtonCaption),
        new(1, true, Path((0, 0), (0, 1), (0, 2), (0, 3)), DragCaption),
        new(0, false, Path((0, 2), (0, 1), (0, 0)), DragCaption),
    ];

    private static Vector3Int[] Path(params (int X, int Z)[] offsets) =>
        [.. offsets.Select(o => new Vector3Int(o.X, 0, o.Z))];
}
