/*
 * Runs whole game scenes in GameSceneHarness and checks how CameraController turns its rig and
 * frames the board. Each test builds a level with LevelBuilder, resolves the controller from the
 * game's container, and triggers a fit by starting, calling Fit, winning or resizing. AssertFills
 * then projects the padded cells into the fit area and judges the framing, so the tests need no
 * expected camera positions.
 */
using System.Numerics;
using Wriggle.Codebase.CameraFit;
using Wriggle.Engine.Core;
using Wriggle.Engine.Rendering;
using Wriggle.Game.Board;
using Wriggle.Game.Cameras;
using Wriggle.Testing;
using Wriggle.Tests.Board;
using Wriggle.Tests.Solver;

namespace Wriggle.Tests.Cameras;

public class CameraControllerTests
{
    /// <summary>
    /// Measured as a fraction of the fit area's side, so 0.002 allows an error of 0.2 percent.
    /// </summary>
    private const float Tolerance = 2e-3f;

    /// <summary>
    /// The 6 by 6 row marks the boundary: equal sides don't count as wider, so the turn stays 0.
    /// </summary>
    [Theory]
    [InlineData(5, 8, 0f)]
    [InlineData(8, 5, 90f)]
    [InlineData(6, 6, 0f)]
    [InlineData(10, 3, 90f)]
    public void Only_boards_wider_than_deep_turn_the_rig(int columns, int rows, float turn)
    {
        // The third level: the first two are tutorial levels.
        var level = Level(columns, rows);
        // AtLevel counts from zero, so 2 selects the third entry.
        using var game = new GameSceneHarness(GameSceneSetup.Custom(level, level, level).AtLevel(2));

        var pivot = game.Container.Resolve<CameraController>().cameraPivot;

        Assert.Equal(turn, MathUtil.ToEuler(pivot.Rotation).Y, 3);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void The_rig_of_a_tutorial_level_is_never_turned(int levelIndex)
    {
        // A 10 by 3 board is turned by 90 degrees on a later level, so an angle of 0 here can only
        // come from the tutorial rule.
        var wide = Level(10, 3);
        using var game = new GameSceneHarness(GameSceneSetup.Custom(wide, wide).AtLevel(levelIndex));

        var pivot = game.Container.Resolve<CameraController>().cameraPivot;

        Assert.Equal(0f, MathUtil.ToEuler(pivot.Rotation).Y, 3);
    }

    [Theory]
    [InlineData(5, 8, 540, 1170)]
    [InlineData(10, 12, 540, 1170)]
    [InlineData(9, 4, 540, 1170)]
    [InlineData(4, 4, 1200, 800)]
    public void Every_level_starts_with_the_board_filling_the_fit_area(int columns, int rows, int width, int height)
    {
        using var game = new GameSceneHarness(GameSceneSetup.Custom(Level(columns, rows)) with { Width = width, Height = height });
        var controller = game.Container.Resolve<CameraController>();

        AssertFills(controller, controller.GetPositionList());
        // The fit area's object is inactive once the level has started, yet its rectangle still
        // serves for measuring.
        Assert.False(controller.fitArea.GameObject.ActiveSelf);
    }

    [Theory]
    [InlineData(5, 8)]
    [InlineData(10, 12)]
    [InlineData(8, 5)]
    public void An_orthographic_game_camera_fills_the_fit_area_too(int columns, int rows)
    {
        using var game = new GameSceneHarness(GameSceneSetup.Custom(Level(columns, rows)));
        var controller = game.Container.Resolve<CameraController>();
        // The scene was already framed at start with the camera as it was then, so changing the
        // projection needs the explicit Fit below.
        controller.mainCamera.Orthographic = true;

        controller.Fit();

        AssertFills(controller, controller.GetPositionList());
    }

    [Fact]
    public void Deleted_cells_are_left_out_of_the_framing()
    {
        using var game = new GameSceneHarness(GameSceneSetup.Custom(
            new LevelBuilder(5, 8).Worm(1, (0, 0), (1, 0)).Deleted((0, 7), (1, 7), (2, 7), (3, 7), (4, 7)).Build()));
        var controller = game.Container.Resolve<CameraController>();

        var points = controller.GetPositionList();

        // Of the 5 by 8 = 40 cells, the five deleted ones in row 7 are missing, which leaves 35.
        Assert.Equal(35, points.Count);
        Assert.DoesNotContain(points, p => p.Z > 4f);
        AssertFills(controller, points);
    }

    [Fact]
    public void A_win_glides_to_the_painted_cells_from_half_a_second_to_one_second_after_it()
    {
        using var game = new GameSceneHarness(GameSceneSetup.Custom(Level(6, 9)));
        var controller = game.Container.Resolve<CameraController>();
        var camera = controller.mainCamera;
        var board = game.Resolve<GridService>();
        foreach (var (x, z) in new[] { (1, 1), (2, 1), (2, 2), (3, 4) })
        {
            board.Tile(x, z).SetColor(new Color(0.9f, 0.3f, 0.3f), 2);
        }

        // Taken before the win, so the first check can show that the camera hasn't moved at all.
        var startPosition = camera.Transform.Position;
        game.Manager.Win();
        // The steps add up to 0.45, 0.75 and 1.05 seconds after the win: just before the glide
        // starts, in the middle of it, and just after its end.
        game.Host.StepSeconds(0.45f);
        Assert.Equal(startPosition, camera.Transform.Position);

        game.Host.StepSeconds(0.3f);
        Assert.NotEqual(startPosition, camera.Transform.Position);

        game.Host.StepSeconds(0.3f);
        var painted = controller.GetColoredPositionList();
        Assert.Equal(4, painted.Count);
        AssertFills(controller, painted);
    }

    [Theory]
    [InlineData(900, 700)]
    [InlineData(400, 1300)]
    public void A_resized_window_is_framed_again_in_the_frame_it_changes_size_in(int width, int height)
    {
        using var game = new GameSceneHarness(GameSceneSetup.Custom(Level(5, 8)));
        var controller = game.Container.Resolve<CameraController>();

        game.Host.SetScreenSize(width, height);
        // A single step must be enough; a fit delayed by one frame would fail the check below.
        game.Host.Step();

        AssertFills(controller, controller.GetPositionList());
    }

    [Fact]
    public void The_fit_is_announced_with_the_camera()
    {
        using var game = new GameSceneHarness(GameSceneSetup.Custom(Level(5, 5)));
        var controller = game.Container.Resolve<CameraController>();
        var announced = new List<Camera>();
        // Subscribing after the scene has started keeps the opening fit out of the list, so
        // exactly one entry is expected.
        controller.OnCameraFit += announced.Add;

        controller.Fit();

        Assert.Equal([controller.mainCamera], announced);
    }

    private static Game.Levels.LevelData Level(int columns, int rows) =>
        new LevelBuilder(columns, rows).Worm(1, (0, 0), (1, 0)).Build();

    /// <summary>The cells, pushed out by the fit's padding, reach two opposite edges of the fit area and stay inside it.</summary>
    private static void AssertFills(CameraController controller, List<Vector3> cells)
    {
        var camera = controller.mainCamera;
        // The same padding as the controller's is applied, because it is the padded outline, not
        // the bare cells, that touches the edges.
        var padded = CameraFitterUtilities.GetPositionsWithPadding(camera, cells, CameraController.Padding, CameraController.Padding);
        // The extremes start reversed so that the first point replaces both. An empty list leaves
        // them so and fails the assertions.
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var point in padded)
        {
            var place = camera.WorldToRectViewportPoint(controller.FitArea, point);
            min = Vector2.Min(min, place);
            max = Vector2.Max(max, place);
        }

        // One axis limits the fit, so only one pair of opposite edges has to be reached. For
        // example, X from 0.001 to 0.999 passes even if Y only covers 0.3 to 0.7.
        var touchesSides = MathF.Abs(min.X) < Tolerance && MathF.Abs(max.X - 1f) < Tolerance;
        var touchesTopAndBottom = MathF.Abs(min.Y) < Tolerance && MathF.Abs(max.Y - 1f) < Tolerance;
        Assert.True(touchesSides || touchesTopAndBottom, $"the board covers {min} to {max} of the fit area");
        // Both axes must stay inside, which rules out a camera that fills one axis by letting the
        // other overflow.
        Assert.True(min.X > -Tolerance && min.Y > -Tolerance && max.X < 1f + Tolerance && max.Y < 1f + Tolerance,
            $"the board covers {min} to {max} of the fit area");
    }
}
