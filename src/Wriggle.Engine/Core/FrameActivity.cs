using Wriggle.Engine.Rendering;
using Wriggle.Engine.Tweening;

namespace Wriggle.Engine.Core;

/// <summary>
/// Whether the picture may change without input, and how often, for a host that stops drawing while nothing
/// moves. Playing tweens and delayed calls and playing particle effects count by themselves; other code adds an
/// <see cref="IAnimationSource"/> for as long as it may animate, asks for a frame when it changed something
/// visible outside those, or asks for a frame by a moment it knows of (a countdown's next label change).
/// Requests made during a frame are read after that frame and cleared when the next one begins.
/// </summary>
public sealed class FrameActivity
{
    private readonly TweenManager _tweens;
    private readonly RenderWorld _rendering;
    private readonly List<IAnimationSource> _sources = new();
    private bool _frameRequested;

    internal FrameActivity(TweenManager tweens, RenderWorld rendering)
    {
        _tweens = tweens;
        _rendering = rendering;
    }

    /// <summary>The seconds from the last frame until some code wants the next one drawn; infinity when none asked.</summary>
    public float SecondsUntilFrameWanted { get; private set; } = float.PositiveInfinity;

    /// <summary>True when the last frame left something moving: the next frame is likely to look different.</summary>
    public bool IsAnimating => FrameRate > 0f;

    /// <summary>
    /// The frames a second what moves needs: 0 while nothing does, infinity (every frame the display shows)
    /// unless all that moves is tweens content with fewer (<see cref="Tweening.Tween.FrameRate"/>).
    /// </summary>
    public float FrameRate
    {
        get
        {
            if (_frameRequested)
            {
                return float.PositiveInfinity;
            }

            var effects = _rendering.ParticleEffects;
            for (var i = 0; i < effects.Count; i++)
            {
                if (effects[i].IsPlaying)
                {
                    return float.PositiveInfinity;
                }
            }

            foreach (var source in _sources)
            {
                if (source.IsAnimating)
                {
                    return float.PositiveInfinity;
                }
            }

            return _tweens.PlayingFrameRate();
        }
    }

    public void Add(IAnimationSource source)
    {
        if (!_sources.Contains(source))
        {
            _sources.Add(source);
        }
    }

    public void Remove(IAnimationSource source) => _sources.Remove(source);

    /// <summary>Asks for the next frame at full rate: this frame changed something the counted sources do not cover.</summary>
    public void RequestFrame() => _frameRequested = true;

    /// <summary>Asks for a frame no later than <paramref name="seconds"/> from this one.</summary>
    public void RequestFrameWithin(float seconds) => SecondsUntilFrameWanted = Math.Min(SecondsUntilFrameWanted, Math.Max(seconds, 0f));

    internal void BeginFrame()
    {
        _frameRequested = false;
        SecondsUntilFrameWanted = float.PositiveInfinity;
    }
}
