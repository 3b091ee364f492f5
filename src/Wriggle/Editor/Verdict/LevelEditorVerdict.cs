using Wriggle.Codebase.Containers;
using Wriggle.Editor.Drawers;
using Wriggle.Editor.Opening;
using Wriggle.Editor.Save;
using Wriggle.Engine.UI;
using Wriggle.Game.Levels;
using Wriggle.Game.Solver;

namespace Wriggle.Editor.Verdict;

/// <summary>
/// Check: the solver's verdict on the drawing with the form's limits. The search runs on a worker thread, so
/// the editor stays responsive, and says so while it runs. A verdict that would come too late to be true is
/// dropped and its search stopped, so that it neither shows nor spends a core: when the drawing or a limit
/// changes, a level is opened, another Check starts, or the editor goes (closed, or left for a test play).
/// </summary>
public sealed class LevelEditorVerdict : BaseMonoService
{
    // Set in the scene.
    public Button checkButton = null!;
    public Label verdictText = null!;

    private LevelEditorSave _levelEditorSave = null!;
    private LevelEditorDrawerController _drawerController = null!;
    private LevelEditorOpen _levelEditorOpen = null!;
    private Task<PuzzleFigures>? _running;
    private CancellationTokenSource? _cancel;
    private int _moveLimit;
    private int _checkedVersion;

    public bool IsRunning => _running is not null;

    /// <summary>The search of the last Check, running, done or stopped; for tests, which watch a dropped one stop.</summary>
    public Task? LastSearch { get; private set; }

    public string Text => verdictText.GameObject.ActiveSelf ? verdictText.Text : "";

    public override void Init(Container container)
    {
        base.Init(container);
        checkButton.OnClick += Check;
        _drawerController.OnDrawingChanged += Forget;
        _levelEditorOpen.OnOpened += Forget;
        _levelEditorSave.timeInput.OnValueChanged += _ => Forget();
        _levelEditorSave.moveInput.OnValueChanged += _ => Forget();
        verdictText.GameObject.SetActive(false);
    }

    /// <summary>Starts the verdict on the drawing as it is now, in place of one still running.</summary>
    public void Check()
    {
        Drop();
        if (!_levelEditorSave.TryBuild(out var record, out _))
        {
            Show("Not checked: mend the limits first.");
            return;
        }

        var faults = LevelValidator.Validate("drawing", record);
        if (faults.Count > 0)
        {
            Show("Not checked. " + LevelEditorSave.Describe(faults));
            return;
        }

        _moveLimit = record.moveCount;
        _checkedVersion = _drawerController.DrawingVersion;
        var cancel = new CancellationTokenSource();
        _cancel = cancel;
        _running = Task.Run(() => new PuzzleMeasure(new LevelSolver()).Measure(record, cancel.Token), cancel.Token);
        LastSearch = _running;
        Show(VerdictWords.Running);
    }

    /// <summary>Waits for the running verdict on this thread: for tests and benchmarks, which have no frames to wait through.</summary>
    public void WaitForVerdict()
    {
        _running?.Wait();
        Update();
    }

    protected override void Update()
    {
        // A stroke still held changes the drawing long before it reports the change at its release.
        if (_running is not null && _checkedVersion != _drawerController.DrawingVersion)
        {
            Forget();
            return;
        }

        if (_running is not { IsCompleted: true } done)
        {
            return;
        }

        _running = null;
        _cancel = null;
        Show(done.IsCompletedSuccessfully ? VerdictWords.Describe(done.Result, _moveLimit) : "The check failed: " + done.Exception?.GetBaseException().Message);
    }

    protected override void OnDestroy()
    {
        Drop();
        base.OnDestroy();
    }

    private void Forget()
    {
        Drop();
        verdictText.GameObject.SetActive(false);
    }

    /// <summary>Stops the running search, whose verdict is then never read.</summary>
    private void Drop()
    {
        _cancel?.Cancel();
        _cancel = null;
        _running = null;
    }

    private void Show(string text)
    {
        verdictText.Text = text;
        verdictText.GameObject.SetActive(true);
    }
}
