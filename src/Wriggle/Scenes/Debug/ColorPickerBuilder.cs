/*
 * Assembles the widgets of a colour picker under a debug page and hands them to one ColorPicker
 * component. Build lays out the root first, then the two pointer areas, then the handles, which
 * are parented to those areas and so need them to exist. Depths inside the picker count from the
 * root's own top, so the whole block moves with the depth given to Build.
 */
using System.Numerics;
using Wriggle.Codebase.UI;
using Wriggle.Engine.Core;
using Wriggle.Engine.UI;

namespace Wriggle.Scenes.Debug;

/// <summary>The colour picker: the saturation and value square with a swatch beside it, and the hue bar below.</summary>
public static class ColorPickerBuilder
{
    private const float SquareSide = 600f;
    private const float BarHeight = 80f;
    private const float HandleSize = 56f;

    /// <summary>Builds the picker with its top <paramref name="depth"/> below the top of <paramref name="page"/>.</summary>
    public static ColorPicker Build(Transform page, float depth)
    {
        // Place takes a centre, so half the total height is added to the wanted top: 600 + 40 + 80
        // = 720, which puts the centre 360 below depth.
        var root = DebugControls.Place(RectTransform.Create("ColorPicker", page), 0f, depth + ((SquareSide + 40f + BarHeight) / 2f),
            new Vector2(DebugLook.ContentWidth, SquareSide + 40f + BarHeight));
        var picker = root.GameObject.AddComponent<ColorPicker>();

        // Shifts the square flush with the content's left edge: -(940 - 600) / 2 = -170, so it
        // spans -470 to 130.
        var left = -(DebugLook.ContentWidth - SquareSide) / 2f;
        picker.saturationValueSquare = Area(root.Transform, "SaturationValueSquare", new Vector2(SquareSide), left, SquareSide / 2f);
        picker.hueBar = Area(root.Transform, "HueBar", new Vector2(DebugLook.ContentWidth, BarHeight), 0f, SquareSide + 40f + (BarHeight / 2f));
        picker.saturationValueHandle = Handle(picker.saturationValueSquare.Transform, "SaturationValueHandle");
        picker.hueHandle = Handle(picker.hueBar.Transform, "HueHandle");

        // The swatch fills what the square leaves after a gap of 40: 940 - 600 - 40 = 300,
        // spanning 170 to 470.
        var swatchSide = DebugLook.ContentWidth - SquareSide - 40f;
        picker.preview = UiControls.CreateImage(root.Transform, "Swatch", new Vector2(swatchSide), Color.White, SpriteShape.RoundedRect(DebugLook.Radius));
        picker.preview.RaycastTarget = false;
        DebugControls.Place(picker.preview.RectTransform, (DebugLook.ContentWidth - swatchSide) / 2f, swatchSide / 2f, new Vector2(swatchSide));
        return picker;
    }

    private static Image Area(Transform parent, string name, Vector2 size, float x, float depth)
    {
        var image = UiControls.CreateImage(parent, name, size, Color.White);
        DebugControls.Place(image.RectTransform, x, depth, size);
        image.GameObject.AddComponent<ColorPickerArea>();
        return image;
    }

    /// <summary>A white ring with a dark edge, readable over every colour; it never takes the pointer.</summary>
    private static RectTransform Handle(Transform area, string name)
    {
        var ring = UiControls.CreateImage(area, name, new Vector2(HandleSize), DebugLook.Ink, SpriteShape.Ring(10f));
        ring.RaycastTarget = false;
        // Being 8 smaller than its parent, the white ring leaves 4 of the dark one showing on each
        // side.
        var inner = UiControls.CreateImage(ring.Transform, "Inner", new Vector2(HandleSize - 8f), Color.White, SpriteShape.Ring(6f));
        inner.RaycastTarget = false;
        return ring.RectTransform;
    }
}
