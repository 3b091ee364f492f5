using Wriggle.Codebase.Containers;
using Wriggle.Codebase.Sound;
using Wriggle.Engine.Audio;

namespace Wriggle.Game.Shell;

/// <summary>The game's sounds: the win chime, the click, the worm bump and the worm-complete pop.</summary>
public sealed class AudioService : BaseSoundManager
{
    /// <summary>The volume every game sound is registered with.</summary>
    public const float SoundVolume = 0.6f;

    public AudioClip? winSound;
    public AudioClip? clickSound;
    public AudioClip? wormHitSound;
    public AudioClip? wormCompleteSound;

    public override void Init(Container container)
    {
        base.Init(container);
        InitSound(winSound, SoundVolume);
        InitSound(clickSound, SoundVolume);
        InitSound(wormHitSound, SoundVolume);
        InitSound(wormCompleteSound, SoundVolume);
    }

    public void PlayWinSound() => PlaySound(winSound);

    public void PlayWormHitSound() => PlaySound(wormHitSound);

    public void PlayWormCompleteSound() => PlaySound(wormCompleteSound);
}
