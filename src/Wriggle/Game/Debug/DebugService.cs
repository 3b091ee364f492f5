using Wriggle.Codebase.Containers;
using Wriggle.Codebase.Debug;
using Wriggle.Codebase.Levels;
using Wriggle.Game.Core;

namespace Wriggle.Game.Debug;

/// <summary>
/// Starts the debug menu with the player's inventory and holds the game paused while the menu is open, and while
/// the code panel is shown, whose controls lie over the board. Closing them lets go, so a game that ended or
/// waits under a popup stays as it was.
/// </summary>
public sealed class DebugService : MyGameMonoService
{
    // Set in the scene.
    public DebugMenuManager manager = null!;

    private bool _heldForCode;

    public override void Init(Container container)
    {
        base.Init(container);
        manager.Init(Locator, MainInventory);
        manager.OnOpen += PauseGame;
        manager.OnClose += ResumeGame;
        manager.OnLayoutChanged += HoldForCodePanel;
    }

    /// <summary>A panel that reopened after a level jump holds the new game from its start.</summary>
    protected override void HandleAfterNewGame(BaseLevel level)
    {
        base.HandleAfterNewGame(level);
        if (manager.IsOpen)
        {
            PauseGame();
        }
    }

    private void HoldForCodePanel()
    {
        var gate = manager.PasswordHandler;
        if (gate.IsOpen == _heldForCode)
        {
            return;
        }

        _heldForCode = gate.IsOpen;
        if (_heldForCode)
        {
            GameManager.Hold(gate);
        }
        else
        {
            GameManager.Release(gate);
        }
    }

    private void PauseGame() => GameManager.Hold(this);

    private void ResumeGame() => GameManager.Release(this);
}
