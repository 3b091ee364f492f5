/*
 * Builds the level's HUD controls and the two boss dialogs under the safe area and wires their
 * buttons to one InGamePanel. Build makes that panel component first, because the click handlers
 * and both dialog builders need it, then lays out two rows from the top edge and fills the panel's
 * fields as it goes. It only creates and connects: titles, counts and the coin amount start empty,
 * and the pills, the boss exit and the dialogs start hidden for the running game to show. The coin
 * display goes back to the caller separately, which hands it to the coin service.
 */
using System.Numerics;
using Wriggle.Codebase.SafeArea;
using Wriggle.Codebase.UI;
using Wriggle.Engine.Core;
using Wriggle.Engine.UI;
using Wriggle.Game.Hud;
using Timer = Wriggle.Game.Hud.Timer;

namespace Wriggle.Scenes.Hud;

/// <summary>
/// The in-game panel: a top bar with the settings and restart controls (the quit control on boss levels) and the
/// undo control at the right, level with restart,
/// the level title, the move and time pills under it and the coin display at the right; and the boss start
/// and boss quit panels over the board.
/// </summary>
public static class InGamePanelBuilder
{
    /// <summary>
    /// Every position here is a centre, since Place puts the pivot in the middle; hence the half
    /// sizes added to the margin throughout.
    /// </summary>
    private const float ControlSize = 150f;
    private static readonly Vector2 TopLeft = new(0f, 1f);
    private static readonly Vector2 TopCentre = new(0.5f, 1f);
    private static readonly Vector2 TopRight = new(1f, 1f);
    private const float CoinDisplayWidth = 270f;
    /// <summary>
    /// Centre line of the top row, negative because it is measured down from a top anchor: -40 - 75
    /// = -115.
    /// </summary>
    private static readonly float RowY = -HudLook.Margin - (ControlSize / 2f);

    // The title fills the room between the left control and the coin display's icon, centred in it.
    private static readonly float TitleLeft = HudLook.Margin + ControlSize + 30f;
    /// <summary>
    /// Leaves 80 units before the coin display's left edge, as its icon juts out past that edge by
    /// about 19, so roughly 61 stay clear.
    /// </summary>
    private static readonly float TitleRight = SafeArea.ReferenceResolution.X - HudLook.Margin - CoinDisplayWidth - 80f;
    private static readonly float TitleWidth = TitleRight - TitleLeft;
    /// <summary>
    /// Shift of the title's centre from the middle of the screen. The reference width W cancels
    /// out: (220 + W - 390) / 2 - W / 2 = -85, so the title sits left of centre. Static fields
    /// initialise in textual order, so this and TitleWidth must stay below the two edges they read.
    /// </summary>
    private static readonly float TitleOffset = ((TitleLeft + TitleRight) / 2f) - (SafeArea.ReferenceResolution.X / 2f);

    public static InGamePanel Build(Transform safeArea, SettingsService settings, out CoinDisplayer coinDisplay)
    {
        var art = HudArt.Shared;
        var root = RectTransform.Create("InGamePanel", safeArea);
        root.Stretch();
        // Made before any button, as the handlers below are methods of this instance.
        var panel = root.GameObject.AddComponent<InGamePanel>();

        var left = HudLook.Margin + (ControlSize / 2f);
        panel.settingsButton = HudControls.IconButton(root.Transform, "SettingsButton", art.Gear, ControlSize, TopLeft, new Vector2(left, RowY), HudLook.Ink);
        // Only subscribes: the settings popup itself is built after this panel, so the service
        // must not be opened during the build.
        panel.settingsButton.OnClick += settings.Open;
        LayoutName.Set(panel.settingsButton.GameObject, "settings");
        // Second row, 36 units below the gear: its centre is at -115 - 150 - 36 = -301, a line
        // shared with the undo button and the pills.
        panel.retryButton = HudControls.IconButton(root.Transform, "RetryButton", art.Retry, ControlSize, TopLeft, new Vector2(left, RowY - ControlSize - 36f), HudLook.Ink);
        panel.retryButton.OnClick += panel.RetryClicked;
        LayoutName.Set(panel.retryButton.GameObject, "retry");
        // Mirror of the left inset: a right anchor needs a negative offset, here -115.
        var right = -HudLook.Margin - (ControlSize / 2f);
        panel.undoButton = HudControls.IconButton(root.Transform, "UndoButton", art.Undo, ControlSize, TopRight, new Vector2(right, RowY - ControlSize - 36f), HudLook.Ink);
        panel.undoButton.OnClick += panel.UndoClicked;
        LayoutName.Set(panel.undoButton.GameObject, "undo");
        // Takes exactly the gear's place, so only one of the two should be active at a time; a
        // boss level has to swap them.
        panel.quitBossLevelButton = HudControls.IconButton(root.Transform, "QuitBossLevelButton", art.Exit, ControlSize, TopLeft, new Vector2(left, RowY), HudLook.Red);
        panel.quitBossLevelButton.OnClick += panel.OpenBossQuitPanelClicked;
        LayoutName.Set(panel.quitBossLevelButton.GameObject, "quit-boss-level");

        // Until the level is set up (the frame that draws a freshly loaded scene comes first) the HUD shows what
        // most levels show: the gear, not the boss level's way out, and no balance rather than a wrong one.
        panel.quitBossLevelButton.GameObject.SetActive(false);

        var titleSize = new Vector2(TitleWidth, 120f);
        panel.levelText = HudControls.Text(root.Transform, "LevelText", string.Empty, titleSize, Vector2.Zero, HudLook.TitleSize, HudLook.Ink, bold: true);
        panel.levelText.WordWrap = false;
        // Text anchors a label to its parent's centre; this moves it to the top edge, so the title
        // stays in the top row whatever the panel's height.
        HudControls.Place(panel.levelText.RectTransform, TopCentre, new Vector2(TitleOffset, RowY), titleSize);
        // With wrapping off, a long title has to fit on one line; the component gets the label and
        // the full title size as its upper limit.
        var fit = panel.levelText.GameObject.AddComponent<ShrinkToFit>();
        fit.label = panel.levelText;
        fit.maxFontSize = HudLook.TitleSize;

        // Wide enough for both pills side by side: 380 + 28 + 300 = 708 of 900 units.
        var widgets = HudControls.Place(RectTransform.Create("Widgets", root.Transform), TopCentre, new Vector2(0f, RowY - ControlSize - 36f), new Vector2(900f, 110f));
        widgets.GameObject.AddComponent<HorizontalRow>().spacing = 28f;
        var (movesPill, movesText) = HudControls.Pill(widgets.Transform, "MoveCounter", art.Moves, HudLook.Blue, new Vector2(380f, 110f));
        panel.moveCounter = movesPill.GameObject.AddComponent<MoveCounter>();
        panel.moveCounter.moveCountText = movesText;
        // Each pill starts inactive on its own, so a level can show moves, time, both or neither.
        movesPill.GameObject.SetActive(false);
        var (timerPill, timerText) = HudControls.Pill(widgets.Transform, "Timer", art.Clock, HudLook.Orange, new Vector2(300f, 110f));
        panel.timer = timerPill.GameObject.AddComponent<Timer>();
        panel.timer.timerText = timerText;
        timerPill.GameObject.SetActive(false);

        coinDisplay = BuildCoinDisplay(root.Transform);
        // The panel goes in as well because the dialog builders hook its handlers, and this one
        // also sets its no-thanks button; only the canvas group comes back as a result.
        panel.bossLevelStartPanel = BuildBossStartPanel(root.Transform, panel);
        panel.bossLevelQuitPanel = BuildBossQuitPanel(root.Transform, panel);
        return panel;
    }

    private static CoinDisplayer BuildCoinDisplay(Transform parent)
    {
        var size = new Vector2(CoinDisplayWidth, 110f);
        // The centre lies 40 + 135 = 175 units in from the right, which leaves the right edge
        // exactly on the margin. CoinDisplayWidth also sets the title's right end, so both move
        // together when it changes.
        var rect = HudControls.Place(RectTransform.Create("CoinDisplay", parent), TopRight, new Vector2(-HudLook.Margin - (size.X / 2f), RowY), size);
        var display = rect.GameObject.AddComponent<CoinDisplayer>();
        // Unlike the dialogs' groups, this one is not hidden here: the pill and icon show from the
        // start, with the amount still blank.
        display.panel = rect.GameObject.AddComponent<CanvasGroup>();
        // A radius of half the height, 55, makes the ends full half circles.
        var pill = UiControls.CreateImage(rect.Transform, "Pill", Vector2.Zero, HudLook.Pill, SpriteShape.RoundedRect(size.Y / 2f));
        pill.RaycastTarget = false;
        pill.RectTransform.Stretch();
        display.coinText = HudControls.Text(rect.Transform, "Amount", string.Empty, Vector2.Zero, Vector2.Zero, 56f, HudLook.Ink, bold: true);
        display.coinText.WordWrap = false;
        display.coinText.RectTransform.Stretch();
        // Set after Stretch, since offsets work as insets from the edges only once the anchors
        // span the parent. The text starts at 99 units, just past the icon's right edge at 38.5 +
        // 57.75 = 96.25.
        display.coinText.RectTransform.OffsetMin = new Vector2(size.Y * 0.9f, 0f);
        display.coinText.RectTransform.OffsetMax = new Vector2(-24f, 0f);
        display.coinIcon = HudControls.Icon(rect.Transform, "CoinIcon", HudArt.Shared.Coin, size.Y * 1.05f, Vector2.Zero, Color.White);
        // Moves the icon from the centre to the left edge. Its centre is 38.5 units in and it is
        // 115.5 across, so it overhangs the pill by about 19 on the left and slightly above and
        // below.
        HudControls.Place(display.coinIcon.RectTransform, new Vector2(0f, 0.5f), new Vector2(size.Y * 0.35f, 0f), new Vector2(size.Y * 1.05f));
        return display;
    }

    /// <summary>
    /// The offer shown before a boss level. Its backdrop is not tied to a closing button, so a
    /// click beside the card chooses nothing and the player has to play or decline.
    /// </summary>
    private static CanvasGroup BuildBossStartPanel(Transform parent, InGamePanel panel)
    {
        var art = HudArt.Shared;
        var group = HudControls.Panel(parent, "BossLevelStartPanel");
        HudControls.Backdrop(group.Transform);
        // Parts are placed from the card's centre, so its edges are at 520 and -520; the crown's
        // top reaches 360 + 125 = 485. Check these sums when changing the height.
        var card = HudControls.Card(group.Transform, "Card", new Vector2(900f, 1040f), Vector2.Zero);
        HudControls.Icon(card.Transform, "Crown", art.Crown, 250f, new Vector2(0f, 360f), Color.White);
        HudControls.Text(card.Transform, "Title", "BOSS LEVEL", new Vector2(800f, 110f), new Vector2(0f, 190f), HudLook.HeadingSize, HudLook.Purple, bold: true);
        HudControls.Text(card.Transform, "Body", "A tough level against the clock and a move limit. Win it for a big coin prize!",
            new Vector2(760f, 200f), new Vector2(0f, 30f), HudLook.BodySize, HudLook.SoftInk);
        var (play, _) = HudControls.Button(card.Transform, "PlayButton", "PLAY", new Vector2(560f, 170f), new Vector2(0f, -200f), HudLook.Purple, HudLook.PurpleEdge);
        play.OnClick += panel.PlayBossLevelClicked;
        KeyButton.Mark(play, KeyButtonRole.Confirm);
        LayoutName.Set(play.GameObject, "boss-play");
        var (decline, _) = HudControls.TextButton(card.Transform, "NoThanksButton", "No thanks", new Vector2(420f, 100f), new Vector2(0f, -390f), HudLook.BodySize, HudLook.SoftInk);
        decline.OnClick += panel.SkipBossLevelClicked;
        LayoutName.Set(decline.GameObject, "boss-no-thanks");
        // Kept on the panel so that game code can reach the decline button by itself, apart from
        // the rest of the dialog.
        panel.bossLevelStartNoThanksButton = decline;
        group.Hide();
        return group;
    }

    /// <summary>
    /// Asks before a boss level is abandoned. Both ways out call the panel's handlers; nothing is
    /// closed or skipped by this builder.
    /// </summary>
    private static CanvasGroup BuildBossQuitPanel(Transform parent, InGamePanel panel)
    {
        var group = HudControls.Panel(parent, "BossLevelQuitPanel");
        var backdrop = HudControls.Backdrop(group.Transform);
        var card = HudControls.Card(group.Transform, "Card", new Vector2(880f, 820f), Vector2.Zero);
        HudControls.Icon(card.Transform, "Exit", HudArt.Shared.Exit, 170f, new Vector2(0f, 270f), HudLook.Red);
        HudControls.Text(card.Transform, "Title", "Leave the boss level?", new Vector2(800f, 100f), new Vector2(0f, 120f), 64f, HudLook.Ink, bold: true);
        HudControls.Text(card.Transform, "Body", "The boss level will be skipped and its prize is lost.",
            new Vector2(740f, 130f), new Vector2(0f, 10f), HudLook.BodySize - 4f, HudLook.SoftInk);
        var (stay, _) = HudControls.Button(card.Transform, "KeepPlayingButton", "KEEP PLAYING", new Vector2(580f, 160f), new Vector2(0f, -160f), HudLook.Green, HudLook.GreenEdge);
        stay.OnClick += panel.CloseBossQuitPanelClicked;
        // Mark hands the button back, so the same one gets the confirm role here and the cancel
        // role inside ClosesWith, which also ties backdrop clicks to it. Every shortcut thus leads
        // to staying in the level.
        HudControls.ClosesWith(backdrop, KeyButton.Mark(stay, KeyButtonRole.Confirm));
        LayoutName.Set(stay.GameObject, "boss-keep-playing");
        // Given no key role, so that losing the prize takes a deliberate press on this button.
        var (quit, _) = HudControls.TextButton(card.Transform, "QuitButton", "Quit", new Vector2(300f, 90f), new Vector2(0f, -320f), HudLook.BodySize, HudLook.Red);
        quit.OnClick += panel.QuitBossLevelClicked;
        LayoutName.Set(quit.GameObject, "boss-quit");
        group.Hide();
        return group;
    }
}
