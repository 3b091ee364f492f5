using Wriggle.Codebase.Containers;
using Wriggle.Codebase.Inventory;
using Wriggle.Codebase.Levels;
using Wriggle.Game.Levels;

namespace Wriggle.Game.Core;

/// <summary>The base of the game's scene services: every game event, with before and after new-game.</summary>
public abstract class MyGameMonoService : GameMonoService
{
    protected PlayerInventory _mainInventory = null!;

    /// <summary>Regular levels completed, as stored when the service was installed.</summary>
    public int LevelIndex { get; private set; }

    public PlayerInventory MainInventory => _mainInventory;

    public Level? CurrentLevel { get; private set; }

    protected GameManager GameManager => (GameManager)_gameManager;

    public override void Init(Container container)
    {
        base.Init(container);
        LevelIndex = _mainInventory.GetAmount<LevelItem>();
        GameManager.onBeforeNewGame += HandleBeforeNewGame;
        GameManager.onAfterNewGame += HandleAfterNewGame;
    }

    protected virtual void HandleBeforeNewGame(BaseLevel level)
    {
        _level = level;
        CurrentLevel = level as Level;
    }

    protected virtual void HandleAfterNewGame(BaseLevel level)
    {
    }
}
