using Wriggle.Codebase.Containers;
using Wriggle.Codebase.Inventory;
using Wriggle.Engine.Core;

namespace Wriggle.Codebase.Sound;

/// <summary>
/// Says what the engine's music plays: <see cref="music"/>, round and round, while the music switch is on
/// (exactly 1, as the switch shows it), at <see cref="MusicVolume"/> scaled by the player's volume, and held
/// while the window cannot be seen. The music belongs to the engine, so a scene reload, which makes this
/// service anew, leaves it playing where it was. The sound switch does not touch it: each has its own switch.
/// </summary>
public sealed class MusicService : BaseMonoService
{
    /// <summary>The music's volume at full player volume: under the sounds, which play at 0.48.</summary>
    public const float MusicVolume = 0.3f;

    public PreparedClip? music;

    private MusicItem _switch = MusicItem.Stored();
    private VolumeItem _volume = VolumeItem.Stored();
    private bool _isStale = true;
    private bool _isOn;
    private float _volumeShare;

    /// <summary>The switch the settings hand over; until then the stored switch, off by default, is read.</summary>
    public void SetMusicItem(MusicItem item) => _switch = Watch(_switch, item);

    /// <summary>The volume the settings hand over; until then the stored volume is read.</summary>
    public void SetVolumeItem(VolumeItem item) => _volume = Watch(_volume, item);

    public bool IsOn
    {
        get
        {
            Refresh();
            return _isOn;
        }
    }

    /// <summary>
    /// The switch and volume are read from the store only when they change: a read is a query, and this runs
    /// every frame.
    /// </summary>
    private T Watch<T>(T watched, T item)
        where T : InventoryItem
    {
        watched.OnChange -= MarkStale;
        item.OnChange += MarkStale;
        _isStale = true;
        return item;
    }

    private void MarkStale(int change) => _isStale = true;

    private void Refresh()
    {
        if (!_isStale)
        {
            return;
        }

        _isOn = _switch.Amount == 1;
        _volumeShare = _volume.Share;
        _isStale = false;
    }

    protected override void Update()
    {
        var engine = GameEngine.Current;
        if (!IsOn || music is null)
        {
            engine.Music.Stop();
            return;
        }

        if (music.TryGet(out var clip))
        {
            engine.Music.IsPaused = engine.Display.IsHidden;
            engine.Music.Play(clip, MusicVolume * _volumeShare);
        }
    }
}
