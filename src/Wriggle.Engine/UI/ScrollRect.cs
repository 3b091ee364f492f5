using System.Numerics;
using Wriggle.Engine.Core;
using Wriggle.Engine.UI.Events;

namespace Wriggle.Engine.UI;

/// <summary>
/// Lets a <see cref="Content"/> taller or wider than its viewport be dragged or wheeled through it, never past
/// its edges. The content is a child of the viewport (this object, unless <see cref="Viewport"/> says otherwise);
/// put a <see cref="RectMask"/> on the viewport to clip what lies outside.
/// </summary>
public sealed class ScrollRect : Behaviour, IBeginDragHandler, IDragHandler, IScrollHandler
{
    private Vector2 _dragStartContent;
    private Vector2 _dragStartPointer;

    public RectTransform? Content { get; set; }

    public RectTransform? Viewport { get; set; }

    public bool Vertical { get; set; } = true;

    public bool Horizontal { get; set; }

    /// <summary>Canvas units moved per notch of the wheel.</summary>
    public float ScrollSensitivity { get; set; } = 40f;

    private RectTransform View => Viewport ?? GameObject.GetOrAddComponent<RectTransform>();

    public void OnBeginDrag(PointerEventData eventData)
    {
        if (Content is null || !View.ScreenPointToLocalPoint(eventData.Position, out _dragStartPointer))
        {
            return;
        }

        _dragStartContent = Content.AnchoredPosition;
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (Content is null || !View.ScreenPointToLocalPoint(eventData.Position, out var pointer))
        {
            return;
        }

        MoveContentTo(_dragStartContent + (pointer - _dragStartPointer));
    }

    public void OnScroll(PointerEventData eventData)
    {
        if (Content is null)
        {
            return;
        }

        var step = eventData.ScrollDelta * ScrollSensitivity;
        MoveContentTo(Content.AnchoredPosition + (Vertical ? new Vector2(0f, -step) : new Vector2(step, 0f)));
    }

    /// <summary>Scrolls as little as needed to show <paramref name="target"/>, a rectangle inside the content.</summary>
    public void ScrollIntoView(RectTransform target)
    {
        if (Content is null)
        {
            return;
        }

        var view = View.Rect;
        var (min, max) = BoundsInView(target);
        var shift = Vector2.Zero;
        if (Vertical)
        {
            shift.Y = max.Y > view.YMax ? view.YMax - max.Y : min.Y < view.YMin ? view.YMin - min.Y : 0f;
        }

        if (Horizontal)
        {
            shift.X = min.X < view.XMin ? view.XMin - min.X : max.X > view.XMax ? view.XMax - max.X : 0f;
        }

        MoveContentTo(Content.AnchoredPosition + shift);
    }

    /// <summary>
    /// Moves the content as near to <paramref name="anchored"/> as keeps the viewport covered; content smaller than
    /// the viewport along an axis sticks to the leading edge (the top, or the left).
    /// </summary>
    private void MoveContentTo(Vector2 anchored)
    {
        var content = Content!;
        var wanted = anchored - content.AnchoredPosition;
        var view = View.Rect;
        var (min, max) = BoundsInView(content);
        var size = max - min;
        var move = Vector2.Zero;
        if (Horizontal)
        {
            move.X = size.X <= view.Width ? view.XMin - min.X : Math.Clamp(wanted.X, view.XMax - max.X, view.XMin - min.X);
        }

        if (Vertical)
        {
            move.Y = size.Y <= view.Height ? view.YMax - max.Y : Math.Clamp(wanted.Y, view.YMax - max.Y, view.YMin - min.Y);
        }

        content.AnchoredPosition += move;
    }

    private (Vector2 Min, Vector2 Max) BoundsInView(RectTransform rect)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        rect.GetWorldCorners(corners);
        var view = View;
        view.ScreenPointToLocalPoint(new Vector2(corners[0].X, corners[0].Y), out var a);
        view.ScreenPointToLocalPoint(new Vector2(corners[2].X, corners[2].Y), out var b);
        return (Vector2.Min(a, b), Vector2.Max(a, b));
    }
}
