/*
 * Subscribes overridable handlers to the game manager's events during Init, so a subclass
 * overrides only the reactions it needs and can read the current level from _level.
 */
using Wriggle.Codebase.Containers;

namespace Wriggle.Codebase.Levels;

/// <summary>A scene service that reacts to every event of the game manager.</summary>
public abstract class GameMonoService : BaseMonoService
{
    protected BaseLevel? _level;
    protected BaseGameManager _gameManager = null!;

    public override void Init(Container container)
    {
        // Must run first: _gameManager has to be set before the subscriptions below dereference
        // it.
        base.Init(container);
        _gameManager.onNewGame += HandleNewGame;
        _gameManager.onGameWon += HandleWin;
        _gameManager.onGameFail += HandleFail;
        _gameManager.onPause += HandlePause;
        _gameManager.onResume += HandleResume;
        _gameManager.onWinAnimations += HandleAnimations;
    }

    /// <summary>
    /// An override should call this, or _level keeps the previous game's level.
    /// </summary>
    protected virtual void HandleNewGame(BaseLevel level) => _level = level;

    protected virtual void HandleWin()
    {
    }

    protected virtual void HandleFail()
    {
    }

    protected virtual void HandlePause()
    {
    }

    protected virtual void HandleResume()
    {
    }

    protected virtual void HandleAnimations()
    {
    }
}
