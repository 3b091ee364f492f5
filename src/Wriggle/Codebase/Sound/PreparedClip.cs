using System.Diagnostics.CodeAnalysis;
using Wriggle.Engine.Audio;

namespace Wriggle.Codebase.Sound;

/// <summary>
/// A clip made on a worker thread the first time it is wanted, never before, so that nothing waits for it
/// and a clip nobody wants costs nothing.
/// </summary>
public sealed class PreparedClip
{
    private readonly Lazy<Task<AudioClip>> _making;

    public PreparedClip(Func<AudioClip> make)
    {
        ArgumentNullException.ThrowIfNull(make);
        _making = new Lazy<Task<AudioClip>>(() => Task.Run(make));
    }

    /// <summary>Starts making the clip unless that has started already; the clip, once made.</summary>
    public Task<AudioClip> Start() => _making.Value;

    /// <summary>The clip, if it is made; otherwise false, and the making has started. A failure to make it is thrown here.</summary>
    public bool TryGet([NotNullWhen(true)] out AudioClip? clip)
    {
        var making = Start();
        clip = making.IsCompleted ? making.GetAwaiter().GetResult() : null;
        return clip is not null;
    }
}
