using Wriggle.Codebase.Sound;
using Wriggle.Engine.Audio;

namespace Wriggle.Game.Core;

/// <summary>The game's four sounds, made by code at start-up: short and easy to tell apart.</summary>
public sealed class GameSounds
{
    private GameSounds(AudioClip win, AudioClip click, AudioClip wormHit, AudioClip wormComplete)
    {
        Win = win;
        Click = click;
        WormHit = wormHit;
        WormComplete = wormComplete;
    }

    /// <summary>A rising two-note chime.</summary>
    public AudioClip Win { get; }

    /// <summary>A soft tick.</summary>
    public AudioClip Click { get; }

    /// <summary>A low thud.</summary>
    public AudioClip WormHit { get; }

    /// <summary>A bright pop.</summary>
    public AudioClip WormComplete { get; }

    public static GameSounds Synthesise() => new(
        ToneSynth.Render(
            "win",
            new Tone(0f, 0.45f, 659.25f, 659.25f, 0.8f, 0.006f, 7f, Overtone: 0.25f),
            new Tone(0.14f, 0.6f, 987.77f, 987.77f, 0.9f, 0.006f, 5f, Overtone: 0.25f)),
        ToneSynth.Render(
            "click",
            new Tone(0f, 0.03f, 2200f, 1800f, 0.35f, 0.002f, 160f, Noise: 0.3f)),
        ToneSynth.Render(
            "worm-hit",
            new Tone(0f, 0.22f, 150f, 55f, 1f, 0.004f, 18f, Noise: 0.15f)),
        ToneSynth.Render(
            "worm-complete",
            new Tone(0f, 0.14f, 620f, 1480f, 0.9f, 0.003f, 26f, Overtone: 0.2f)));
}
