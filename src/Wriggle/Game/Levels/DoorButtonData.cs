using Wriggle.Engine.Core;

namespace Wriggle.Game.Levels;

/// <summary>A button cell and the door cells that stay open only while a worm rests on the button.</summary>
public sealed record DoorButtonData(Vector3Int index, Vector3Int[] doorCellIndexes);
