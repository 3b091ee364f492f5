using System.Numerics;
using Wriggle.Codebase.UI;
using Wriggle.Engine.Core;
using Wriggle.Engine.UI;

namespace Wriggle.Scenes.Hud;

/// <summary>
/// The HUD's building blocks in its own style: full-screen panels with a dimmed backdrop, white rounded cards
/// with a soft shadow, chunky buttons whose darker edge shows below the face, pills, icons and labels.
/// </summary>
public static class HudControls
{
    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    /// <summary>
    /// A panel that fills its parent, shown and faded through its canvas group. It is made hidden, as its
    /// owner's set-up would hide it: the frame that draws a freshly loaded scene comes before that set-up, and
    /// every panel's backdrop drawn at once then flashed the screen dark navy between two levels.
    /// </summary>
    public static CanvasGroup Panel(Transform parent, string name)
    {
        var rect = RectTransform.Create(name, parent);
        rect.Stretch();
        var group = rect.GameObject.AddComponent<CanvasGroup>();
        group.Hide();
        return group;
    }

    /// <summary>A dim layer over the whole screen, beyond the safe area, that keeps the pointer off what lies below.</summary>
    public static Image Backdrop(Transform parent)
    {
        var image = UiControls.CreateImage(parent, "Backdrop", Vector2.Zero, HudLook.Backdrop);
        image.RectTransform.Stretch();
        image.RectTransform.OffsetMin = new Vector2(-800f, -800f);
        image.RectTransform.OffsetMax = new Vector2(800f, 800f);
        return image;
    }

    /// <summary>Makes <paramref name="close"/> the popup's close control: Escape and a click on <paramref name="backdrop"/> press it.</summary>
    public static void ClosesWith(Image backdrop, Button close)
    {
        KeyButton.Mark(close, KeyButtonRole.Cancel);
        backdrop.GameObject.AddComponent<BackdropClose>().closeButton = close;
    }

    /// <summary>
    /// A white rounded card with its shadow, centred on the parent at <paramref name="position"/>; it comes and
    /// goes ahead of the fade of the panel it lies on.
    /// </summary>
    public static RectTransform Card(Transform parent, string name, Vector2 size, Vector2 position)
    {
        var holder = Place(RectTransform.Create(name, parent), Centre, position, size);
        var entrance = holder.GameObject.AddComponent<PopWithFade>();
        entrance.panel = parent.GameObject.GetComponentInParent<CanvasGroup>();
        entrance.card = holder.GameObject.AddComponent<CanvasGroup>();
        entrance.card.IgnoreParentAlpha = true;
        entrance.card.Alpha = 0f;
        var shadow = UiControls.CreateImage(holder.Transform, "Shadow", Vector2.Zero, HudLook.CardShadow, SpriteShape.RoundedRect(HudLook.CardRadius));
        shadow.RaycastTarget = false;
        shadow.RectTransform.Stretch();
        shadow.RectTransform.AnchoredPosition = new Vector2(0f, -HudLook.ShadowDrop);
        var face = UiControls.CreateImage(holder.Transform, "Face", Vector2.Zero, HudLook.Card, SpriteShape.RoundedRect(HudLook.CardRadius));
        face.RectTransform.Stretch();
        return holder;
    }

    public static Label Text(Transform parent, string name, string text, Vector2 size, Vector2 position, float fontSize, Color color, bool bold = false)
    {
        var label = UiControls.CreateLabel(parent, name, text, size, fontSize);
        Place(label.RectTransform, Centre, position, size);
        label.Color = color;
        label.Bold = bold;
        return label;
    }

    public static Image Icon(Transform parent, string name, Sprite sprite, float size, Vector2 position, Color color)
    {
        var image = UiControls.CreateImage(parent, name, new Vector2(size), color, sprite);
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        Place(image.RectTransform, Centre, position, new Vector2(size));
        return image;
    }

    /// <summary>A chunky button: a face over a darker edge, with a bold caption and an optional icon to its left.</summary>
    public static (Button Button, Label Caption) Button(
        Transform parent, string name, string caption, Vector2 size, Vector2 position, Color face, Color edge, Sprite? icon = null)
    {
        var root = Place(RectTransform.Create(name, parent), Centre, position, size);
        var under = UiControls.CreateImage(root.Transform, "Edge", Vector2.Zero, edge, SpriteShape.RoundedRect(HudLook.ButtonRadius));
        under.RectTransform.Stretch();
        under.RectTransform.AnchoredPosition = new Vector2(0f, -HudLook.ButtonDepth);
        var top = UiControls.CreateImage(root.Transform, "Face", Vector2.Zero, face, SpriteShape.RoundedRect(HudLook.ButtonRadius));
        top.RectTransform.Stretch();
        var button = root.GameObject.AddComponent<Button>();
        button.TargetGraphic = top;

        var label = UiControls.CreateLabel(top.Transform, "Caption", caption, Vector2.Zero, HudLook.ButtonTextSize);
        label.RectTransform.Stretch();
        label.Color = Color.White;
        label.Bold = true;
        label.WordWrap = false;
        label.SpriteSheet = HudArt.Shared.CoinSheet;
        if (icon is not null)
        {
            var iconSize = size.Y * 0.52f;
            var image = Icon(top.Transform, "Icon", icon, iconSize, Vector2.Zero, Color.White);
            Place(image.RectTransform, new Vector2(0f, 0.5f), new Vector2(size.Y * 0.55f, 0f), new Vector2(iconSize));
            label.RectTransform.OffsetMin = new Vector2(size.Y * 0.6f, 0f);
        }

        return (button, label);
    }

    /// <summary>A round white button with a tinted icon.</summary>
    public static Button IconButton(Transform parent, string name, Sprite icon, float size, Vector2 anchor, Vector2 position, Color iconColor, Color? faceColor = null)
    {
        var root = Place(RectTransform.Create(name, parent), anchor, position, new Vector2(size));
        var shadow = UiControls.CreateImage(root.Transform, "Shadow", Vector2.Zero, HudLook.CardShadow, SpriteShape.Circle);
        shadow.RectTransform.Stretch();
        shadow.RectTransform.AnchoredPosition = new Vector2(0f, -8f);
        shadow.RaycastTarget = false;
        var face = UiControls.CreateImage(root.Transform, "Face", Vector2.Zero, faceColor ?? HudLook.Card, SpriteShape.Circle);
        face.RectTransform.Stretch();
        var button = root.GameObject.AddComponent<Button>();
        button.TargetGraphic = face;
        Icon(face.Transform, "Icon", icon, size * 0.56f, Vector2.Zero, iconColor);
        return button;
    }

    /// <summary>A caption alone that works as a button, for quiet choices such as declining.</summary>
    public static (Button Button, Label Caption) TextButton(Transform parent, string name, string caption, Vector2 size, Vector2 position, float fontSize, Color color)
    {
        var hit = UiControls.CreateImage(parent, name, size, Color.White.WithAlpha(0f));
        Place(hit.RectTransform, Centre, position, size);
        var button = hit.GameObject.AddComponent<Button>();
        var label = Text(hit.Transform, "Caption", caption, Vector2.Zero, Vector2.Zero, fontSize, color, bold: true);
        label.RectTransform.Stretch();
        label.SpriteSheet = HudArt.Shared.CoinSheet;
        button.TargetGraphic = label;
        return (button, label);
    }

    /// <summary>A white pill with an icon at its left and a label filling the rest.</summary>
    public static (RectTransform Pill, Label Text) Pill(Transform parent, string name, Sprite icon, Color iconColor, Vector2 size)
    {
        var pill = UiControls.CreateImage(parent, name, size, HudLook.Pill, SpriteShape.RoundedRect(size.Y / 2f));
        pill.RaycastTarget = false;
        var iconSize = size.Y * 0.6f;
        var image = Icon(pill.Transform, "Icon", icon, iconSize, Vector2.Zero, iconColor);
        Place(image.RectTransform, new Vector2(0f, 0.5f), new Vector2(size.Y * 0.55f, 0f), new Vector2(iconSize));
        var label = UiControls.CreateLabel(pill.Transform, "Text", string.Empty, Vector2.Zero, size.Y * 0.5f);
        label.RectTransform.Stretch();
        label.RectTransform.OffsetMin = new Vector2(size.Y * 1.05f, 0f);
        label.RectTransform.OffsetMax = new Vector2(-size.Y * 0.3f, 0f);
        label.Color = HudLook.Ink;
        label.Bold = true;
        label.WordWrap = false;
        return (pill.RectTransform, label);
    }

    /// <summary>
    /// Anchors a part to the top of its parent, its centre <paramref name="x"/> from the middle and
    /// <paramref name="depth"/> below the top, so that it keeps its place when the parent changes height.
    /// </summary>
    public static void FromTop(Component part, float x, float depth)
    {
        var rect = part.GameObject.GetComponent<RectTransform>()!;
        Place(rect, new Vector2(0.5f, 1f), new Vector2(x, -depth), rect.SizeDelta);
    }

    /// <summary>Anchors <paramref name="rect"/> at one point of its parent, its pivot there too, at an offset and size.</summary>
    public static RectTransform Place(RectTransform rect, Vector2 anchor, Vector2 position, Vector2 size)
    {
        rect.AnchorMin = anchor;
        rect.AnchorMax = anchor;
        rect.Pivot = new Vector2(0.5f, 0.5f);
        rect.SizeDelta = size;
        rect.AnchoredPosition = position;
        return rect;
    }
}
