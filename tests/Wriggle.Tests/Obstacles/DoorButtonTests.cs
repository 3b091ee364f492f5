/*
 * Plays small levels in a running game and checks how door buttons open, close and show their
 * doors. LevelBuilder describes the board, WormGame starts it, and Drag performs a whole drag,
 * while Press, MoveTo and Release let a test look at the board with the worm still held. Stepping
 * the host lets frames pass for animations and delayed changes. IsOpen and IsLineShown read the
 * result, and IsOpen also asserts that what is shown agrees with what blocks the cell.
 */
using System.Numerics;
using Wriggle.Codebase.Grid;
using Wriggle.Engine.Core;
using Wriggle.Game.Board;
using Wriggle.Game.Obstacles;
using Wriggle.Game.Worms;
using Wriggle.Tests.Solver;
using Wriggle.Tests.Worms;

namespace Wriggle.Tests.Obstacles;

public sealed class DoorButtonTests
{
    private static DoorButtonManager ButtonsOf(WormGame game) => game.Container.Resolve<DoorButtonManager>();

    private static BaseCell CellOf(WormGame game, int x, int z) => game.Board.Grid.CellMatrix[x, 0, z];

    /// <summary>Whether a door cell is open, checked against everything that shows or blocks it: tile, marker and bar.</summary>
    private static bool IsOpen(WormGame game, int x, int z)
    {
        var cell = CellOf(game, x, z);
        var tile = game.Board.GridTileDictionary[cell];
        // A closed door is a cell that holds a DeletedTile item. The tile must be hidden exactly
        // then, so this helper fails during the time a closed door still shows under a worm; a
        // test of that moment has to read the item and the tile directly.
        var isBlocked = cell.HasItem<DeletedTile>();
        Assert.Equal(!isBlocked, tile.GameObject.ActiveSelf);
        foreach (var marking in ButtonsOf(game).DoorCellImages)
        {
            // Markings are found by position, within a small tolerance for float error. Height is
            // left out because a marking lies slightly above its cell.
            if (MathF.Abs(marking.Transform.Position.X - cell.Position.X) < 1e-4f && MathF.Abs(marking.Transform.Position.Z - cell.Position.Z) < 1e-4f)
            {
                // A closed door stands a bar across its frame; an open one shows its floor.
                Assert.Equal(isBlocked, marking.GetComponent<DoorCellMarking>()!.IsClosedShown);
            }
        }

        return !isBlocked;
    }

    private static bool IsLineShown(WormGame game, int x, int z, Directions side)
    {
        // A side without a line object fails here, so it can't be mistaken for a line that is
        // merely hidden.
        Assert.True(game.Board.GridTileDictionary[CellOf(game, x, z)].GetLine(side, out var line));
        return line.ActiveSelf;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_level_starts_with_its_doors_open_only_while_a_worm_lies_on_the_button(bool wormOnButton)
    {
        // The door (3,0) lies on the board's bottom edge, with tiles left, right and above it.
        var level = new LevelBuilder(5, 3).Worm(1, (0, 0), (1, 0), (2, 0)).Paint(1, (4, 2)).Button(wormOnButton ? (1, 0) : (4, 2), (3, 0));
        using var game = new WormGame(level);

        Assert.Equal(wormOnButton, ButtonsOf(game).DoorButtonList[0].IsActivated);
        Assert.Equal(wormOnButton, IsOpen(game, 3, 0));
        // The back side is the board's edge, so its line comes and goes with the door's own tile.
        Assert.Equal(wormOnButton, IsLineShown(game, 3, 0, Directions.Back));
        // These three sides border other tiles, and their lines show whether the door is open or
        // closed.
        Assert.True(IsLineShown(game, 3, 0, Directions.Left));
        Assert.True(IsLineShown(game, 3, 0, Directions.Right));
        Assert.True(IsLineShown(game, 3, 0, Directions.Forward));

        var marking = Assert.Single(ButtonsOf(game).DoorCellImages);
        Assert.True(marking.ActiveSelf);
        Assert.True(Vector3.Distance(CellOf(game, 3, 0).Position with { Y = 0.01f }, marking.Transform.Position) < 1e-5f);
    }

    [Fact]
    public void A_worm_dragged_into_a_closed_door_is_dropped()
    {
        using var game = new WormGame(new LevelBuilder(5, 3).Worm(1, (0, 0), (1, 0), (2, 0)).Paint(1, (4, 2)).Button((4, 2), (3, 0)));

        game.Drag(0, head: true, (3, 0), (4, 0));

        // The worm hasn't moved at all: the cell beyond the door is not reached either, and the
        // events hold only the start and end of the drag.
        Assert.Equal("0,0 1,0 2,0", game.Cells(0));
        Assert.Equal(["start Worm0", "end Worm0"], game.Events);
    }

    [Fact]
    public void A_worm_on_the_button_opens_every_door_and_the_doors_close_once_its_last_part_has_left()
    {
        var level = new LevelBuilder(6, 4).Worm(1, (0, 1), (1, 1), (2, 1)).Paint(1, (0, 3)).Button((3, 1), (5, 0), (5, 3));
        using var game = new WormGame(level);
        var button = ButtonsOf(game).DoorButtonList[0];
        var press = button.GetComponent<DoorButtonPress>()!;

        game.Press(0, head: true);
        game.MoveTo(3, 1);
        // Gives the press animation time to reach its full value of 1.
        game.Host.StepSeconds(0.2f);
        Assert.True(IsOpen(game, 5, 0) && IsOpen(game, 5, 3));
        // The door (5,0) is a corner cell, so these are its two outer edges.
        Assert.True(IsLineShown(game, 5, 0, Directions.Right) && IsLineShown(game, 5, 0, Directions.Back));
        Assert.Equal(1f, press.Pressed);

        // Each step hands the button from the part leaving it to the part arriving, so the doors stay open.
        game.MoveTo(4, 1);
        // The worm now lies on (3,1), (4,1) and (4,2), with its tail on the button as the last
        // part holding it down.
        game.MoveTo(4, 2);
        Assert.True(IsOpen(game, 5, 0) && IsOpen(game, 5, 3));

        // The tail moves on to (4,1), which frees the button and closes both doors.
        game.MoveTo(4, 3);
        game.Release();
        game.Host.StepSeconds(0.2f);
        Assert.False(IsOpen(game, 5, 0) || IsOpen(game, 5, 3));
        Assert.False(IsLineShown(game, 5, 0, Directions.Right) || IsLineShown(game, 5, 0, Directions.Back));
        Assert.Equal(0f, press.Pressed);
        // Closing hides the door's tile but not its marking, which stays to show the closed state.
        Assert.All(ButtonsOf(game).DoorCellImages, marking => Assert.True(marking.ActiveSelf));
    }

    /// <summary>
    /// The doors follow the rules' outcome of each step, not the cells' comings and goings within it: a worm
    /// gliding over a button hands it from part to part, and its doors neither close nor open on the way.
    /// </summary>
    [Fact]
    public void A_worm_gliding_over_a_button_leaves_its_doors_shown_as_they_were()
    {
        var level = new LevelBuilder(6, 4).Worm(1, (0, 1), (1, 1), (2, 1)).Paint(1, (0, 3)).Button((3, 1), (5, 0), (5, 3));
        using var game = new WormGame(level);
        var button = ButtonsOf(game).DoorButtonList[0];
        var shown = new List<string>();
        // Subscribing after the start leaves out anything raised during setup, so the list holds
        // only what the moves below cause.
        button.OnDoorCellShown += (cell, isOpen) => shown.Add($"{cell.Index.X},{cell.Index.Z} {(isOpen ? "open" : "closed")}");

        game.Press(0, head: true);
        game.MoveTo(3, 1);
        Assert.Equal(["5,0 open", "5,3 open"], shown);

        game.MoveTo(4, 1);
        game.MoveTo(4, 2);
        // Lets a few frames pass, so that a change arriving late would also be in the list.
        game.Host.Step(3);
        Assert.Equal(["5,0 open", "5,3 open"], shown);
        Assert.True(button.IsActivated);
    }

    /// <summary>A worm laid on a door cell hides nothing when another worm starts on the button: the open door shows its floor.</summary>
    [Fact]
    public void A_door_open_from_the_start_shows_its_floor_under_a_worm_lying_on_it()
    {
        // Worm 1's tail lies on the button (0,0), so the door (3,2) is open from the start, under
        // worm 0's middle part.
        var level = new LevelBuilder(6, 4)
            .Worm(1, (2, 2), (3, 2), (4, 2))
            .Worm(2, (0, 0), (1, 0))
            .Paint(1, (0, 3))
            .Button((0, 0), (3, 2));
        using var game = new WormGame(level);

        Assert.True(IsOpen(game, 3, 2));
        Assert.True(game.Board.GridTileDictionary[CellOf(game, 3, 2)].GameObject.ActiveSelf);
    }

    [Fact]
    public void A_door_cell_listed_twice_is_one_door()
    {
        using var game = new WormGame(new LevelBuilder(5, 3).Worm(1, (0, 0), (1, 0), (2, 0)).Paint(1, (4, 2)).Button((2, 1), (4, 0), (4, 0)));
        var button = ButtonsOf(game).DoorButtonList[0];

        // The repeated cell is merged when the doors are gathered, so the button treats it as one
        // door.
        Assert.Equal([CellOf(game, 4, 0)], button.DoorCells);
        game.Drag(0, head: true, (2, 1));
        Assert.True(IsOpen(game, 4, 0));
    }

    [Fact]
    public void A_door_closing_under_a_worm_keeps_showing_until_the_worm_has_gone_and_hides_a_frame_later()
    {
        // Worm 0's tail starts on the button, so the door under worm 1's middle starts open.
        var level = new LevelBuilder(6, 4)
            .Worm(1, (0, 0), (1, 0))
            .Worm(2, (2, 2), (3, 2), (4, 2))
            .Paint(1, (0, 3))
            .Button((0, 0), (3, 2));
        using var game = new WormGame(level);
        var door = CellOf(game, 3, 2);
        var doorTile = game.Board.GridTileDictionary[door].GameObject;
        Assert.True(IsOpen(game, 3, 2));

        // Worm 0 moves to (1,0) and (2,0), off the button, which closes the door under worm 1.
        game.Drag(0, head: true, (2, 0));
        game.Host.Step(5);
        // The cell is blocked at once while its tile still shows. IsOpen would fail on that
        // mismatch, so both are read directly.
        Assert.True(door.HasItem<DeletedTile>());
        Assert.True(doorTile.ActiveSelf);

        // The closed door does not stop the body sliding through it; only the moving end is tested.
        game.Press(1, head: true);
        // Worm 1 now lies on (3,2), (4,2) and (5,2): its tail is still on the door, so the tile
        // must stay.
        game.MoveTo(5, 2);
        game.Host.Step(5);
        Assert.True(doorTile.ActiveSelf);

        // This step takes the tail off the door. The tile is still shown right after the move and
        // is hidden by the next frame.
        game.MoveTo(5, 3);
        Assert.Equal("4,2 5,2 5,3", game.Cells(1));
        Assert.True(doorTile.ActiveSelf);
        game.Host.Step();
        Assert.False(doorTile.ActiveSelf);
        Assert.False(IsOpen(game, 3, 2));
    }

    [Fact]
    public void Two_buttons_sharing_a_door_switch_it_by_their_own_state_and_the_latest_switch_wins()
    {
        // Button A under worm 0's tail, button B in the top left corner where worm 1's head can reach.
        var level = new LevelBuilder(6, 4)
            .Worm(1, (0, 0), (1, 0))
            .Worm(2, (2, 3), (1, 3))
            .Paint(1, (5, 0))
            .Button((0, 0), (4, 1))
            .Button((0, 3), (4, 1));
        using var game = new WormGame(level);
        Assert.True(IsOpen(game, 4, 1));

        // Button B is now pressed as well, and the door it shares with A was already open.
        game.Drag(1, head: true, (0, 3));
        Assert.True(IsOpen(game, 4, 1));

        // Leaving A closes the door although B is still held: a switch acts on the door without
        // asking the other button.
        game.Drag(0, head: true, (2, 0));
        Assert.False(IsOpen(game, 4, 1));

        game.Host.StepSeconds(0.1f);
        // Pulling worm 1 back by its tail releases B, which leaves the closed door closed.
        game.Drag(1, head: false, (3, 3));
        Assert.False(IsOpen(game, 4, 1));

        game.Host.StepSeconds(0.1f);
        // Pressing B again is now the latest switch, so the door opens while A stays released.
        game.Drag(1, head: true, (0, 3));
        Assert.True(IsOpen(game, 4, 1));
        Assert.Equal([false, true], ButtonsOf(game).DoorButtonList.Select(b => b.IsActivated));
    }

    [Fact]
    public void At_a_win_the_buttons_and_door_markings_shrink_away()
    {
        // One step puts the worm on (1,0) and (2,0), both painted in its colour, so the level is
        // won with the worm on the button.
        var level = new LevelBuilder(4, 3).Worm(1, (0, 0), (1, 0)).Paint(1, (1, 0), (2, 0)).Button((2, 0), (3, 2), (0, 2));
        using var game = new WormGame(level);
        var buttons = ButtonsOf(game);

        game.Drag(0, head: true, (2, 0));
        Assert.Contains("won", game.Events);
        // The margin of 0.05 seconds carries the host past the end of the shrink.
        game.Host.StepSeconds(DoorButtonManager.WinShrinkDuration + 0.05f);

        Assert.Equal(Vector3.Zero, buttons.DoorButtonList[0].Transform.LocalScale);
        // The count is checked first because All passes on an empty list.
        Assert.Equal(2, buttons.DoorCellImages.Count);
        Assert.All(buttons.DoorCellImages, marking => Assert.Equal(Vector3.Zero, marking.Transform.LocalScale));
    }

    [Fact]
    public void An_editor_button_keeps_its_doors_but_never_opens_or_closes_them()
    {
        // The level has no button of its own, so the one created below is the only one that could
        // act on the door.
        using var game = new WormGame(new LevelBuilder(5, 3).Worm(1, (0, 0), (1, 0), (2, 0)).Paint(1, (4, 2)));
        var buttons = ButtonsOf(game);
        var button = GameObject.Instantiate(buttons.doorButtonPrefab, buttons.holder);
        // The editor flag is what sets this button apart: it takes its place on the cell and
        // collects doors, but doesn't react to worms.
        button.Init(game.Container.ServiceLocator, CellOf(game, 3, 0), isEditor: true);
        button.AddDoorCell(CellOf(game, 4, 2));

        game.Drag(0, head: true, (3, 0));

        // The worm's head and the button share the cell, the situation that would activate a
        // button in play.
        Assert.True(CellOf(game, 3, 0).HasItem<WormPart>());
        Assert.Same(button, CellOf(game, 3, 0).GetItem<DoorButton>());
        Assert.False(button.IsActivated);
        Assert.Equal([CellOf(game, 4, 2)], button.DoorCells);
        // The door was open before the drag and stays so, since an editor button doesn't close its
        // doors when they are added.
        Assert.True(IsOpen(game, 4, 2));
    }
}
