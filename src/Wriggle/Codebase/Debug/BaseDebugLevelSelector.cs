using System.Globalization;
using Wriggle.Codebase.Containers;
using Wriggle.Codebase.Inventory;
using Wriggle.Codebase.Levels;
using Wriggle.Engine.Tweening;
using Wriggle.Engine.UI;

namespace Wriggle.Codebase.Debug;

/// <summary>
/// Jumps to any level, the next or the previous one, or wins the current one. A jump reloads the scene and
/// opens this panel again after the reload.
/// </summary>
public class BaseDebugLevelSelector : DebugMenuPanelController
{
    private static bool _openLevelPanelOnStart;

    public override void Init(ServiceLocator locator, DebugMenuManager manager)
    {
        base.Init(locator, manager);
        if (_openLevelPanelOnStart)
        {
            OpenPanel();
            _openLevelPanelOnStart = false;
        }
    }

    /// <summary>Opens the level whose number (counted from 1) is typed in <paramref name="input"/>; anything else does nothing.</summary>
    public virtual void OpenLevel(TextInput input)
    {
        if (!int.TryParse(input.Text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var number) || number - 1 < 0)
        {
            return;
        }

        BeforeLevelChange();
        DebugManager.Inventory.SetAmount<LevelItem>(number - 1);
        BaseGameManager.ReloadScene();
    }

    public virtual void OpenNextLevel()
    {
        BeforeLevelChange();
        DebugManager.Inventory.AddAmount<LevelItem>(1);
        BaseGameManager.ReloadScene();
    }

    public virtual void OpenPreviousLevel()
    {
        BeforeLevelChange();
        var inventory = DebugManager.Inventory;
        inventory.SetAmount<LevelItem>(Math.Max(inventory.GetAmount<LevelItem>() - 1, 0));
        BaseGameManager.ReloadScene();
    }

    public virtual void WinLevel() => Locator.Resolve<BaseGameManager>().Win();

    private void BeforeLevelChange()
    {
        StopAllRoutines();
        Tweens.KillAll();
        _openLevelPanelOnStart = true;
    }
}
