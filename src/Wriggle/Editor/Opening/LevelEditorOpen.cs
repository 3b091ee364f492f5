using System.Collections.Concurrent;
using Wriggle.Codebase.Containers;
using Wriggle.Codebase.UI;
using Wriggle.Editor.Checker;
using Wriggle.Editor.Drawers;
using Wriggle.Editor.Files;
using Wriggle.Editor.Grid;
using Wriggle.Editor.Records;
using Wriggle.Editor.Save;
using Wriggle.Engine.Core;
using Wriggle.Engine.UI;
using Wriggle.Game.Levels;
using Wriggle.Game.Solver;

namespace Wriggle.Editor.Opening;

/// <summary>
/// Open: a list of the levels folder's records, each with its size, worms and whether it can be won (found
/// off the frame loop and filled in as it comes), from which one is drawn into the editor in place of the
/// drawing. A record that does not load is reported and the drawing stays as it was.
/// </summary>
public sealed class LevelEditorOpen : BaseMonoService
{
    // Set in the scene.
    public Button openButton = null!;
    public GameObject listPanel = null!;
    public RectTransform listContent = null!;
    public Button rowTemplate = null!;
    public Button closeButton = null!;
    public float rowHeight;

    private readonly Dictionary<string, Label> _rows = [];
    private readonly ConcurrentQueue<(string Name, string Line)> _summaries = new();
    private LevelEditorGridService _gridService = null!;
    private LevelEditorDrawerController _drawerController = null!;
    private LevelEditorSave _levelEditorSave = null!;
    private LevelEditorErrorChecker _levelEditorErrorChecker = null!;
    private CancellationTokenSource? _summarising;

    /// <summary>Raised after a record was drawn in place of the drawing.</summary>
    public event Action? OnOpened;

    public bool IsListShown => listPanel.ActiveSelf;

    /// <summary>The list's lines as shown, in name order.</summary>
    public IEnumerable<string> Lines => _rows.Values.Select(static label => label.Text);

    public override void Init(Container container)
    {
        base.Init(container);
        openButton.OnClick += AskToShowList;
        closeButton.OnClick += CloseList;
        listPanel.SetActive(false);
    }

    /// <summary>Shows the list, first asking whether unsaved changes may go.</summary>
    public void AskToShowList()
    {
        if (_levelEditorSave.HasUnsavedChanges)
        {
            _levelEditorSave.question.Ask("The drawing has unsaved changes. Open another level and lose them?", "Open", ShowList);
            return;
        }

        ShowList();
    }

    public void ShowList()
    {
        CloseList();
        var folder = _levelEditorSave.Folder;
        var names = folder.Names();
        var y = 0f;
        foreach (var name in names)
        {
            var row = GameObject.Instantiate(rowTemplate, listContent.Transform);
            row.GameObject.SetActive(true);
            LayoutName.Set(row.GameObject, "open-" + name);
            var rect = row.GameObject.GetComponent<RectTransform>()!;
            rect.AnchoredPosition = new System.Numerics.Vector2(0f, y);
            y -= rowHeight;
            var label = row.GameObject.GetComponentInChildren<Label>(includeInactive: true)!;
            label.Text = LevelSummary.Pending(name);
            _rows[name] = label;
            var chosen = name;
            row.OnClick += () => Open(chosen);
        }

        listContent.SizeDelta = new System.Numerics.Vector2(listContent.SizeDelta.X, -y);
        listPanel.SetActive(true);
        var cancel = new CancellationTokenSource();
        _summarising = cancel;
        Task.Run(() => Summarise(folder, names, cancel.Token), cancel.Token);
    }

    public void CloseList()
    {
        _summarising?.Cancel();
        _summarising = null;
        _summaries.Clear();
        for (var i = listContent.Transform.ChildCount - 1; i >= 0; i--)
        {
            Destroy(listContent.Transform.GetChild(i).GameObject);
        }

        _rows.Clear();
        listPanel.SetActive(false);
    }

    /// <summary>Draws the record named <paramref name="name"/> in place of the drawing, or reports why it cannot.</summary>
    public bool Open(string name)
    {
        CloseList();
        var file = _levelEditorSave.Folder.Read(name);
        if (!file.IsValid)
        {
            _levelEditorSave.Report($"{name} did not open; the drawing is as it was. " + LevelEditorSave.Describe(file.Faults));
            return false;
        }

        var record = file.Record!;
        var origin = DrawingRestore.CentredOrigin(record);
        _levelEditorErrorChecker.Rebuild(() => DrawingRestore.Draw(record, origin, _gridService, _drawerController));
        _levelEditorSave.ShowRecord(name, record, DrawingRestore.BoardOf(record, origin));
        OnOpened?.Invoke();
        return true;
    }

    protected override void Update()
    {
        while (_summaries.TryDequeue(out var summary))
        {
            if (_rows.TryGetValue(summary.Name, out var label))
            {
                label.Text = summary.Line;
            }
        }
    }

    protected override void OnDestroy()
    {
        _summarising?.Cancel();
        base.OnDestroy();
    }

    /// <summary>Stops with the list: a search still running when it closes is stopped in its loop.</summary>
    private void Summarise(LevelsFolder folder, IReadOnlyList<string> names, CancellationToken cancel)
    {
        var solver = new LevelSolver();
        foreach (var name in names)
        {
            cancel.ThrowIfCancellationRequested();
            _summaries.Enqueue((name, LevelSummary.Describe(name, folder.Read(name), solver, cancel)));
        }
    }
}
