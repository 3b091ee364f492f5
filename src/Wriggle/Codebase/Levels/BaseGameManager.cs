using Wriggle.Codebase.Containers;
using Wriggle.Engine.Core;
using Wriggle.Engine.Tweening;

namespace Wriggle.Codebase.Levels;

/// <summary>
/// The game's lifecycle: new game, win, fail, pause, resume and win animations, raised to the services in
/// the order their handlers attached. The first win or fail of a game ends it; later ones are ignored.
/// An ended game stays paused until the next scene, and whatever holds the game (a popup shown or queued,
/// an open menu, a hidden window) keeps it paused until it lets go: a resume never wakes a game that is
/// over or still held.
/// </summary>
public class BaseGameManager : BaseService
{
    protected BaseLevelService? _levelService;
    protected BaseLevel? _level;
    protected bool _running;
    protected bool _paused;
    private readonly HashSet<object> _holders = [];

    /// <summary>Raised by <see cref="ReloadScene"/>; cleared by every game manager's installation.</summary>
    public static event Action? OnReload;

    public event Action<BaseLevel>? onNewGame;

    public event Action? onGameWon;

    public event Action? onGameFail;

    public event Action? onPause;

    public event Action? onResume;

    public event Action? onWinAnimations;

    public BaseLevel? Level => _level;

    public bool IsPaused => _paused;

    /// <summary>
    /// Whether the level is being played: neither won nor failed, and nothing over it (no popup shown or
    /// queued, no menu, no boss panel). Controls of play answer only then.
    /// </summary>
    public bool IsLevelInPlay => _running && !_paused;

    /// <summary>Starts every level: kills every tween and delayed call, then loads the active scene again.</summary>
    /// <summary>
    /// The scene the next reload opens instead of this one, once: a scene opened for a single game (a level
    /// tried out from another scene) goes back to the scene that opened it by every way on.
    /// </summary>
    public static string? ReturnScene { get; set; }

    public static void ReloadScene()
    {
        OnReload?.Invoke();
        Tweens.KillAll();
        var scenes = GameEngine.Current.Scenes;
        var target = ReturnScene ?? scenes.ActiveScene.Name;
        ReturnScene = null;
        scenes.Load(target);
    }

    public override void Init(Container container)
    {
        OnReload = null;
        base.Init(container);
    }

    public virtual void NewGame()
    {
        var level = LevelService.GetNext()
            ?? throw new InvalidOperationException($"{LevelService.GetType().Name} gave no level to play.");
        _level = level;
        RaiseNewGame(level);
        _running = true;
    }

    public virtual void Win()
    {
        if (!_running)
        {
            return;
        }

        _running = false;
        onGameWon?.Invoke();
    }

    public virtual void Fail()
    {
        if (!_running)
        {
            return;
        }

        _running = false;
        onGameFail?.Invoke();
    }

    public virtual void Pause()
    {
        _paused = true;
        onPause?.Invoke();
    }

    public virtual void Resume()
    {
        if (!_running || _holders.Count > 0)
        {
            return;
        }

        _paused = false;
        onResume?.Invoke();
    }

    /// <summary>Pauses the game and keeps it paused until <paramref name="holder"/>, and every other holder, lets go.</summary>
    public void Hold(object holder)
    {
        _holders.Add(holder);
        Pause();
    }

    /// <summary>Lets go of the game; the last holder to let go resumes a game that is still being played.</summary>
    public void Release(object holder)
    {
        if (_holders.Remove(holder))
        {
            Resume();
        }
    }

    public virtual void WinAnimations() => onWinAnimations?.Invoke();

    protected BaseLevelService LevelService =>
        _levelService ?? throw new InvalidOperationException($"{GetType().Name} has no level service: register a BaseLevelService.");

    protected void RaiseNewGame(BaseLevel level) => onNewGame?.Invoke(level);
}
