/*
 * Builds a real grid service in a headless scene for board tests, and gives them short ways to
 * reach its cells and tiles by x and z. Boards are one layer high, which is why the lookups fix y
 * at 0.
 */
using Wriggle.Codebase.Grid;
using Wriggle.Engine.Core;
using Wriggle.Engine.Platform;
using Wriggle.Game.Board;
using Wriggle.Scenes;

namespace Wriggle.Tests.Board;

internal static class BoardFixture
{
    public static GridService Build(int width, int depth, params Vector3Int[] deleted) =>
        Build(width, depth, _ => { }, deleted);

    /// <summary>
    /// Runs configure once the scene has loaded but before BuildBoard, so settings that the build
    /// reads can still be changed.
    /// </summary>
    public static GridService Build(int width, int depth, Action<GridService> configure, params Vector3Int[] deleted)
    {
        var host = new HeadlessHost(540, 1170);
        GridService? service = null;
        // The service is assigned only when the scene is loaded, so LoadScene must come before its
        // first use.
        host.RegisterScene("Board", scene => service = BoardSceneParts.AddGridService(scene, new GameObject("Container").Transform));
        host.LoadScene("Board");
        configure(service!);
        service!.BuildBoard(new Vector3Int(width, 1, depth), deleted);
        return service;
    }

    public static BaseCell Cell(this GridService service, int x, int z) => service.Grid.CellMatrix[x, 0, z];

    public static GridTile Tile(this GridService service, int x, int z) => service.GridTileDictionary[service.Cell(x, z)];

    /// <summary>"Edge", "Inner" or "-" for each side of a tile, in the order left, right, forward, back.</summary>
    public static string Sides(this GridTile tile) => string.Join(" ",
        new[] { Directions.Left, Directions.Right, Directions.Forward, Directions.Back }.Select(direction =>
            tile.GetLine(direction, out var line) ? line.Name.Replace("Line", string.Empty) : "-"));
}
