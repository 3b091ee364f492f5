using Wriggle.Engine.Core;
using Wriggle.Game.Levels;

namespace Wriggle.Editor.History;

/// <summary>The drawing at one moment: its record and where on the grid the record's corner lay.</summary>
public sealed record DrawingSnapshot(LevelData Drawing, Vector3Int Origin);
