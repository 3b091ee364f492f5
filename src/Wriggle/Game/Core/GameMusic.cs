using Wriggle.Codebase.Sound;
using Wriggle.Engine.Audio;

namespace Wriggle.Game.Core;

/// <summary>
/// The game's music, made by code like its sounds: eight calm bars in F major at 64 beats a minute (30 s),
/// soft chords over a low root with a slow bell tune above, made to be played round and round. Every note that
/// rings past the last bar goes on at the first, so the loop has no seam.
/// </summary>
public static class GameMusic
{
    public const string Name = "music";

    /// <summary>Half the sounds' rate: the music holds nothing high, and half the samples is half the memory.</summary>
    public const int SampleRate = ToneSynth.SampleRate / 2;

    private const float Beat = 60f / 64f;
    private const int BeatsPerBar = 4;
    private const float Bar = Beat * BeatsPerBar;

    // Notes by their MIDI number (69 is the A above middle C), one chord a bar, each led smoothly into the next.
    private static readonly int[][] Chords =
    [
        [53, 57, 60, 64], // Fmaj7
        [52, 55, 57, 60], // Am7
        [53, 57, 58, 62], // Bbmaj7
        [52, 55, 60, 62], // Cadd9
        [53, 57, 60, 62], // Dm7
        [52, 55, 57, 60], // Am7
        [53, 57, 58, 62], // Bbmaj7
        [53, 55, 60, 62], // Csus
    ];

    private static readonly int[] Roots = [41, 45, 46, 48, 50, 45, 46, 48];

    // The tune: (bar, beat within it, note); it rests on the last bar's third beat and leads back into the first.
    private static readonly (int Bar, float Beat, int Note)[] Tune =
    [
        (0, 0f, 72), (0, 1f, 76), (0, 2f, 81),
        (1, 0.5f, 79), (1, 1.5f, 76), (1, 2.5f, 72),
        (2, 0f, 74), (2, 1f, 77), (2, 2f, 81),
        (3, 0.5f, 79), (3, 2f, 76), (3, 3f, 74),
        (4, 0f, 77), (4, 1f, 81), (4, 2f, 79),
        (5, 0f, 76), (5, 1f, 79), (5, 2f, 76),
        (6, 0f, 74), (6, 1f, 72), (6, 2f, 69),
        (7, 0.5f, 67), (7, 1.5f, 72), (7, 3f, 74),
    ];

    /// <summary>The loop's length in seconds.</summary>
    public static float Length => Chords.Length * Bar;

    public static AudioClip Synthesise()
    {
        var tones = new List<Tone>();
        for (var bar = 0; bar < Chords.Length; bar++)
        {
            var start = bar * Bar;
            foreach (var note in Chords[bar])
            {
                // Two voices a hair apart in pitch beat slowly against each other, which keeps a held chord alive.
                tones.Add(Pad(start, Hz(note), 0.12f));
                tones.Add(Pad(start, Hz(note) * 1.003f, 0.07f));
            }

            tones.Add(new Tone(start, Bar + 0.8f, Hz(Roots[bar]), Hz(Roots[bar]), 0.32f, 0.08f, 0.35f, Overtone: 0.12f, Release: 1.2f));
        }

        foreach (var (bar, beat, note) in Tune)
        {
            tones.Add(new Tone((bar * Bar) + (beat * Beat), 2.6f, Hz(note), Hz(note), 0.22f, 0.012f, 1.6f, Overtone: 0.1f, Release: 0.6f));
        }

        return ToneSynth.RenderLoop(Name, Length, SampleRate, tones);
    }

    // A chord swells in, holds and hands over to the next one with an overlap of over a second.
    private static Tone Pad(float start, float hz, float amplitude) =>
        new(start, Bar + 1.6f, hz, hz, amplitude, 1.4f, 0.12f, Overtone: 0.06f, Release: 1.8f);

    private static float Hz(int note) => 440f * MathF.Pow(2f, (note - 69) / 12f);
}
