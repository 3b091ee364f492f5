using Wriggle.Codebase.Containers;
using Wriggle.Engine.Core;
using Wriggle.Engine.Storage;
using Wriggle.Engine.UI;

namespace Wriggle.Codebase.Debug;

/// <summary>
/// The access gate: a press on the hidden touch area that keeps moving for more than three seconds opens
/// the code panel; the right code unlocks the menu on this device for good and opens it. Once unlocked, a
/// press on the area opens the menu at once.
/// </summary>
public sealed class DebugMenuPanelPassword : DebugMenuPanelController
{
    public const string PasswordConfirmedKey = "debug-menu-key";
    public const float GestureSeconds = 3f;

    private float _startTime;

    /// <summary>The access code this build takes; set in the scene.</summary>
    public DebugAccessCode Password { get; set; } = null!;

    public bool IsPasswordConfirmed => Settings.GetInt(PasswordConfirmedKey) == 1;

    public override void Init(ServiceLocator locator, DebugMenuManager manager)
    {
        base.Init(locator, manager);
        panel.SetActive(false);
    }

    /// <summary>A press on the hidden area begins.</summary>
    public void OnBegin()
    {
        if (IsPasswordConfirmed)
        {
            DebugManager.Open();
            return;
        }

        _startTime = Time.RealtimeSinceStartup;
    }

    /// <summary>The pointer moves while it presses the hidden area.</summary>
    public void OnDrag()
    {
        if (!IsPasswordConfirmed && !IsOpen && !DebugCodeLockout.IsLocked &&
            Time.RealtimeSinceStartup - _startTime > GestureSeconds)
        {
            OpenPanel();
        }
    }

    /// <summary>The confirm control: the right code unlocks; a wrong one does nothing but count towards a lock-out.</summary>
    public void ConfirmPasswordClicked(TextInput input)
    {
        if (DebugCodeLockout.IsLocked)
        {
            return;
        }

        if (Password.Matches(input.Text))
        {
            DebugCodeLockout.Clear();
            PasswordConfirmed();
            ClosePanel();
        }
        else if (DebugCodeLockout.CountWrongCode())
        {
            input.Text = string.Empty;
            ClosePanel();
        }
    }

    public void PasswordConfirmed()
    {
        Settings.SetInt(PasswordConfirmedKey, 1);
        DebugManager.InitDebugMenu();
        DebugManager.Open();
    }
}
