using Wriggle.Codebase.Grid;
using Wriggle.Game.Worms;

namespace Wriggle.Game.Obstacles;

/// <summary>One cell of a wall, held by the cell as an occupying item so that no worm can enter it.</summary>
public class WallPart : BaseSplinePart
{
    public WallPart(Wall wall, int pointIndex, BaseCell cell)
    {
        Wall = wall;
        Init(wall.Spline, pointIndex);
        SetCell(cell);
    }

    public Wall Wall { get; }

    public BaseCell? Cell { get; private set; }

    public void SetCell(BaseCell? cell)
    {
        if (Cell is not null && Cell.HasItem<WallPart>())
        {
            Cell.RemoveItem<WallPart>();
        }

        Cell = cell;
        cell?.AddItem(this, true);
    }
}
