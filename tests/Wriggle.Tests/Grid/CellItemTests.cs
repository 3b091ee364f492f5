using Wriggle.Codebase.Grid;
using Wriggle.Game.Board;

namespace Wriggle.Tests.Grid;

public class CellItemTests
{
    private sealed class Part;

    private sealed class Marker;

    [Fact]
    public void AddingRaisesTheTypeAndASecondAddOfTheSameTypeChangesNothing()
    {
        var cell = GridFixtures.Flat(1, 1).Cell(0, 0, 0);
        var events = Record(cell);
        var first = new Part();

        cell.AddItem(first, true);
        var error = Assert.Throws<InvalidOperationException>(() => cell.AddItem(new Part(), false));

        Assert.Contains(nameof(Part), error.Message);
        Assert.Equal(["+Part"], events);
        Assert.Same(first, cell.GetItem<Part>());
        Assert.Equal(1, cell.ItemCount);
        Assert.True(cell.IsOccupied());
    }

    [Fact]
    public void RemovingRaisesTheTypeEvenWhenTheCellHeldNoSuchItem()
    {
        var cell = GridFixtures.Flat(1, 1).Cell(0, 0, 0);
        cell.AddItem(new Marker(), false);
        var events = Record(cell);

        cell.RemoveItem<Part>();
        cell.RemoveItem<Marker>();

        Assert.Equal(["-Part", "-Marker"], events);
        Assert.True(cell.IsEmpty());
    }

    [Fact]
    public void ClearingEmptiesTheCellBeforeReportingEveryFormerTypeInOrder()
    {
        var cell = GridFixtures.Flat(1, 1).Cell(0, 0, 0);
        cell.AddItem(new Part(), true);
        cell.AddItem(new Marker(), false);
        var countsSeen = new List<int>();
        var events = Record(cell);
        cell.OnItemRemoved += _ => countsSeen.Add(cell.ItemCount);

        cell.ClearItems();

        Assert.Equal(["-Part", "-Marker"], events);
        Assert.Equal([0, 0], countsSeen);
        Assert.Empty(cell.GetItemTypes());
    }

    [Fact]
    public void OnlyOccupyingItemsOccupyACell()
    {
        var cell = GridFixtures.Flat(1, 1).Cell(0, 0, 0);

        cell.AddItem(new Marker(), false);
        Assert.False(cell.IsOccupied());
        Assert.False(cell.IsEmpty());

        cell.AddItem(new DeletedTile(), true);
        Assert.True(cell.IsOccupied());
        Assert.Equal([typeof(Marker), typeof(DeletedTile)], cell.GetItemTypes());

        cell.RemoveItem<DeletedTile>();
        Assert.False(cell.IsOccupied());
    }

    [Fact]
    public void AskingForAMissingTypeIsAnError()
    {
        var cell = GridFixtures.Flat(1, 1).Cell(0, 0, 0);
        cell.AddItem(new Marker(), false);

        Assert.False(cell.HasItem<Part>());
        var error = Assert.Throws<InvalidOperationException>(() => cell.GetItem<Part>());
        Assert.Contains(nameof(Part), error.Message);
    }

    [Fact]
    public void CellCopySharesTheEntriesInItsOwnMapAndDropsListeners()
    {
        var cell = GridFixtures.Flat(2, 1).Cell(1, 0, 0);
        var part = new Part();
        cell.AddItem(part, true);
        var events = Record(cell);

        var copy = cell.GetCopy();
        copy.AddItem(new Marker(), false);
        copy.RemoveItem<Part>();

        Assert.Empty(events);
        Assert.Same(part, cell.GetItem<Part>());
        Assert.False(cell.HasItem<Marker>());
        Assert.Equal((cell.Index, cell.Position, cell.Size), (copy.Index, copy.Position, copy.Size));
        Assert.Same(cell.Grid, copy.Grid);
    }

    private static List<string> Record(BaseCell cell)
    {
        var events = new List<string>();
        cell.OnItemAdded += type => events.Add("+" + type.Name);
        cell.OnItemRemoved += type => events.Add("-" + type.Name);
        return events;
    }
}
