using System.Globalization;
using Wriggle.Codebase.Containers;
using Wriggle.Codebase.UI;
using Wriggle.Engine.Core;
using Wriggle.Engine.Rendering;
using Wriggle.Engine.UI;
using Input = Wriggle.Engine.Input.Input;

namespace Wriggle.Editor.Drawers;

/// <summary>
/// Runs the editor's drawing modes: the mode dropdown, which drawer is switched on, and the colour row from
/// which the coloured drawers take the colour of their next element.
/// </summary>
public sealed class LevelEditorDrawerController : BaseMonoService
{
    /// <summary>The height of one entry of the mode list, in canvas units.</summary>
    public const float DropdownOptionHeight = 60f;

    // Set in the scene.
    public Dropdown dropdownInput = null!;
    public RectTransform dropdownTemplate = null!;
    public LevelEditorColorSelectorCell colorSelectorTemplate = null!;
    public Transform colorSelectorHolder = null!;
    public LevelEditorWormDrawer wormDrawer = null!;
    public LevelEditorWallDrawer wallDrawer = null!;
    public LevelEditorKeyDrawer keyDrawer = null!;
    public LevelEditorLeashDrawer leashDrawer = null!;
    public LevelEditorTileColorDrawer tileColorDrawer = null!;
    public LevelEditorWormPainter wormPainter = null!;
    public LevelEditorDoorButtonDrawer doorButtonDrawer = null!;

    private EditorDrawMode _editorDrawMode = EditorDrawMode.Worm;
    private int _drawingVersion;
    private int _reportedVersion;

    public event Action<Material>? OnMaterialSelected;

    public event Action<EditorDrawMode>? OnModeChanged;

    /// <summary>
    /// Raised once a stroke or click that changed the drawing is over (at the pointer's release), and after
    /// Clear all and Encolor: the moment to take a snapshot for undo or to mark the drawing as changed.
    /// </summary>
    public event Action? OnDrawingChanged;

    public LevelEditorWormDrawer WormDrawer => wormDrawer;

    public LevelEditorWallDrawer WallDrawer => wallDrawer;

    public LevelEditorKeyDrawer KeyDrawer => keyDrawer;

    public LevelEditorLeashDrawer LeashDrawer => leashDrawer;

    public LevelEditorTileColorDrawer TileColorDrawer => tileColorDrawer;

    public LevelEditorDoorButtonDrawer DoorButtonDrawer => doorButtonDrawer;

    public LevelEditorWormPainter WormPainter => wormPainter;

    public EditorDrawMode Mode => _editorDrawMode;

    /// <summary>Counts every change to the drawing, reported or not: equal counts mean an unchanged drawing.</summary>
    public int DrawingVersion => _drawingVersion;

    public List<LevelEditorColorSelectorCell> ColorSelectors { get; private set; } = [];

    public override void Init(Container container)
    {
        base.Init(container);
        ColorSelectors = [];
        AddDropdownOptions();
        var locator = container.ServiceLocator;
        wormDrawer.Init(locator, isDiagonalAllowed: false, isPlaceableOnTopOfItself: false);
        wallDrawer.Init(locator, isDiagonalAllowed: true, isPlaceableOnTopOfItself: false);
        keyDrawer.Init(locator, isPaintAllowed: false);
        leashDrawer.Init(locator, isPaintAllowed: false);
        tileColorDrawer.Init(locator, isPaintAllowed: true);
        wormPainter.Init(locator, isPaintAllowed: true);
        doorButtonDrawer.Init(locator, isPaintAllowed: false);
        dropdownInput.OnValueChanged += _ => SetMode(dropdownInput);
        SetMode(dropdownInput);
    }

    public void AddDropdownOptions()
    {
        dropdownInput.Options = [.. Enum.GetNames<EditorDrawMode>()];
        dropdownTemplate.SetSizeWithCurrentAnchors(RectAxis.Vertical, dropdownInput.Options.Count * DropdownOptionHeight);
    }

    /// <summary>Takes the mode the dropdown shows; a caption that names no mode keeps the current one.</summary>
    public void SetMode(Dropdown dropdown)
    {
        var caption = dropdown.CaptionText?.Text;
        foreach (var mode in Enum.GetValues<EditorDrawMode>())
        {
            if (mode.ToString() == caption)
            {
                _editorDrawMode = mode;
            }
        }

        CloseColorSelector();
        OnModeChanged?.Invoke(_editorDrawMode);
    }

    /// <summary>Clears the worms, the walls, the deleted and painted cells, the holes and the door buttons; keys and leashes stay.</summary>
    public void ClearAll()
    {
        ClearBoard();
        ReportDrawingChanged();
    }

    /// <summary>
    /// Clears the whole drawing, keys and leashes too, for code that lays a drawing anew (an undo, an opened
    /// level); the leashes go first, while their worms still stand under them. The change is not reported:
    /// the code that lays the new drawing decides what it is.
    /// </summary>
    public void ClearDrawing()
    {
        leashDrawer.ClearLeashes();
        keyDrawer.ClearKeys();
        ClearBoard();
    }

    public void OpenColorSelector(Material[] materials, int selectedIndex)
    {
        colorSelectorHolder.GameObject.SetActive(true);
        for (var i = 0; i < materials.Length; i++)
        {
            var material = materials[i];
            var selector = GameObject.Instantiate(colorSelectorTemplate, colorSelectorHolder);
            selector.GameObject.SetActive(true);
            LayoutName.Set(selector.GameObject, string.Create(CultureInfo.InvariantCulture, $"color-{i}"));
            selector.Init(material, () => Choose(selector));
            ColorSelectors.Add(selector);
        }

        SelectColor(selectedIndex);
    }

    public void CloseColorSelector()
    {
        for (var i = colorSelectorHolder.ChildCount - 1; i >= 0; i--)
        {
            EngineObject.Destroy(colorSelectorHolder.GetChild(i).GameObject);
        }

        colorSelectorHolder.GameObject.SetActive(false);
        ColorSelectors.Clear();
    }

    public void SelectColor(int index)
    {
        if (ColorSelectors.Count == 0)
        {
            return;
        }

        ColorSelectors[((index % ColorSelectors.Count) + ColorSelectors.Count) % ColorSelectors.Count].TriggerButton();
    }

    public void SelectNextColor()
    {
        var selected = ColorSelectors.FindIndex(static selector => selector.IsSelected);
        SelectColor(selected < 0 || selected == ColorSelectors.Count - 1 ? 0 : selected + 1);
    }

    /// <summary>Called by the drawers whenever their elements change; the change is reported when the gesture ends.</summary>
    public void MarkDrawingChanged() => _drawingVersion++;

    /// <summary>Raises <see cref="OnDrawingChanged"/> if the drawing changed since the last report.</summary>
    public void ReportDrawingChanged()
    {
        if (_drawingVersion == _reportedVersion)
        {
            return;
        }

        _reportedVersion = _drawingVersion;
        OnDrawingChanged?.Invoke();
    }

    /// <summary>
    /// Takes the drawing as it now is as reported, without raising the event: for code that rebuilds the drawing
    /// itself (an undo, an opened level), whose rebuild is no new change.
    /// </summary>
    public void ForgetPendingChanges() => _reportedVersion = _drawingVersion;

    private void ClearBoard()
    {
        wormDrawer.ClearWorms();
        wallDrawer.ClearWalls();
        tileColorDrawer.ClearPaintedTiles();
        doorButtonDrawer.ClearDoorButtons();
    }

    /// <summary>A release anywhere ends the gesture, over the grid or not.</summary>
    protected override void Update()
    {
        if (Input.PointerUp)
        {
            ReportDrawingChanged();
        }
    }

    private void Choose(LevelEditorColorSelectorCell chosen)
    {
        foreach (var selector in ColorSelectors)
        {
            selector.SetSelected(false);
        }

        chosen.SetSelected(true);
        OnMaterialSelected?.Invoke(chosen.Material);
    }
}
