/*
 * Covers the worm as an object on the grid and as a drawn body: stepping between cells, colours,
 * end directions, caps, bumps and completion. A step changes the cells at once, while the spline
 * points follow over time, so tests read the cells right after a call and advance the host before
 * they compare points. Parts run from tail to head, and game.Cells lists them in that order. Some
 * effects, such as a bump, move only the points and leave the cells alone.
 */
using System.Numerics;
using Wriggle.Codebase.Grid;
using Wriggle.Engine.Core;
using Wriggle.Engine.Rendering;
using Wriggle.Engine.Tweening;
using Wriggle.Game.Worms;
using Wriggle.Tests.Solver;

namespace Wriggle.Tests.Worms;

public sealed class WormBodyTests
{
    /// <summary>
    /// The tail is at (0, 0) and the head at (2, 0); with no colours given, all three parts get
    /// colour 1.
    /// </summary>
    private static WormGame ThreePartWorm(params int[] colors) =>
        new(new LevelBuilder(5, 3).Worm(colors.Length == 0 ? [1, 1, 1] : colors, (0, 0), (1, 0), (2, 0)).Paint(1, (4, 2)));

    /// <summary>
    /// In the second case the head goes from (2, 0) to (2, 1) and the others move up one place.
    /// From the tail the order turns round: the tail takes (0, 1) and the head ends on (1, 0). The
    /// last three are refused: Left from the tail and Back from the head leave the grid, and Left
    /// from the head meets the worm's own body.
    /// </summary>
    [Theory]
    [InlineData(Directions.Right, true, "1,0 2,0 3,0")]
    [InlineData(Directions.Forward, true, "1,0 2,0 2,1")]
    [InlineData(Directions.Forward, false, "0,1 0,0 1,0")]
    [InlineData(Directions.Left, false, "0,0 1,0 2,0")]
    [InlineData(Directions.Back, true, "0,0 1,0 2,0")]
    [InlineData(Directions.Left, true, "0,0 1,0 2,0")]
    public void A_step_moves_every_part_onto_the_cell_of_the_part_ahead_unless_the_cell_ahead_is_missing_or_taken(
        Directions direction, bool fromHead, string cells)
    {
        using var game = ThreePartWorm();

        game.Worm(0).MoveToCell(direction, fromHead, 0.05f);

        Assert.Equal(cells, game.Cells(0));
        // The link must hold both ways: the cell a part names has to hold that same part.
        Assert.All(game.Worm(0).Parts, p => Assert.Same(p, p.Cell!.GetItem<WormPart>()));
        // Counts over the whole grid, so a cell that was left but not cleared would be noticed.
        Assert.Equal(3, game.Board.Grid.CellMatrix.Cast<BaseCell>().Count(c => c.HasItem<WormPart>()));
    }

    [Fact]
    public void Each_part_leaves_its_cell_before_the_part_behind_enters_it()
    {
        using var game = ThreePartWorm();
        var log = new List<string>();
        foreach (var cell in game.Board.Grid.CellMatrix)
        {
            var name = $"{cell.Index.X},{cell.Index.Z}";
            cell.OnItemAdded += type => log.Add($"+{type.Name} {name}");
            cell.OnItemRemoved += type => log.Add($"-{type.Name} {name}");
        }

        game.Worm(0).MoveToCell(Directions.Right, fromHead: true, 0.05f);

        // The leading part moves first and frees its cell for the next. In another order two parts
        // would share a cell for a moment, and listeners to these events would see it.
        Assert.Equal(
            ["-WormPart 2,0", "+WormPart 3,0", "-WormPart 1,0", "+WormPart 2,0", "-WormPart 0,0", "+WormPart 1,0"], log);
    }

    [Fact]
    public void The_drawn_body_glides_to_the_new_cells_in_a_twentieth_of_a_second()
    {
        using var game = ThreePartWorm();
        var worm = game.Worm(0);
        var before = worm.GetPoints();

        worm.MoveToCell(Directions.Right, fromHead: true, 0.05f);

        // The drawing has not moved yet although the cells have changed; the glide begins with the
        // next step.
        Assert.Equal(before, worm.GetPoints());
        game.Host.Step();
        // Point 2 is the head, which travels one cell, 1.5 units, and must be somewhere strictly
        // between start and goal after one frame.
        Assert.True(worm.Spline.GetPointPosition(2).X > before[2].X && worm.Spline.GetPointPosition(2).X < before[2].X + 1.5f);
        game.Host.StepSeconds(0.05f);
        for (var i = 0; i < 3; i++)
        {
            WormDragTests.AssertNear(worm.Parts[i].Cell!.Position, worm.GetPoints()[i]);
        }
    }

    [Fact]
    public void Colours_go_into_a_point_filtered_strip_with_one_pixel_per_part_centred_on_the_control_points()
    {
        using var game = ThreePartWorm(1, 2, 2);
        var worm = game.Worm(0);
        var palette = game.WormManager.ColorPalette;
        var material = worm.bodyRenderer.Material;
        var texture = material.MainTexture!;

        Assert.Equal((3, 1), (texture.Width, texture.Height));
        Assert.Equal(FilterMode.Point, texture.FilterMode);
        Assert.Equal([palette.GetColor(1), palette.GetColor(2), palette.GetColor(2)], texture.Pixels.ToArray());
        Assert.Equal(Color.White, material.Color);
        // With one pixel per part, scale 2/3 and offset 1/6 map the body's ends to 1/6 and 5/6,
        // the centres of the first and last of three pixels, and its middle to 1/2. Each control
        // point thus lies in the middle of its own colour.
        Assert.True(Vector2.Distance(new Vector2(2f / 3f, 1f), material.MainTextureScale) < 1e-6f);
        Assert.True(Vector2.Distance(new Vector2(1f / 6f, 1f), material.MainTextureOffset) < 1e-6f);
        // The caps have materials of their own, coloured by the first and last part.
        Assert.Equal(palette.GetColor(1), worm.tailRenderer.Material.Color);
        Assert.Equal(palette.GetColor(2), worm.headRenderer.Material.Color);
        Assert.Equal([1, 2, 2], worm.Parts.Select(p => p.ColorIndex));
        Assert.False(worm.IsColorless());
    }

    [Fact]
    public void A_worm_whose_every_colour_index_is_zero_is_colourless()
    {
        using var game = ThreePartWorm(0, 0, 0);

        Assert.True(game.Worm(0).IsColorless());
    }

    [Fact]
    public void The_head_and_tail_directions_continue_the_worm_beyond_its_ends()
    {
        using var game = new WormGame(new LevelBuilder(4, 4).Worm(1, (0, 0), (0, 1), (1, 1), (1, 2)).Paint(1, (3, 3)));

        // The head's direction is its cell minus the one before it, (1, 2) - (1, 1); the tail's is
        // (0, 0) - (0, 1), so it points away from the body too.
        Assert.Equal(new Vector3Int(0, 0, 1), game.Worm(0).HeadDirection);
        Assert.Equal(new Vector3Int(0, 0, -1), game.Worm(0).TailDirection);
    }

    [Fact]
    public void The_caps_sit_on_the_end_cells_and_look_outward_so_the_eyes_face_the_head_direction()
    {
        using var game = new WormGame(new LevelBuilder(4, 4).Worm(1, (0, 0), (0, 1), (1, 1)).Paint(1, (3, 3)));
        var worm = game.Worm(0);

        // The head first points along x and turns to z with this step, so the caps have to turn as
        // well as move.
        worm.MoveToCell(Directions.Forward, fromHead: true, 0.05f);
        game.Host.StepSeconds(0.1f);

        Assert.Equal(new Vector3Int(0, 0, 1), worm.HeadDirection);
        // In the worm's own space: its breathing lifts the caps with the body.
        WormDragTests.AssertNear(worm.Head.Cell!.Position, worm.headCollider.Transform.LocalPosition);
        WormDragTests.AssertNear(worm.Tail.Cell!.Position, worm.tailCollider.Transform.LocalPosition);
        // The dot product allows about 25 degrees of deviation, since the cap follows a curved
        // body and not the exact grid direction.
        Assert.True(Vector3.Dot(worm.headCollider.Transform.Forward, worm.HeadDirection.ToVector3()) > 0.9f);
        Assert.True(Vector3.Dot(worm.tailCollider.Transform.Forward, worm.TailDirection.ToVector3()) > 0.9f);
    }

    [Fact]
    public void A_bump_shoves_the_body_half_way_out_and_back_and_locks_the_worm_meanwhile()
    {
        using var game = ThreePartWorm();
        var worm = game.Worm(0);
        var home = worm.GetPoints();

        WormUtilities.PlayHit(worm, Directions.Right, fromHead: true, 0.2f);
        // Half of the duration, where the shove is at its furthest.
        game.Host.StepSeconds(0.1f);

        Assert.False(worm.IsControllable);
        for (var i = 0; i < 2; i++)
        {
            // At the peak each point stands where the next one was at rest, and the head, having
            // none ahead, is a full cell of 1.5 beyond its own.
            WormDragTests.AssertNear(home[i + 1], worm.GetPoints()[i]);
        }

        WormDragTests.AssertNear(home[2] + new Vector3(1.5f, 0f, 0f), worm.GetPoints()[2]);
        // The bump is only drawn: the parts keep their cells even while the body is pushed out.
        Assert.Equal("0,0 1,0 2,0", game.Cells(0));

        game.Host.StepSeconds(0.1f);

        // Control returns only when the body is back, so a drag cannot begin from displaced
        // points.
        Assert.True(worm.IsControllable);
        for (var i = 0; i < 3; i++)
        {
            WormDragTests.AssertNear(home[i], worm.GetPoints()[i]);
        }
    }

    [Fact]
    public void A_shove_towards_the_edge_of_the_grid_moves_nothing()
    {
        using var game = ThreePartWorm();
        var worm = game.Worm(0);
        var home = worm.GetPoints();

        var shove = WormUtilities.MovePoints(worm, Directions.Left, fromHead: false, 0.1f, Ease.OutQuad);
        game.Host.StepSeconds(0.15f);

        // With no cell to the left of the tail the shove comes back as a tween of no length, so
        // callers still receive something they can use.
        Assert.Equal(0f, shove.Duration);
        Assert.Equal(home, worm.GetPoints());
    }

    [Fact]
    public void A_completed_worm_leaves_its_cells_and_sinks_out_of_sight_before_its_body_is_switched_off()
    {
        using var game = ThreePartWorm();
        var worm = game.Worm(0);

        worm.CompleteWorm();
        // Long enough for the whole exit; the body has sunk to a height of -5 by the time its mesh
        // is disabled.
        game.Host.StepSeconds(0.55f);

        Assert.All(worm.Parts, p => Assert.False(p.IsOn));
        Assert.Equal(0, game.Board.Grid.CellMatrix.Cast<BaseCell>().Count(c => c.HasItem<WormPart>()));
        Assert.Equal(-5f, worm.Transform.Position.Y, 4);
        Assert.False(worm.Mesh.Enabled);
    }
}
