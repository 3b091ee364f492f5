using Wriggle.Engine.Core;

namespace Wriggle.Game.Levels;

/// <summary>A worm's cells from tail to head (the last is the head) and one colour index per part.</summary>
public sealed record WormData(Vector3Int[] indexes, int[] colorIndexes);
