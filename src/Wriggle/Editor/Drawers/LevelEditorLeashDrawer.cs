using System.Numerics;
using Wriggle.Codebase.Containers;
using Wriggle.Codebase.Grid;
using Wriggle.Engine.Core;
using Wriggle.Game.Levels;
using Wriggle.Game.Obstacles;
using Wriggle.Game.Worms;

namespace Wriggle.Editor.Drawers;

/// <summary>Places leashes, always on a worm's part, in the colours of the key and leash palette.</summary>
public sealed class LevelEditorLeashDrawer : LevelEditorSingleCellDrawer
{
    // Set in the scene.
    public ColorPaletteData leashColorData = null!;
    public Leash leashPrefab = null!;
    public Transform leashHolder = null!;

    private ServiceLocator _locator = null!;

    public event Action? OnLeashCountChanged;

    public ColorPaletteData LeashColorData => leashColorData;

    public List<Leash> LeashList { get; private set; } = [];

    public DrawerColors Colors { get; private set; } = null!;

    protected override EditorDrawMode DrawMode => EditorDrawMode.Leash;

    public override void Init(ServiceLocator locator, bool isPaintAllowed)
    {
        base.Init(locator, isPaintAllowed);
        _locator = locator;
        Colors = new DrawerColors(leashColorData, () => LeashList.Count);
        Colors.Attach(this, Controller, DrawMode, () => IsEnabled);
        Controller.WormDrawer.OnWormLengthChanged += DeleteNoWormLeashes;
    }

    /// <exception cref="InvalidOperationException">No worm part stands on the cell.</exception>
    public Leash DrawNewLeash(BaseCell cell, int materialIndex) => AddLeash(leash => leash.Init(_locator, cell), materialIndex);

    /// <summary>
    /// A leash drawn back as it was, turned as it was: on the worm lying on its cell, or on no worm where its
    /// worm had been cleared away.
    /// </summary>
    public Leash RestoreLeash(BaseCell cell, int materialIndex, Quaternion turn) => AddLeash(
        leash =>
        {
            if (cell.HasItem<WormPart>())
            {
                leash.Init(_locator, cell);
                leash.Transform.Rotation = turn;
            }
            else
            {
                leash.InitLoose(cell, turn);
            }
        },
        materialIndex);

    public void RemoveLeash(Leash leash)
    {
        LeashList.Remove(leash);
        leash.Cell.RemoveItem<Leash>();
        Destroy(leash.GameObject);
        Controller.MarkDrawingChanged();
        OnLeashCountChanged?.Invoke();
    }

    public void ClearLeashes()
    {
        for (var i = LeashList.Count - 1; i >= 0; i--)
        {
            RemoveLeash(LeashList[i]);
        }

        LeashList.Clear();
    }

    /// <summary>A leash whose worm has gone from under it goes too.</summary>
    public void DeleteNoWormLeashes()
    {
        for (var i = LeashList.Count - 1; i >= 0; i--)
        {
            if (!LeashList[i].Cell.HasItem<WormPart>())
            {
                RemoveLeash(LeashList[i]);
            }
        }
    }

    public override void DrawElement(BaseCell cell) => DrawNewLeash(cell, Colors.SelectedIndex);

    public override void DeleteElement(BaseCell cell) => RemoveLeash(cell.GetItem<Leash>());

    public override bool HasDrawElement(BaseCell cell) => cell.HasItem<Leash>();

    public override bool IsCellPlaceable(BaseCell cell) => cell.HasItem<WormPart>();

    private Leash AddLeash(Action<Leash> place, int materialIndex)
    {
        var leash = GameObject.Instantiate(leashPrefab, leashHolder);
        place(leash);
        leash.SetColor(leashColorData.GetColor(materialIndex), materialIndex);
        LeashList.Add(leash);
        Controller.MarkDrawingChanged();
        OnLeashCountChanged?.Invoke();
        return leash;
    }
}
