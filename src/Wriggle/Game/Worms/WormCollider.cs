using Wriggle.Engine.Core;
using Wriggle.Engine.Splines;

namespace Wriggle.Game.Worms;

/// <summary>Marks a worm's head or tail cap, whose collider the player presses to pick the worm up by that end.</summary>
public sealed class WormCollider : Component
{
    /// <summary>Keeps the cap at its end of the worm's spline. Set in the template, as are the others.</summary>
    public SplineFollower positioner = null!;

    public Worm worm = null!;

    public bool isHead;

    public Worm ConnectedWorm => worm;

    public bool IsHead => isHead;

    public void SetPercent(float value) => positioner.SetPercent(value);
}
