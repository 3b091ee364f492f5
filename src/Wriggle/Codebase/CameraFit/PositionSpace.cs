namespace Wriggle.Codebase.CameraFit;

/// <summary>The coordinate spaces a position can be given in.</summary>
public enum PositionSpace
{
    /// <summary>World coordinates.</summary>
    World = 0,

    /// <summary>Where a user-interface element must be placed on a canvas to appear at a spot: pixels with depth.</summary>
    Screen = 1,

    /// <summary>Canvas units: pixels scaled by the canvas size over the screen size, z = 0.</summary>
    Canvas = 2,

    /// <summary>The camera's viewport, 0 to 1, with depth.</summary>
    Viewport = 3,

    /// <summary>Screen pixels, z = 0.</summary>
    Pixel = 4,
}
