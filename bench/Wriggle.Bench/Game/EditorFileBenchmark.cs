using BenchmarkDotNet.Attributes;
using Wriggle.Editor.Records;
using Wriggle.Engine.Core;
using Wriggle.Game.Levels;
using Wriggle.Testing;

namespace Wriggle.Bench.Game;

/// <summary>
/// The level editor's file work on a full 10 x 12 level: Save (the record built from the drawing, checked and
/// written whole through a file of its own), Open (read, checked and drawn back in place of the drawing), and
/// one step of undo or redo (the drawing put back from its snapshot).
/// </summary>
[MemoryDiagnoser]
public class EditorFileBenchmark
{
    private const string Name = "full-board";

    private string _folder = null!;
    private EditorSceneHarness _editor = null!;

    [GlobalSetup]
    public void SetUp()
    {
        _folder = Directory.CreateTempSubdirectory("wriggle-bench-levels-").FullName;
        File.WriteAllText(Path.Combine(_folder, Name + ".json"), LevelJson.Write(FullBoard()));
        _editor = new EditorSceneHarness(levelsFolder: _folder);
        if (!_editor.Open.Open(Name))
        {
            throw new InvalidOperationException(_editor.Save.messageText.Text);
        }

        // One step to undo and redo: a key more, on a free cell of the board.
        var origin = DrawingRestore.CentredOrigin(FullBoard());
        _editor.Drawers.KeyDrawer.DrawNewKey(_editor.Grid.Grid.CellMatrix[origin.X, 0, origin.Z + 3], 2);
        _editor.Drawers.ReportDrawingChanged();
        Save();
        if (!_editor.Save.saveSuccessfulText.GameObject.ActiveSelf)
        {
            throw new InvalidOperationException("The benchmark's level was not saved: " + _editor.Save.messageText.Text);
        }
    }

    [GlobalCleanup]
    public void CleanUp() => Directory.Delete(_folder, recursive: true);

    [Benchmark]
    public void Save() => _editor.Save.Save();

    [Benchmark]
    public bool Open() => _editor.Open.Open(Name);

    /// <summary>Back a step and forward again.</summary>
    [Benchmark(OperationsPerInvoke = 2)]
    public void UndoStep()
    {
        _editor.History.Undo();
        _editor.History.Redo();
    }

    /// <summary>
    /// A 10 x 12 board as full as the shipped ones get: five worms of six parts on their painted rows, walls,
    /// a key and its leash, a door button with two doors, and deleted corners.
    /// </summary>
    public static LevelData FullBoard()
    {
        static Vector3Int C(int x, int z) => new(x, 0, z);
        var level = new LevelData { size = new Vector3Int(10, 1, 12), moveCount = 60, time = 3f };
        for (var w = 0; w < 5; w++)
        {
            var z = 1 + (2 * w);
            level.wormData.Add(new WormData([.. Enumerable.Range(1, 6).Select(x => C(x, z))], [.. Enumerable.Repeat(w + 1, 6)]));
            level.paintedCellData.AddRange(Enumerable.Range(3, 6).Select(x => new PaintedCellData(C(x, z + 1), w + 1)));
        }

        level.wallData.Add(new WallData([C(9, 3), C(9, 4), C(9, 5), C(9, 6)], 0));
        level.wallData.Add(new WallData([C(0, 6), C(0, 7)], 0));
        level.keyData.Add(new KeyData(C(8, 11), 1));
        level.leashData.Add(new LeashData(C(1, 1), 1));
        level.doorButtonData.Add(new DoorButtonData(C(0, 11), [C(7, 0), C(8, 0)]));
        level.deletedIndexes.AddRange([C(0, 0), C(9, 0), C(9, 11)]);
        return level;
    }
}
