using Wriggle.Codebase.Containers;
using Wriggle.Codebase.Inventory;
using Wriggle.Codebase.UI;
using Wriggle.Engine.Input;
using Wriggle.Engine.Platform;
using Wriggle.Game.Core;

namespace Wriggle.Game.Hud;

/// <summary>
/// The desktop player's keys: Escape closes the topmost popup or opens the settings, Enter and Space press the
/// shown panel's main button, F11 and Alt+Enter switch between a window and the full screen (kept for the next
/// start), and R restarts the level. A key that would reach behind a popup, or into the win sequence, does nothing.
/// </summary>
public sealed class KeyControls : MyGameMonoService
{
    private readonly List<KeyButton> _keyButtons = [];
    private UIService _uiService = null!;
    private PopUpService _popUpService = null!;
    private SettingsService _settingsService = null!;
    private FullscreenItem _fullscreen = null!;

    public bool IsFullScreen => _fullscreen.Amount == 1;

    public override void Init(Container container)
    {
        base.Init(container);
        _fullscreen = new FullscreenItem();
        _fullscreen.Init(0, FullscreenItem.SettingsKey);
        Screen.FullScreen = IsFullScreen;
        _keyButtons.Clear();
        _uiService.mainCanvas?.GameObject.GetComponentsInChildren(includeInactive: true, _keyButtons);
    }

    /// <summary>True while the board takes moves: the level runs and nothing lies over it, the settings included.</summary>
    public bool IsLevelInPlay => GameManager.IsLevelInPlay && _popUpService.QueuedCount == 0 && !_settingsService.Popup.IsOpen;

    public void ToggleFullScreen()
    {
        _fullscreen.Amount = IsFullScreen ? 0 : 1;
        Screen.FullScreen = IsFullScreen;
    }

    protected override void Update()
    {
        if (_fullscreen is null)
        {
            return;
        }

        var alt = Input.GetKey(KeyCode.LeftAlt) || Input.GetKey(KeyCode.RightAlt);
        if (Input.GetKeyDown(KeyCode.F11) || (alt && Input.GetKeyDown(KeyCode.Return)))
        {
            ToggleFullScreen();
            return;
        }

        if (Input.GetKeyDown(KeyCode.Escape))
        {
            OnEscape();
        }
        else if (!alt && (Input.GetKeyDown(KeyCode.Return) || Input.GetKeyDown(KeyCode.Space)))
        {
            Topmost(KeyButtonRole.Confirm)?.Button.Press();
        }
        else if (Input.GetKeyDown(KeyCode.R) && IsLevelInPlay)
        {
            _uiService.InGame.retryButton?.Press();
        }
    }

    private void OnEscape()
    {
        if (Topmost(KeyButtonRole.Cancel) is { } close)
        {
            close.Button.Press();
        }
        else if (IsLevelInPlay)
        {
            _settingsService.Open();
        }
    }

    /// <summary>The ready button of that role drawn last, so on top of the others.</summary>
    private KeyButton? Topmost(KeyButtonRole role)
    {
        for (var i = _keyButtons.Count - 1; i >= 0; i--)
        {
            if (_keyButtons[i].role == role && _keyButtons[i].IsReady)
            {
                return _keyButtons[i];
            }
        }

        return null;
    }
}
