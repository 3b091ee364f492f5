using Wriggle.Codebase.Grid;
using Wriggle.Engine.Core;

namespace Wriggle.Game.Worms;

/// <summary>
/// One part of a worm: control point <see cref="BaseSplinePart.PointIndex"/> of its spline, standing on one
/// cell as an occupying item, with its own colour.
/// </summary>
public class WormPart : BaseSplinePart
{
    public WormPart(Worm worm, int pointIndex, BaseCell cell)
    {
        ConnectedWorm = worm;
        Place(pointIndex, cell);
    }

    public Worm ConnectedWorm { get; }

    /// <summary>The palette index of the part's colour; 0 is colourless.</summary>
    public int ColorIndex { get; private set; }

    public Color Color { get; private set; }

    /// <summary>The neighbour towards the tail; empty at the tail.</summary>
    public WormPart? NextPart { get; private set; }

    /// <summary>The neighbour towards the head; empty at the head.</summary>
    public WormPart? PreviousPart { get; private set; }

    public BaseCell? Cell { get; private set; }

    public BaseCell InitialCell { get; private set; } = null!;

    public bool IsOn { get; private set; }

    /// <summary>Moves the part's item from its cell to <paramref name="cell"/>; each cell raises its own item event.</summary>
    public virtual void SetCell(BaseCell? cell)
    {
        if (IsOn && Cell!.HasItem<WormPart>())
        {
            Cell.RemoveItem<WormPart>();
        }

        Cell = cell;
        IsOn = cell is not null;
        cell?.AddItem(this, true);
    }

    public virtual void LeaveCell()
    {
        if (IsOn && Cell!.HasItem<WormPart>())
        {
            Cell.RemoveItem<WormPart>();
        }

        Cell = null;
        IsOn = false;
    }

    public void SetNeighbors(WormPart? next, WormPart? previous)
    {
        NextPart = next;
        PreviousPart = previous;
    }

    public void SetColor(Color color, int colorIndex)
    {
        Color = color;
        ColorIndex = colorIndex;
    }

    /// <summary>Stands the part on <paramref name="cell"/> as control point <paramref name="pointIndex"/>, as a new part starts.</summary>
    /// <remarks>The cell's item is the caller's to add.</remarks>
    internal void Place(int pointIndex, BaseCell cell)
    {
        Cell = cell;
        InitialCell = cell;
        IsOn = true;
        Init(ConnectedWorm.Spline, pointIndex);
    }

    /// <summary>Makes <paramref name="cell"/> the part's starting cell and puts its point there at once.</summary>
    public void MovePointToCell(BaseCell cell)
    {
        InitialCell = cell;
        Spline.SetPointPosition(ConnectedWorm.Parts.IndexOf(this), cell.Position);
    }
}
