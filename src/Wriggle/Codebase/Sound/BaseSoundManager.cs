using Wriggle.Codebase.Containers;
using Wriggle.Codebase.Inventory;
using Wriggle.Engine.Audio;

namespace Wriggle.Codebase.Sound;

/// <summary>
/// Plays clips once each, overlapping, on a source of their own or on the service's default source, while
/// the sound switch is on (any amount above 0), scaled by the player's volume.
/// </summary>
public class BaseSoundManager : BaseMonoService
{
    /// <summary>Every registered clip plays at this share of the volume it was registered with.</summary>
    public const float VolumeScale = 0.8f;

    private SoundItem _sound = StoredSwitch();
    private VolumeItem _volume = VolumeItem.Stored();
    private Dictionary<AudioClip, AudioSource> _sources = new(ReferenceEqualityComparer.Instance);
    private AudioSource? _defaultSource;

    protected bool _active => _sound.Amount > 0;

    public override void Init(Container container)
    {
        base.Init(container);
        _sources = new Dictionary<AudioClip, AudioSource>(ReferenceEqualityComparer.Instance);
        _defaultSource = GetComponent<AudioSource>() ?? GameObject.AddComponent<AudioSource>();
    }

    /// <summary>Gives the clip a source of its own at <paramref name="volume"/> × <see cref="VolumeScale"/>.</summary>
    public void InitSound(AudioClip? clip, float volume)
    {
        if (clip is null || _sources.ContainsKey(clip))
        {
            return;
        }

        var source = GameObject.AddComponent<AudioSource>();
        source.Volume = volume * VolumeScale;
        _sources.Add(clip, source);
    }

    /// <summary>The switch the settings hand over; until then the stored switch, on by default, is read.</summary>
    public void SetSoundItem(SoundItem item) => _sound = item;

    /// <summary>The volume the settings hand over; until then the stored volume, full by default, is read.</summary>
    public void SetVolumeItem(VolumeItem item) => _volume = item;

    /// <summary>The player's volume, from 0 to 1, by which every sound is scaled.</summary>
    public float Volume => _volume.Share;

    /// <summary>Plays <paramref name="clip"/> once; the source it played on, or nothing while sound is off.</summary>
    public AudioSource? PlaySound(AudioClip? clip)
    {
        if (clip is null || !_active)
        {
            return null;
        }

        var source = _sources.GetValueOrDefault(clip) ?? _defaultSource;
        source?.PlayOneShot(clip, _volume.Share);
        return source;
    }

    private static SoundItem StoredSwitch()
    {
        var item = new SoundItem();
        item.Init(1, SoundItem.SettingsKey);
        return item;
    }
}
