/*
 * Checks the JSON that BoardLayout.WriteTo produces by using it as a reader of the file would:
 * each listed point is turned back into a screen position and cast into the running game as a ray.
 * The collider that is hit must belong to the cell or worm end the JSON names. Cast does the
 * conversion and the ray, with a layer mask that keeps cells and worm caps apart.
 */
using System.Numerics;
using System.Text.Json;
using Wriggle.Engine.Physics;
using Wriggle.Game.Worms;
using Wriggle.Scenes;
using Wriggle.Tests.Solver;

namespace Wriggle.Tests.Worms;

public sealed class BoardLayoutTests
{
    [Fact]
    public void The_layout_puts_every_cell_and_cap_where_a_press_in_window_pixels_finds_it()
    {
        using var game = new WormGame(new LevelBuilder(4, 3).Worm(1, (0, 0), (1, 0), (1, 1)).Worm(2, (3, 2), (2, 2)).Deleted((3, 0)));
        using var stream = new MemoryStream();

        BoardLayout.WriteTo(stream, game.Container);

        using var layout = JsonDocument.Parse(stream.ToArray());
        var root = layout.RootElement;
        var height = root.GetProperty("window").GetProperty("height").GetInt32();
        Assert.Equal(540, root.GetProperty("window").GetProperty("width").GetInt32());
        Assert.Equal(1170, height);

        var cells = root.GetProperty("cells").EnumerateArray().ToList();
        // The board has 4 x 3 = 12 cells, and the deleted one is not listed.
        Assert.Equal(11, cells.Count);
        foreach (var cell in cells)
        {
            var index = cell.GetProperty("index");
            var hit = Cast(game, cell.GetProperty("center"), height, LayerMask.Of(GameLayers.CellCollider));
            Assert.Equal(
                (index.GetProperty("x").GetInt32(), index.GetProperty("z").GetInt32()),
                (game.Board.CellColliderDictionary[hit.Collider].Index.X, game.Board.CellColliderDictionary[hit.Collider].Index.Z));
        }

        var worms = root.GetProperty("worms").EnumerateArray().ToList();
        // Worms are numbered by their place in WormList, from 0, not by the colour numbers 1 and 2
        // given to the builder.
        Assert.Equal([0, 1], worms.Select(w => w.GetProperty("worm").GetInt32()));
        foreach (var worm in worms)
        {
            foreach (var end in (string[])["head", "tail"])
            {
                var cap = Cast(game, worm.GetProperty(end), height, LayerMask.Of(GameLayers.Worm)).GameObject.GetComponent<WormCollider>()!;
                Assert.Equal((worm.GetProperty("worm").GetInt32(), end == "head"), (game.WormManager.WormList.IndexOf(cap.worm), cap.isHead));
            }
        }
    }

    private static RaycastHit Cast(WormGame game, JsonElement point, int height, int mask)
    {
        // Layout points count y downwards from the top of the window while the camera counts it
        // upwards, so y is flipped: with a height of 1170, a layout y of 170 becomes 1000.
        var screen = new Vector2(point.GetProperty("x").GetSingle(), height - point.GetProperty("y").GetSingle());
        Assert.True(Physics.Raycast(game.Controller.mainCamera.ScreenPointToRay(screen), out var hit, 100f, mask));
        return hit;
    }
}
