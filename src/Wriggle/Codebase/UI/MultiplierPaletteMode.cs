namespace Wriggle.Codebase.UI;

/// <summary>How the multiplier bar's pin sweeps.</summary>
public enum MultiplierPaletteMode
{
    /// <summary>At an even pace there and back.</summary>
    Linear = 0,

    /// <summary>Speeding up out of each end and easing into the next.</summary>
    Accelerated = 1,
}
