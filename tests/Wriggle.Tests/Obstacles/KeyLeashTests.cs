/*
 * Exercises keys and leashes by building small levels with LevelBuilder, running them in a
 * WormGame and dragging worms as a player would. Cells are listed tail first, so the last cell
 * given to a worm is its head, and worms are addressed by their zero-based order in the level.
 * Most tests drag, step the host's clock so that animations can run, and then read back cells,
 * events and the lists of the KeyLeashManager. A key and a leash are tied by colour index alone,
 * which is independent of the colour of the worm that wears the leash. The last two tests call
 * Init directly to reach cases that a normal level does not produce.
 */
using System.Numerics;
using Wriggle.Codebase.Grid;
using Wriggle.Engine.Core;
using Wriggle.Engine.Platform;
using Wriggle.Game.Obstacles;
using Wriggle.Game.Worms;
using Wriggle.Scenes.Elements;
using Wriggle.Tests.Solver;
using Wriggle.Tests.Worms;

namespace Wriggle.Tests.Obstacles;

public sealed class KeyLeashTests
{
    /// <summary>
    /// Three worms on a 6 x 6 board: worm 0 leashed in colour 3 along the bottom row, worm 1 leashed in
    /// colour 2 up the right side, worm 2 free at the top left, with a key of colour 3 in reach of worm 2.
    /// </summary>
    private static LevelBuilder TwoLeashes() =>
        new LevelBuilder(6, 6)
            .Worm(1, (0, 0), (1, 0), (2, 0))
            .Worm(2, (5, 1), (5, 2), (5, 3))
            .Worm(3, (0, 5), (1, 5), (2, 5))
            .Paint(1, (0, 3))
            .Leash(3, (1, 0))
            .Leash(2, (5, 2))
            .Key(3, (3, 4));

    private static KeyLeashManager KeysOf(WormGame game) => game.Container.Resolve<KeyLeashManager>();

    /// <summary>
    /// The win needs only worm 0 to reach its painted cells, so colour 3 is never unlocked. That
    /// separates the shrinking at a win from the opening of a leash: the scale drops to zero while
    /// IsLocked stays true.
    /// </summary>
    [Fact]
    public void At_a_win_an_unclaimed_key_and_a_locked_leash_shrink_away_with_the_board()
    {
        // Worm 1 is home from the start and stays leashed; the key is never fetched.
        var level = new LevelBuilder(5, 4)
            .Worm(1, (0, 0), (1, 0))
            .Worm(2, (0, 3), (1, 3))
            .Paint(1, (2, 0), (3, 0))
            .Paint(2, (0, 3), (1, 3))
            .Leash(3, (1, 3))
            .Key(3, (4, 2));
        // The level is disposed with the game at the end of the test, so each test has a board of
        // its own and no state passes between them.
        using var game = new WormGame(level);
        var keys = KeysOf(game);

        game.Drag(0, head: true, (2, 0), (3, 0));
        Assert.Contains("won", game.Events);
        // The extra 0.05 seconds carries the clock past the end of the shrink, so the exact
        // comparison with a zero scale does not depend on how the last frame falls.
        game.Host.StepSeconds(DoorButtonManager.WinShrinkDuration + 0.05f);

        Assert.True(keys.LeashList[0].IsLocked);
        Assert.Equal(Vector3.Zero, keys.KeyList[0].Transform.LocalScale);
        Assert.Equal(Vector3.Zero, keys.LeashList[0].Transform.LocalScale);
    }

    /// <summary>
    /// Both ends are tried because the leash sits on the middle cell (1,0), touching neither. The
    /// target is a free cell next to the chosen end, (3,0) for the head at (2,0) or (0,1) for the
    /// tail at (0,0), so only the leash can explain that nothing moves.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_leashed_worm_cannot_be_picked_up_by_either_end(bool head)
    {
        using var game = new WormGame(TwoLeashes());

        game.Drag(0, head, head ? (3, 0) : (0, 1));

        Assert.Empty(game.Events);
        Assert.Equal("0,0 1,0 2,0", game.Cells(0));
        Assert.False(game.Worm(0).IsControllable);
    }

    /// <summary>
    /// The tail of worm 2 starts at (0,5) and goes down the left column. Four steps succeed and
    /// bring it to (0,1); the fifth aims at (0,0), where the tail of worm 0 lies, and gives the hit
    /// sound instead of a fifth "moved".
    /// </summary>
    [Fact]
    public void A_worm_that_runs_into_a_leashed_worm_is_bumped_and_dropped_and_the_leash_still_holds()
    {
        using var game = new WormGame(TwoLeashes());

        game.Drag(2, head: false, (0, 4), (0, 3), (0, 2), (0, 1), (0, 0));
        // A bump takes the worm out of the player's hands for a moment, so time must pass before
        // worm 2 can be expected to be controllable again. Worm 0 must still be held after the
        // same wait.
        game.Host.StepSeconds(0.5f);

        Assert.Equal("0,1 0,2 0,3", game.Cells(2));
        Assert.Equal(["start Worm2", "moved", "moved", "moved", "moved", "end Worm2"], game.Events);
        Assert.Equal(["worm-hit"], game.Sounds);
        Assert.True(game.Worm(2).IsControllable);
        Assert.False(game.Worm(0).IsControllable);
    }

    /// <summary>
    /// The head of worm 2 goes from (2,5) over (3,5) onto the key at (3,4). The rules change at
    /// once, with the worm freed and both items gone from their cells, while the visible objects
    /// live on until their animation ends. Code that asks whether a leash holds must therefore not
    /// go by whether its object is active.
    /// </summary>
    [Fact]
    public void A_worm_onto_a_key_frees_the_worms_of_its_colour_and_only_those()
    {
        using var game = new WormGame(TwoLeashes());
        var keys = KeysOf(game);
        var key = keys.KeyList[0];
        // The leash list follows the order of the Leash calls in TwoLeashes, so index 0 is colour
        // 3 and index 1 is colour 2.
        var (colour3, colour2) = (keys.LeashList[0], keys.LeashList[1]);

        game.Drag(2, head: true, (3, 5), (3, 4));

        Assert.Equal("2,5 3,5 3,4", game.Cells(2));
        Assert.True(game.Worm(0).IsControllable);
        Assert.False(colour3.IsLocked);
        Assert.False(colour3.Cell.HasItem<Leash>());
        Assert.False(key.Cell.HasItem<Key>());

        // The key jumps up and swells, the leash springs open; both hide once they have shrunk away.
        Assert.True(key.GameObject.ActiveSelf);
        // The renderer rests at minus FloorBelowCellCentre, so a height of more than 0.1 above
        // that shows the jump has begun by the time the drag returns.
        Assert.True(key.keyRenderer.Transform.LocalPosition.Y > -ObstacleLook.FloorBelowCellCentre + 0.1f);
        Assert.True(key.keyRenderer.Transform.LocalScale.X > ObstacleLook.KeyScale);
        game.Host.StepSeconds(PopAway.Duration);
        Assert.False(key.GameObject.ActiveSelf);
        Assert.False(colour3.GameObject.ActiveSelf);

        Assert.False(game.Worm(1).IsControllable);
        Assert.True(colour2.IsLocked);
        Assert.True(colour2.GameObject.ActiveSelf);

        game.Host.StepSeconds(0.1f);
        // IsControllable is only a flag, so a real drag proves that the freed worm moves: its head
        // goes from (2,0) to (3,0) and the tail leaves (0,0).
        game.Drag(0, head: true, (3, 0));
        Assert.Equal("1,0 2,0 3,0", game.Cells(0));
    }

    /// <summary>
    /// The head of worm 1 covers the key at (1,4) before play starts. Claims are made in answer to
    /// a move, not to time passing or to the starting layout, so ten steps change nothing. Worm 2,
    /// which is nowhere near the key, then moves its tail from (3,2) to (3,3), and that is enough.
    /// </summary>
    [Fact]
    public void A_worm_lying_on_a_key_from_the_start_claims_it_at_the_first_move_of_any_worm()
    {
        var level = new LevelBuilder(5, 5)
            .Worm(1, (0, 0), (1, 0), (2, 0))
            .Worm(2, (0, 4), (1, 4))
            .Worm(3, (3, 2), (4, 2))
            .Paint(1, (4, 4))
            .Leash(4, (1, 0))
            .Key(4, (1, 4));
        using var game = new WormGame(level);
        var key = KeysOf(game).KeyList[0];

        game.Host.Step(10);
        Assert.True(key.GameObject.ActiveSelf);
        Assert.False(game.Worm(0).IsControllable);

        game.Drag(2, head: false, (3, 3));
        game.Host.StepSeconds(PopAway.Duration);

        Assert.False(key.GameObject.ActiveSelf);
        Assert.True(game.Worm(0).IsControllable);
    }

    /// <summary>
    /// The three worms share colour 1 while their leashes are 2, 1 and 2, which shows that a
    /// leash's colour comes from its own record. Key 0 has colour 2 and so holds leashes 0 and 2;
    /// key 1 has colour 5, which no leash has, and gets an empty list.
    /// </summary>
    [Fact]
    public void Keys_and_leashes_are_named_and_coloured_in_record_order_and_a_key_holds_the_leashes_of_its_colour()
    {
        var level = new LevelBuilder(6, 4)
            .Worm(1, (0, 0), (1, 0))
            .Worm(1, (0, 2), (1, 2))
            .Worm(1, (4, 0), (5, 0))
            .Paint(1, (3, 3))
            .Leash(2, (0, 0))
            .Leash(1, (1, 2))
            .Leash(2, (5, 0))
            .Key(2, (3, 1))
            .Key(5, (4, 3));
        using var game = new WormGame(level);
        var keys = KeysOf(game);
        var palette = keys.colorPalette;

        Assert.Equal(["Leash0", "Leash1", "Leash2"], keys.LeashList.Select(l => l.GameObject.Name));
        Assert.Equal(["Keys0", "Keys1"], keys.KeyList.Select(k => k.GameObject.Name));
        Assert.Equal([2, 1, 2], keys.LeashList.Select(l => l.ColorIndex));
        Assert.Equal(palette.GetColor(2), keys.LeashList[0].leashRenderer.Material.Color);
        Assert.Equal(palette.GetColor(5), keys.KeyList[1].keyRenderer.Material.Color);
        Assert.Equal([keys.LeashList[0], keys.LeashList[2]], keys.KeyList[0].ConnectedLeashes);
        Assert.Empty(keys.KeyList[1].ConnectedLeashes);
    }

    /// <summary>
    /// The expected neighbour is (1,0) for the tail at (0,0), (0,0) for the middle part, and (1,0)
    /// for the head at (1,1). The bend matters: the head must face back along the other axis, which
    /// a straight worm would not show.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 0)]
    [InlineData(1, 0, 0)]
    [InlineData(2, 1, 0)]
    public void A_leash_faces_the_neighbour_towards_the_tail_and_from_the_tail_the_part_after_it(int part, int faceX, int faceZ)
    {
        // An L-shaped worm: tail (0,0), then (1,0), head (1,1).
        (int, int)[] cells = [(0, 0), (1, 0), (1, 1)];
        var level = new LevelBuilder(4, 4).Worm(1, cells).Paint(1, (3, 3)).Leash(1, cells[part]);
        using var game = new WormGame(level);
        var leash = KeysOf(game).LeashList[0];
        var facing = game.Board.Grid.CellMatrix[faceX, 0, faceZ].Position - leash.Cell.Position;

        Assert.Equal(leash.Cell.Position, leash.Transform.Position);
        // Both vectors have length one, so the dot product is the cosine of the angle between
        // them; above 0.999 means within about 2.6 degrees, which leaves room for rounding in the
        // rotation.
        Assert.True(Vector3.Dot(Vector3.Normalize(facing), leash.Transform.Forward) > 0.999f);
        Assert.True(Vector3.Dot(Vector3.UnitY, leash.Transform.Up) > 0.999f);
    }

    /// <summary>
    /// Leashes of colours 1 and 2 sit on the tail and head of worm 0. Claiming the first key must
    /// leave the worm held, so freeing depends on the leashes that remain on it and not just on the
    /// one that opened.
    /// </summary>
    [Fact]
    public void A_worm_held_by_leashes_of_two_colours_stays_held_until_both_keys_are_claimed()
    {
        var level = new LevelBuilder(6, 5)
            .Worm(1, (0, 0), (1, 0), (2, 0))
            .Worm(2, (0, 4), (1, 4), (2, 4))
            .Paint(1, (5, 2))
            .Leash(1, (0, 0))
            .Leash(2, (2, 0))
            .Key(1, (3, 4))
            .Key(2, (4, 4));
        using var game = new WormGame(level);

        game.Drag(1, head: true, (3, 4));
        Assert.False(game.Worm(0).IsControllable);

        game.Host.StepSeconds(0.1f);
        game.Drag(1, head: true, (4, 4));
        Assert.True(game.Worm(0).IsControllable);
    }

    /// <summary>
    /// After the claim, worm 2 moves on to (3,3), but its body still covers the key's cell at
    /// (3,4), so the key claims a second time. The counter reaches 2 because the removal is
    /// announced again, so listeners must bear repeats. Worm 0 stays uncontrollable, as a repeated
    /// claim must not undo a bump.
    /// </summary>
    [Fact]
    public void A_claimed_key_claims_again_without_locking_or_freeing_anything()
    {
        using var game = new WormGame(TwoLeashes());
        var keys = KeysOf(game);
        var leashCell = keys.LeashList[0].Cell;
        var removals = 0;
        // The handler is attached before the first drag, otherwise the first removal would be
        // missed and the total would be 1.
        leashCell.OnItemRemoved += type => removals += type == typeof(Leash) ? 1 : 0;

        game.Drag(2, head: true, (3, 5), (3, 4));
        // Standing in for a bump, which also takes the worm out of the player's hands for a moment.
        game.Worm(0).SetControllable(false);
        game.Host.StepSeconds(0.1f);
        game.Drag(2, head: true, (3, 3));

        Assert.Equal(2, removals);
        Assert.False(game.Worm(0).IsControllable);
    }

    /// <summary>
    /// The level has no key of its own, so one is made from the manager's prefab and initialised
    /// with isEditor set. The worm's head moves from (2,0) onto (3,0), and the cell then holds a
    /// worm part and the key together.
    /// </summary>
    [Fact]
    public void An_editor_key_lies_on_its_cell_and_ignores_the_worms()
    {
        using var game = new WormGame(new LevelBuilder(5, 3).Worm(1, (0, 0), (1, 0), (2, 0)).Paint(1, (4, 2)));
        var keys = KeysOf(game);
        var cell = game.Board.Grid.CellMatrix[3, 0, 0];
        var key = GameObject.Instantiate(keys.keyPrefab, keys.keyLeashHolder);
        key.Init(game.Container.ServiceLocator, cell, [], isEditor: true);

        game.Drag(0, head: true, (3, 0));

        Assert.True(cell.HasItem<WormPart>());
        Assert.Same(key, cell.GetItem<Key>());
        Assert.True(key.GameObject.ActiveSelf);
    }

    /// <summary>
    /// A leash takes its hold from the worm part on its cell, so an empty cell is refused with a
    /// message naming the coordinates. The leash must not be left registered on the cell after the
    /// failure.
    /// </summary>
    [Fact]
    public void A_leash_on_a_cell_without_a_worm_part_cannot_be_made()
    {
        var host = new HeadlessHost();
        // No WormGame is built here, so the test makes an engine current itself before it creates
        // a GameObject.
        host.Engine.MakeCurrent();
        var grid = new BaseGrid3D(new Vector3Int(2, 1, 2), GridType.Square, new Vector3(1.5f), Vector3.Zero, Vector3.Zero);
        var leash = new GameObject("Leash").AddComponent<Leash>();

        // The null first argument is harmless here because the empty cell is reported before that
        // argument is needed.
        var fault = Assert.Throws<InvalidOperationException>(() => leash.Init(null!, grid.CellMatrix[1, 0, 1]));

        Assert.Contains("(1, 0, 1)", fault.Message);
        Assert.False(grid.CellMatrix[1, 0, 1].HasItem<Leash>());
    }
}
