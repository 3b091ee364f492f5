/*
 * Lays out the level editor's controls in code and returns references to them. Build fills the
 * tool column from the top down with a running offset, y, which each placement moves on through
 * ref, so the order of the calls is the order on screen. The private and internal helpers each
 * make or style one control, with sizes and colours taken from EditorLook. No click is handled
 * here: the returned EditorPanel carries the controls to the code that wires them. The layout
 * component is filled in last and arranges the panel once before Build returns.
 */
using System.Numerics;
using Wriggle.Codebase.UI;
using Wriggle.Editor.Drawers;
using Wriggle.Editor.Layout;
using Wriggle.Engine.Core;
using Wriggle.Engine.UI;

namespace Wriggle.Scenes.Editor;

/// <summary>
/// Builds the editor's controls: a canvas with the panel of the mode dropdown, the colour row, Clear all,
/// Encolor and the zoom buttons, an empty file column beside them (the form builder fills it), and the fit area the grid is framed in.
/// </summary>
public static class EditorPanelBuilder
{
    /// <summary>
    /// The escapes are the up and down arrows. This is display text only, so a change to the
    /// editor's keys has to be repeated here by hand.
    /// </summary>
    private const string PanHint = "W A S D pan   \u2191 \u2193 or wheel zoom";

    /// <summary>
    /// Only the colour swatch template goes under templates; the other controls hang from the new
    /// canvas.
    /// </summary>
    public static EditorPanel Build(Transform templates)
    {
        var canvas = UiControls.CreateCanvas("EditorCanvas", new Vector2(EditorLook.CanvasShortSide), 1f);
        var fitArea = RectTransform.Create("FitArea", canvas.Transform);
        fitArea.Stretch();

        var panelImage = UiControls.CreateImage(canvas.Transform, "Panel", Vector2.Zero, EditorLook.Panel);
        var panel = panelImage.RectTransform;
        var width = EditorLook.ColumnWidth;
        var row = new Vector2(width, EditorLook.RowHeight);
        // Two halves and the gap between them fill one row: (380 - 16) / 2 = 182, and 182 + 16 +
        // 182 = 380.
        var half = new Vector2((width - EditorLook.Gap) / 2f, EditorLook.RowHeight);

        var tools = RectTransform.Create("ToolColumn", panel.Transform);
        var y = 0f;
        ColumnStack.Place(Caption(tools.Transform, "Title", "Level editor", row, bold: true), 0f, ref y);
        var dropdown = UiControls.CreateDropdown(tools.Transform, "ModeDropdown", [], row, 7 * EditorLook.RowHeight);
        StyleDropdown(dropdown);
        LayoutName.Set(dropdown.GameObject, "mode-dropdown");
        ColumnStack.Place(dropdown.RectTransform, 0f, ref y);

        var colorRow = RectTransform.Create("ColorRow", tools.Transform);
        // 34 + 12 = 46 units high, which leaves room for the 44-unit ring that
        // ColorSelectorTemplate puts round a swatch.
        colorRow.SizeDelta = new Vector2(width, EditorLook.SwatchSize + 12f);
        colorRow.GameObject.AddComponent<HorizontalRow>().spacing = EditorLook.SwatchSpacing;
        ColumnStack.Place(colorRow, 0f, ref y);

        var clearAll = Button(tools.Transform, "ClearAll", "Clear all", half, EditorLook.DangerButton, "clear-all");
        var encolor = Button(tools.Transform, "Encolor", "Encolor", half, EditorLook.Button, "encolor");
        ColumnStack.PlacePair(RectOf(clearAll), RectOf(encolor), half, ref y);

        var zoomOut = HoldButton(tools.Transform, "ZoomOut", "Zoom \u2212", half, "zoom-out");
        var zoomIn = HoldButton(tools.Transform, "ZoomIn", "Zoom +", half, "zoom-in");
        ColumnStack.PlacePair(RectOf(zoomOut), RectOf(zoomIn), half, ref y);
        var hint = Caption(tools.Transform, "Hint", PanHint, row, bold: false);
        hint.GetComponent<Label>()!.Color = EditorLook.SoftInk;
        ColumnStack.Place(hint, 0f, ref y);
        // The offset is negative by now, so -y is the height used, and the gap taken off is the
        // one left below the last control. A control added to this column must be placed before
        // this step, or the height will not count it.
        tools.SizeDelta = new Vector2(width, -y - EditorLook.Gap);

        var files = RectTransform.Create("FileColumn", panel.Transform);
        files.SizeDelta = new Vector2(width, 0f);

        var layout = canvas.GameObject.AddComponent<EditorScreenLayout>();
        layout.canvasScaler = canvas.GetComponent<CanvasScaler>()!;
        layout.panel = panel;
        layout.toolColumn = tools;
        layout.fileColumn = files;
        layout.fitArea = fitArea;
        layout.gap = EditorLook.Gap;
        // Follows the assignments because the component is added without these references and has
        // nothing to arrange until they are set.
        layout.Arrange();
        return new EditorPanel(canvas, layout, dropdown, colorRow, ColorSelectorTemplate(templates), clearAll, encolor, zoomIn, zoomOut, files);
    }

    /// <summary>A square swatch in the colour it stands for, ringed in ink while it is the chosen one.</summary>
    private static LevelEditorColorSelectorCell ColorSelectorTemplate(Transform templates)
    {
        var size = new Vector2(EditorLook.SwatchSize);
        var root = RectTransform.Create("ColorSelector", templates);
        root.SizeDelta = size;
        // Ten units larger than the swatch: 44 against 34 shows as a border of 5 on each side,
        // which fits in the 6-unit swatch spacing. It is made before the swatch so that the swatch
        // lies on top.
        var ring = UiControls.CreateImage(root.Transform, "Selected", size + new Vector2(10f), EditorLook.Selected, SpriteShape.RoundedRect(10f));
        // Keeps presses for the swatch, which carries the button.
        ring.RaycastTarget = false;
        var swatch = UiControls.CreateImage(root.Transform, "Swatch", size, Color.White, SpriteShape.RoundedRect(8f));
        var button = swatch.GameObject.AddComponent<Button>();
        button.TargetGraphic = swatch;
        var cell = root.GameObject.AddComponent<LevelEditorColorSelectorCell>();
        cell.button = button;
        cell.swatch = swatch;
        cell.selectedIndicator = ring.GameObject;
        return cell;
    }

    /// <summary>
    /// Restyles a stock button, relying on an Image on the button's own object and a Label on it or
    /// below it; without either one the assignment would throw.
    /// </summary>
    internal static Button Button(Transform parent, string name, string caption, Vector2 size, Color face, string layoutName)
    {
        var button = UiControls.CreateButton(parent, name, caption, size);
        button.GameObject.GetComponent<Image>()!.Color = face;
        button.GameObject.GetComponentInChildren<Label>()!.FontSize = EditorLook.TextSize;
        LayoutName.Set(button.GameObject, layoutName);
        return button;
    }

    /// <summary>
    /// Assembled from an image and a label, since CreateButton returns a Button and the zoom
    /// controls need a HoldButton.
    /// </summary>
    private static HoldButton HoldButton(Transform parent, string name, string caption, Vector2 size, string layoutName)
    {
        var image = UiControls.CreateImage(parent, name, size, EditorLook.Button, SpriteShape.RoundedRect(16f));
        var label = UiControls.CreateLabel(image.Transform, "Label", caption, Vector2.Zero, EditorLook.TextSize);
        label.RectTransform.Stretch();
        label.Color = Color.White;
        label.Bold = true;
        LayoutName.Set(image.GameObject, layoutName);
        return image.GameObject.AddComponent<HoldButton>();
    }

    /// <summary>
    /// The bold flag picks the size as well as the weight: 30 * 1.2 = 36 for a title, 30 * 0.8 = 24
    /// for a hint. The rectangle is returned because ColumnStack places rectangles; Build gets the
    /// label back from it to soften the hint's colour.
    /// </summary>
    internal static RectTransform Caption(Transform parent, string name, string text, Vector2 size, bool bold)
    {
        var label = UiControls.CreateLabel(parent, name, text, size, bold ? EditorLook.TextSize * 1.2f : EditorLook.TextSize * 0.8f);
        label.Color = EditorLook.Ink;
        label.Bold = bold;
        label.WordWrap = false;
        return label.RectTransform;
    }

    private static void StyleDropdown(Dropdown dropdown)
    {
        // Inactive labels are included so that text in hidden parts of the dropdown gets the same
        // size.
        foreach (var label in dropdown.GameObject.GetComponentsInChildren<Label>(includeInactive: true))
        {
            label.FontSize = EditorLook.TextSize;
        }

        dropdown.GameObject.GetComponent<Image>()!.Color = EditorLook.Field;
        var item = dropdown.ItemText!.GetComponentInParent<Toggle>()!;
        var itemRect = item.GameObject.GetComponent<RectTransform>()!;
        // Changes the height alone and keeps the width; the height is the drawer controller's own
        // constant, so the two cannot drift apart.
        itemRect.SizeDelta = new Vector2(itemRect.SizeDelta.X, LevelEditorDrawerController.DropdownOptionHeight);
        var itemName = item.GameObject.AddComponent<LayoutName>();
        itemName.value = "mode";
        itemName.withCaption = true;
    }

    internal static RectTransform RectOf(Component control) => control.GameObject.GetComponent<RectTransform>()!;
}
