namespace Wriggle.Codebase.Grid;

public partial class BaseCell
{
    /// <summary>An item held by a cell, and whether it makes the cell occupied; a value, so that a worm's step allocates nothing for it.</summary>
    public readonly struct CellItem(object item, bool isOccupying)
    {
        public object Item { get; } = item;

        public bool IsOccupying { get; } = isOccupying;
    }
}
