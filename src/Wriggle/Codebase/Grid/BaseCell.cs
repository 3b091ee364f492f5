using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using Wriggle.Engine.Core;

namespace Wriggle.Codebase.Grid;

/// <summary>
/// One cell of a <see cref="BaseGrid3D"/>: a fixed place in the world that holds at most one item of each
/// type. Items are keyed by their type and are owned by whoever placed them, never by the cell.
/// </summary>
public partial class BaseCell
{
    private readonly OrderedDictionary<Type, CellItem> _itemDictionary;

    public BaseCell(BaseGrid3D grid, Vector3Int index, Vector3 position, Vector3 size)
        : this(grid, index, position, size, [])
    {
    }

    public BaseCell(BaseGrid3D grid, Vector3Int index, Vector3 position, Vector3 size, OrderedDictionary<Type, CellItem> itemDictionary)
    {
        Grid = grid;
        Index = index;
        Position = position;
        Size = size;
        _itemDictionary = itemDictionary;
    }

    /// <summary>Raised with the item's type after an item was added.</summary>
    public event Action<Type>? OnItemAdded;

    /// <summary>Raised with the item's type after a removal, whether or not the cell held such an item.</summary>
    public event Action<Type>? OnItemRemoved;

    public Vector3Int Index { get; }

    public BaseGrid3D Grid { get; }

    public Vector3 Position { get; }

    public Vector3 Size { get; }

    public int ItemCount => _itemDictionary.Count;

    public void AddItem<T>(T item, bool isOccupying)
        where T : notnull
    {
        if (!_itemDictionary.TryAdd(typeof(T), new CellItem(item, isOccupying)))
        {
            throw new InvalidOperationException($"Cell {Index} already holds a {typeof(T).Name}.");
        }

        OnItemAdded?.Invoke(typeof(T));
    }

    public void RemoveItem<T>()
    {
        _itemDictionary.Remove(typeof(T));
        OnItemRemoved?.Invoke(typeof(T));
    }

    public bool HasItem<T>() => _itemDictionary.ContainsKey(typeof(T));

    public T GetItem<T>()
    {
        if (!_itemDictionary.TryGetValue(typeof(T), out var entry))
        {
            throw new InvalidOperationException($"Cell {Index} holds no {typeof(T).Name}.");
        }

        return (T)entry.Item;
    }

    /// <summary>Empties the cell first, then reports each former type, so listeners already see an empty cell.</summary>
    public void ClearItems()
    {
        var formerTypes = GetItemTypes();
        _itemDictionary.Clear();
        foreach (var type in formerTypes)
        {
            OnItemRemoved?.Invoke(type);
        }
    }

    public bool IsEmpty() => _itemDictionary.Count == 0;

    public List<Type> GetItemTypes() => [.. _itemDictionary.Keys];

    public bool IsOccupied()
    {
        foreach (var entry in _itemDictionary.Values)
        {
            if (entry.IsOccupying)
            {
                return true;
            }
        }

        return false;
    }

    public bool GetNearbyCell(Directions direction, [NotNullWhen(true)] out BaseCell? cell) =>
        GetNearbyCell(DirectionManager.GetDirectionVector(direction), out cell);

    /// <summary>The cell at <see cref="Index"/> + <paramref name="offset"/>; any offset, not only unit steps.</summary>
    public bool GetNearbyCell(Vector3Int offset, [NotNullWhen(true)] out BaseCell? cell)
    {
        var matrix = Grid.CellMatrix;
        var index = Index + offset;
        cell = matrix.IsIndexExist(index) ? matrix.GetElement(index) : null;
        return cell != null;
    }

    /// <summary>A cell in the same place whose new item map shares this cell's entries; listeners are not copied.</summary>
    public BaseCell GetCopy() => GetCopy(Grid, Index, Position, Size);

    public BaseCell GetCopy(BaseGrid3D grid, Vector3Int index, Vector3 position, Vector3 size) =>
        new(grid, index, position, size, new OrderedDictionary<Type, CellItem>(_itemDictionary));
}
