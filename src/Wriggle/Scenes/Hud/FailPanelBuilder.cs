using System.Numerics;
using Wriggle.Codebase.UI;
using Wriggle.Engine.Core;
using Wriggle.Engine.UI;
using Wriggle.Game.Hud;

namespace Wriggle.Scenes.Hud;

/// <summary>
/// The fail panel: what ran out (time or moves) over the way on: restart on a normal level; extra moves,
/// extra time or giving up on a boss level.
/// </summary>
public static class FailPanelBuilder
{
    private const float OffersCardHeight = 1120f;
    private const float RetryCardHeight = 960f;

    public static FailPanel Build(Transform safeArea)
    {
        var art = HudArt.Shared;
        var root = RectTransform.Create("FailPanel", safeArea);
        root.Stretch();
        var panel = root.GameObject.AddComponent<FailPanel>();
        panel.failCanvas = HudControls.Panel(root.Transform, "FailCanvas");
        HudControls.Backdrop(panel.failCanvas.Transform);
        var card = HudControls.Card(panel.failCanvas.Transform, "Card", new Vector2(900f, OffersCardHeight), Vector2.Zero);

        panel.timeUpFail = BuildReason(card.Transform, "TimeUpFail", art.Clock, "TIME'S UP!", "The clock ran out before every worm was home.");
        panel.outOfMovesFail = BuildReason(card.Transform, "OutOfMovesFail", art.Moves, "OUT OF MOVES!", "No moves are left, and not every worm is home.");

        var (retry, _) = HudControls.Button(card.Transform, "RetryButton", "TRY AGAIN", new Vector2(620f, 170f), Vector2.Zero, HudLook.Blue, HudLook.BlueEdge, art.Retry);
        HudControls.FromTop(retry, 0f, 790f);
        retry.OnClick += panel.RetryClicked;
        KeyButton.Mark(retry, KeyButtonRole.Confirm);
        LayoutName.Set(retry.GameObject, "fail-retry");
        panel.retryButton = retry;

        // A boss fail shows only the offer that mends it, so both offers take the middle of the card. That one
        // offer is the panel's main button: it costs nothing, its caption says what it adds, and the other way
        // on, giving up, throws the boss level away, which no key should do.
        (panel.addMoveButton, panel.addMoveButtonText) = HudControls.Button(
            card.Transform, "AddMoveButton", string.Empty, new Vector2(370f, 170f), Vector2.Zero, HudLook.Green, HudLook.GreenEdge, art.Moves);
        HudControls.FromTop(panel.addMoveButton, 0f, 760f);
        panel.addMoveButton.OnClick += panel.AddMoveClicked;
        KeyButton.Mark(panel.addMoveButton, KeyButtonRole.Confirm);
        LayoutName.Set(panel.addMoveButton.GameObject, "fail-add-moves");
        (panel.addTimeButton, panel.addTimeButtonText) = HudControls.Button(
            card.Transform, "AddTimeButton", string.Empty, new Vector2(370f, 170f), Vector2.Zero, HudLook.Orange, HudLook.OrangeEdge, art.Clock);
        HudControls.FromTop(panel.addTimeButton, 0f, 760f);
        panel.addTimeButton.OnClick += panel.AddTimeClicked;
        KeyButton.Mark(panel.addTimeButton, KeyButtonRole.Confirm);
        LayoutName.Set(panel.addTimeButton.GameObject, "fail-add-time");
        var (giveUp, _) = HudControls.TextButton(card.Transform, "SkipLevelButton", "Give up", new Vector2(360f, 100f), Vector2.Zero, HudLook.BodySize, HudLook.SoftInk);
        HudControls.FromTop(giveUp, 0f, 960f);
        giveUp.OnClick += panel.ContinueClicked;
        LayoutName.Set(giveUp.GameObject, "fail-give-up");
        panel.skipLevelButton = giveUp;

        var height = card.GameObject.AddComponent<SwitchedHeight>();
        height.watched = giveUp.GameObject;
        height.shownHeight = OffersCardHeight;
        height.hiddenHeight = RetryCardHeight;
        return panel;
    }

    private static GameObject BuildReason(Transform card, string name, Sprite icon, string title, string body)
    {
        var group = RectTransform.Create(name, card);
        group.Stretch();
        HudControls.FromTop(HudControls.Icon(group.Transform, "Icon", icon, 220f, Vector2.Zero, HudLook.Red), 0f, 200f);
        HudControls.FromTop(HudControls.Text(group.Transform, "Title", title, new Vector2(820f, 120f), Vector2.Zero, HudLook.TitleSize, HudLook.Red, bold: true), 0f, 380f);
        HudControls.FromTop(HudControls.Text(group.Transform, "Body", body, new Vector2(740f, 140f), Vector2.Zero, HudLook.BodySize, HudLook.SoftInk), 0f, 520f);
        group.GameObject.SetActive(false);
        return group.GameObject;
    }
}
