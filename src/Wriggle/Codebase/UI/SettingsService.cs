using Wriggle.Codebase.Containers;
using Wriggle.Codebase.Levels;
using Wriggle.Codebase.RemoteConfig;

namespace Wriggle.Codebase.UI;

/// <summary>
/// Opens and closes the settings popup over a paused game, and gives the popup its switches' defaults:
/// sound on, haptics on when <c>_hapticDefaultOnOff</c> is 1.
/// </summary>
public sealed class SettingsService : BaseMonoService
{
    public SettingsPopup? settingsPopup;
    public PrivacyPopup? privacyPopup;

    [Remote(Min = 0, Max = 1)]
    private int _hapticDefaultOnOff = 1;

    // Filled by the container from its registry, like every service field; a scene without a game manager opens the popup unpaused.
    private BaseGameManager? _gameManager = null;

    public SettingsPopup Popup => settingsPopup ?? throw new InvalidOperationException("The settings service has no popup.");

    public override void Init(Container container)
    {
        base.Init(container);
        Popup.Init(Locator, _hapticDefaultOnOff == 1, true);
        privacyPopup?.Init();
        Popup.OnTOSClicked = () => privacyPopup?.Open();
    }

    public void Open()
    {
        _gameManager?.Hold(this);
        Popup.Open();
    }

    public void Close()
    {
        _gameManager?.Release(this);
        Popup.Close();
    }
}
