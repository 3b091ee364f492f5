using Wriggle.Engine.Core;

namespace Wriggle.Game.Levels;

/// <summary>A hole of a colour; carried by the record, not played.</summary>
public sealed record HoleData(Vector3Int index, int colorIndex);
