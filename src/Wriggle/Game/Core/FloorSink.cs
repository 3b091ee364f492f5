using System.Numerics;
using Wriggle.Engine.Core;
using Wriggle.Engine.Tweening;

namespace Wriggle.Game.Core;

/// <summary>
/// How a body on the board leaves it at the win: squashed down onto the floor it stands on and then gone.
/// Nothing goes below the board, where no floor is drawn to hide it.
/// </summary>
public static class FloorSink
{
    /// <summary>Sinks <paramref name="body"/>, whose object stands on the floor, over <paramref name="duration"/> seconds.</summary>
    public static Tween Play(GameObject body, float duration)
    {
        var transform = body.Transform;
        var flat = new Vector3(transform.LocalScale.X, 0f, transform.LocalScale.Z);
        return transform.TweenScale(flat, duration).OnComplete(() => body.SetActive(false));
    }
}
