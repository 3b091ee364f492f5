/*
 * Assembles object trees for the standard controls: each method creates a root under the given
 * parent, adds the control component, builds the child graphics and then assigns them to the
 * control's fields. CreateImage and CreateLabel are the building blocks for the larger controls.
 * Nothing is kept between calls except the shared colours, so the returned component is the
 * caller's way to reach and restyle the parts. Most proportions derive from the control's height,
 * so a taller control gets larger text, handles and boxes.
 */
using System.Numerics;
using Wriggle.Engine.Core;

namespace Wriggle.Engine.UI;

/// <summary>
/// Builds the standard controls with their parts wired up, in a plain light style that callers restyle by
/// reaching the parts (each control's fields point at them). Sizes are canvas units and suit a canvas about a
/// thousand units wide; every control is centred on its parent until moved.
/// </summary>
public static class UiControls
{
    /// <summary>
    /// The shared palette: Surface also colours button captions and the slider handle, and Accent
    /// marks fills, checks and buttons.
    /// </summary>
    private static readonly Color Surface = new(1f, 1f, 1f);
    private static readonly Color Track = new(0.86f, 0.87f, 0.9f);
    private static readonly Color Accent = new(0.25f, 0.55f, 0.95f);
    private static readonly Color Ink = new(0.15f, 0.16f, 0.2f);
    private static readonly Color Hint = new(0.55f, 0.57f, 0.62f);

    /// <summary>A screen canvas that scales with the screen from <paramref name="referenceResolution"/>.</summary>
    public static Canvas CreateCanvas(string name, Vector2 referenceResolution, float matchWidthOrHeight = 0.5f, int sortOrder = 0)
    {
        var obj = new GameObject(name);
        var scaler = obj.AddComponent<CanvasScaler>();
        scaler.ScaleMode = ScaleMode.ScaleWithScreenSize;
        scaler.ReferenceResolution = referenceResolution;
        scaler.MatchWidthOrHeight = matchWidthOrHeight;
        var canvas = obj.AddComponent<Canvas>();
        canvas.SortOrder = sortOrder;
        return canvas;
    }

    public static Image CreateImage(Transform parent, string name, Vector2 size, Color color, Sprite? sprite = null)
    {
        var rect = RectTransform.Create(name, parent);
        // The size is the real one while the anchors meet in a point. Callers that stretch the
        // result pass zero, since the size is then added to the span between the anchors.
        rect.SizeDelta = size;
        var image = rect.GameObject.AddComponent<Image>();
        image.Color = color;
        image.Sprite = sprite;
        return image;
    }

    public static Label CreateLabel(Transform parent, string name, string text, Vector2 size, float fontSize = 44f)
    {
        var rect = RectTransform.Create(name, parent);
        rect.SizeDelta = size;
        var label = rect.GameObject.AddComponent<Label>();
        label.Text = text;
        label.FontSize = fontSize;
        label.Color = Ink;
        return label;
    }

    /// <summary>A rounded button whose label (its only child) fills it.</summary>
    public static Button CreateButton(Transform parent, string name, string caption, Vector2? size = null)
    {
        // The background and the button share one object, so the returned button's object is also
        // the one that carries the size and shape.
        var background = CreateImage(parent, name, size ?? new Vector2(360, 110), Accent, SpriteShape.RoundedRect(28f));
        var button = background.GameObject.AddComponent<Button>();
        button.TargetGraphic = background;
        var label = CreateLabel(background.Transform, "Label", caption, Vector2.Zero);
        label.RectTransform.Stretch();
        label.Color = Surface;
        label.Bold = true;
        return button;
    }

    /// <summary>A horizontal slider: a track, a fill inside it and a round handle, from 0 to 1.</summary>
    public static Slider CreateSlider(Transform parent, string name, Vector2? size = null)
    {
        var shape = size ?? new Vector2(500, 40);
        var root = RectTransform.Create(name, parent);
        root.SizeDelta = shape;
        var slider = root.GameObject.AddComponent<Slider>();

        // A radius of half the height gives fully round ends: 20 for the default height of 40.
        var track = CreateImage(root.Transform, "Background", Vector2.Zero, Track, SpriteShape.RoundedRect(shape.Y / 2f));
        track.RectTransform.Stretch();

        var fillArea = RectTransform.Create("Fill Area", root.Transform);
        fillArea.Stretch();
        var fill = CreateImage(fillArea.Transform, "Fill", Vector2.Zero, Accent, SpriteShape.RoundedRect(shape.Y / 2f));
        // No size of its own, so the fill's extent comes from its anchors alone.
        fill.RectTransform.SizeDelta = Vector2.Zero;

        var handleArea = RectTransform.Create("Handle Slide Area", root.Transform);
        handleArea.Stretch();
        // Insets the handle's range by half the height at both ends. At the default 500 by 40 the
        // area runs from 20 to 480, 460 units wide.
        handleArea.OffsetMin = new Vector2(shape.Y / 2f, 0f);
        handleArea.OffsetMax = new Vector2(-shape.Y / 2f, 0f);
        // The two factors differ because the height is meant to add to the area's: with anchors
        // spanning it vertically, a height of 40 gives 64 wide and 24 + 40 = 64 tall.
        // PreserveAspect keeps the circle round if the rectangle is not square.
        var handle = CreateImage(handleArea.Transform, "Handle", new Vector2(shape.Y * 1.6f, shape.Y * 0.6f), Surface, SpriteShape.Circle);
        handle.PreserveAspect = true;
        var ring = CreateImage(handle.Transform, "Ring", Vector2.Zero, Accent, SpriteShape.Ring(6f));
        ring.RectTransform.Stretch();
        ring.PreserveAspect = true;

        // Assigned last, when the fill, the handle and the areas that bound them are all in place.
        slider.FillRect = fill.RectTransform;
        slider.HandleRect = handle.RectTransform;
        slider.TargetGraphic = handle;
        return slider;
    }

    /// <summary>A check box with a caption to its right; a press on either flips it.</summary>
    public static Toggle CreateToggle(Transform parent, string name, string caption, Vector2? size = null)
    {
        var shape = size ?? new Vector2(420, 80);
        var root = RectTransform.Create(name, parent);
        root.SizeDelta = shape;
        var toggle = root.GameObject.AddComponent<Toggle>();

        // A square as tall as the control, held by its left middle to the left edge of the root.
        var box = CreateImage(root.Transform, "Background", new Vector2(shape.Y, shape.Y), Track, SpriteShape.RoundedRect(shape.Y / 4f));
        box.RectTransform.AnchorMin = new Vector2(0f, 0.5f);
        box.RectTransform.AnchorMax = new Vector2(0f, 0.5f);
        box.RectTransform.Pivot = new Vector2(0f, 0.5f);
        var check = CreateImage(box.Transform, "Checkmark", Vector2.Zero, Accent, SpriteShape.RoundedRect(shape.Y / 6f));
        check.RectTransform.Stretch();
        // With anchors spanning the box, a negative size shrinks the mark: a box of 80 leaves
        // about 53.3, a margin of about 13.3 on each side.
        check.RectTransform.SizeDelta = new Vector2(-shape.Y / 3f, -shape.Y / 3f);

        var label = CreateLabel(root.Transform, "Label", caption, Vector2.Zero, shape.Y * 0.5f);
        label.RectTransform.Stretch();
        // Starts the caption beyond the box: at a height of 80 it begins at 104, a gap of 24.
        label.RectTransform.OffsetMin = new Vector2(shape.Y * 1.3f, 0f);
        label.Alignment = TextAlignment.Left;
        // Lets a press on the caption hit something inside the toggle, not just one on the box.
        label.RaycastTarget = true;

        toggle.TargetGraphic = box;
        toggle.Graphic = check;
        return toggle;
    }

    /// <summary>A drop-down with its caption and a scrolling list template of <paramref name="listHeight"/> below it.</summary>
    public static Dropdown CreateDropdown(Transform parent, string name, IEnumerable<string> options, Vector2? size = null, float listHeight = 400f)
    {
        var shape = size ?? new Vector2(420, 100);
        var background = CreateImage(parent, name, shape, Surface, SpriteShape.RoundedRect(20f));
        var dropdown = background.GameObject.AddComponent<Dropdown>();
        dropdown.TargetGraphic = background;

        // Created empty; the shown text depends on the options, which are assigned at the end.
        var caption = CreateLabel(background.Transform, "Label", string.Empty, Vector2.Zero, shape.Y * 0.42f);
        caption.RectTransform.Stretch();
        caption.RectTransform.OffsetMin = new Vector2(30f, 0f);
        // Keeps a square as wide as the control's height free on the right, and the arrow is
        // centred in it: 100 units with the arrow 50 from the edge by default.
        caption.RectTransform.OffsetMax = new Vector2(-shape.Y, 0f);
        caption.Alignment = TextAlignment.Left;
        caption.WordWrap = false;

        var arrow = CreateImage(background.Transform, "Arrow", new Vector2(shape.Y * 0.3f, shape.Y * 0.3f), Hint, SpriteShape.Circle);
        arrow.RectTransform.AnchorMin = new Vector2(1f, 0.5f);
        arrow.RectTransform.AnchorMax = new Vector2(1f, 0.5f);
        arrow.RectTransform.AnchoredPosition = new Vector2(-shape.Y / 2f, 0f);

        var template = CreateImage(background.Transform, "Template", new Vector2(0f, listHeight), Surface, SpriteShape.RoundedRect(20f));
        var templateRect = template.RectTransform;
        // Anchored along the control's bottom edge with its pivot at the top, the list takes the
        // control's full width and hangs 8 units below it, listHeight tall.
        templateRect.AnchorMin = Vector2.Zero;
        templateRect.AnchorMax = new Vector2(1f, 0f);
        templateRect.Pivot = new Vector2(0.5f, 1f);
        templateRect.AnchoredPosition = new Vector2(0f, -8f);
        // Clips the rows to the template's rectangle when the content is taller than the list.
        template.GameObject.AddComponent<RectMask>();
        var scroll = template.GameObject.AddComponent<ScrollRect>();

        var content = RectTransform.Create("Content", templateRect.Transform);
        // Pinned to the top edge with a top pivot, so added height extends the content downwards.
        // It starts one row high.
        content.AnchorMin = new Vector2(0f, 1f);
        content.AnchorMax = Vector2.One;
        content.Pivot = new Vector2(0.5f, 1f);
        content.SizeDelta = new Vector2(0f, shape.Y);
        scroll.Content = content;

        // The pattern row, as tall as the closed control and as wide as the content.
        var item = RectTransform.Create("Item", content.Transform);
        item.AnchorMin = new Vector2(0f, 1f);
        item.AnchorMax = Vector2.One;
        item.Pivot = new Vector2(0.5f, 1f);
        item.SizeDelta = new Vector2(0f, shape.Y);
        var itemToggle = item.GameObject.AddComponent<Toggle>();
        var itemBackground = CreateImage(item.Transform, "Item Background", Vector2.Zero, Surface);
        itemBackground.RectTransform.Stretch();
        // Covers the whole row as a faint tint instead of a small mark, so the row's text stays
        // readable when it is on.
        var itemCheck = CreateImage(item.Transform, "Item Checkmark", Vector2.Zero, Accent.WithAlpha(0.15f));
        itemCheck.RectTransform.Stretch();
        var itemLabel = CreateLabel(item.Transform, "Item Label", string.Empty, Vector2.Zero, shape.Y * 0.42f);
        itemLabel.RectTransform.Stretch();
        itemLabel.RectTransform.OffsetMin = new Vector2(30f, 0f);
        itemLabel.Alignment = TextAlignment.Left;
        itemLabel.WordWrap = false;
        itemToggle.TargetGraphic = itemBackground;
        itemToggle.Graphic = itemCheck;
        // Switched off only after its parts are built, so the closed control does not show the
        // list.
        template.GameObject.SetActive(false);

        dropdown.Template = templateRect;
        dropdown.ItemText = itemLabel;
        dropdown.CaptionText = caption;
        // Copies the sequence into a list owned by the dropdown, so later changes to the caller's
        // collection do not alter the options.
        dropdown.Options = options.ToList();
        // Comes after the caption and the options are assigned, since the shown value needs both.
        dropdown.RefreshShownValue();
        return dropdown;
    }

    /// <summary>A one-line text field with a grey placeholder.</summary>
    public static TextInput CreateTextInput(Transform parent, string name, string placeholder, Vector2? size = null)
    {
        var shape = size ?? new Vector2(420, 100);
        var background = CreateImage(parent, name, shape, Surface, SpriteShape.RoundedRect(20f));
        var input = background.GameObject.AddComponent<TextInput>();
        input.TargetGraphic = background;

        var area = RectTransform.Create("Text Area", background.Transform);
        area.Stretch();
        // Leaves 30 units free at each side: 360 of the default 420 remain for text.
        area.OffsetMin = new Vector2(30f, 0f);
        area.OffsetMax = new Vector2(-30f, 0f);

        // The hint and the text label share area, alignment and font size, so typed text begins
        // where the hint stood.
        var hint = CreateLabel(area.Transform, "Placeholder", placeholder, Vector2.Zero, shape.Y * 0.42f);
        hint.RectTransform.Stretch();
        hint.Alignment = TextAlignment.Left;
        hint.WordWrap = false;
        hint.Color = Hint;

        var text = CreateLabel(area.Transform, "Text", string.Empty, Vector2.Zero, shape.Y * 0.42f);
        text.RectTransform.Stretch();
        text.Alignment = TextAlignment.Left;
        // Without wrapping the layout has no width limit, so long text stays on one line.
        text.WordWrap = false;

        // Both setters refresh the display at once, so the empty field shows its hint straight
        // away.
        input.TextComponent = text;
        input.Placeholder = hint;
        return input;
    }
}
