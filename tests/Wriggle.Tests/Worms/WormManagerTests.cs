/*
 * Checks what the worm manager and the board make of a level's records, and how the worms leave at
 * the win. The first two tests read names, cells and colours from a freshly built game. The last
 * one wins the level and steps through the sinking, using Top and Bottom to measure the drawn body
 * in world space.
 */
using System.Numerics;
using Wriggle.Game.Worms;
using Wriggle.Tests.Solver;

namespace Wriggle.Tests.Worms;

public sealed class WormManagerTests
{
    [Fact]
    public void Worms_are_named_in_record_order_and_take_their_cells_and_palette_colours()
    {
        var level = new LevelBuilder(5, 5)
            .Worm(1, (0, 0), (1, 0))
            .Worm([2, 11, 3], (0, 2), (1, 2), (2, 2))
            .Worm(4, (4, 4), (4, 3))
            .Paint(11, (3, 0));
        using var game = new WormGame(level);
        var palette = game.WormManager.ColorPalette;

        Assert.Equal(["Worm0", "Worm1", "Worm2"], game.WormManager.WormList.Select(w => w.GameObject.Name));
        Assert.Equal("0,2 1,2 2,2", game.Cells(1));
        Assert.Equal("4,4 4,3", game.Cells(2));
        var wrapped = game.Worm(1).Parts[1];
        Assert.Equal(11, wrapped.ColorIndex);
        // The part keeps its index 11 while the colour is looked up by remainder: in a palette of
        // eight, for example, it would be entry 3.
        Assert.Equal(palette.Colors[11 % palette.Colors.Length], wrapped.Color);
        Assert.All(game.WormManager.WormList, w => Assert.True(w.IsControllable));
        Assert.All(game.WormManager.WormList, w => Assert.False(w.outline.Enabled));
    }

    [Fact]
    public void Painted_cells_take_the_worm_palette_colour_and_index()
    {
        using var game = new WormGame(new LevelBuilder(4, 3).Worm(1, (0, 0), (1, 0)).Paint(2, (3, 2)).Paint(11, (2, 1)));
        var palette = game.WormManager.ColorPalette;

        // Tiles are looked up by the cell object itself, which is why each key comes from the
        // grid's matrix.
        var painted = game.Board.GridTileDictionary[game.Board.Grid.CellMatrix[3, 0, 2]];
        var wrapped = game.Board.GridTileDictionary[game.Board.Grid.CellMatrix[2, 0, 1]];
        var plain = game.Board.GridTileDictionary[game.Board.Grid.CellMatrix[0, 0, 2]];

        Assert.Equal(2, painted.ColorIndex);
        Assert.Equal(palette.GetColor(2), painted.tileRenderer.Material.Color);
        Assert.Equal(11, wrapped.ColorIndex);
        Assert.Equal(palette.GetColor(11), wrapped.tileRenderer.Material.Color);
        Assert.Equal(0, plain.ColorIndex);
    }

    [Fact]
    public void At_the_win_every_worm_sinks_into_its_tiles_in_a_second_under_confetti_over_its_middle_part_and_is_gone()
    {
        var level = new LevelBuilder(5, 4)
            .Worm(1, (0, 0), (1, 0), (2, 0), (3, 0))
            .Worm(2, (0, 2), (1, 2), (2, 2))
            .Paint(1, (4, 3));
        using var game = new WormGame(level);
        var floor = game.Board.TileHeight;
        // Taken before the win, as the body starts to sink within the first frame after it.
        var startTop = Top(game.Worm(0));

        game.Manager.Win();
        game.Host.Step();

        // The screen's own win confetti follows a second later; right after the win only the worms' bursts play.
        var confetti = game.Host.Engine.Rendering.ParticleEffects.Where(c => c.IsPlaying).ToList();
        Assert.Equal(2, confetti.Count);
        // The middle is the part count halved and rounded down: index 2 of four parts here, index
        // 1 of three for the other worm.
        Assert.Equal(game.Worm(0).Parts[2].Cell!.Position, confetti[0].Transform.Position);
        Assert.Equal(game.Worm(1).Parts[1].Cell!.Position, confetti[1].Transform.Position);
        Assert.All(confetti, c => Assert.True(c.ParticleCount > 0));
        Assert.True(Top(game.Worm(0)) < startTop);

        // Stops just short of the full second so that the height check covers the sinking itself;
        // the further 0.1 seconds below carry it past the end, where the worms must be inactive.
        for (var t = 0f; t < 0.95f; t += game.Host.FrameTime)
        {
            game.Host.Step();
            Assert.All(game.WormManager.WormList, w => Assert.True(Bottom(w) >= floor - 0.01f, "A sinking worm went below the board."));
        }

        game.Host.StepSeconds(0.1f);
        Assert.All(game.WormManager.WormList, w => Assert.False(w.GameObject.ActiveInHierarchy));
    }

    private static float Top(Worm worm) => Bounds(worm).Max;

    private static float Bottom(Worm worm) => Bounds(worm).Min;

    /// <summary>The lowest and highest world height of the worm's drawn body.</summary>
    private static (float Min, float Max) Bounds(Worm worm)
    {
        // Vertices are in the mesh's own space, so the transform must be applied for its scale and
        // position to count in the height.
        var model = worm.Mesh.Transform.LocalToWorldMatrix;
        var (min, max) = (float.MaxValue, float.MinValue);
        foreach (var vertex in worm.Mesh.Mesh.Vertices)
        {
            var height = Vector3.Transform(vertex, model).Y;
            (min, max) = (MathF.Min(min, height), MathF.Max(max, height));
        }

        return (min, max);
    }
}
