using Wriggle.Codebase.Containers;
using Wriggle.Codebase.Inventory;
using Wriggle.Codebase.Sound;
using Wriggle.Engine.Core;
using Wriggle.Engine.Platform;
using Wriggle.Engine.Tweening;
using Wriggle.Engine.UI;

namespace Wriggle.Codebase.UI;

/// <summary>
/// The settings popup: the sound, music and haptics switches and the volume, which it hands to the sound and
/// music services and the haptics facade, the program's version, and a control that opens the privacy and
/// terms view.
/// </summary>
public sealed class SettingsPopup : Behaviour
{
    public const float FadeDuration = 0.3f;

    public Action? OnTOSClicked;

    public MyToggle? soundToggle;
    public MyToggle? musicToggle;
    public MyToggle? hapticToggle;
    public Slider? volumeSlider;

    /// <summary>The sound row's icon, which shows the speaker crossed out while sound is off.</summary>
    public Image? soundIcon;
    public Sprite? soundOnSprite;
    public Sprite? soundOffSprite;
    public CanvasGroup? canvasGroup;
    public Label? version;

    private HapticItem? _hapticItem;
    private SoundItem? _soundItem;
    private MusicItem? _musicItem;
    private VolumeItem? _volumeItem;

    public event Action? OnSettingsClosed;

    public HapticItem? HapticItem => _hapticItem;

    public SoundItem? SoundItem => _soundItem;

    public MusicItem? MusicItem => _musicItem;

    public VolumeItem? VolumeItem => _volumeItem;

    /// <summary>Shown and not closing.</summary>
    public bool IsOpen => Root.GameObject.ActiveInHierarchy && Root.Interactable;

    private CanvasGroup Root => canvasGroup ?? throw new InvalidOperationException("The settings popup has no root canvas group.");

    public void Init(ServiceLocator locator, bool isHapticOpen, bool isSoundOpen)
    {
        _hapticItem = new HapticItem();
        _hapticItem.Init(isHapticOpen ? 1 : 0, HapticItem.SettingsKey);
        _soundItem = new SoundItem();
        _soundItem.Init(isSoundOpen ? 1 : 0, SoundItem.SettingsKey);
        _musicItem = MusicItem.Stored();
        _volumeItem = VolumeItem.Stored();
        soundToggle?.Init(_soundItem);
        musicToggle?.Init(_musicItem);
        hapticToggle?.Init(_hapticItem);
        InitVolume(_volumeItem);
        if (soundToggle is not null)
        {
            soundToggle.onToggleChanged += _ => ShowSound();
        }

        if (musicToggle is not null)
        {
            musicToggle.onToggleChanged += _ => ShowSound();
        }

        ShowSound();

        var sound = locator.ResolveOptional<BaseSoundManager>();
        sound?.SetSoundItem(_soundItem);
        sound?.SetVolumeItem(_volumeItem);
        var music = locator.ResolveOptional<MusicService>();
        music?.SetMusicItem(_musicItem);
        music?.SetVolumeItem(_volumeItem);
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

    /// <summary>The slider shows the stored volume and stores every change at once, in whole percent.</summary>
    private void InitVolume(VolumeItem item)
    {
        if (volumeSlider is null)
        {
            return;
        }

        volumeSlider.MinValue = 0f;
        volumeSlider.MaxValue = VolumeItem.Full;
        volumeSlider.WholeNumbers = true;
        volumeSlider.SetValueWithoutNotify(item.Share * VolumeItem.Full);
        volumeSlider.OnValueChanged += value => item.Amount = (int)MathF.Round(value);
    }

    /// <summary>
    /// While sound is off the speaker is crossed out; the volume, which scales the music as well as the sounds,
    /// cannot be moved while both are off.
    /// </summary>
    private void ShowSound()
    {
        var soundOn = _soundItem?.Amount == 1;
        if (soundIcon is not null && (soundOn ? soundOnSprite : soundOffSprite) is { } sprite)
        {
            soundIcon.Sprite = sprite;
        }

        if (volumeSlider is not null)
        {
            volumeSlider.Interactable = soundOn || _musicItem?.Amount == 1;
        }
    }
}
