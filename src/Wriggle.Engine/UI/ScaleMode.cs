namespace Wriggle.Engine.UI;

/// <summary>How a <see cref="CanvasScaler"/> turns the screen size into canvas units.</summary>
public enum ScaleMode
{
    /// <summary>A fixed number of screen pixels per canvas unit.</summary>
    ConstantPixelSize = 0,

    /// <summary>The canvas keeps near its reference resolution whatever the screen.</summary>
    ScaleWithScreenSize = 1,
}
