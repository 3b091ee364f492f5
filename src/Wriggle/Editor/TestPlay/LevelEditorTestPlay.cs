using Wriggle.Codebase.Analytics;
using Wriggle.Codebase.Containers;
using Wriggle.Codebase.Levels;
using Wriggle.Editor.Cameras;
using Wriggle.Editor.Drawers;
using Wriggle.Editor.Grid;
using Wriggle.Editor.History;
using Wriggle.Editor.Opening;
using Wriggle.Editor.Save;
using Wriggle.Engine.Core;
using Wriggle.Engine.Input;
using Wriggle.Engine.Storage;
using Wriggle.Engine.UI;
using Wriggle.Engine.UI.Events;
using Wriggle.Game.Levels;
using Input = Wriggle.Engine.Input.Input;

namespace Wriggle.Editor.TestPlay;

/// <summary>
/// Test play: Play (or F5) opens the game scene on the drawn record, with the whole HUD, its limits and end
/// panels. The game plays on a settings store of its own laid over the editor's and with its analytics
/// silenced, so a player's progress, coins, quests and level numbers are never touched. Any way on from the
/// game (the win panel, the fail panel, Back) returns to the editor as it was.
/// </summary>
public sealed class LevelEditorTestPlay : BaseMonoService
{
    public const KeyCode PlayKey = KeyCode.F5;

    // Set in the scene.
    public Button playButton = null!;
    public string gameScene = "";

    private LevelEditorGridService _gridService = null!;
    private LevelEditorDrawerController _drawerController = null!;
    private LevelEditorCameraController _levelEditorCameraController = null!;
    private LevelEditorSave _levelEditorSave = null!;
    private LevelEditorOpen _levelEditorOpen = null!;
    private LevelEditorHistory _levelEditorHistory = null!;

    public override void Init(Container container)
    {
        base.Init(container);
        playButton.OnClick += Play;
        if (TestPlaySession.Current is { } session)
        {
            TestPlaySession.Current = null;
            Return(session);
        }
    }

    /// <summary>Plays the drawing, or says below the form why it cannot be played.</summary>
    public void Play()
    {
        if (!_levelEditorSave.TryBuild(out var record, out _))
        {
            _levelEditorSave.Report("Not played: mend the limits first.");
            return;
        }

        var faults = LevelValidator.Validate("drawing", record);
        if (faults.Count > 0)
        {
            _levelEditorSave.Report("Not played. " + LevelEditorSave.Describe(faults));
            return;
        }

        var engine = GameEngine.Current;
        var camera = _gridService.mainCamera;
        var (steps, current) = _levelEditorHistory.State;
        TestPlaySession.Current = new TestPlaySession(
            _levelEditorHistory.Snapshot(), _drawerController.Mode, camera.Transform.Position, camera.OrthographicSize,
            _levelEditorSave.Capture(), [.. steps], current, engine.Settings, KeloAnalytics.Sdk);
        engine.Settings = new SessionSettingsStore(engine.Settings);
        KeloAnalytics.Sdk = new SilentAnalytics();
        LevelService.SetTestLevel(record);
        BaseGameManager.ReturnScene = engine.Scenes.ActiveScene.Name;
        engine.Scenes.Load(gameScene);
    }

    protected override void Update()
    {
        if (Input.GetKeyDown(PlayKey) && !_levelEditorSave.question.IsOpen && !_levelEditorOpen.IsListShown && !EventSystem.Current.IsEditingText)
        {
            Play();
        }
    }

    private void Return(TestPlaySession session)
    {
        var engine = GameEngine.Current;
        engine.Settings = session.Settings;
        KeloAnalytics.Sdk = session.Analytics;
        _levelEditorHistory.Draw(session.Drawing);
        _levelEditorHistory.Restore(session.Steps, session.CurrentStep);
        _levelEditorSave.Restore(session.Form);
        _drawerController.dropdownInput.Value = (int)session.Mode;
        _levelEditorCameraController.Place(session.CameraPosition, session.CameraSize);
    }
}
