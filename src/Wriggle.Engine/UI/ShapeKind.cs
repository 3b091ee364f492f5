namespace Wriggle.Engine.UI;

/// <summary>What a quad shows when it is not a texture region.</summary>
public enum ShapeKind
{
    /// <summary>The quad itself: a texture region, or flat colour without a texture.</summary>
    None = 0,

    /// <summary>A rectangle with rounded corners of <c>CornerRadius</c>.</summary>
    RoundedRect = 1,

    /// <summary>The ellipse filling the quad (a circle in a square).</summary>
    Circle = 2,

    /// <summary>The outline of that ellipse, <c>Thickness</c> wide, drawn inwards from the edge.</summary>
    Ring = 3,
}
