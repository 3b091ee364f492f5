/*
 * Builds the whole debug menu as one object tree and returns the service that holds its manager.
 * Build runs the steps in dependency order: the password handler comes before the touch area and
 * code panel that refer to it, the frame before the pages that live in it, and the hand before the
 * panels that use it. The frame and the code panel are both built inactive, so neither shows until
 * something activates it. Clicks reach the manager, the password handler and the panels through
 * OnClick handlers added during the build.
 */
using System.Numerics;
using Wriggle.Codebase.Debug;
using Wriggle.Codebase.SafeArea;
using Wriggle.Codebase.UI;
using Wriggle.Engine.Core;
using Wriggle.Engine.UI;
using Wriggle.Game.Debug;
using Wriggle.Scenes.Tutorials;

namespace Wriggle.Scenes.Debug;

/// <summary>
/// The debug menu's share of the game scene: its own canvas over everything, with the hidden touch area in
/// the bottom-left corner of the screen, the code panel, the menu's sheet with the panel list and the panels,
/// the finger hand on top, and the debug service under the container wired to the menu.
/// </summary>
public static class DebugMenuBuilder
{
    private const float SheetMargin = 40f;
    private const float HeaderHeight = 170f;
    private const float SheetHeight = 1330f;

    public static DebugService Build(Transform container, Transform templates, DebugAccessCode code, DebugMenuScene scene)
    {
        // The root is stretched over the canvas with no SafeArea component on it, so its corners
        // are those of the canvas; only the reference resolution is shared with the safe area.
        var canvas = UiControls.CreateCanvas("DebugCanvas", SafeArea.ReferenceResolution, sortOrder: DebugLook.CanvasSortOrder);
        var root = RectTransform.Create("DebugMenu", canvas.Transform);
        root.Stretch();
        var manager = root.GameObject.AddComponent<DebugMenuManager>();
        // Holds the panel components and the password handler outside the menu frame, so hiding
        // the frame doesn't deactivate them.
        var controllers = new GameObject("Panels", root.Transform).Transform;

        manager.passwordHandler = new GameObject(nameof(DebugMenuPanelPassword), controllers).AddComponent<DebugMenuPanelPassword>();
        manager.passwordHandler.Password = code;
        manager.touchArea = BuildTouchArea(root.Transform, manager.passwordHandler);

        // The frame hands back the area below its header, which DebugPages needs as the parent of
        // each page; no panel can be added before this.
        manager.menuFrame = BuildFrame(root.Transform, manager, out var pagesArea);
        var pages = new DebugPages(controllers, pagesArea);
        manager.panelSelector = BuildPanelList(pages, templates);
        BuildCodePanel(root.Transform, manager.passwordHandler);

        // Built after the frame and the code panel so that it is the last sibling and lies over
        // both. The solver and hand panels below must receive this same instance.
        var hand = BuildHand(root.Transform, canvas);
        manager.controllers =
        [
            DebugPlayPanels.Levels(pages),
            DebugPlayPanels.Game(pages),
            DebugPlayPanels.Solver(pages, hand),
            DebugViewPanels.Camera(pages, scene.Camera),
            DebugViewPanels.Background(pages, scene.Camera, scene.Background),
            DebugViewPanels.Hand(pages, hand),
            DebugViewPanels.Objects(pages, scene.Toggles, templates),
            DebugViewPanels.Frame(pages),
        ];

        var service = new GameObject(nameof(DebugService), container).AddComponent<DebugService>();
        service.manager = manager;
        return service;
    }

    /// <summary>A clear patch in the screen's corner, away from every control and from the board.</summary>
    private static DebugTouchArea BuildTouchArea(Transform root, DebugMenuPanelPassword password)
    {
        // Alpha zero hides the patch while its image still gives the corner a rectangle to touch.
        // Unlike the purely decorative images here, its RaycastTarget is not switched off.
        var image = UiControls.CreateImage(root, "DebugTouchArea", new Vector2(DebugLook.TouchAreaSize), Color.White.WithAlpha(0f));
        var rect = image.RectTransform;
        // With anchors and pivot all at zero, the patch's own bottom-left corner sits on the
        // root's, so it covers 0 to 150 both ways.
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.Zero;
        rect.Pivot = Vector2.Zero;
        rect.AnchoredPosition = Vector2.Zero;
        LayoutName.SetFromName(image.GameObject);
        var area = image.GameObject.AddComponent<DebugTouchArea>();
        area.passwordHandler = password;
        return area;
    }

    /// <summary>
    /// Returns the object that is shown and hidden as the menu, and passes out the area for the
    /// pages. The backdrop is created before the sheet so that it lies behind it.
    /// </summary>
    private static GameObject BuildFrame(Transform root, DebugMenuManager manager, out Transform pages)
    {
        var frame = RectTransform.Create("MenuFrame", root);
        frame.Stretch();
        var backdrop = UiControls.CreateImage(frame.Transform, "Backdrop", Vector2.Zero, DebugLook.Backdrop);
        backdrop.RectTransform.Stretch();

        // A sheet over the lower part of the screen, so that the board and the top bar stay in sight while the
        // camera, the background or the objects are changed.
        var sheet = UiControls.CreateImage(frame.Transform, "Sheet", Vector2.Zero, DebugLook.Sheet, SpriteShape.RoundedRect(DebugLook.SheetRadius));
        // The anchors span the parent's width but lie on its bottom edge, so both vertical offsets
        // count up from there: 40 to 40 + 1330 = 1370. The sheet keeps its height on a taller
        // screen and only its width follows the parent.
        sheet.RectTransform.AnchorMin = Vector2.Zero;
        sheet.RectTransform.AnchorMax = new Vector2(1f, 0f);
        sheet.RectTransform.Pivot = new Vector2(0.5f, 0f);
        sheet.RectTransform.OffsetMin = new Vector2(SheetMargin, SheetMargin);
        sheet.RectTransform.OffsetMax = new Vector2(-SheetMargin, SheetMargin + SheetHeight);

        var headerBar = sheet.GameObject.AddComponent<DebugMenuHeader>();
        headerBar.manager = manager;
        headerBar.title = DebugControls.Text(sheet.Transform, "Title", DebugMenuHeader.ListTitle, 0f, HeaderHeight / 2f, new Vector2(560f, 100f), DebugLook.TitleSize, DebugLook.Ink, bold: true);
        // Half the content width less half a 200-wide button: 470 - 100 = 370, so the outer edges
        // of both buttons meet the content's edges at -470 and 470.
        var side = (DebugLook.ContentWidth / 2f) - 100f;
        headerBar.backButton = DebugControls.Button(sheet.Transform, "BackButton", "Panels", -side, HeaderHeight / 2f, new Vector2(200f, 100f), DebugLook.Quiet, DebugLook.Ink);
        var close = DebugControls.Button(sheet.Transform, "CloseMenuButton", "Close", side, HeaderHeight / 2f, new Vector2(200f, 100f), DebugLook.Ink);
        // Close gets its handler here, while the back button is only handed to the header
        // component.
        close.OnClick += manager.Close;
        DebugControls.Divider(sheet.Transform, HeaderHeight);

        var area = RectTransform.Create("Pages", sheet.Transform);
        area.Stretch();
        // Starts the pages 170 + 20 = 190 below the sheet's top, clear of the divider. Depths on a
        // page count from here, which leaves 1330 - 190 = 1140 for its controls.
        area.OffsetMax = new Vector2(0f, -HeaderHeight - 20f);
        pages = area.Transform;
        frame.GameObject.SetActive(false);
        return frame.GameObject;
    }

    /// <summary>
    /// The list is a page like the others, made through DebugPages, but it goes to the manager's
    /// panelSelector and not into its controllers.
    /// </summary>
    private static BaseDebugPanelSelector BuildPanelList(DebugPages pages, Transform templates)
    {
        var selector = pages.Add<BaseDebugPanelSelector>("Panels");
        var list = RectTransform.Create("PanelButtons", selector.panel.Transform);
        list.Stretch();
        list.OffsetMax = new Vector2(0f, -30f);
        var stack = list.GameObject.AddComponent<GridStack>();
        stack.columns = 2;
        // Two columns and the gap fill the content exactly: (940 - 30) / 2 = 455, and 455 + 30 +
        // 455 = 940. Changing the column count or spacing means reworking this width.
        stack.cellSize = new Vector2((DebugLook.ContentWidth - 30f) / 2f, 150f);
        stack.spacing = new Vector2(30f, 30f);
        selector.content = list.Transform;
        // Kept under the templates with an empty caption and the cell's size; its position of zero
        // doesn't matter for a template.
        selector.buttonTemplate = DebugControls.Button(templates, "PanelButton", string.Empty, 0f, 0f, stack.cellSize, DebugLook.Accent);
        return selector;
    }

    /// <summary>
    /// Fills the code panel, connects its buttons to the password handler and gives the handler the
    /// object to show and hide. Depths count from the card's top, since the card is the parent.
    /// </summary>
    private static void BuildCodePanel(Transform root, DebugMenuPanelPassword password)
    {
        var panel = RectTransform.Create("CodePanel", root);
        panel.Stretch();
        var backdrop = UiControls.CreateImage(panel.Transform, "Backdrop", Vector2.Zero, DebugLook.Backdrop);
        backdrop.RectTransform.Stretch();
        var card = UiControls.CreateImage(panel.Transform, "Card", new Vector2(900f, 720f), DebugLook.Sheet, SpriteShape.RoundedRect(DebugLook.SheetRadius));
        var face = card.Transform;
        DebugControls.Text(face, "Title", "Debug menu", 0f, 110f, new Vector2(800f, 100f), DebugLook.TitleSize, DebugLook.Ink, bold: true);
        DebugControls.Text(face, "Hint", "Enter the six-digit access code", 0f, 210f, new Vector2(800f, 70f), DebugLook.BodySize, DebugLook.SoftInk);
        // The limit follows DebugAccessCode.Length, but the hint and the placeholder spell out six
        // digits as fixed text, so a new length must be carried into both.
        var input = DebugControls.Field(face, "CodeInput", "000000", 0f, 360f, new Vector2(560f, 140f), DebugAccessCode.Length);
        foreach (var label in input.GameObject.GetComponentsInChildren<Label>())
        {
            // Field has already set these labels to the body size, so this has to run after it.
            label.FontSize = DebugLook.TitleSize;
            label.Alignment = TextAlignment.Center;
        }

        var cancel = DebugControls.Button(face, "CancelCodeButton", "Cancel", -200f, 560f, new Vector2(360f, 120f), DebugLook.Quiet, DebugLook.Ink);
        cancel.OnClick += password.ClosePanel;
        var confirm = DebugControls.Button(face, "ConfirmCodeButton", "Unlock", 200f, 560f, new Vector2(360f, 120f), DebugLook.Accent);
        // Passes the field itself, so the handler can read what it holds at the time of the click.
        confirm.OnClick += () => password.ConfirmPasswordClicked(input);
        password.panel = panel.GameObject;
        panel.GameObject.SetActive(false);
    }

    /// <summary>The finger hand on top of everything; it never takes the pointer. Its children are the pictures to choose from.</summary>
    private static BaseDebugMenuHand BuildHand(Transform root, Canvas canvas)
    {
        var rect = RectTransform.Create("FingerHand", root);
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.Zero;
        rect.SizeDelta = Vector2.Zero;
        var pointing = UiControls.CreateImage(rect.Transform, "PointingHand", new Vector2(TutorialLook.HandSize), Color.White, Sprite.Create(HandPicture.Texture));
        // Moves the picture's pivot to the fingertip, so that the tip, not the picture's middle,
        // lies on the hand's own position.
        pointing.RectTransform.Pivot = HandPicture.Fingertip;
        var dot = UiControls.CreateImage(rect.Transform, "TouchDot", new Vector2(120f), DebugLook.Ink.WithAlpha(0.25f), SpriteShape.Circle);
        // A child of the dot, so it moves with it and doesn't count as a further picture of the
        // hand. The loop below doesn't reach it, hence its own RaycastTarget setting.
        UiControls.CreateImage(dot.Transform, "Ring", new Vector2(120f), DebugLook.Ink.WithAlpha(0.6f), SpriteShape.Ring(8f)).RaycastTarget = false;
        foreach (var picture in new[] { pointing, dot })
        {
            picture.RaycastTarget = false;
            picture.RectTransform.AnchoredPosition = Vector2.Zero;
        }

        var hand = rect.GameObject.AddComponent<BaseDebugMenuHand>();
        hand.canvas = canvas;
        // Scale zero keeps the hand invisible while its object stays active; it shows once
        // something scales it up.
        rect.Transform.LocalScale = Vector3.Zero;
        return hand;
    }
}
