using Wriggle.Codebase.Containers;
using Wriggle.Editor.Drawers;
using Wriggle.Editor.Save;
using Wriggle.Engine.UI;
using Wriggle.Game.Levels;
using Wriggle.Game.Solver;

namespace Wriggle.Editor.Verdict;

/// <summary>
/// Check: the solver's verdict on the drawing with the form's limits. The search runs on a worker thread, so
/// the editor stays responsive, and says so while it runs; a verdict on a drawing changed since is dropped.
/// </summary>
public sealed class LevelEditorVerdict : BaseMonoService
{
    // Set in the scene.
    public Button checkButton = null!;
    public Label verdictText = null!;

    private LevelEditorSave _levelEditorSave = null!;
    private LevelEditorDrawerController _drawerController = null!;
    private Task<PuzzleFigures>? _running;
    private int _moveLimit;
    private int _checkedVersion;

    public bool IsRunning => _running is not null;

    public string Text => verdictText.GameObject.ActiveSelf ? verdictText.Text : "";

    public override void Init(Container container)
    {
        base.Init(container);
        checkButton.OnClick += Check;
        _drawerController.OnDrawingChanged += Forget;
        verdictText.GameObject.SetActive(false);
    }

    /// <summary>Starts the verdict on the drawing as it is now; one already running is left to finish unread.</summary>
    public void Check()
    {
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
        _running = Task.Run(() => new PuzzleMeasure(new LevelSolver()).Measure(record));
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
        if (_running is not { IsCompleted: true } done)
        {
            return;
        }

        _running = null;
        if (_checkedVersion != _drawerController.DrawingVersion)
        {
            return;
        }

        Show(done.IsCompletedSuccessfully ? VerdictWords.Describe(done.Result, _moveLimit) : "The check failed: " + done.Exception?.GetBaseException().Message);
    }

    private void Forget()
    {
        _running = null;
        verdictText.GameObject.SetActive(false);
    }

    private void Show(string text)
    {
        verdictText.Text = text;
        verdictText.GameObject.SetActive(true);
    }
}
