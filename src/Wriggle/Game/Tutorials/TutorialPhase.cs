using System.Numerics;

namespace Wriggle.Game.Tutorials;

/// <summary>What one step of a tutorial shows: a caption and the points the hand travels through.</summary>
public sealed class TutorialPhase
{
    public TutorialPhase(string text, bool hideHandOnTouch, Vector3[] handPath)
    {
        this.text = text;
        this.hideHandOnTouch = hideHandOnTouch;
        this.handPath = handPath;
    }

    public string text { get; }

    /// <summary>The hand fades out while the screen is touched.</summary>
    public bool hideHandOnTouch { get; }

    /// <summary>World positions in travel order; empty leaves the hand where it is.</summary>
    public IReadOnlyList<Vector3> handPath { get; }
}
