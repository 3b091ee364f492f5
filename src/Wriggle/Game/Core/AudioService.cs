using Wriggle.Codebase.Containers;
using Wriggle.Codebase.Sound;
using Wriggle.Engine.Audio;
using Wriggle.Engine.UI;
using Wriggle.Engine.UI.Events;
using Input = Wriggle.Engine.Input.Input;

namespace Wriggle.Game.Core;

/// <summary>
/// The game's sounds: the win chime, the worm bump, the worm-complete pop, and a click on every press that
/// selects a button.
/// </summary>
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

    // The event system selects what a press lands on before updates run, so the check sees this frame's press.
    protected override void Update()
    {
        if (Input.PointerDown && EventSystem.Current.CurrentSelected?.GetComponent<Button>() is not null)
        {
            PlaySound(clickSound);
        }
    }
}
