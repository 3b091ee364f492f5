/*
 * Plays one level in a scene harness whose store wraps an SQLite settings file, then compares the
 * distinct states that file passed through with an exact expected list. Each test picks its
 * starting values and how the end panel is left; PlayWin does the drag, the waiting and the
 * reading, and reduces the readings to Earned records. Because the whole list is compared, a
 * half-stored win, a late write or a second payment would appear as an extra or different entry.
 * The harness advances only when a helper steps it, so every press needs a following step to be
 * seen.
 */
using System.Numerics;
using Wriggle.Codebase.Inventory;
using Wriggle.Desktop.Storage;
using Wriggle.Engine.Core;
using Wriggle.Engine.UI;
using Wriggle.Game.Board;
using Wriggle.Game.Hud;
using Wriggle.Game.Levels;
using Wriggle.Game.Worms;
using Wriggle.Testing;

namespace Wriggle.Desktop.Tests.Storage;

/// <summary>
/// A win played through the real scene on the real settings file, with the file read as a restart would find
/// it after a kill at every change and every frame from the first move to the next level: what the win earns
/// (the level, the quest steps, the prizes) is there all at once or not at all, and the balance always holds
/// exactly the coins granted.
/// </summary>
public sealed class WinStorageTests : IDisposable
{
    private const int StartCoins = 500;
    private static readonly string StreakKey = LevelCondition.ProgressKeyPrefix + "00";
    private static readonly string MilestoneKey = LevelCondition.ProgressKeyPrefix + "10";
    private static readonly LevelData FirstLevel = GameContent.LoadShipped().Levels[0];

    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void A_win_that_meets_both_quests_stores_the_level_both_steps_and_both_prizes_in_one_write_at_the_win()
    {
        // The stored values sit one short of what the win is expected to leave: 2 becomes 3 and 4
        // becomes 5, so a single win completes both quests and both prizes fall due together.
        var setup = Setup() with
        {
            Stored = new Dictionary<string, int> { [StreakKey] = 2, [MilestoneKey] = 4 },
        };

        var files = PlayWin(setup, game => Tap(game, game.Resolve<UIService>().Win.nextLevelButton!), out var atWin);

        var won = new Earned(1, 0, StartCoins + 30 + 50, 3, 5);
        // The state is taken one frame after the release, before any button is pressed, so the 580
        // coins (500 + 30 + 50) must already be in the file without a claim.
        Assert.Equal(won, atWin);
        Assert.Equal([new Earned(0, 0, StartCoins, 2, 4), won], files);
    }

    [Fact]
    public void A_level_end_prize_is_stored_at_the_press_of_its_claim_before_its_coins_fly()
    {
        var setup = Setup() with { Remote = new Dictionary<string, string> { ["_firstLevelOfRewardedLevelEnd"] = "1" } };

        var files = PlayWin(setup, game => Tap(game, game.Resolve<UIService>().Win.claimButton!), out _);

        // Three states are expected: before the win, the win with coins still at 500, and 510
        // after the claim. The middle one shows that this prize, unlike the quest prizes, waits
        // for the button.
        Assert.Equal([new Earned(0, 0, StartCoins, 0, 0), new Earned(1, 0, StartCoins, 1, 1), new Earned(1, 0, StartCoins + 10, 1, 1)], files);
    }

    [Fact]
    public void A_boss_win_stores_its_passing_and_its_prize_together_and_two_claims_pay_nothing_more()
    {
        var setup = Setup() with
        {
            Content = GameContent.FromRecords([FirstLevel, FirstLevel, FirstLevel], [FirstLevel]),
            Remote = new Dictionary<string, string>
            {
                ["_bossLevelList"] = "0,1",
                ["_bossLevelOrder"] = "1",
                ["_bossLevelDetails"] = "1,0,0",
            },
            Stored = new Dictionary<string, int> { [InventoryItem.KeyFor(typeof(LevelItem), nameof(PlayerInventory))] = 1 },
        };

        // The second tap follows at once on the same button. Paying twice would add a state with
        // 900 coins after the expected 700 and break the list comparison.
        var files = PlayWin(setup, game =>
        {
            var claim = Find<Button>(game.Resolve<UIService>().Win.bossWinPanel!, "ClaimButton");
            Tap(game, claim);
            Tap(game, claim);
        }, out var atWin, acceptBoss: true);

        Assert.Equal(new Earned(1, 1, StartCoins + 200, 0, 0), atWin);
        Assert.Equal([new Earned(1, 0, StartCoins, 0, 0), atWin], files);
    }

    /// <summary>
    /// Repeats one level record three times, so a next level exists to move on to after the win and
    /// the same drag fits whichever of them is played first.
    /// </summary>
    private GameSceneSetup Setup() => new()
    {
        Width = 540,
        Height = 1170,
        Tutorials = false,
        Content = GameContent.FromRecords([FirstLevel, FirstLevel, FirstLevel]),
    };

    /// <summary>
    /// Wins the first level by dragging its worm home, waits for the end panel, leaves it with
    /// <paramref name="leave"/> and plays on into the next level, reading the file at every change and frame.
    /// Returns each different state the file went through, in order, and the state right after the win.
    /// </summary>
    private List<Earned> PlayWin(GameSceneSetup setup, Action<GameSceneHarness> leave, out Earned atWin, bool acceptBoss = false)
    {
        // Declared before the game, so it is disposed after it and the store stays open while the
        // scene shuts down.
        using var file = new SqliteSettingsStore(_folder.File(SqliteSettingsStore.DefaultFileName), TextWriter.Null);
        var kills = new KillPoints(file);
        using var game = new GameSceneHarness(setup with { Store = kills });
        var started = game.Manager.CurrentLevel!;
        if (acceptBoss)
        {
            Tap(game, Find<Button>(game.Resolve<UIService>().InGame.bossLevelStartPanel!, "PlayButton"));
        }

        // Watching starts once the scene is up and any boss panel is accepted; the explicit
        // reading that follows gives the list its starting state before the first move.
        kills.Watching = true;
        kills.Kill();
        var grid = game.Resolve<GridService>().Grid;
        var worm = game.Resolve<WormManager>().WormList[0];
        Press(game, worm.headCollider.Transform.Position);
        Step(game, kills);
        // One frame runs for each cell, so the worm is led through column 3 before the pointer
        // reaches column 4 instead of jumping straight there.
        foreach (var x in new[] { 3, 4 })
        {
            game.Host.Input.Move(ScreenOf(game, grid.CellMatrix[x, 0, 2].Position));
            Step(game, kills);
        }

        game.Host.Input.Release();
        Step(game, kills);
        Assert.False(game.Manager.IsPlaying);
        // The newest reading comes from the frame after the release, so it holds only what was
        // stored by the win itself and nothing from leaving the panel.
        atWin = Earned.Of(kills.Files[^1]);

        var panel = game.Resolve<UIService>().Win;
        // Which button appears depends on the setup, so all three are candidates. The pattern
        // below also skips a null button, and it demands both an interactable control and an
        // active object, since a tap during the panel's entrance could be lost.
        var buttons = new[] { panel.nextLevelButton, panel.claimButton, Find<Button>(panel.bossWinPanel!, "ClaimButton") };
        StepUntil(game, kills, () => buttons.Any(b => b is { Interactable: true, GameObject.ActiveInHierarchy: true }));
        leave(game);
        // Compares by reference because the levels are made from the same record, so their
        // contents could not tell the next one from the first.
        StepUntil(game, kills, () => !ReferenceEquals(game.Manager.CurrentLevel, started));
        // Runs one more second before the last reading, so a write that trails the level change
        // still shows up in the list.
        game.Host.StepSeconds(1f);
        kills.Kill();

        var states = new List<Earned>();
        foreach (var state in kills.Files.Select(Earned.Of))
        {
            // Drops only neighbouring repeats: A, A, B, B becomes A, B, while A, B, A stays three
            // entries, so a value that falls back is not hidden.
            if (states.Count == 0 || states[^1] != state)
            {
                states.Add(state);
            }
        }

        return states;
    }

    private static void Step(GameSceneHarness game, KillPoints kills)
    {
        game.Host.Step();
        kills.Kill();
    }

    private static void StepUntil(GameSceneHarness game, KillPoints kills, Func<bool> condition)
    {
        // Tests the condition before stepping, so nothing runs if it already holds. The limit is
        // 900 frames, which keeps a stuck sequence from looping forever.
        for (var frame = 0; !condition(); frame++)
        {
            Assert.True(frame < 60 * 15, "The win sequence did not get there within 15 s.");
            Step(game, kills);
        }
    }

    private static void Press(GameSceneHarness game, Vector3 world) => game.Host.Input.Press(ScreenOf(game, world));

    private static Vector2 ScreenOf(GameSceneHarness game, Vector3 world)
    {
        var screen = game.Resolve<WormController>().mainCamera.WorldToScreenPoint(world);
        return new Vector2(screen.X, screen.Y);
    }

    private static void Tap(GameSceneHarness game, Component control)
    {
        // Corners 0 and 2 are diagonally opposite, so their average is the centre. It is used
        // directly as a screen position, without the camera projection that board positions need.
        // The press and the release each get their own frame.
        Span<Vector3> corners = stackalloc Vector3[4];
        control.GameObject.GetComponent<RectTransform>()!.GetWorldCorners(corners);
        var centre = (corners[0] + corners[2]) / 2f;
        game.Host.Input.Press(new Vector2(centre.X, centre.Y));
        game.Host.Step();
        game.Host.Input.Release();
        game.Host.Step();
    }

    /// <summary>
    /// Searches inactive objects too, since panels are looked up before they are shown. Single
    /// throws on no match or on two, so a renamed or duplicated control fails here.
    /// </summary>
    private static T Find<T>(Component root, string name) where T : Component =>
        root.GameObject.GetComponentsInChildren<T>(includeInactive: true).Single(c => c.GameObject.Name == name);

    /// <summary>What a win can earn, as the settings file holds it.</summary>
    private sealed record Earned(long Level, long LastBoss, long Coins, long Streak, long Milestone)
    {
        /// <summary>
        /// An item without a row reads as its starting value: an empty file gives level 0, boss 0,
        /// 500 coins and 0 for both quest steps. Without the 500, the first coin write would look
        /// like a change in balance.
        /// </summary>
        public static Earned Of(IReadOnlyDictionary<string, long> file) => new(
            Read(file, typeof(LevelItem), 0),
            Read(file, typeof(LastBossLevelItem), 0),
            Read(file, typeof(CoinItem), StartCoins),
            file.GetValueOrDefault(StreakKey),
            file.GetValueOrDefault(MilestoneKey));

        private static long Read(IReadOnlyDictionary<string, long> file, Type item, long missing) =>
            file.TryGetValue(InventoryItem.KeyFor(item, nameof(PlayerInventory)), out var value) ? value : missing;
    }
}
