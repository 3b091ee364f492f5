using System.Numerics;
using Wriggle.Engine.Core;
using Wriggle.Engine.UI;

namespace Wriggle.Codebase.UI;

/// <summary>
/// Lays out the shown children of its object in rows of <see cref="columns"/> cells of <see cref="cellSize"/>,
/// <see cref="spacing"/> apart, from the top of the object down, each row centred; children made at run time
/// (one button per panel, one toggle per entry) take their places without positions of their own.
/// </summary>
public sealed class GridStack : Behaviour
{
    public int columns = 1;
    public Vector2 cellSize = new(400f, 100f);
    public Vector2 spacing = new(24f, 24f);

    private readonly List<RectTransform> _shown = [];

    /// <summary>Laid out at once when shown, so that whoever looks in the same frame finds the children in place.</summary>
    protected override void OnEnable() => Arrange();

    protected override void LateUpdate() => Arrange();

    public void Arrange()
    {
        var shown = _shown;
        shown.Clear();
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            var child = Transform.GetChild(i);
            if (child.GameObject.ActiveSelf && child.GameObject.GetComponent<RectTransform>() is { } rect)
            {
                shown.Add(rect);
            }
        }

        var perRow = Math.Max(columns, 1);
        for (var i = 0; i < shown.Count; i++)
        {
            var row = i / perRow;
            var inRow = Math.Min(perRow, shown.Count - (row * perRow));
            var column = i % perRow;
            var width = (inRow * cellSize.X) + ((inRow - 1) * spacing.X);
            var centre = new Vector2(
                (-width / 2f) + (cellSize.X / 2f) + (column * (cellSize.X + spacing.X)),
                -(cellSize.Y / 2f) - (row * (cellSize.Y + spacing.Y)));
            var rect = shown[i];
            rect.AnchorMin = new Vector2(0.5f, 1f);
            rect.AnchorMax = new Vector2(0.5f, 1f);
            rect.Pivot = new Vector2(0.5f, 0.5f);
            if (rect.SizeDelta != cellSize)
            {
                rect.SizeDelta = cellSize;
            }

            if (rect.AnchoredPosition != centre)
            {
                rect.AnchoredPosition = centre;
            }
        }
    }
}
