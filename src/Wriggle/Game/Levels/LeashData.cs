using Wriggle.Engine.Core;

namespace Wriggle.Game.Levels;

/// <summary>A leash pinning the worm whose part lies on its cell until a key of its colour is claimed.</summary>
public sealed record LeashData(Vector3Int index, int colorIndex);
