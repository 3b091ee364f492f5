/*
 * Checks that undo restores the board, both in the rules and in what the scene shows, while the
 * moves already made stay counted. Tests take a Picture of the game, make drags, undo them by key
 * or through the HUD's handler, and compare a second Picture with the first. The random test plays
 * the shipped levels with steps from PickMove, which tries each one on a copy of the rules first.
 * Time must be stepped before a comparison, because Picture also records whether the worms' points
 * rest on their cells.
 */
using System.Text;
using Wriggle.Engine.Input;
using Wriggle.Game.Board;
using Wriggle.Game.Hud;
using Wriggle.Game.Levels;
using Wriggle.Game.Obstacles;
using Wriggle.Game.Rules;
using Wriggle.Tests.Solver;
using Wriggle.Tests.Worms;

namespace Wriggle.Tests.Rules;

public sealed class UndoTests
{
    private const int MovesPerLevel = 30;

    /// <summary>
    /// Rows are plain names such as "boss 3", and the test loads the content again and parses the
    /// index back out. The word before the space picks the list, so the two must change together.
    /// </summary>
    public static TheoryData<string> ShippedLevels()
    {
        var content = GameContent.LoadShipped();
        return [.. content.Levels.Select((_, i) => $"level {i}"), .. content.BossLevels.Select((_, i) => $"boss {i}")];
    }

    [Theory]
    [MemberData(nameof(ShippedLevels))]
    public void Undoing_up_to_thirty_random_moves_gives_back_the_start_exactly_and_the_moves_stay_spent(string name)
    {
        var content = GameContent.LoadShipped();
        var index = int.Parse(name.Split(' ')[1]);
        var level = name.StartsWith("boss") ? content.BossLevels[index] : content.Levels[index];
        using var game = new WormGame(level);
        var start = Picture(game);
        // The seed depends on the index alone, so a failing level replays the same choices on each
        // run.
        var random = new Random(17 + index);
        var made = 0;
        // The loop ends early when PickMove finds nothing to play, so made can be below 30 and the
        // undo loop counts by it.
        while (made < MovesPerLevel && PickMove(game, level, random, made) is { } move)
        {
            game.Drag(move.Worm, move.Head, move.Cell);
            game.Host.StepSeconds(0.06f);
            made++;
        }

        // Without this a level with no move found would pass with nothing undone.
        Assert.True(made > 0, "no legal move was found");
        for (var undo = 0; undo < made; undo++)
        {
            Assert.True(game.Controller.CanUndo, $"undo {undo + 1} of {made} is not offered");
            // The two keys take turns, so both bindings are tested within one run of undos.
            PressUndoKey(game, undo % 2 == 0 ? KeyCode.Backspace : KeyCode.Z);
        }

        // Gives the last undo time to settle. A point still off its cell would put a "~" in the
        // picture and break the comparison.
        game.Host.StepSeconds(0.3f);
        Assert.False(game.Controller.CanUndo);
        Assert.Equal(start, Picture(game));
        if (level.moveCount > 0)
        {
            // The "moved" events were raised by the drags, so an undo that gave moves back would
            // leave the counter below their number.
            Assert.Equal(game.Events.Count(e => e == "moved"), game.Container.Resolve<UIService>().InGame.MoveCounter.MoveCount);
        }
    }

    [Fact]
    public void Undo_after_a_key_claim_puts_the_key_back_and_its_leashes_hold_their_worm_again()
    {
        // Worm 0 is held in colour 3; worm 2 fetches the key of colour 3 in one drag.
        var level = new LevelBuilder(6, 6)
            .Worm(1, (0, 0), (1, 0), (2, 0))
            .Worm(3, (0, 5), (1, 5), (2, 5))
            .Paint(1, (0, 3))
            .Leash(3, (1, 0))
            .Key(3, (3, 4));
        using var game = new WormGame(level);
        var keys = game.Container.Resolve<KeyLeashManager>();
        var start = Picture(game);

        game.Drag(1, head: true, (3, 5), (3, 4));
        // The claimed key's object is still active while it pops away, so the check that it is
        // hidden has to wait for that time.
        game.Host.StepSeconds(PopAway.Duration);
        Assert.True(game.Worm(0).IsControllable);
        Assert.False(keys.KeyList[0].GameObject.ActiveSelf);

        game.Container.Resolve<UIService>().InGame.UndoClicked();
        game.Host.StepSeconds(0.3f);

        Assert.Equal("0,5 1,5 2,5", game.Cells(1));
        Assert.True(keys.KeyList[0].GameObject.ActiveSelf);
        // The object being visible is not enough: the cell must hold the key again, or it could
        // not be claimed a second time at the end of the test.
        Assert.True(keys.KeyList[0].Cell.HasItem<Key>());
        Assert.True(keys.LeashList[0].IsLocked && keys.LeashList[0].GameObject.ActiveSelf);
        Assert.False(game.Worm(0).IsControllable);
        Assert.Equal(start, Picture(game));

        // The key can be fetched again, and frees the worm again.
        game.Drag(1, head: true, (3, 5), (3, 4));
        Assert.True(game.Worm(0).IsControllable);
    }

    [Fact]
    public void Undo_takes_back_the_whole_drag_and_a_drag_that_moved_nothing_is_no_move()
    {
        using var game = new WormGame(new LevelBuilder(6, 4).Worm(1, (0, 0), (1, 0), (2, 0)).Paint(1, (5, 3)).Wall((4, 1)));

        game.Drag(0, head: true, (3, 0), (4, 0));
        game.Host.StepSeconds(0.1f);
        // The head is at (4,0) and (4,1) is a wall, so this drag moves nothing. Had it been
        // recorded, the one undo below would use it up and leave the worm at "2,0 3,0 4,0".
        game.Drag(0, head: true, (4, 1));
        game.Host.StepSeconds(0.3f);
        Assert.Equal("2,0 3,0 4,0", game.Cells(0));

        PressUndoKey(game, KeyCode.Z);
        Assert.Equal("0,0 1,0 2,0", game.Cells(0));
        Assert.False(game.Controller.CanUndo);
        // Two steps were made in the first drag. The undo took both back at once and the count of
        // "moved" events stays at 2.
        Assert.Equal(2, game.Events.Count(e => e == "moved"));
    }

    [Fact]
    public void Undo_on_a_won_level_does_nothing()
    {
        using var game = new WormGame(new LevelBuilder(5, 3).Worm(1, (0, 0), (1, 0)).Paint(1, (2, 0), (3, 0)));
        game.Drag(0, head: true, (2, 0), (3, 0));
        Assert.Contains("won", game.Events);
        // The last step's glide settles first, so that only an undo could change the picture.
        game.Host.StepSeconds(0.1f);
        var won = Picture(game);

        // Key, HUD handler and direct call are each tried, since all three ways must leave a won
        // level alone.
        PressUndoKey(game, KeyCode.Backspace);
        game.Container.Resolve<UIService>().InGame.UndoClicked();

        Assert.False(game.Controller.CanUndo);
        Assert.False(game.Controller.Undo());
        Assert.Equal(won, Picture(game));
    }

    /// <summary>
    /// One frame runs with the key down and one after its release, so that the next call is seen as
    /// a new press.
    /// </summary>
    private static void PressUndoKey(WormGame game, KeyCode key)
    {
        game.Host.Input.KeyDown(key);
        game.Host.Step();
        game.Host.Input.KeyUp(key);
        game.Host.Step();
    }

    /// <summary>A random step of a random worm end that leaves the level playing (no win, no last move).</summary>
    private static (int Worm, bool Head, (int, int) Cell)? PickMove(WormGame game, LevelData level, Random random, int made)
    {
        // A single step can count two moves when it is a back-up, so two are kept in reserve. With
        // a moveCount of 10, play stops at 8 moves made; from 7 a back-up still leaves one. A
        // moveCount of 0 sets no limit here.
        if (level.moveCount > 0 && game.Events.Count(e => e == "moved") + 2 >= level.moveCount)
        {
            return null;
        }

        var rules = game.Controller.Rules;
        var trial = new BoardState(rules.Board);
        for (var attempt = 0; attempt < 200; attempt++)
        {
            var (worm, head, direction) = (random.Next(rules.Board.WormCount), random.Next(2) == 0, random.Next(RulesBoard.DirectionCount));
            // DragToward changes the trial board, so each attempt starts again from the live
            // rules, which are only read here.
            trial.CopyFrom(rules);
            var end = head ? rules.Board.WormStart[worm + 1] - 1 : rules.Board.WormStart[worm];
            var outcome = trial.DragToward(worm, head, direction);
            if (outcome.Stepped && !outcome.Won)
            {
                // The target is worked out from the live rules, where the worm has not moved yet.
                // On the trial board the end has already left the cell the drag starts from.
                var cell = rules.Board.PositionOf(rules.Board.Neighbour(rules.Cells[end], direction));
                return (worm, head, (cell.X, cell.Z));
            }
        }

        // Reaching this after 200 attempts means that none was found, not that none exists.
        return null;
    }

    /// <summary>Everything an undo must put back, as the rules keep it and as the board shows it.</summary>
    private static string Picture(WormGame game)
    {
        // The rules' own snapshot comes first, as hex, followed by what the scene shows. Both are
        // needed, as the rules could be restored while an object stayed hidden or a worm stayed
        // out of place.
        var text = new StringBuilder();
        var rules = game.Controller.Rules;
        var packed = new byte[rules.Board.SnapshotBytes];
        rules.Save(packed);
        text.AppendLine(Convert.ToHexString(packed));
        foreach (var worm in game.WormManager.WormList)
        {
            text.Append(worm.GameObject.Name).Append(' ').Append(worm.IsControllable).Append(' ');
            foreach (var part in worm.Parts)
            {
                var point = worm.Spline.GetPointPosition(part.PointIndex) - part.Cell!.Position;
                text.Append($"{part.Cell.Index.X},{part.Cell.Index.Z}{(point.Length() < 1e-3f ? "" : "~")} ");
            }

            text.AppendLine();
        }

        // Names are sorted so that the order in which worms were completed does not count as a
        // difference.
        text.AppendLine(string.Join(" ", game.Controller.CompletedWorms.Select(w => w.GameObject.Name).Order()));
        var keys = game.Container.Resolve<KeyLeashManager>();
        text.AppendLine(string.Join(" ", keys.KeyList.Select(k => $"{k.GameObject.ActiveSelf}/{k.Cell.HasItem<Key>()}")));
        text.AppendLine(string.Join(" ", keys.LeashList.Select(l => $"{l.IsLocked}/{l.GameObject.ActiveSelf}/{l.Cell.HasItem<Leash>()}")));
        foreach (var button in game.Container.Resolve<DoorButtonManager>().DoorButtonList)
        {
            text.Append(button.IsActivated).Append(": ");
            foreach (var door in button.DoorCells)
            {
                text.Append($"{door.HasItem<DeletedTile>()}/{game.Board.GridTileDictionary[door].GameObject.ActiveSelf} ");
            }

            text.AppendLine();
        }

        return text.ToString();
    }
}
