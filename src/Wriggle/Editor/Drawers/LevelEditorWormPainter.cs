/*
 * Paints the worm part on each pressed or entered cell by replacing one entry in its worm's
 * colours, using the worm drawer's palette but its own selected colour.
 */
using Wriggle.Codebase.Containers;
using Wriggle.Codebase.Grid;
using Wriggle.Game.Worms;

namespace Wriggle.Editor.Drawers;

/// <summary>Recolours worm parts one at a time: a click, or a drag with the button held, gives each part touched the chosen colour.</summary>
public sealed class LevelEditorWormPainter : LevelEditorSingleCellDrawer
{
    private LevelEditorWormDrawer _wormDrawer = null!;

    public DrawerColors Colors { get; private set; } = null!;

    protected override EditorDrawMode DrawMode => EditorDrawMode.WormPainter;

    public override void Init(ServiceLocator locator, bool isPaintAllowed)
    {
        // Must come first: it resolves the Controller that the next lines read.
        base.Init(locator, isPaintAllowed);
        _wormDrawer = Controller.WormDrawer;
        Colors = new DrawerColors(_wormDrawer.WormColorData, static () => 0);
        Colors.Attach(this, Controller, DrawMode, () => IsEnabled);
    }

    public override void DrawElement(BaseCell cell)
    {
        var part = cell.GetItem<WormPart>();
        var worm = part.ConnectedWorm;
        // SetColor takes the colours of the whole worm, so they are copied and only the touched
        // part's entry changes: painting the third part replaces entry 2.
        var recoloured = worm.Colors.ToArray();
        var index = Colors.SelectedIndex;
        recoloured[worm.Parts.IndexOf(part)] = (_wormDrawer.WormColorData.GetColor(index), index);
        worm.SetColor(recoloured);
        Controller.MarkDrawingChanged();
    }

    public override void DeleteElement(BaseCell cell)
    {
    }

    /// <summary>
    /// Reporting no element sends each touched part to DrawElement, even one already painted; true
    /// would lead to the empty DeleteElement.
    /// </summary>
    public override bool HasDrawElement(BaseCell cell) => false;

    public override bool IsCellPlaceable(BaseCell cell) => cell.HasItem<WormPart>();
}
