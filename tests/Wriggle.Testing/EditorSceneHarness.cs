using System.Numerics;
using Wriggle.Codebase.Containers;
using Wriggle.Codebase.Grid;
using Wriggle.Editor.Cameras;
using Wriggle.Editor.Checker;
using Wriggle.Editor.Drawers;
using Wriggle.Editor.Grid;
using Wriggle.Editor.History;
using Wriggle.Editor.Opening;
using Wriggle.Editor.Save;
using Wriggle.Editor.Shell;
using Wriggle.Editor.TestPlay;
using Wriggle.Editor.Verdict;
using Wriggle.Engine.Core;
using Wriggle.Engine.Input;
using Wriggle.Engine.Platform;
using Wriggle.Engine.Rendering;
using Wriggle.Engine.Storage;
using Wriggle.Engine.UI;
using Wriggle.Engine.UI.Events;
using Wriggle.Game.Levels;
using Wriggle.Scenes;

namespace Wriggle.Testing;

/// <summary>
/// The real level editor scene in a headless host, registered and opened by name as the program does, driven
/// through the scripted pointer over the screen positions the editor camera gives the floor squares. Every
/// pointer step is followed by one frame.
/// </summary>
public sealed class EditorSceneHarness
{
    private static GameContent? _shippedContent;

    /// <param name="levelsFolder">The folder the editor saves into and opens from; by default one of its own, made at the first save.</param>
    public EditorSceneHarness(int width = 1280, int height = 800, string? levelsFolder = null)
    {
        LevelsFolder = levelsFolder ?? Path.Combine(Path.GetTempPath(), "wriggle-editor-tests", Guid.NewGuid().ToString("N"));
        Host = new HeadlessHost(width, height);
        Host.Engine.Settings = Store;
        GameScenes.Register(Host.Scenes, GameResources.Prepare(ShippedContent).WithEditorFolder(LevelsFolder));
        Host.LoadScene(GameScenes.LevelEditor);
        // The container installs in the scene's first frame; the colour row of the first mode opens in the next.
        Host.Step(2);
    }

    public HeadlessHost Host { get; }

    public string LevelsFolder { get; }

    /// <summary>The settings the editor runs with, which it must leave as they are.</summary>
    public MemorySettingsStore Store { get; } = new();

    public LevelEditorContainer Container => ContainerManager.Get<LevelEditorContainer>();

    public LevelEditorGridService Grid => Container.Resolve<LevelEditorGridService>();

    public LevelEditorDrawerController Drawers => Container.Resolve<LevelEditorDrawerController>();

    public LevelEditorCameraController CameraController => Container.Resolve<LevelEditorCameraController>();

    public LevelEditorSave Save => Container.Resolve<LevelEditorSave>();

    public LevelEditorErrorChecker Checker => Container.Resolve<LevelEditorErrorChecker>();

    public LevelEditorOpen Open => Container.Resolve<LevelEditorOpen>();

    public LevelEditorVerdict Verdict => Container.Resolve<LevelEditorVerdict>();

    public LevelEditorHistory History => Container.Resolve<LevelEditorHistory>();

    public LevelEditorTestPlay TestPlay => Container.Resolve<LevelEditorTestPlay>();

    /// <summary>Presses a key with Control held (and Shift, when asked), as a shortcut is typed.</summary>
    public void Shortcut(KeyCode key, bool shift = false)
    {
        Host.Input.KeyDown(KeyCode.LeftControl);
        if (shift)
        {
            Host.Input.KeyDown(KeyCode.LeftShift);
        }

        Host.Input.KeyDown(key);
        Host.Step();
        Host.Input.KeyUp(key);
        Host.Input.KeyUp(KeyCode.LeftShift);
        Host.Input.KeyUp(KeyCode.LeftControl);
        Host.Step();
    }

    public Camera Camera => Grid.mainCamera;

    public BaseCell Cell(int x, int z) => Grid.Grid.CellMatrix[x, 0, z];

    /// <summary>The centre of a floor square on screen, in pixels from the bottom left.</summary>
    public Vector2 ScreenOfSquare(int x, int z)
    {
        var screen = Camera.WorldToScreenPoint(Grid.CellDictionary[Cell(x, z)].Transform.Position);
        return new Vector2(screen.X, screen.Y);
    }

    /// <summary>Whether a screen point falls on the editor's controls, where the pointer is theirs and not the grid's.</summary>
    public bool IsOverControls(Vector2 screen) => EventSystem.Current.Raycast(screen) is not null;

    /// <summary>Picks a mode in the dropdown as the designer does, and waits the frame its colour row takes to open.</summary>
    public void SetMode(EditorDrawMode mode)
    {
        Drawers.dropdownInput.Value = (int)mode;
        Host.Step(2);
    }

    public void Press(int x, int z)
    {
        Host.Input.Press(ScreenOfSquare(x, z));
        Host.Step();
    }

    public void MoveTo(int x, int z)
    {
        Host.Input.Move(ScreenOfSquare(x, z));
        Host.Step();
    }

    public void Release()
    {
        Host.Input.Release();
        Host.Step();
    }

    public void Click(int x, int z)
    {
        Press(x, z);
        Release();
    }

    /// <summary>Presses on the first cell, moves over the others in order and releases on the last.</summary>
    public void Drag(params (int X, int Z)[] cells)
    {
        Press(cells[0].X, cells[0].Z);
        foreach (var (x, z) in cells.Skip(1))
        {
            MoveTo(x, z);
        }

        Release();
    }

    public void HoldKey(KeyCode key)
    {
        Host.Input.KeyDown(key);
        Host.Step();
    }

    public void LetGoKey(KeyCode key)
    {
        Host.Input.KeyUp(key);
        Host.Step();
    }

    /// <summary>Sets a form field's text as typing it would, and steps a frame.</summary>
    public void Type(TextInput field, string text)
    {
        field.Text = text;
        Host.Step();
    }

    /// <summary>Clicks a control of the editor's screen where it is drawn.</summary>
    public void ClickControl(Component control)
    {
        var rect = control.GameObject.GetComponent<RectTransform>()!;
        Span<Vector3> corners = stackalloc Vector3[4];
        rect.GetWorldCorners(corners);
        var centre = (corners[0] + corners[2]) / 2f;
        Host.Input.Press(new Vector2(centre.X, centre.Y));
        Host.Step();
        Host.Input.Release();
        Host.Step();
    }

    /// <summary>Runs frames until <paramref name="condition"/> holds, as long as work off the frame loop may take; fails after <paramref name="seconds"/>.</summary>
    public void StepUntil(Func<bool> condition, double seconds = 30) => WorkerWait.StepUntil(Host, condition, seconds);

    /// <summary>The cells of a drawn worm from tail to head as "x,z" pairs.</summary>
    public string WormCells(int worm) =>
        string.Join(" ", Drawers.WormDrawer.WormList[worm].Parts.Select(static p => $"{p.Cell!.Index.X},{p.Cell.Index.Z}"));

    /// <summary>
    /// Every element of the drawing, one line each, read from the drawers' own objects: worms and walls with their
    /// cells in order, keys, leashes with their turn and whether a worm lies under them, painted, deleted and
    /// door cells, and the holes kept undrawn. Two drawings that look or save differently read differently.
    /// </summary>
    public IReadOnlyList<string> Elements()
    {
        static string At(BaseCell cell) => $"{cell.Index.X},{cell.Index.Z}";
        static string Cells(IEnumerable<BaseCell> cells) => string.Join(" ", cells.Select(At));
        static string Turn(Quaternion turn)
        {
            var facing = Vector3.Transform(Vector3.UnitZ, turn);
            return System.FormattableString.Invariant($"{facing.X:0.00},{facing.Z:0.00}");
        }

        var drawers = Drawers;
        var tiles = drawers.TileColorDrawer;
        return
        [
            .. drawers.WormDrawer.WormList.Select(w => $"worm {Cells(w.Parts.Select(static p => p.Cell!))} colours {string.Join(" ", w.Parts.Select(static p => p.ColorIndex))}"),
            .. drawers.WallDrawer.WallList.Select(w => $"wall {Cells(w.Parts.Select(static p => p.Cell!))}"),
            .. drawers.KeyDrawer.KeyList.Select(k => $"key {At(k.Cell)} colour {k.ColorIndex}"),
            .. drawers.LeashDrawer.LeashList.Select(l => $"leash {At(l.Cell)} colour {l.ColorIndex} facing {Turn(l.Transform.Rotation)} {(l.Cell.HasItem<Game.Worms.WormPart>() ? "on a worm" : "on no worm")}"),
            .. tiles.PaintedCells.Select(t => $"painted {At(t.cell)} colour {t.colorIndex}"),
            .. tiles.DeletedCells.Select(c => $"deleted {At(c)}"),
            .. drawers.DoorButtonDrawer.DoorButtonList.Select(b => $"door button {At(b.Cell)} doors {Cells(b.DoorCells)}"),
            .. tiles.Holes.Select(h => $"hole {At(h.Cell)} colour {h.ColorIndex}"),
        ];
    }

    /// <summary>The palette indexes of a drawn worm's parts from tail to head.</summary>
    public int[] WormColors(int worm) => [.. Drawers.WormDrawer.WormList[worm].Parts.Select(static p => p.ColorIndex)];

    /// <summary>The shipped content, read and checked once for every harness.</summary>
    private static GameContent ShippedContent => _shippedContent ??= GameContent.LoadShipped();
}
