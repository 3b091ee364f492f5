namespace Wriggle.Game.Solver;

/// <summary>Whether a level's fewest-move wins are all one line, up to the order of independent moves.</summary>
public enum LineUniqueness
{
    /// <summary>Not asked, or the level has no fewest-move win to judge.</summary>
    NotJudged,

    /// <summary>Every fewest-move win is the same line with independent moves made in some other order.</summary>
    Unique,

    /// <summary>Two fewest-move wins exist that no reordering of independent moves turns into each other.</summary>
    NotUnique,

    /// <summary>
    /// The judgement stopped at the position budget, or a worm's buttons and the keys under the worms vary more
    /// door and leash-colour bits than stepping back tries every setting of.
    /// </summary>
    Unknown,
}
