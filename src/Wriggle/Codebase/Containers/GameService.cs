/*
 * Resolves the game manager during Init and attaches overridable handlers to its events, which
 * subclasses override to react.
 */
using Wriggle.Codebase.Levels;

namespace Wriggle.Codebase.Containers;

/// <summary>A plain service that reacts to the game manager's new-game, win and win-animation events.</summary>
public abstract class GameService : BaseService
{
    protected BaseLevel? _level;
    protected BaseGameManager _gameManager = null!;

    public override void Init(Container container)
    {
        // The base call must come first: Locator throws until it has run.
        base.Init(container);
        _gameManager = Locator.Resolve<BaseGameManager>();
        _gameManager.onNewGame += HandleNewGame;
        _gameManager.onGameWon += HandleWin;
        _gameManager.onWinAnimations += HandleAnimations;
    }

    /// <summary>
    /// An override that skips the base leaves _level at the previous level.
    /// </summary>
    protected virtual void HandleNewGame(BaseLevel level) => _level = level;

    protected virtual void HandleWin()
    {
    }

    protected virtual void HandleAnimations()
    {
    }
}
