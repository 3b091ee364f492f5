using System.Numerics;
using Wriggle.Engine.Core;
using Wriggle.Engine.UI.Drawing;

namespace Wriggle.Engine.UI;

/// <summary>
/// Something a canvas draws: an image, a label. Its drawn colour is <see cref="Color"/> times the tint of a
/// selectable that targets it, with the alpha of every <see cref="CanvasGroup"/> above it multiplied in.
/// With <see cref="RaycastTarget"/> it takes the pointer over its rectangle, hiding whatever lies below.
/// </summary>
public abstract class Graphic : Behaviour
{
    public Color Color { get; set; } = Color.White;

    public bool RaycastTarget { get; set; } = true;

    public RectTransform RectTransform => GameObject.GetOrAddComponent<RectTransform>();

    /// <summary>The root canvas this graphic is drawn on, or null outside any canvas.</summary>
    public Canvas? Canvas
    {
        get
        {
            Canvas? found = null;
            for (var t = Transform; t is not null; t = t.Parent)
            {
                found = t.GameObject.GetComponent<Canvas>() ?? found;
            }

            return found;
        }
    }

    /// <summary>The multiplier a selectable's colour transition puts on this graphic.</summary>
    internal Color Tint { get; set; } = Color.White;

    /// <summary>
    /// True when <paramref name="screenPoint"/> (pixels from the bottom-left) falls on this graphic where it was
    /// last laid out.
    /// </summary>
    public virtual bool HitTest(Vector2 screenPoint) =>
        ScreenSpace.TryToLocal(Transform.LocalToWorldMatrix, screenPoint, out var local) && RectTransform.Rect.Contains(local);

    internal void Populate(UiDrawList list, float inheritedAlpha)
    {
        var color = Color * Tint;
        color = color.WithAlpha(color.A * inheritedAlpha);
        if (color.A <= 0f)
        {
            return;
        }

        OnPopulate(list, color);
    }

    /// <summary>
    /// Adds this graphic's draw commands. <paramref name="color"/> is the final colour with tint and inherited
    /// alpha applied.
    /// </summary>
    protected abstract void OnPopulate(UiDrawList list, Color color);
}
