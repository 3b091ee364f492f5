using System.Numerics;
using Wriggle.Engine.Core;
using Wriggle.Engine.UI;

namespace Wriggle.Codebase.UI;

/// <summary>
/// Lines up the shown children of its object side by side, centred as a group, <see cref="spacing"/> apart,
/// so that hiding one keeps the rest centred.
/// </summary>
public sealed class HorizontalRow : Behaviour
{
    public float spacing = 24f;

    protected override void LateUpdate() => Arrange();

    public void Arrange()
    {
        var total = 0f;
        var shown = 0;
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            if (Child(i) is { } rect)
            {
                total += rect.SizeDelta.X;
                shown++;
            }
        }

        total += spacing * Math.Max(shown - 1, 0);
        var left = -total / 2f;
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            if (Child(i) is not { } rect)
            {
                continue;
            }

            var centre = left + (rect.SizeDelta.X * rect.Pivot.X);
            if (rect.AnchoredPosition.X != centre)
            {
                rect.AnchoredPosition = new Vector2(centre, rect.AnchoredPosition.Y);
            }

            left += rect.SizeDelta.X + spacing;
        }
    }

    private RectTransform? Child(int index)
    {
        var child = Transform.GetChild(index);
        return child.GameObject.ActiveSelf ? child.GameObject.GetComponent<RectTransform>() : null;
    }
}
