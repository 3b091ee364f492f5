/*
 * Builds five pages of the debug menu in code and returns the component behind each. Every public
 * method works alike: pages.Add makes the page and its component, rows are laid on the page by
 * DebugControls, and the resulting controls go into the component's fields, with button clicks
 * tied to its methods. The behaviour lives in those components; nothing is kept here between
 * calls. Rows are placed by hand with a depth from the page's top, so a row that is added or made
 * taller means moving the depths below it.
 */
using System.Numerics;
using Wriggle.Codebase.Debug;
using Wriggle.Codebase.UI;
using Wriggle.Engine.Core;
using Wriggle.Engine.Rendering;
using Wriggle.Engine.UI;

namespace Wriggle.Scenes.Debug;

/// <summary>The panels that change what is seen and measure it: camera, background, finger hand, objects and frame.</summary>
public static class DebugViewPanels
{
    private static readonly Vector2 WideButton = new(DebugLook.ContentWidth, DebugLook.RowHeight);
    private const float LineHeight = 70f;

    /// <summary>
    /// Fills the camera page. The slider runs from -1 to 1, and the reset button calls the panel's
    /// own ResetZoomClicked, so the panel decides what zoom a reset gives.
    /// </summary>
    public static BaseDebugCameraSettings Camera(DebugPages pages, Camera camera)
    {
        var panel = pages.Add<BaseDebugCameraSettings>("Camera");
        // The page's transform is read straight after Add, so Add has to return a component whose
        // panel is already set. The other pages rely on the same.
        var page = panel.panel.Transform;
        panel.mainCamera = camera;
        var (slider, value, reset) = DebugControls.SliderRow(page, "Zoom", "Zoom", 50f, -1f, 1f);
        panel.zoomSlider = slider;
        panel.zoomText = value;
        reset.OnClick += panel.ResetZoomClicked;
        panel.zoomMinText = Line(page, "ZoomMin", 210f, DebugLook.SmallSize);
        panel.zoomMinText.RectTransform.SizeDelta = new Vector2(200f, 60f);
        // Replaces the place that Line gave the label. Depths are passed as positive numbers, but
        // an anchored position grows upwards, so depth 210 is written here as -210; a change to
        // one needs the same change to the other.
        panel.zoomMinText.RectTransform.AnchoredPosition = new Vector2(-(DebugLook.ContentWidth / 2f) + 100f, -210f);
        panel.zoomMaxText = Line(page, "ZoomMax", 210f, DebugLook.SmallSize);
        panel.zoomMaxText.RectTransform.SizeDelta = new Vector2(200f, 60f);
        panel.zoomMaxText.RectTransform.AnchoredPosition = new Vector2((DebugLook.ContentWidth / 2f) - 360f, -210f);
        // Only the upper end's caption is right-aligned; the lower one keeps the alignment that
        // Note gives it.
        panel.zoomMaxText.Alignment = TextAlignment.Right;
        DebugControls.Divider(page, 280f);
        Line(page, "ShortcutHelp", 350f, DebugLook.BodySize).Text = "Z / X: zoom in / out (hold)";
        Line(page, "ArrowHelp", 420f, DebugLook.BodySize).Text = "Arrow keys: move the camera";
        return panel;
    }

    /// <summary>
    /// Fills the background page. The panel receives the caller's renderer array itself, not a
    /// copy, so a later change to an element of that array is seen by the panel too.
    /// </summary>
    public static BaseDebugBackgroundSettings Background(DebugPages pages, Camera camera, MeshRenderer[] renderers)
    {
        var panel = pages.Add<BaseDebugBackgroundSettings>("Background");
        var page = panel.panel.Transform;
        panel.backgroundCamera = camera;
        panel.backgroundObjects = renderers;
        panel.colorPicker = ColorPickerBuilder.Build(page, 40f);
        panel.textureToggle = DebugControls.Switch(page, "TextureToggle", "Background textures", 830f);
        // The only button in this class built directly and not as part of a slider row, hence the
        // full-width size. Its click goes to the panel's ReturnDefaultColor.
        var reset = DebugControls.Button(page, "DefaultBackgroundButton", "Back to default", 0f, 960f, WideButton, DebugLook.Quiet, DebugLook.Ink);
        reset.OnClick += panel.ReturnDefaultColor;
        return panel;
    }

    /// <summary>
    /// Fills the finger hand page: two switches, three slider rows 200 apart (420, 620, 820) and
    /// the picture dropdown. The dropdown is created last although it stands highest, at depth 60.
    /// </summary>
    public static BaseDebugHandVisual Hand(DebugPages pages, BaseDebugMenuHand hand)
    {
        var panel = pages.Add<BaseDebugHandVisual>("Finger hand");
        var page = panel.panel.Transform;
        panel.menuHand = hand;
        panel.handOpenToggle = DebugControls.Switch(page, "ShowHandToggle", "Show the hand", 180f);
        panel.disableOnIdleToggle = DebugControls.Switch(page, "OnlyWhileTouchingToggle", "Only while touching", 300f);
        var (scale, scaleText, scaleReset) = DebugControls.SliderRow(page, "HandScale", "Scale", 420f, 0.3f, 3f);
        var (click, clickText, clickReset) = DebugControls.SliderRow(page, "HandClickScale", "Click scale", 620f, 0.3f, 1f);
        // The lower end is 0.05 and not 0, so the slider cannot give a click of no duration.
        var (duration, durationText, durationReset) = DebugControls.SliderRow(page, "HandClickDuration", "Click duration (s)", 820f, 0.05f, 1f);
        (panel.handScaleSlider, panel.handScaleText) = (scale, scaleText);
        (panel.handClickScaleSlider, panel.handClickScaleText) = (click, clickText);
        (panel.handClickDurationSlider, panel.handClickDurationText) = (duration, durationText);
        scaleReset.OnClick += panel.ResetHandScale;
        clickReset.OnClick += panel.ResetHandClickScale;
        durationReset.OnClick += panel.ResetHandClickDuration;

        // At the top, and made last, so that its open list drops over the rows below it; its entries are as tall
        // as the control, which the list height the panel sets counts on.
        panel.handDropdown = UiControls.CreateDropdown(page, "HandPictureDropdown", [], new Vector2(DebugLook.ContentWidth, BaseDebugHandVisual.DropdownEntryHeight));
        panel.handDropdown.GameObject.GetComponent<Image>()!.Color = DebugLook.Field;
        // Passes the dropdown's own size back in, so placing it keeps the height of
        // DropdownEntryHeight it was created with.
        DebugControls.Place(panel.handDropdown.RectTransform, 0f, 60f, panel.handDropdown.RectTransform.SizeDelta);
        LayoutName.SetFromName(panel.handDropdown.GameObject);
        panel.handDropdownTemplate = panel.handDropdown.Template!;
        return panel;
    }

    /// <summary>
    /// Fills the objects page with the All switch and an empty list. The switches for the single
    /// targets are not made here: the panel gets a holder, a template and one data entry for each
    /// target to make them from.
    /// </summary>
    public static BaseDebugToggleUI Objects(DebugPages pages, IReadOnlyList<(string Label, GameObject Target)> targets, Transform templates)
    {
        var panel = pages.Add<BaseDebugToggleUI>("Objects");
        var page = panel.panel.Transform;
        var all = DebugControls.Switch(page, "AllObjectsToggle", "All", 60f);
        // Set before the handler below is attached and without notifying, so building the page
        // does not run ToggleAll. On agrees with isDefaultOpen, which is true for every entry.
        all.SetIsOnWithoutNotify(true);
        // The new value is ignored and the switch itself is passed on, because ToggleAll takes the
        // toggle and not a bool.
        all.OnValueChanged += _ => panel.ToggleAll(all);
        DebugControls.Divider(page, 135f);
        var list = RectTransform.Create("ObjectToggles", page);
        list.Stretch();
        // Stretch makes the list fill the page; this then lowers its top edge by 170, clear of the
        // All switch at depth 60 and the divider at 135.
        list.OffsetMax = new Vector2(0f, -170f);
        var stack = list.GameObject.AddComponent<GridStack>();
        stack.cellSize = new Vector2(DebugLook.ContentWidth, DebugLook.RowHeight);
        stack.spacing = new Vector2(0f, 10f);
        panel.content = list.Transform;
        // Made under the templates and not on the page, so the template does not take a cell in
        // the list's GridStack. Its caption is empty until a label from toggleData is given.
        panel.togglePrefab = DebugControls.Switch(templates, "ObjectToggle", string.Empty, 0f);
        panel.toggleData = [.. targets.Select(target => new ToggleUIData { label = target.Label, obj = target.Target, isDefaultOpen = true })];
        return panel;
    }

    /// <summary>
    /// Fills the frame page with four read-outs, 100 apart. Only the value labels are handed to the
    /// panel; the captions stay fixed.
    /// </summary>
    public static BaseDebugFrameStats Frame(DebugPages pages)
    {
        var panel = pages.Add<BaseDebugFrameStats>("Frame");
        var page = panel.panel.Transform;
        panel.frameTimeText = StatRow(page, "Frame time", 60f);
        panel.medianText = StatRow(page, "Median of 120 frames", 160f);
        panel.drawCallsText = StatRow(page, "Draw calls", 260f);
        panel.trianglesText = StatRow(page, "Triangles", 360f);
        return panel;
    }

    /// <summary>
    /// Lays two labels over each other at the same depth, the caption and a right-aligned value,
    /// and returns the value. Object names come from the caption without its spaces: "Draw calls"
    /// gives "DrawcallsCaption" and "DrawcallsValue", so renaming a caption renames its objects.
    /// </summary>
    private static Label StatRow(Transform page, string caption, float depth)
    {
        Line(page, caption.Replace(" ", string.Empty, StringComparison.Ordinal) + "Caption", depth, DebugLook.BodySize).Text = caption;
        var value = Line(page, caption.Replace(" ", string.Empty, StringComparison.Ordinal) + "Value", depth, DebugLook.BodySize);
        value.Alignment = TextAlignment.Right;
        value.Color = DebugLook.Ink;
        value.Bold = true;
        return value;
    }

    /// <summary>
    /// Creates the label with empty text; callers set Text themselves or leave it to the panel.
    /// </summary>
    private static Label Line(Transform page, string name, float depth, float fontSize) =>
        DebugControls.Note(page, name, string.Empty, depth, LineHeight, fontSize);
}
