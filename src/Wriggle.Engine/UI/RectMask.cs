using System.Numerics;
using Wriggle.Engine.Core;

namespace Wriggle.Engine.UI;

/// <summary>
/// Clips everything below it, and the pointer hits on it, to its rectangle's bounds on screen
/// (an axis-aligned screen rectangle, so a turned mask clips to the box around it).
/// </summary>
public sealed class RectMask : Behaviour
{
    /// <summary>The rectangle's bounds in screen pixels.</summary>
    public Rect ScreenRect()
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        GameObject.GetOrAddComponent<RectTransform>().GetWorldCorners(corners);
        var min = new Vector2(corners[0].X, corners[0].Y);
        var max = min;
        for (var i = 1; i < 4; i++)
        {
            var point = new Vector2(corners[i].X, corners[i].Y);
            min = Vector2.Min(min, point);
            max = Vector2.Max(max, point);
        }

        return Rect.FromMinMax(min, max);
    }
}
