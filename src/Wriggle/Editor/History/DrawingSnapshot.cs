using System.Numerics;
using Wriggle.Engine.Core;
using Wriggle.Game.Levels;

namespace Wriggle.Editor.History;

/// <summary>
/// The drawing at one moment: its record, where on the grid the record's corner lay, and each leash's turn in
/// the record's order, which a record does not hold and a leash on no worm cannot take from its worm.
/// </summary>
public sealed record DrawingSnapshot(LevelData Drawing, Vector3Int Origin, IReadOnlyList<Quaternion> LeashTurns);
