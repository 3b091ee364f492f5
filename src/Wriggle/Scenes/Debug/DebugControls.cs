using System.Numerics;
using Wriggle.Codebase.UI;
using Wriggle.Engine.Core;
using Wriggle.Engine.UI;

namespace Wriggle.Scenes.Debug;

/// <summary>
/// The debug menu's building blocks: captions, buttons, text fields, sliders and switch rows, each placed by
/// its centre's distance below the top of its parent so a page reads top to bottom like its code. Every control
/// takes the layout name of its object's name, for tools that drive the menu.
/// </summary>
public static class DebugControls
{
    private static readonly Vector2 Top = new(0.5f, 1f);

    public static Label Text(Transform parent, string name, string text, float x, float depth, Vector2 size, float fontSize, Color color, bool bold = false)
    {
        var label = UiControls.CreateLabel(parent, name, text, size, fontSize);
        Place(label.RectTransform, x, depth, size);
        label.Color = color;
        label.Bold = bold;
        return label;
    }

    /// <summary>A quiet left-aligned line of text over the content's width.</summary>
    public static Label Note(Transform parent, string name, string text, float depth, float height, float fontSize)
    {
        var label = Text(parent, name, text, 0f, depth, new Vector2(DebugLook.ContentWidth, height), fontSize, DebugLook.SoftInk);
        label.Alignment = TextAlignment.Left;
        return label;
    }

    /// <summary>A rounded button whose caption is its first child.</summary>
    public static Button Button(Transform parent, string name, string caption, float x, float depth, Vector2 size, Color face, Color? ink = null)
    {
        var button = UiControls.CreateButton(parent, name, caption, size);
        var image = button.GameObject.GetComponent<Image>()!;
        image.Color = face;
        image.Sprite = SpriteShape.RoundedRect(DebugLook.Radius);
        var label = button.Transform.GetChild(0).GameObject.GetComponent<Label>()!;
        label.FontSize = DebugLook.BodySize;
        label.Color = ink ?? Color.White;
        label.WordWrap = false;
        Place(button.RectTransform, x, depth, size);
        LayoutName.SetFromName(button.GameObject);
        return button;
    }

    public static TextInput Field(Transform parent, string name, string placeholder, float x, float depth, Vector2 size, int characterLimit)
    {
        var input = UiControls.CreateTextInput(parent, name, placeholder, size);
        input.GameObject.GetComponent<Image>()!.Color = DebugLook.Field;
        input.ContentType = ContentType.IntegerNumber;
        input.CharacterLimit = characterLimit;
        input.CaretColor = DebugLook.Ink;
        foreach (var label in input.GameObject.GetComponentsInChildren<Label>())
        {
            label.FontSize = DebugLook.BodySize;
        }

        Place(input.RectTransform, x, depth, size);
        LayoutName.SetFromName(input.GameObject);
        return input;
    }

    /// <summary>A captioned slider over the content's width, with its value at the right and a reset button under it.</summary>
    public static (Slider Slider, Label Value, Button Reset) SliderRow(
        Transform parent, string name, string caption, float depth, float min, float max)
    {
        Text(parent, name + "Caption", caption, -DebugLook.ContentWidth / 4f, depth, new Vector2(DebugLook.ContentWidth / 2f, 60f), DebugLook.BodySize, DebugLook.Ink, bold: true)
            .Alignment = TextAlignment.Left;
        var value = Text(parent, name + "Value", string.Empty, DebugLook.ContentWidth / 4f, depth, new Vector2(DebugLook.ContentWidth / 2f, 60f), DebugLook.BodySize, DebugLook.SoftInk);
        value.Alignment = TextAlignment.Right;
        var slider = UiControls.CreateSlider(parent, name + "Slider", new Vector2(DebugLook.ContentWidth - 260f, 44f));
        Place(slider.RectTransform, -130f, depth + 90f, slider.RectTransform.SizeDelta);
        slider.MinValue = min;
        slider.MaxValue = max;
        LayoutName.SetFromName(slider.GameObject);
        var reset = Button(parent, name + "ResetButton", "Reset", (DebugLook.ContentWidth / 2f) - 110f, depth + 90f, new Vector2(220f, 90f), DebugLook.Quiet, DebugLook.Ink);
        return (slider, value, reset);
    }

    /// <summary>A switch row: its caption (the first child) at the left, the box at the right.</summary>
    public static Toggle Switch(Transform parent, string name, string caption, float depth)
    {
        var size = new Vector2(DebugLook.ContentWidth, DebugLook.RowHeight);
        var root = Place(RectTransform.Create(name, parent), 0f, depth, size);
        var toggle = root.GameObject.AddComponent<Toggle>();
        var label = UiControls.CreateLabel(root.Transform, "Label", caption, Vector2.Zero, DebugLook.BodySize);
        label.RectTransform.Stretch();
        label.Alignment = TextAlignment.Left;
        label.Color = DebugLook.Ink;
        label.RaycastTarget = true;

        var boxSize = size.Y * 0.7f;
        var box = UiControls.CreateImage(root.Transform, "Box", new Vector2(boxSize), DebugLook.Field, SpriteShape.RoundedRect(boxSize / 4f));
        box.RectTransform.AnchorMin = new Vector2(1f, 0.5f);
        box.RectTransform.AnchorMax = new Vector2(1f, 0.5f);
        box.RectTransform.Pivot = new Vector2(1f, 0.5f);
        var check = UiControls.CreateImage(box.Transform, "Checkmark", Vector2.Zero, DebugLook.Accent, SpriteShape.RoundedRect(boxSize / 6f));
        check.RectTransform.Stretch();
        check.RectTransform.SizeDelta = new Vector2(-boxSize / 3f, -boxSize / 3f);
        check.RaycastTarget = false;
        toggle.TargetGraphic = box;
        toggle.Graphic = check;
        LayoutName.SetFromName(root.GameObject);
        return toggle;
    }

    public static Image Divider(Transform parent, float depth) =>
        PlaceImage(UiControls.CreateImage(parent, "Divider", new Vector2(DebugLook.ContentWidth, 3f), DebugLook.Divider), depth);

    /// <summary>Anchors <paramref name="rect"/> to the top middle of its parent, its centre <paramref name="depth"/> below the top.</summary>
    public static RectTransform Place(RectTransform rect, float x, float depth, Vector2 size)
    {
        rect.AnchorMin = Top;
        rect.AnchorMax = Top;
        rect.Pivot = new Vector2(0.5f, 0.5f);
        rect.SizeDelta = size;
        rect.AnchoredPosition = new Vector2(x, -depth);
        return rect;
    }

    private static Image PlaceImage(Image image, float depth)
    {
        image.RaycastTarget = false;
        Place(image.RectTransform, 0f, depth, image.RectTransform.SizeDelta);
        return image;
    }
}
