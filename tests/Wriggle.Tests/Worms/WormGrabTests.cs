/*
 * Checks that a press anywhere on the cell under a worm's end picks that end up, and that the
 * pointer turns into a hand over the same places. Presses and hovers on the board go through
 * CornerOf, which aims at a cell's corner instead of the cap, so a hit there comes from the cell.
 */
using System.Numerics;
using Wriggle.Engine.Platform;
using Wriggle.Engine.UI;
using Wriggle.Game.Hud;
using Wriggle.Tests.Hud;
using Wriggle.Tests.Solver;

namespace Wriggle.Tests.Worms;

/// <summary>Where a press picks a worm up, and the pointer's hand over what can be grabbed or pressed.</summary>
public sealed class WormGrabTests
{
    // Inside the cell (cells are 1.5 apart) but beyond the cap's drawn dome.
    private static readonly Vector3 CellCorner = new(0.6f, 0f, 0.6f);

    /// <summary>
    /// The worm lies in the middle row, so its tail at (0, 1) has a free cell beside it and its
    /// head at (2, 1) one ahead.
    /// </summary>
    private static LevelBuilder StraightWorm() =>
        new LevelBuilder(6, 3).Worm(1, (0, 1), (1, 1), (2, 1)).Paint(1, (5, 2));

    /// <summary>
    /// The offset is added in world space, before the camera projects it, so the point stays within
    /// the cell whatever the view.
    /// </summary>
    private static Vector2 CornerOf(WormGame game, int x, int z) =>
        game.ScreenOf(game.Board.Grid.CellMatrix[x, 0, z].Position + CellCorner);

    [Theory]
    [InlineData(2, "start Worm0", "0,1 1,1 2,1 > 1,1 2,1 3,1")]
    [InlineData(0, "start Worm0", "0,1 1,1 2,1 > 0,2 0,1 1,1")]
    [InlineData(1, "", "0,1 1,1 2,1 > 0,1 1,1 2,1")]
    public void A_press_anywhere_on_an_end_cell_picks_that_end_and_a_middle_cell_picks_nothing(int pressedX, string events, string cells)
    {
        using var game = new WormGame(StraightWorm());
        var before = game.Cells(0);

        game.PressAt(CornerOf(game, pressedX, 1));
        Assert.Equal(events, string.Join("|", game.Events));
        // The middle press also aims at (0, 2), next to the tail, so a tail picked up by mistake
        // would show in the cells.
        var target = pressedX == 2 ? (3, 1) : (0, 2);
        game.MoveTo(target.Item1, target.Item2);
        game.Release();

        Assert.Equal(cells, before + " > " + game.Cells(0));
    }

    [Fact]
    public void A_tutorial_keeps_the_cell_press_to_the_end_it_teaches()
    {
        using var game = new WormGame(StraightWorm());
        // The tail's cell responds only while the tail's cap collider is enabled.
        game.Worm(0).tailCollider.Enabled = false;

        game.PressAt(CornerOf(game, 0, 1));

        Assert.Empty(game.Events);
    }

    [Fact]
    public void The_pointer_is_a_hand_over_a_grabbable_end_and_a_button_and_an_arrow_elsewhere_or_over_a_leashed_worm()
    {
        using var game = new WormGame(StraightWorm());
        (Vector2 Where, CursorShape Shape)[] expected =
        [
            (CornerOf(game, 2, 1), CursorShape.Hand),
            (CornerOf(game, 1, 1), CursorShape.Arrow),
            (CornerOf(game, 4, 0), CursorShape.Arrow),
            (HudGame.ScreenCentre(game.Container.Resolve<UIService>().InGame.settingsButton!), CursorShape.Hand),
            (HudGame.ScreenCentre(game.Container.Resolve<UIService>().InGame.levelText!), CursorShape.Arrow),
        ];

        // The cursor is read after a frame has run, since the hover is evaluated while the game
        // steps.
        foreach (var (where, shape) in expected)
        {
            game.Host.Input.Move(where);
            game.Host.Step();
            Assert.Equal(shape, Screen.Cursor);
        }

        game.Worm(0).SetControllable(false);
        // This corner gave a hand in the list above; only the loss of control has changed.
        game.Host.Input.Move(CornerOf(game, 2, 1));
        game.Host.Step();
        Assert.Equal(CursorShape.Arrow, Screen.Cursor);
    }
}
