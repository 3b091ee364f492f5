using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using Wriggle.Engine.Audio;

namespace Wriggle.Desktop.Audio;

/// <summary>
/// A device stream that the device's own thread fills from a <see cref="LoopMixer"/>, so that music plays on
/// smoothly through a busy frame, a scene load or a resting loop. The callback carries no context, so the
/// program has one such stream at a time.
/// </summary>
internal sealed unsafe class MusicStream : IDisposable
{
    private static LoopMixer? _feeding;

    private readonly AudioStream _stream;

    private MusicStream(LoopMixer mixer)
    {
        Mixer = mixer;
        _stream = Raylib.LoadAudioStream((uint)mixer.SampleRate, 32, (uint)mixer.Channels);
        Volatile.Write(ref _feeding, mixer);
        Raylib.SetAudioStreamCallback(_stream, &Fill);
        Raylib.PlayAudioStream(_stream);
    }

    public LoopMixer Mixer { get; }

    public static MusicStream Open(int sampleRate, int channels) => new(new LoopMixer(sampleRate, channels));

    public void Dispose()
    {
        // Unloading takes the device's lock, so the callback never runs again once it returns.
        Raylib.StopAudioStream(_stream);
        Raylib.UnloadAudioStream(_stream);
        Interlocked.CompareExchange(ref _feeding, null, Mixer);
    }

    // Runs on the device's thread, which holds the device's lock: it may call nothing of the window library.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Fill(void* buffer, uint frames)
    {
        var mixer = Volatile.Read(ref _feeding);
        if (mixer is null)
        {
            return;
        }

        mixer.Fill(new Span<float>(buffer, checked((int)frames * mixer.Channels)));
    }
}
