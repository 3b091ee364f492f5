/*
 * Pins down how a grid cell holds items: keyed by type with at most one of each, and with a flag
 * per item that says whether it occupies the cell. Each test takes a cell from a small flat grid,
 * changes its items and compares the cell's state. Where events matter, a recorder turns them into
 * strings such as "+Part" and "-Part", so their order can be compared as well.
 */
using Wriggle.Codebase.Grid;
using Wriggle.Game.Board;

namespace Wriggle.Tests.Grid;

public class CellItemTests
{
    /// <summary>
    /// Empty types are enough, since the cell tells items apart by type and the events use only the
    /// type's name.
    /// </summary>
    private sealed class Part;

    private sealed class Marker;

    [Fact]
    public void Adding_raises_the_type_and_a_second_add_of_the_same_type_changes_nothing()
    {
        var cell = GridFixtures.Flat(1, 1).Cell(0, 0, 0);
        var events = Record(cell);
        var first = new Part();

        cell.AddItem(first, true);
        // The refused item is a different instance with the flag reversed, so a cell that replaced
        // the item or its flag would fail the assertions below.
        var error = Assert.Throws<InvalidOperationException>(() => cell.AddItem(new Part(), false));

        Assert.Contains(nameof(Part), error.Message);
        Assert.Equal(["+Part"], events);
        Assert.Same(first, cell.GetItem<Part>());
        Assert.Equal(1, cell.ItemCount);
        Assert.True(cell.IsOccupied());
    }

    [Fact]
    public void Removing_raises_the_type_even_when_the_cell_held_no_such_item()
    {
        var cell = GridFixtures.Flat(1, 1).Cell(0, 0, 0);
        cell.AddItem(new Marker(), false);
        var events = Record(cell);

        // No Part was ever added, yet the removal raises its event and does not throw.
        cell.RemoveItem<Part>();
        cell.RemoveItem<Marker>();

        Assert.Equal(["-Part", "-Marker"], events);
        Assert.True(cell.IsEmpty());
    }

    [Fact]
    public void Clearing_empties_the_cell_before_reporting_every_former_type_in_order()
    {
        var cell = GridFixtures.Flat(1, 1).Cell(0, 0, 0);
        cell.AddItem(new Part(), true);
        cell.AddItem(new Marker(), false);
        var countsSeen = new List<int>();
        var events = Record(cell);
        // Notes how many items are left at the moment of each event. Removing the two one by one
        // would give 1 and 0, so the expected 0 and 0 show that the cell is emptied before the
        // first event.
        cell.OnItemRemoved += _ => countsSeen.Add(cell.ItemCount);

        cell.ClearItems();

        Assert.Equal(["-Part", "-Marker"], events);
        Assert.Equal([0, 0], countsSeen);
        Assert.Empty(cell.GetItemTypes());
    }

    [Fact]
    public void Only_occupying_items_occupy_a_cell()
    {
        var cell = GridFixtures.Flat(1, 1).Cell(0, 0, 0);

        cell.AddItem(new Marker(), false);
        // An item added with false leaves the cell neither occupied nor empty, so the two
        // questions are not opposites.
        Assert.False(cell.IsOccupied());
        Assert.False(cell.IsEmpty());

        cell.AddItem(new DeletedTile(), true);
        Assert.True(cell.IsOccupied());
        Assert.Equal([typeof(Marker), typeof(DeletedTile)], cell.GetItemTypes());

        cell.RemoveItem<DeletedTile>();
        Assert.False(cell.IsOccupied());
    }

    [Fact]
    public void Asking_for_a_missing_type_is_an_error()
    {
        var cell = GridFixtures.Flat(1, 1).Cell(0, 0, 0);
        cell.AddItem(new Marker(), false);

        Assert.False(cell.HasItem<Part>());
        var error = Assert.Throws<InvalidOperationException>(() => cell.GetItem<Part>());
        Assert.Contains(nameof(Part), error.Message);
    }

    [Fact]
    public void Cell_copy_shares_the_entries_in_its_own_map_and_drops_listeners()
    {
        var cell = GridFixtures.Flat(2, 1).Cell(1, 0, 0);
        var part = new Part();
        cell.AddItem(part, true);
        var events = Record(cell);

        // The recorder is already attached to the source, so a copy that kept the listeners would
        // log "+Marker" and "-Part" in the steps below.
        var copy = cell.GetCopy();
        copy.AddItem(new Marker(), false);
        copy.RemoveItem<Part>();

        Assert.Empty(events);
        Assert.Same(part, cell.GetItem<Part>());
        Assert.False(cell.HasItem<Marker>());
        Assert.Equal((cell.Index, cell.Position, cell.Size), (copy.Index, copy.Position, copy.Size));
        Assert.Same(cell.Grid, copy.Grid);
    }

    /// <summary>
    /// Subscribes to both events and returns the list they keep filling. Call it after the setup
    /// whose events should stay out of the comparison.
    /// </summary>
    private static List<string> Record(BaseCell cell)
    {
        var events = new List<string>();
        cell.OnItemAdded += type => events.Add("+" + type.Name);
        cell.OnItemRemoved += type => events.Add("-" + type.Name);
        return events;
    }
}
