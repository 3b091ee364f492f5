namespace Wriggle.Engine.Core;

/// <summary>Something that may change the picture by itself, without input: a blink, a breathing loop, a countdown.</summary>
public interface IAnimationSource
{
    /// <summary>True while it changes what is drawn from one frame to the next.</summary>
    bool IsAnimating { get; }
}
