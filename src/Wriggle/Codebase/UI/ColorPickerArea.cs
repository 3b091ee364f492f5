using System.Numerics;
using Wriggle.Engine.Core;
using Wriggle.Engine.UI;
using Wriggle.Engine.UI.Events;

namespace Wriggle.Codebase.UI;

/// <summary>
/// A patch of a colour picker that reports where it is pressed and dragged, as fractions of its rectangle
/// from the bottom-left corner, kept inside it when the pointer strays beyond its edges.
/// </summary>
public sealed class ColorPickerArea : Behaviour, IPointerDownHandler, IInitializePotentialDragHandler, IDragHandler
{
    public event Action<Vector2>? OnPick;

    public void OnPointerDown(PointerEventData eventData) => Pick(eventData.Position);

    public void OnInitializePotentialDrag(PointerEventData eventData) => eventData.UseDragThreshold = false;

    public void OnDrag(PointerEventData eventData) => Pick(eventData.Position);

    private void Pick(Vector2 screenPoint)
    {
        var rect = GameObject.GetComponent<RectTransform>()!;
        if (!rect.ScreenPointToLocalPoint(screenPoint, out var local))
        {
            return;
        }

        var bounds = rect.Rect;
        OnPick?.Invoke(new Vector2(
            Math.Clamp(MathUtil.InverseLerp(bounds.XMin, bounds.XMax, local.X), 0f, 1f),
            Math.Clamp(MathUtil.InverseLerp(bounds.YMin, bounds.YMax, local.Y), 0f, 1f)));
    }
}
