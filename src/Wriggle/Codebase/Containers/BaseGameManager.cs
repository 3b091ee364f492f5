using Wriggle.Codebase.Levels;
using Wriggle.Engine.Core;
using Wriggle.Engine.Tweening;

namespace Wriggle.Codebase.Containers;

/// <summary>
/// The game's lifecycle: new game, win, fail, pause, resume and win animations, raised to the services in
/// the order their handlers attached. The first win or fail of a game ends it; later ones are ignored.
/// </summary>
public class BaseGameManager : BaseService
{
    protected BaseLevelService? _levelService;
    protected BaseLevel? _level;
    protected bool _running;
    protected bool _paused;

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

    /// <summary>Starts every level: kills every tween and delayed call, then loads the active scene again.</summary>
    public static void ReloadScene()
    {
        OnReload?.Invoke();
        Tweens.KillAll();
        var scenes = GameEngine.Current.Scenes;
        scenes.Load(scenes.ActiveScene.Name);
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
        _paused = false;
        onResume?.Invoke();
    }

    public virtual void WinAnimations() => onWinAnimations?.Invoke();

    protected BaseLevelService LevelService =>
        _levelService ?? throw new InvalidOperationException($"{GetType().Name} has no level service: register a BaseLevelService.");

    protected void RaiseNewGame(BaseLevel level) => onNewGame?.Invoke(level);
}
