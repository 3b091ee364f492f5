using Wriggle.Engine.Core;

namespace Wriggle.Game.Levels;

/// <summary>A wall along a chain of cells, in order; <c>type</c> is stored but not read by the game.</summary>
public sealed record WallData(Vector3Int[] indexes, int type);
