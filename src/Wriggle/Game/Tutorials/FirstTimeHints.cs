using Wriggle.Codebase.Containers;
using Wriggle.Codebase.Inventory;
using Wriggle.Codebase.Levels;
using Wriggle.Codebase.UI;
using Wriggle.Game.Cameras;
using Wriggle.Game.Core;
using Wriggle.Game.Levels;
using Wriggle.Game.Worms;

namespace Wriggle.Game.Tutorials;

/// <summary>
/// Beyond the three tutorials, a one-line caption in the tutorial's style the first time a player meets walls,
/// a key with its leash, a move limit and a timer. Each shows once per player: it is stored as shown the moment
/// it appears, so a restart does not bring it back. A level with several new mechanics shows their captions one
/// after another, each until the next worm move; the last one goes with the move after it. Boss levels show none.
/// </summary>
public sealed class FirstTimeHints : MyGameMonoService
{
    /// <summary>The mechanics, as the level list names them, and their captions, in the order they are shown.</summary>
    public static readonly IReadOnlyList<(string Mechanic, string Caption)> Hints =
    [
        ("walls", "Walls block worms"),
        ("keys", "Reach the key to free the leashed worm"),
        ("moves", "Finish within the moves"),
        ("time", "Beat the clock"),
    ];

    private readonly Queue<(string Mechanic, string Caption)> _pending = new();
    private TutorialService _tutorialService = null!;
    private CameraController _cameraController = null!;
    private WormController _wormController = null!;

    /// <summary>The caption on screen now, or none.</summary>
    public string? Showing { get; private set; }

    public override void Init(Container container)
    {
        base.Init(container);
        _wormController.OnWormMoved += ShowNext;
    }

    /// <summary>True once the caption of <paramref name="mechanic"/> has been shown to this player.</summary>
    public static bool IsShown(string mechanic) => Item(mechanic).Amount != 0;

    /// <summary>Chooses the captions before the camera frames the board, which leaves them room on screen.</summary>
    protected override void HandleNewGame(BaseLevel level)
    {
        base.HandleNewGame(level);
        _pending.Clear();
        // A boss level's start panel already names its limits; a tutorial level has its own caption.
        if (_tutorialService.isTutorialsDisabled || _tutorialService.IsLevelTutorial || level is not Level { IsBossLevel: false, Data: { } data })
        {
            return;
        }

        var mechanics = LevelMechanics.Of(data);
        foreach (var hint in Hints)
        {
            if (mechanics.Contains(hint.Mechanic) && !IsShown(hint.Mechanic))
            {
                _pending.Enqueue(hint);
            }
        }

        if (_pending.Count > 0)
        {
            _cameraController.LeavesRoomForCaption = true;
        }
    }

    protected override void HandleAfterNewGame(BaseLevel level)
    {
        base.HandleAfterNewGame(level);
        ShowNext();
    }

    protected override void OnDestroy()
    {
        if (_wormController is not null)
        {
            _wormController.OnWormMoved -= ShowNext;
        }

        base.OnDestroy();
    }

    private static FirstTimeHintItem Item(string mechanic)
    {
        var item = new FirstTimeHintItem();
        item.Init(0, mechanic);
        return item;
    }

    private void ShowNext()
    {
        if (_pending.Count == 0)
        {
            if (Showing is not null)
            {
                Showing = null;
                _tutorialService.CloseText(BaseTutorialService.TextDuration);
                _tutorialService.tutorialPanel.FadeOut(BaseTutorialService.PanelFadeDuration);
            }

            return;
        }

        var (mechanic, caption) = _pending.Dequeue();
        Item(mechanic).Amount = 1;
        if (Showing is null)
        {
            _tutorialService.tutorialPanel.FadeIn(BaseTutorialService.PanelFadeDuration);
        }

        Showing = caption;
        _tutorialService.OpenText(caption, BaseTutorialService.TextDuration);
    }
}
