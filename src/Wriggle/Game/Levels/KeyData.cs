using Wriggle.Engine.Core;

namespace Wriggle.Game.Levels;

/// <summary>A key that unlocks every leash of its colour once any worm stands on it.</summary>
public sealed record KeyData(Vector3Int index, int colorIndex);
