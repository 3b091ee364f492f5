using System.Globalization;
using Wriggle.Codebase.Containers;
using Wriggle.Codebase.Inventory;
using Wriggle.Codebase.Levels;
using Wriggle.Codebase.UI;
using Wriggle.Engine.Storage;
using Wriggle.Engine.UI;

namespace Wriggle.Codebase.Debug;

/// <summary>
/// Sets the coin balance and wipes every stored value of the game. After a wipe the menu stays unlocked and
/// this panel is open again in the reloaded scene.
/// </summary>
public class BaseDebugGameSettings : DebugMenuPanelController
{
    // Set in the scene.
    public CoinDisplay coinDisplay = null!;

    private static bool _openPanelOnStart;

    public override void Init(ServiceLocator locator, DebugMenuManager manager)
    {
        base.Init(locator, manager);
        coinDisplay.Init(manager.Inventory);
        if (_openPanelOnStart)
        {
            _openPanelOnStart = false;
            OpenPanel();
        }
    }

    /// <summary>The balance becomes the typed amount; text that is no whole number, or a negative one, gives 0.</summary>
    public virtual void SetCoin(TextInput input)
    {
        var amount = int.TryParse(input.Text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var typed) ? typed : 0;
        DebugManager.Inventory.SetAmount<CoinItem>(Math.Max(amount, 0));
    }

    public virtual void ClearSavedDataClicked()
    {
        Settings.DeleteAll();
        DebugManager.PasswordHandler.PasswordConfirmed();
        _openPanelOnStart = true;
        BaseGameManager.ReloadScene();
    }
}
