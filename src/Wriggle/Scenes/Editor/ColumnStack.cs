using System.Numerics;
using Wriggle.Engine.UI;

namespace Wriggle.Scenes.Editor;

/// <summary>Stacks the controls of one of the editor's columns from its top down, a row at a time.</summary>
public static class ColumnStack
{
    /// <summary>Puts <paramref name="rect"/> under the rows above it, <paramref name="x"/> off the column's middle.</summary>
    public static void Place(RectTransform rect, float x, ref float y)
    {
        rect.AnchorMin = new Vector2(0.5f, 1f);
        rect.AnchorMax = new Vector2(0.5f, 1f);
        rect.Pivot = new Vector2(0.5f, 1f);
        rect.AnchoredPosition = new Vector2(x, y);
        y -= rect.SizeDelta.Y + EditorLook.Gap;
    }

    /// <summary>Two controls of <paramref name="size"/> side by side in one row.</summary>
    public static void PlacePair(RectTransform left, RectTransform right, Vector2 size, ref float y)
    {
        var offset = (size.X + EditorLook.Gap) / 2f;
        var top = y;
        Place(left, -offset, ref y);
        y = top;
        Place(right, offset, ref y);
    }
}
