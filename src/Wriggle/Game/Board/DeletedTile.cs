namespace Wriggle.Game.Board;

/// <summary>Marks a cell as blocked: held as an occupying item, it keeps worms and walls out.</summary>
public sealed class DeletedTile
{
}
