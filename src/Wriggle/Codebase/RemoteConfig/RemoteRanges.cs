namespace Wriggle.Codebase.RemoteConfig;

/// <summary>Upper bounds of remote numbers, far above any sensible value and low enough that no sum of them overflows.</summary>
public static class RemoteRanges
{
    /// <summary>Coins of one prize or of a new player's purse.</summary>
    public const double MaxCoins = 1_000_000;

    /// <summary>Seconds of one extra-time offer: an hour.</summary>
    public const double MaxOfferSeconds = 3600;

    /// <summary>Moves of one extra-moves offer.</summary>
    public const double MaxOfferMoves = 1000;
}
