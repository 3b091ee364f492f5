/*
 * Lays out three debug pages that act on the game and connects their controls to the panel
 * components. Each builder adds its component and hidden page through DebugPages, places controls
 * at fixed depths below the page's top, then attaches the component's methods to the buttons. The
 * game logic stays in the components; here they are only given the fields, labels and hand they
 * work with.
 */
using System.Numerics;
using Wriggle.Codebase.Debug;
using Wriggle.Codebase.UI;
using Wriggle.Engine.Core;
using Wriggle.Engine.UI;
using Wriggle.Game.Debug;

namespace Wriggle.Scenes.Debug;

/// <summary>The panels that change the play: the level jumps and win, the coins and the wipe, and the solver.</summary>
public static class DebugPlayPanels
{
    private static readonly Vector2 WideButton = new(DebugLook.ContentWidth, DebugLook.RowHeight);
    /// <summary>
    /// Two of these and a gap of 30 fill a row: (940 - 30) / 2 = 455 each.
    /// </summary>
    private static readonly Vector2 HalfButton = new((DebugLook.ContentWidth - 30f) / 2f, DebugLook.RowHeight);
    /// <summary>
    /// Half a button plus half the gap: (455 + 30) / 2 = 242.5, so the left button spans -470 to
    /// -15 and the right one 15 to 470. Static fields initialise in textual order, so HalfButton
    /// must stay above these two.
    /// </summary>
    private static readonly float HalfLeft = -(HalfButton.X + 30f) / 2f;
    private static readonly float HalfRight = (HalfButton.X + 30f) / 2f;

    /// <summary>
    /// Depths are centres and rows are 110 high, so the row at 130 covers 75 to 185 and the one at
    /// 280 covers 225 to 335. Keep that in mind when inserting a row.
    /// </summary>
    public static BaseDebugLevelSelector Levels(DebugPages pages)
    {
        var panel = pages.Add<BaseDebugLevelSelector>("Levels");
        var page = panel.panel.Transform;
        Caption(page, "Level number (from 1)", 40f);
        var input = DebugControls.Field(page, "LevelNumberInput", "e.g. 5", HalfLeft, 130f, HalfButton, 6);
        var open = DebugControls.Button(page, "OpenLevelButton", "Open level", HalfRight, 130f, HalfButton, DebugLook.Accent);
        // The lambda passes the field, not its text, so the number is looked up on each click; no
        // check is made here.
        open.OnClick += () => panel.OpenLevel(input);
        var previous = DebugControls.Button(page, "PreviousLevelButton", "Previous", HalfLeft, 280f, HalfButton, DebugLook.Quiet, DebugLook.Ink);
        previous.OnClick += panel.OpenPreviousLevel;
        var next = DebugControls.Button(page, "NextLevelButton", "Next", HalfRight, 280f, HalfButton, DebugLook.Quiet, DebugLook.Ink);
        next.OnClick += panel.OpenNextLevel;
        DebugControls.Divider(page, 385f);
        var win = DebugControls.Button(page, "WinLevelButton", "Win this level", 0f, 480f, WideButton, DebugLook.Accent);
        win.OnClick += panel.WinLevel;
        return panel;
    }

    public static BaseDebugGameSettings Game(DebugPages pages)
    {
        var panel = pages.Add<BaseDebugGameSettings>("Game");
        var page = panel.panel.Transform;
        Caption(page, "Coins", 40f);
        // Shares the caption's depth and full width; the two stay apart because the caption is
        // aligned left and the balance right. It starts empty, and CoinDisplay sits on the same
        // object as the label.
        var balance = DebugControls.Text(page, "CoinBalance", string.Empty, 0f, 40f, WideButton, DebugLook.TitleSize, DebugLook.Ink, bold: true);
        balance.Alignment = TextAlignment.Right;
        panel.coinDisplay = balance.GameObject.AddComponent<CoinDisplay>();
        var input = DebugControls.Field(page, "CoinAmountInput", "Coin amount", HalfLeft, 150f, HalfButton, 10);
        var set = DebugControls.Button(page, "SetCoinsButton", "Set coins", HalfRight, 150f, HalfButton, DebugLook.Accent);
        set.OnClick += () => panel.SetCoin(input);
        DebugControls.Divider(page, 255f);
        // The sentence is too long for one line, so wrapping is turned on, within the caption's
        // height of 100.
        Caption(page, "Wipe progress, coins and every setting; the menu stays unlocked.", 330f).WordWrap = true;
        var wipe = DebugControls.Button(page, "WipeDataButton", "Wipe stored data", 0f, 450f, WideButton, DebugLook.Danger);
        wipe.OnClick += panel.ClearSavedDataClicked;
        return panel;
    }

    /// <summary>
    /// The hand must be the one from the menu's canvas that the hand panel also receives, so that
    /// both work on the same pointer.
    /// </summary>
    public static DebugSolverPanel Solver(DebugPages pages, BaseDebugMenuHand hand)
    {
        var panel = pages.Add<DebugSolverPanel>("Solver");
        var page = panel.panel.Transform;
        panel.fingerHand = hand;
        Caption(page, "Finds the fewest moves from the board as it is now and plays them with the finger hand.", 60f).WordWrap = true;
        var next = DebugControls.Button(page, "ShowSolutionButton", "Show solution", 0f, 200f, WideButton, DebugLook.Accent);
        next.OnClick += panel.ShowNextMove;
        var all = DebugControls.Button(page, "PlayAllMovesButton", "Play all moves", 0f, 340f, WideButton, DebugLook.Quiet, DebugLook.Ink);
        all.OnClick += panel.PlayAllMoves;
        // Empty until the panel writes to it; wrapping lets a longer message use the 100 of
        // height.
        panel.statusText = DebugControls.Text(page, "SolverStatus", string.Empty, 0f, 470f, new Vector2(DebugLook.ContentWidth, 100f), DebugLook.BodySize, DebugLook.Ink, bold: true);
        panel.statusText.WordWrap = true;
        return panel;
    }

    /// <summary>
    /// Returns the label so that callers can adjust it. Each one is named Caption, which works for
    /// several on a page because notes, unlike buttons and fields, are given no layout name.
    /// </summary>
    private static Label Caption(Transform page, string text, float depth) =>
        DebugControls.Note(page, "Caption", text, depth, 100f, DebugLook.BodySize);
}
