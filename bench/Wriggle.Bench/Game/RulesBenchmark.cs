using BenchmarkDotNet.Attributes;
using Wriggle.Engine.Core;
using Wriggle.Game.Levels;
using Wriggle.Game.Rules;

namespace Wriggle.Bench.Game;

/// <summary>
/// The rules model on the largest board, 10 x 12, with six worms, a door button and a leash with its key: one
/// drag of a worm end applied to a state (goal: under 1 µs and no allocation).
/// </summary>
[MemoryDiagnoser]
public class RulesBenchmark
{
    private BoardState _state = null!;
    private int _ahead;
    private int _behind;

    /// <summary>Six straight worms in rows 0 to 5, a button in row 7 with two doors, a leashed worm and its key.</summary>
    public static LevelData SixWorms()
    {
        var level = new LevelData { size = new Vector3Int(10, 1, 12) };
        for (var worm = 0; worm < 6; worm++)
        {
            var length = 3 + (worm % 4);
            level.wormData.Add(new WormData(
                [.. Enumerable.Range(0, length).Select(x => new Vector3Int(x, 0, worm))],
                [.. Enumerable.Repeat(1 + (worm % 5), length)]));
            level.paintedCellData.AddRange(Enumerable.Range(10 - length, length)
                .Select(x => new PaintedCellData(new Vector3Int(x, 0, worm + 6), 1 + (worm % 5))));
        }

        level.doorButtonData.Add(new DoorButtonData(new Vector3Int(8, 0, 11), [new Vector3Int(9, 0, 6), new Vector3Int(9, 0, 7)]));
        level.leashData.Add(new LeashData(new Vector3Int(0, 0, 5), 2));
        level.keyData.Add(new KeyData(new Vector3Int(9, 0, 11), 2));
        return level;
    }

    [GlobalSetup]
    public void Setup()
    {
        _state = new BoardState(new RulesBoard(SixWorms()));
        _ahead = _state.Board.CellOf(new Vector3Int(3, 0, 0));
        _behind = _state.Board.CellOf(new Vector3Int(2, 0, 0));
    }

    /// <summary>Worm 0's head steps right, then is dragged back onto the part behind it, which backs the worm up to where it began.</summary>
    [Benchmark(OperationsPerInvoke = 2)]
    public int Drag()
    {
        var step = _state.Drag(0, fromHead: true, _ahead);
        var backUp = _state.Drag(0, fromHead: true, _behind);
        return step.CountedMoves + backUp.CountedMoves;
    }
}
