/*
 * Builds the win panel and the boss-win panel as object trees under the safe area and stores their
 * controls on the panel components. Build makes the card from the top down, calling
 * BuildQuestSlider twice and BuildPalette once, then wires the buttons and adds the boss panel
 * from BuildBossWinPanel before it returns the WinPanel. Many texts are created empty, with
 * references left on the components to fill them. The card has two layouts in one space: the
 * multiplier bar with its claim buttons, or the next-level button on a shorter card.
 */
using System.Numerics;
using Wriggle.Codebase.UI;
using Wriggle.Engine.Core;
using Wriggle.Engine.UI;
using Wriggle.Game.Hud;

namespace Wriggle.Scenes.Hud;

/// <summary>
/// The win panel: a card under the smiling emoji with the quest sliders, the multiplier bar and the ways on;
/// and the boss-win panel with its prize.
/// </summary>
public static class WinPanelBuilder
{
    /// <summary>The multiplier bar's cells from left to right: the big prize sits in the middle.</summary>
    private static readonly (int Multiplier, Color Color)[] Cells =
    [
        (2, HudLook.Blue), (3, HudLook.Purple), (5, HudLook.Orange), (3, HudLook.Purple), (2, HudLook.Blue),
    ];

    private const float CardWidth = 960f;
    private const float PrizeCardHeight = 1460f;
    /// <summary>
    /// The taller card has room for the plain claim button at depth 1360; the shorter one ends
    /// above both claim buttons but still holds the next-level button at depth 950.
    /// </summary>
    private const float PlainCardHeight = 1140f;

    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static readonly Vector2 Top = new(0.5f, 1f);

    public static WinPanel Build(Transform safeArea)
    {
        var art = HudArt.Shared;
        var root = RectTransform.Create("WinPanel", safeArea);
        root.Stretch();
        var panel = root.GameObject.AddComponent<WinPanel>();
        panel.winCanvas = HudControls.Panel(root.Transform, "WinCanvas");
        // Made before the card, so the card is the later sibling and draws over it. No closing
        // control is tied to this backdrop, unlike those of the settings and privacy popups.
        HudControls.Backdrop(panel.winCanvas.Transform);
        var card = HudControls.Card(panel.winCanvas.Transform, "Card", new Vector2(CardWidth, PrizeCardHeight), new Vector2(0f, -60f));

        var holder = HudControls.Place(RectTransform.Create("EmojiHolder", card.Transform), Top, new Vector2(0f, -25f), new Vector2(340f));
        panel.emoji = HudControls.Icon(holder.Transform, "Emoji", art.Emoji, 340f, Vector2.Zero, Color.White);
        // The card's contents are placed by their depth from its top edge rather than from its
        // centre, so they keep their distance from the top when the card's height changes.
        HudControls.FromTop(HudControls.Text(card.Transform, "Title", "WELL DONE!", new Vector2(860f, 120f), Vector2.Zero, HudLook.TitleSize, HudLook.Green, bold: true), 0f, 265f);

        // The sliders stand 705 - 475 = 230 apart and are 190 high, which leaves 40 between them.
        // Each QuestBook call makes a new list, so no conditions are shared between panels.
        panel.questSliders =
        [
            BuildQuestSlider(card.Transform, "WinsQuest", 475f, isInLoop: true, QuestBook.WinStreaks()),
            BuildQuestSlider(card.Transform, "MilestoneQuest", 705f, isInLoop: false, QuestBook.Milestones()),
        ];

        panel.palette = BuildPalette(card.Transform, 990f);
        (panel.rewardedClaimButton, panel.rewardedClaimButtonText) = HudControls.Button(
            card.Transform, "RewardedClaimButton", string.Empty, new Vector2(620f, 170f), Vector2.Zero, HudLook.Green, HudLook.GreenEdge);
        HudControls.FromTop(panel.rewardedClaimButton, 0f, 1190f);
        panel.rewardedClaimButton.OnClick += panel.RewardedClaimClicked;
        // This copies the normal colour as it is at this moment, so it belongs after the button
        // has its colours; a later change to NormalColor would not reach DisabledColor.
        KeepsColourWhileHeld(panel.rewardedClaimButton);
        KeyButton.Mark(panel.rewardedClaimButton, KeyButtonRole.Confirm);
        LayoutName.Set(panel.rewardedClaimButton.GameObject, "win-rewarded-claim");
        (panel.claimButton, panel.claimButtonText) = HudControls.TextButton(
            card.Transform, "ClaimButton", string.Empty, new Vector2(440f, 100f), Vector2.Zero, HudLook.BodySize, HudLook.SoftInk);
        HudControls.FromTop(panel.claimButton, 0f, 1360f);
        panel.claimButton.OnClick += panel.ClaimClicked;
        KeepsColourWhileHeld(panel.claimButton);
        LayoutName.Set(panel.claimButton.GameObject, "win-claim");
        (panel.nextLevelButton, panel.nextLevelButtonText) = HudControls.Button(
            card.Transform, "NextLevelButton", string.Empty, new Vector2(620f, 170f), Vector2.Zero, HudLook.Green, HudLook.GreenEdge);
        // At depth 950 this button overlaps the multiplier bar at 990, so the two must not be
        // shown together.
        HudControls.FromTop(panel.nextLevelButton, 0f, 950f);
        panel.nextLevelButton.OnClick += panel.NextLevelClicked;
        KeepsColourWhileHeld(panel.nextLevelButton);
        KeyButton.Mark(panel.nextLevelButton, KeyButtonRole.Confirm);
        LayoutName.Set(panel.nextLevelButton.GameObject, "win-next-level");

        var height = card.GameObject.AddComponent<SwitchedHeight>();
        // The bar's object is what tells the two layouts apart: 1460 goes with it shown and 1140
        // with it hidden.
        height.watched = panel.palette.GameObject;
        height.shownHeight = PrizeCardHeight;
        height.hiddenHeight = PlainCardHeight;

        // The boss panel is a sibling of the win panel, not its child, so hiding the win panel's
        // root would not hide it. Being made later, it draws on top.
        panel.bossWinPanel = BuildBossWinPanel(safeArea);
        return panel;
    }

    /// <summary>
    /// The panel holds its ways on back while they grow in at the end of the entrance, and the claims once one
    /// is taken: they grow in, and stay while the coins fly, in their full colours rather than looking switched off.
    /// </summary>
    private static void KeepsColourWhileHeld(Button button) => button.DisabledColor = button.NormalColor;

    private static QuestSlider BuildQuestSlider(Transform parent, string name, float depth, bool isInLoop, List<QuestCondition> conditions)
    {
        var art = HudArt.Shared;
        var size = new Vector2(840f, 190f);
        var root = HudControls.Place(RectTransform.Create(name, parent), Top, new Vector2(0f, -depth), size);
        var slider = root.GameObject.AddComponent<QuestSlider>();
        slider.isInLoop = isInLoop;
        slider.conditions = conditions;

        slider.definitionText = HudControls.Text(root.Transform, "Definition", string.Empty, new Vector2(size.X, 70f), new Vector2(0f, 55f), HudLook.BodySize, HudLook.Ink, bold: true);
        slider.definitionText.Alignment = TextAlignment.Left;
        slider.definitionText.WordWrap = false;

        var barSize = new Vector2(630f, 70f);
        // The offset (630 - 840) / 2 = -105 lines the bar's left edge up with the root's at -420.
        // Its right edge falls at 210, just short of the coin, which starts at 262 - 48 = 214.
        var bar = HudControls.Place(RectTransform.Create("Bar", root.Transform), Centre, new Vector2((barSize.X - size.X) / 2f, -40f), barSize);
        var track = UiControls.CreateImage(bar.Transform, "Track", Vector2.Zero, HudLook.Track, SpriteShape.RoundedRect(barSize.Y / 2f));
        track.RectTransform.Stretch();
        var fillArea = RectTransform.Create("FillArea", bar.Transform);
        fillArea.Stretch();
        var fill = UiControls.CreateImage(fillArea.Transform, "Fill", Vector2.Zero, HudLook.Green, SpriteShape.RoundedRect(barSize.Y / 2f));
        // With a zero SizeDelta the fill is exactly as large as the span between its anchors, with
        // nothing added at the ends.
        fill.RectTransform.SizeDelta = Vector2.Zero;
        slider.prizeSlider = bar.GameObject.AddComponent<Slider>();
        // The bar only displays progress, so the player cannot drag it.
        slider.prizeSlider.Interactable = false;
        slider.prizeSlider.FillRect = fill.RectTransform;
        // Created after the track and the fill so that the words draw over both.
        slider.progressText = HudControls.Text(bar.Transform, "Progress", string.Empty, Vector2.Zero, Vector2.Zero, 42f, HudLook.Ink, bold: true);
        slider.progressText.RectTransform.Stretch();

        slider.prizeIcon = HudControls.Icon(root.Transform, "PrizeIcon", art.Coin, 96f, new Vector2(262f, -40f), Color.White);
        slider.prizeAmountText = HudControls.Text(root.Transform, "PrizeAmount", string.Empty, new Vector2(110f, 80f), new Vector2(375f, -40f), 46f, HudLook.Gold, bold: true);
        slider.prizeAmountText.WordWrap = false;
        slider.prizeAmountText.Alignment = TextAlignment.Left;
        return slider;
    }

    private static MultiplierPalette BuildPalette(Transform parent, float depth)
    {
        var art = HudArt.Shared;
        var size = new Vector2(860f, 120f);
        var root = HudControls.Place(RectTransform.Create("MultiplierBar", parent), Top, new Vector2(0f, -depth), size);
        var palette = root.GameObject.AddComponent<MultiplierPalette>();
        palette.paletteRect = root;
        // Five cells have four gaps of 12 between them, so each is (860 - 48) / 5 = 162.4 wide.
        // Adding an entry to Cells narrows them all.
        var cellWidth = (size.X - (12f * (Cells.Length - 1))) / Cells.Length;
        for (var i = 0; i < Cells.Length; i++)
        {
            var (multiplier, color) = Cells[i];
            // Gives the cell's centre, measured from the bar's middle: -348.8, -174.4, 0, 174.4
            // and 348.8. The last cell ends at 348.8 + 81.2 = 430, the bar's right edge.
            var x = -size.X / 2f + (cellWidth / 2f) + (i * (cellWidth + 12f));
            var image = UiControls.CreateImage(root.Transform, $"Cell{i}", new Vector2(cellWidth, size.Y), color, SpriteShape.RoundedRect(30f));
            image.RaycastTarget = false;
            HudControls.Place(image.RectTransform, Centre, new Vector2(x, 0f), new Vector2(cellWidth, size.Y));
            var cell = image.GameObject.AddComponent<MultiplierCell>();
            cell.multiplier = multiplier;
            cell.multiplierImage = image;
            cell.multiplierText = HudControls.Text(image.Transform, "Text", string.Empty, Vector2.Zero, Vector2.Zero, 54f, Color.White, bold: true);
            cell.multiplierText.RectTransform.Stretch();
            // Cells are added from left to right, so a cell's index in the list matches its place
            // on the bar; index 2 is the 5.
            palette.cellList.Add(cell);
        }

        // The pin is 72 high and centred at 96, so its lower edge at 60 just meets the bar's top.
        // It starts over the middle cell.
        palette.pin = HudControls.Icon(root.Transform, "Pin", art.Pin, 72f, new Vector2(0f, 96f), HudLook.Ink).RectTransform;
        // A child of the pin, so the text travels with it.
        palette.multiplierIndicatorText = HudControls.Text(palette.pin.Transform, "Indicator", string.Empty, new Vector2(160f, 60f), new Vector2(0f, 62f), 44f, HudLook.Ink, bold: true);
        palette.multiplierIndicatorText.WordWrap = false;
        return palette;
    }

    private static BossWinPanel BuildBossWinPanel(Transform parent)
    {
        var art = HudArt.Shared;
        var root = RectTransform.Create("BossWinPanel", parent);
        root.Stretch();
        var panel = root.GameObject.AddComponent<BossWinPanel>();
        panel.bossWinCanvas = HudControls.Panel(root.Transform, "BossWinCanvas");
        HudControls.Backdrop(panel.bossWinCanvas.Transform);
        var card = HudControls.Card(panel.bossWinCanvas.Transform, "Card", new Vector2(900f, 1080f), Vector2.Zero);
        HudControls.Icon(card.Transform, "Crown", art.Crown, 260f, new Vector2(0f, 360f), Color.White);
        HudControls.Text(card.Transform, "Title", "BOSS DEFEATED!", new Vector2(840f, 110f), new Vector2(0f, 180f), HudLook.HeadingSize, HudLook.Purple, bold: true);
        HudControls.Text(card.Transform, "Body", "What a win! Here is your prize.", new Vector2(760f, 80f), new Vector2(0f, 80f), HudLook.BodySize, HudLook.SoftInk);
        var coin = HudControls.Icon(card.Transform, "CoinIcon", art.Coin, 150f, new Vector2(-140f, -70f), Color.White);
        panel.coinIcon = coin.Transform;
        // The box starts at 100 - 150 = -50, and the coin ends at -140 + 75 = -65. With left
        // alignment the number therefore stays 15 from the coin, however many digits it has.
        panel.coinText = HudControls.Text(card.Transform, "Prize", string.Empty, new Vector2(300f, 130f), new Vector2(100f, -70f), 96f, HudLook.Gold, bold: true);
        panel.coinText.WordWrap = false;
        panel.coinText.Alignment = TextAlignment.Left;
        var (claim, _) = HudControls.Button(card.Transform, "ClaimButton", "CLAIM", new Vector2(560f, 170f), new Vector2(0f, -300f), HudLook.Green, HudLook.GreenEdge);
        claim.OnClick += panel.ClaimClicked;
        KeyButton.Mark(claim, KeyButtonRole.Confirm);
        LayoutName.Set(claim.GameObject, "boss-win-claim");
        return panel;
    }
}
