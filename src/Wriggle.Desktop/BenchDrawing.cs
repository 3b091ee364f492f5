using Wriggle.Editor.Drawers;

namespace Wriggle.Desktop;

/// <summary>A drawing for timing the editor: ten worms of five cells in ten colours and ten walls of four, spread over the grid.</summary>
internal static class BenchDrawing
{
    public static void Draw(LevelEditorDrawerController drawers)
    {
        var matrix = drawers.WormDrawer.GridService.Grid.CellMatrix;
        for (var i = 0; i < 10; i++)
        {
            var row = 3 + (i * 2);
            drawers.WormDrawer.DrawNewWorm(
                [.. Enumerable.Range(4, 5).Select(x => matrix[x, 0, row])], [.. Enumerable.Repeat(i % 9, 5)]);
            drawers.WallDrawer.DrawNewWall([.. Enumerable.Range(14, 4).Select(x => matrix[x, 0, row])]);
        }
    }
}
