using Wriggle.Codebase.Containers;
using Wriggle.Codebase.Inventory;
using Wriggle.Codebase.Sound;
using Wriggle.Engine.Core;
using Wriggle.Engine.Platform;
using Wriggle.Engine.Tweening;
using Wriggle.Engine.UI;

namespace Wriggle.Codebase.UI;

/// <summary>
/// The settings popup: the sound and haptics switches, which it hands to the sound service and the haptics
/// facade, the program's version, and a control that opens the privacy and terms view.
/// </summary>
public sealed class SettingsPopup : Behaviour
{
    public const float FadeDuration = 0.3f;

    public Action? OnTOSClicked;

    public MyToggle? soundToggle;
    public MyToggle? hapticToggle;
    public CanvasGroup? canvasGroup;
    public Label? version;

    private HapticItem? _hapticItem;
    private SoundItem? _soundItem;

    public event Action? OnSettingsClosed;

    public HapticItem? HapticItem => _hapticItem;

    public SoundItem? SoundItem => _soundItem;

    /// <summary>Shown and not closing.</summary>
    public bool IsOpen => Root.GameObject.ActiveInHierarchy && Root.Interactable;

    private CanvasGroup Root => canvasGroup ?? throw new InvalidOperationException("The settings popup has no root canvas group.");

    public void Init(ServiceLocator locator, bool isHapticOpen, bool isSoundOpen)
    {
        _hapticItem = new HapticItem();
        _hapticItem.Init(isHapticOpen ? 1 : 0, HapticItem.SettingsKey);
        _soundItem = new SoundItem();
        _soundItem.Init(isSoundOpen ? 1 : 0, SoundItem.SettingsKey);
        soundToggle?.Init(_soundItem);
        hapticToggle?.Init(_hapticItem);

        locator.ResolveOptional<BaseSoundManager>()?.SetSoundItem(_soundItem);
        Haptic.SetHapticItem(_hapticItem);

        ForceClose();
        if (version is not null)
        {
            version.Text = "v " + Application.Version;
        }
    }

    public void Open()
    {
        var root = Root;
        root.Interactable = true;
        root.FadeIn(FadeDuration);
    }

    public void Close()
    {
        var root = Root;
        root.Interactable = false;
        root.FadeOut(FadeDuration);
        OnSettingsClosed?.Invoke();
    }

    public void ForceOpen()
    {
        Root.Interactable = true;
        Root.Show(1f);
    }

    public void ForceClose()
    {
        Root.Hide();
    }

    public void TOSClicked() => OnTOSClicked?.Invoke();
}
