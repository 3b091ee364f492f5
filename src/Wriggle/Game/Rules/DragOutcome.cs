namespace Wriggle.Game.Rules;

/// <summary>
/// What one drag of a worm end towards a cell did to a <see cref="BoardState"/>, in the order the game shows it:
/// the leading end's step (or why there was none), the keys it let the worms claim, the doors it switched, the
/// moved worm's completion and the win.
/// </summary>
/// <param name="Kind">What the leading end did.</param>
/// <param name="Blocker">Why it did not step; <see cref="Rules.Blocker.None"/> when it stepped.</param>
/// <param name="IsBackUp">
/// The end was dragged onto the part behind it, so the far end led a step along the worm's line: the game counts
/// one move for the attempt whatever the far end did, and one more when it stepped.
/// </param>
/// <param name="LeadFromHead">Whether the head led the step (for a back-up, the far end).</param>
/// <param name="Direction">The leading end's direction: 0 (+x), 1 (-x), 2 (+z), 3 (-z); -1 when there was none.</param>
/// <param name="HitPart">The part run into, in the board's flat part order, for <see cref="DragKind.Bumped"/>; else -1.</param>
/// <param name="KeysClaimed">Keys claimed for the first time by this drag, one bit per key.</param>
/// <param name="LeashColorsUnlocked">Leash colours unlocked by this drag, one bit per colour.</param>
/// <param name="DoorsOpened">Door cells open after the drag that were closed before it, one bit per door cell.</param>
/// <param name="DoorsClosed">Door cells closed after the drag that were open before it.</param>
/// <param name="Completion">How the moved worm's completion changed.</param>
/// <param name="Won">The step left every worm on its colours: the game calls the level won.</param>
public readonly record struct DragOutcome(
    DragKind Kind,
    Blocker Blocker,
    bool IsBackUp,
    bool LeadFromHead,
    sbyte Direction,
    CompletionChange Completion,
    bool Won,
    int HitPart,
    ulong KeysClaimed,
    ulong LeashColorsUnlocked,
    ulong DoorsOpened,
    ulong DoorsClosed)
{
    public bool Stepped => Kind == DragKind.Stepped;

    /// <summary>The worm is dropped: it ran into another worm or was blocked.</summary>
    public bool Drops => Kind is DragKind.Bumped or DragKind.Blocked;

    /// <summary>How many moves the move counter counts: a step one, a back-up two, a back-up whose far end stayed one.</summary>
    public int CountedMoves => (Stepped ? 1 : 0) + (IsBackUp ? 1 : 0);

    /// <summary>The drag changed the state: a step, or a back-up attempt that claimed a key.</summary>
    public bool ChangedState => Stepped || KeysClaimed != 0;
}
