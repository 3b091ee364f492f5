using Wriggle.Engine.Core;

namespace Wriggle.Game.Tutorials;

/// <summary>
/// One phase of a tutorial script: which end of which worm the player drags, the cells of its path as offsets
/// from where that end lies when the script starts, and the caption.
/// </summary>
public sealed record TutorialStep(int Worm, bool FromHead, Vector3Int[] PathOffsets, string Caption);
