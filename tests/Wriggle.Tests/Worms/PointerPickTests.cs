/*
 * Projects drawn positions to the screen through the game's own camera, feeds them back as pointer
 * input, and compares what WormController picks with what was drawn there. Game builds a scene in
 * a given window size, and ScreenOf does the projection. Input takes effect when the host steps,
 * so each move, press or release is followed by a Step before the controller is read.
 */
using System.Numerics;
using Wriggle.Game.Board;
using Wriggle.Game.Levels;
using Wriggle.Game.Worms;
using Wriggle.Testing;

namespace Wriggle.Tests.Worms;

/// <summary>
/// The pointer over the largest shipped board, in windows of every shape the program opens: the cell under the
/// pointer is the tile drawn under it, and a press on a drawn worm cap picks that worm up by that end.
/// </summary>
public sealed class PointerPickTests
{
    /// <summary>
    /// Loaded once and shared by all cases, since reading the shipped content does not depend on
    /// the window size.
    /// </summary>
    private static readonly LevelData LargestBoard = LargestShippedBoard();

    [Theory]
    [InlineData(540, 1170)]
    [InlineData(900, 900)]
    [InlineData(1600, 900)]
    [InlineData(400, 1170)]
    [InlineData(360, 1170)]
    [InlineData(64, 16384)]
    [InlineData(16384, 64)]
    public void The_pointer_over_the_middle_of_any_drawn_tile_is_over_that_tiles_cell(int width, int height)
    {
        using var game = Game(width, height);
        var controller = game.Resolve<WormController>();
        // Mismatches are gathered rather than asserted one at a time, so a failure shows the whole
        // pattern of misread tiles.
        var wrong = new List<string>();

        foreach (var (cell, tile) in game.Resolve<GridService>().GridTileDictionary)
        {
            game.Host.Input.Move(ScreenOf(controller, tile.Transform.Position));
            game.Host.Step();
            if (controller.CellUnderPointer() != cell)
            {
                wrong.Add($"{cell.Index} read as {controller.CellUnderPointer()?.Index.ToString() ?? "nothing"}");
            }
        }

        Assert.True(wrong.Count == 0, $"{wrong.Count} tiles read as another cell: {string.Join(", ", wrong)}");
    }

    [Theory]
    [InlineData(540, 1170)]
    [InlineData(900, 900)]
    [InlineData(1600, 900)]
    [InlineData(360, 1170)]
    [InlineData(64, 16384)]
    public void A_press_on_a_drawn_worm_cap_picks_that_worm_up_by_that_end(int width, int height)
    {
        using var game = Game(width, height);
        var controller = game.Resolve<WormController>();

        // Worms that cannot be controlled are left out, as a press is expected to select the worm
        // it hits.
        foreach (var worm in game.Resolve<WormManager>().WormList.Where(w => w.IsControllable))
        {
            foreach (var isHead in new[] { true, false })
            {
                var cap = (isHead ? worm.headCollider : worm.tailCollider).GetComponent<WormCollider>()!;
                // Aims at the point on the spline where the cap's positioner stands, so the press
                // follows the drawn cap and not the centre of its cell.
                game.Host.Input.Press(ScreenOf(controller, cap.positioner.Spline!.Evaluate(cap.positioner.Percent).Position));
                game.Host.Step();

                Assert.Same(worm, controller.SelectedWorm);
                Assert.Equal(isHead, controller.IsDraggingFromHead);
                // Ends the drag and lets the game see it, so the next press starts from nothing
                // held instead of continuing with this worm.
                game.Host.Input.Release();
                game.Host.Step();
            }
        }
    }

    private static GameSceneHarness Game(int width, int height) =>
        new(GameSceneSetup.Custom(LargestBoard) with { Width = width, Height = height });

    private static Vector2 ScreenOf(WormController controller, Vector3 world)
    {
        // The projected point also carries a depth, which pointer input has no use for.
        var screen = controller.mainCamera.WorldToScreenPoint(world);
        return new Vector2(screen.X, screen.Y);
    }

    private static LevelData LargestShippedBoard()
    {
        var shipped = GameContent.LoadShipped();
        // Size is the area, columns times rows, taken over normal and boss levels together; MaxBy
        // gives null only for an empty list, which the shipped content is taken not to be.
        return shipped.Levels.Concat(shipped.BossLevels).MaxBy(level => level.size.X * level.size.Z)!;
    }
}
