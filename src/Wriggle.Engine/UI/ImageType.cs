namespace Wriggle.Engine.UI;

public enum ImageType
{
    /// <summary>The sprite stretched over the rectangle.</summary>
    Simple = 0,

    /// <summary>Nine-slice: the sprite's border keeps its size, the middle stretches.</summary>
    Sliced = 1,

    /// <summary>Only <see cref="Image.FillAmount"/> of the rectangle is shown, along <see cref="Image.FillMethod"/>.</summary>
    Filled = 2,
}
