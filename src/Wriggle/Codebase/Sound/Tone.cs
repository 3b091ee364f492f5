namespace Wriggle.Codebase.Sound;

/// <summary>
/// One synthesised voice: a sine gliding from one pitch to another, with an optional overtone an octave and a
/// fifth up, optional noise, a linear attack, an exponential decay and a smooth release into silence.
/// </summary>
/// <param name="Start">Seconds from the clip's start.</param>
/// <param name="DecayPerSecond">How fast the level falls after the attack (e-folds per second).</param>
/// <param name="Overtone">Level of the overtone relative to the fundamental.</param>
/// <param name="Noise">Level of white noise relative to the fundamental.</param>
/// <param name="Release">Seconds over which the voice fades out at its end; a few milliseconds at least.</param>
public readonly record struct Tone(
    float Start,
    float Duration,
    float StartHz,
    float EndHz,
    float Amplitude,
    float Attack,
    float DecayPerSecond,
    float Overtone = 0f,
    float Noise = 0f,
    float Release = 0f);
