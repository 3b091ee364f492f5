namespace Wriggle.Game.Core;

/// <summary>Why a game failed.</summary>
public enum FailTypes
{
    TimeUp = 0,
    OutOfMoves = 1,
}
