namespace Wriggle.Codebase.CameraFit;

/// <summary>Which extremes of the points decide the framing.</summary>
public enum CameraFitOrientation
{
    /// <summary>The left and right extremes decide.</summary>
    Horizontal = 0,

    /// <summary>The upper and lower extremes decide.</summary>
    Vertical = 1,

    /// <summary>Whichever needs the larger view.</summary>
    Automatic = 2,
}
