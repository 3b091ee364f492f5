/*
 * Plays the shipped levels in order through the HUD scene, using the solver to find the drags and
 * the pointer to carry them out. Each level passes through the same three steps: check what
 * opened, play it until it should be won, and leave by the win panel's button, which opens the
 * level that the next check examines. The stored level index is the thread between these steps and
 * must match the loop at both ends. A second game with a boss level switched on by remote
 * configuration then checks the boss panels, the prize and the return to regular levels.
 */
using Wriggle.Codebase.Inventory;
using Wriggle.Engine.UI;
using Wriggle.Game.Levels;
using Wriggle.Game.Solver;
using Wriggle.Game.Tutorials;
using Wriggle.Game.Worms;
using Wriggle.Tests.Hud;
using Wriggle.Tests.Tutorials;
using Xunit.Abstractions;

namespace Wriggle.Tests.Progression;

/// <summary>
/// A new player's whole run through the shipped levels, played in the real game scene with the pointer only:
/// every level solved, won, and left through the win panel's button, the stored progression checked at each step.
/// </summary>
public sealed class ShippedProgressionTests(ITestOutputHelper output)
{
    /// <summary>
    /// Both games receive this one instance, which is what lets the checks compare a level's data
    /// with its record by reference.
    /// </summary>
    private static readonly GameContent Shipped = GameContent.LoadShipped();

    private static readonly string LevelKey = InventoryItem.KeyFor(typeof(LevelItem), nameof(PlayerInventory));

    /// <summary>
    /// Static fields are initialised in the order they are written, so this must stay below
    /// Shipped. If no level had door buttons the result would be -1, and the door tutorial would
    /// then be expected nowhere.
    /// </summary>
    private static readonly int FirstDoorLevel = Shipped.Levels.ToList().FindIndex(level => level.doorButtonData.Count > 0);

    /// <summary>Where the progression's loop starts again once every record has been played: the tenth record.</summary>
    private const int FirstLoopRecord = 9;

    [Fact]
    public void A_new_player_wins_every_shipped_level_in_order_and_a_switched_on_boss_level_pays_its_prize()
    {
        using (var game = new HudGame(new HudGameSetup { Content = Shipped }))
        {
            // One game object runs through all the levels, so anything a level wrongly leaves
            // behind can show up in a later one.
            for (var index = 0; index < Shipped.Levels.Count; index++)
            {
                AssertRegularLevelOpened(game, index, Shipped.Levels[index]);
                PlayToWin(game, $"level {index + 1}", ScriptFor(index));
                LeaveThroughNextLevelButton(game, index + 1);
            }

            // The index keeps counting past the last record while the data starts again from the
            // tenth, so the label still rises by one although an earlier level is shown.
            AssertRegularLevelOpened(game, Shipped.Levels.Count, Shipped.Levels[FirstLoopRecord]);
        }

        // The first game is already disposed here. This one starts again at index 0, and one
        // regular win is enough to bring up the boss level.
        using var bossGame = new HudGame(new HudGameSetup { Content = Shipped, Remote = { ["_bossLevelList"] = "1,10" } });
        AssertRegularLevelOpened(bossGame, 0, Shipped.Levels[0]);
        PlayToWin(bossGame, "level 1", ScriptFor(0));
        LeaveThroughNextLevelButton(bossGame, 1);

        var boss = bossGame.Manager.CurrentLevel!;
        Assert.True(boss.IsBossLevel);
        // The comparison is of the written JSON, so it checks the content of the boss record and
        // does not require the same instance.
        Assert.Equal(LevelJson.Write(Shipped.BossLevels[0]), LevelJson.Write(boss.Data));
        Assert.True(HudGame.Shown(bossGame.InGame.bossLevelStartPanel));
        bossGame.Click(HudGame.Find<Button>(bossGame.InGame.bossLevelStartPanel!, "PlayButton"));
        Assert.False(bossGame.Manager.IsPaused);
        // The balance is read after the regular win and before the boss win, so the difference
        // below is the boss prize alone.
        var coins = bossGame.CoinBalance;
        PlayToWin(bossGame, "boss level 1", script: null);

        var bossWin = bossGame.Win.bossWinPanel!;
        // The canvas counts as shown before it has faded in, so the wait also asks for full alpha
        // before the button is tapped.
        bossGame.StepUntil(() => HudGame.Shown(bossWin.bossWinCanvas) && bossWin.bossWinCanvas!.Alpha >= 1f);
        Assert.False(HudGame.Shown(bossGame.Win.winCanvas));
        bossGame.Tap(HudGame.Find<Button>(bossWin, "ClaimButton"));
        bossGame.StepUntil(() => bossGame.Manager.CurrentLevel is { IsBossLevel: false });

        Assert.Equal(coins + bossWin.BossPrize, bossGame.CoinBalance);
        Assert.Equal(1, bossGame.Inventory.GetAmount<LastBossLevelItem>());
        // A boss level does not advance the regular progression: the stored index is still 1 from
        // the single regular win, and the second record opens.
        AssertRegularLevelOpened(bossGame, 1, Shipped.Levels[1]);
    }

    /// <summary>The tutorial a new player sees on the regular level at <paramref name="index"/>, if any.</summary>
    private static TutorialStep[]? ScriptFor(int index) => index switch
    {
        0 => TutorialScripts.FirstDrag,
        1 => TutorialScripts.SecondDrag,
        _ when index == FirstDoorLevel => TutorialScripts.Door,
        _ => null,
    };

    /// <summary>
    /// The index is zero-based in the store and in the level, while the label is one higher: index
    /// 0 reads "LEVEL 1". Store, level, record and label are checked together so that they cannot
    /// drift apart unnoticed.
    /// </summary>
    private static void AssertRegularLevelOpened(HudGame game, int index, LevelData record)
    {
        Assert.Equal(index, game.Store.GetInt(LevelKey));
        var level = game.Manager.CurrentLevel!;
        Assert.False(level.IsBossLevel, $"a boss level opened at level index {index}");
        Assert.Equal(index, level.Index);
        Assert.Same(record, level.Data);
        Assert.Equal($"LEVEL {index + 1}", game.InGame.levelText!.Text);
        Assert.True(game.Manager.IsPlaying);
    }

    /// <summary>
    /// Plays the solver's drags; under a tutorial they are played while each fits its phase (that worm end over
    /// the rest of the phase's path), and from the first that does not the phases are followed instead.
    /// </summary>
    private void PlayToWin(HudGame game, string name, TutorialStep[]? script)
    {
        // Solving the level that is open, and not one looked up by index, lets regular and boss
        // levels share this method. It does not check the win itself; the callers do so by waiting
        // for the win panel.
        var solution = new LevelSolver().Solve(game.Manager.CurrentLevel!.Data);
        Assert.Equal(SolverOutcome.Solved, solution.Outcome);
        var tutorial = game.Container.Resolve<TutorialService>();
        // This works in both directions: a missing tutorial fails, and so does one that starts
        // where none is expected.
        Assert.Equal(script is not null, tutorial.IsTutorialStarted);
        if (script is null)
        {
            foreach (var drag in solution.Drags)
            {
                Play(game, drag.WormIndex, drag.FromHead, drag.Cells);
            }

            return;
        }

        var worms = game.Container.Resolve<WormManager>().WormList;
        var paths = TutorialGame.PathsOf(worms, script);
        var solverDrags = 0;
        for (var phase = 0; phase < paths.Count; phase++)
        {
            // Each drag played below must complete exactly one phase, or the tutorial and this
            // loop would fall out of step.
            Assert.Equal(phase, tutorial.PhaseIndex);
            var (worm, fromHead, cells) = paths[phase];
            var end = fromHead ? worms[worm].Head : worms[worm].Tail;
            // The end's cell is read inside the loop because earlier drags may have moved this
            // worm, leaving only part of the phase's path to cover.
            var rest = TutorialGame.RestOf(cells, end.Cell!.Index);
            // The first condition holds only while every earlier phase has fitted. If phase 0 fits
            // and phase 1 does not, the count stays at 1 and phase 2 fails at once, since 1 is not
            // 2. The bounds check must come before the list is indexed. The drag played is the
            // same either way, because a fit means equal cells; the count only feeds the report.
            var fitsPhase = solverDrags == phase && phase < solution.Drags.Count &&
                solution.Drags[phase] is var drag && drag.WormIndex == worm && drag.FromHead == fromHead && drag.Cells.SequenceEqual(rest);
            solverDrags += fitsPhase ? 1 : 0;
            Play(game, worm, fromHead, rest);
        }

        output.WriteLine(solverDrags == solution.Drags.Count
            ? $"{name}: the solver's {solverDrags} drags fit the tutorial"
            : $"{name}: {solverDrags} of the solver's {solution.Drags.Count} drags fit the tutorial; its phases were followed");
    }

    /// <summary>
    /// The check comes before the drag, so a win is accepted only after the last one; an early win
    /// would mean that solver and game disagree.
    /// </summary>
    private static void Play(HudGame game, int worm, bool fromHead, IEnumerable<Engine.Core.Vector3Int> cells)
    {
        Assert.True(game.Manager.IsPlaying, "the level was won before its drags ended");
        game.Drag(worm, fromHead, cells.Select(c => (c.X, c.Z)));
        game.Seconds(0.1f);
    }

    /// <summary>
    /// The button is clicked only once it is interactable. The store must already hold the new
    /// count by then, so progress does not depend on the player pressing the button. After one win
    /// the button reads "LEVEL 2".
    /// </summary>
    private static void LeaveThroughNextLevelButton(HudGame game, int levelsCompleted)
    {
        var win = game.Win;
        game.StepUntil(() => HudGame.Shown(win.winCanvas) && win.nextLevelButton!.Interactable);
        Assert.Equal($"LEVEL {levelsCompleted + 1}", win.nextLevelButtonText!.Text);
        Assert.Equal(levelsCompleted, game.Store.GetInt(LevelKey));
        game.Click(win.nextLevelButton!);
    }
}
