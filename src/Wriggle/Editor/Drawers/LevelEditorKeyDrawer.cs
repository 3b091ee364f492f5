/*
 * Places and removes the editor's keys and keeps the list of those standing. DrawElement and
 * DeleteElement end in DrawNewKey and RemoveKey, which update KeyList before raising
 * OnKeyCountChanged, so that the error checker compares the current keys with the leashes. Init
 * must run first: it supplies the locator, palette and colours used for drawing.
 */
using Wriggle.Codebase.Containers;
using Wriggle.Codebase.Grid;
using Wriggle.Engine.Core;
using Wriggle.Game.Obstacles;

namespace Wriggle.Editor.Drawers;

/// <summary>Places keys on cells no worm or wall stands on, in the colours of the leash drawer's palette.</summary>
public sealed class LevelEditorKeyDrawer : LevelEditorSingleCellDrawer
{
    // Set in the scene.
    public Key keyPrefab = null!;
    public Transform keyHolder = null!;

    private LevelEditorLeashDrawer _leashDrawer = null!;
    private ServiceLocator _locator = null!;

    public event Action? OnKeyCountChanged;

    public List<Key> KeyList { get; private set; } = [];

    public DrawerColors Colors { get; private set; } = null!;

    protected override EditorDrawMode DrawMode => EditorDrawMode.Key;

    public override void Init(ServiceLocator locator, bool isPaintAllowed)
    {
        base.Init(locator, isPaintAllowed);
        _locator = locator;
        _leashDrawer = Controller.LeashDrawer;
        // The controller initialises this drawer before the leash drawer, so the palette must be
        // readable before that drawer's Init. The default colour follows the key count, wrapped
        // round the palette: 7 keys with 5 colours give index 2.
        Colors = new DrawerColors(_leashDrawer.LeashColorData, () => KeyList.Count);
        Colors.Attach(this, Controller, DrawMode, () => IsEnabled);
    }

    public Key DrawNewKey(BaseCell cell, int materialIndex)
    {
        var key = GameObject.Instantiate(keyPrefab, keyHolder);
        key.Init(_locator, cell, [], isEditor: true);
        key.SetColor(_leashDrawer.LeashColorData.GetColor(materialIndex), materialIndex);
        KeyList.Add(key);
        Controller.MarkDrawingChanged();
        OnKeyCountChanged?.Invoke();
        return key;
    }

    public void RemoveKey(Key key)
    {
        KeyList.Remove(key);
        key.Cell.RemoveItem<Key>();
        Destroy(key.GameObject);
        Controller.MarkDrawingChanged();
        OnKeyCountChanged?.Invoke();
    }

    public void ClearKeys()
    {
        // Runs backwards because RemoveKey shortens the list; listeners hear of each key removed.
        for (var i = KeyList.Count - 1; i >= 0; i--)
        {
            RemoveKey(KeyList[i]);
        }

        KeyList.Clear();
    }

    public override void DrawElement(BaseCell cell) => DrawNewKey(cell, Colors.SelectedIndex);

    /// <summary>
    /// Needs a cell holding a key, which HasDrawElement tells.
    /// </summary>
    public override void DeleteElement(BaseCell cell) => RemoveKey(cell.GetItem<Key>());

    public override bool HasDrawElement(BaseCell cell) => cell.HasItem<Key>();

    public override bool IsCellPlaceable(BaseCell cell) => !cell.IsOccupied();
}
