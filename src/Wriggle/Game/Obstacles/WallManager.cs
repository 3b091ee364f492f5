using System.Globalization;
using Wriggle.Codebase.Containers;
using Wriggle.Codebase.Grid;
using Wriggle.Codebase.Levels;
using Wriggle.Engine.Core;
using Wriggle.Engine.Tweening;
using Wriggle.Game.Board;
using Wriggle.Game.Core;

namespace Wriggle.Game.Obstacles;

/// <summary>Creates the level's walls, after the worms.</summary>
public sealed class WallManager : MyGameMonoService
{
    // Set in the scene: the wall template and the parent of the created walls.
    public Wall wormPrefab = null!;
    public Transform wormHolder = null!;

    private GridService _gridService = null!;

    /// <summary>The level's walls in record order.</summary>
    public List<Wall> WallList { get; private set; } = [];

    public override void Init(Container container)
    {
        base.Init(container);
        WallList = [];
    }

    /// <summary>The walls leave with the board: once its lines have merged they sink into the floor as its tiles shrink away.</summary>
    protected override void HandleWin()
    {
        base.HandleWin();
        Tweens.DelayedCall(GridService.EndAnimationDuration, SinkWalls, ignoreTimeScale: true).SetTarget(this);
    }

    protected override void HandleNewGame(BaseLevel level)
    {
        base.HandleNewGame(level);
        GenerateWorms();
    }

    /// <summary>Creates the walls; the name is kept from the worm manager the walls were modelled on.</summary>
    private void GenerateWorms()
    {
        ClearWalls();
        var records = CurrentLevel!.WallData;
        var matrix = _gridService.Grid.CellMatrix;
        for (var i = 0; i < records.Count; i++)
        {
            var cells = matrix.GetElements(records[i].indexes);
            var wall = GameObject.Instantiate(wormPrefab, wormHolder);
            wall.Init(Locator, cells);
            wall.GameObject.Name = string.Format(CultureInfo.InvariantCulture, "Worm{0}", i);
            WallList.Add(wall);
        }
    }

    private void SinkWalls()
    {
        foreach (var wall in WallList)
        {
            FloorSink.Play(wall.GameObject, GridService.EndAnimationDuration);
        }
    }

    /// <summary>A second game in the same scene stands on a new board, so the last game's walls go.</summary>
    private void ClearWalls()
    {
        foreach (var wall in WallList)
        {
            Destroy(wall.GameObject);
        }

        WallList = [];
    }
}
