using System.Numerics;
using Wriggle.Engine.Core;

namespace Wriggle.Engine.UI;

/// <summary>
/// Decides how many screen pixels one canvas unit covers, for the <see cref="Canvas"/> on the same object.
/// With <see cref="UI.ScaleMode.ScaleWithScreenSize"/> the factor blends the width ratio and the height ratio
/// of screen to <see cref="ReferenceResolution"/> on a logarithmic scale, so that a match of 0.5 between a
/// screen twice as wide and one half as high gives a factor of 1, not 1.25.
/// </summary>
public sealed class CanvasScaler : Component
{
    private const float MinimumFactor = 1e-4f;

    private float _matchWidthOrHeight;
    private float _constantScaleFactor = 1f;

    public ScaleMode ScaleMode { get; set; } = ScaleMode.ConstantPixelSize;

    /// <summary>The layout size the canvas is designed for, in canvas units.</summary>
    public Vector2 ReferenceResolution { get; set; } = new(800f, 600f);

    /// <summary>0 follows the screen width, 1 its height; clamped to 0..1.</summary>
    public float MatchWidthOrHeight
    {
        get => _matchWidthOrHeight;
        set => _matchWidthOrHeight = MathUtil.Clamp01(value);
    }

    /// <summary>
    /// Screen pixels per canvas unit. Setting it chooses the factor of <see cref="UI.ScaleMode.ConstantPixelSize"/>;
    /// reading it gives the factor in effect for the current screen in either mode.
    /// </summary>
    public float ScaleFactor
    {
        get
        {
            var display = GameEngine.Current.Display;
            return ComputeScaleFactor(new Vector2(display.Width, display.Height));
        }
        set => _constantScaleFactor = MathF.Max(value, MinimumFactor);
    }

    /// <summary>The factor for a screen of <paramref name="screenSize"/> pixels.</summary>
    public float ComputeScaleFactor(Vector2 screenSize)
    {
        if (ScaleMode == ScaleMode.ConstantPixelSize)
        {
            return _constantScaleFactor;
        }

        // A minimised window reports no pixels; a unit-sized screen keeps the factor finite.
        var screen = Vector2.Max(screenSize, Vector2.One);
        var reference = Vector2.Max(ReferenceResolution, Vector2.One);
        var logWidth = MathF.Log2(screen.X / reference.X);
        var logHeight = MathF.Log2(screen.Y / reference.Y);
        var blended = MathUtil.LerpUnclamped(logWidth, logHeight, _matchWidthOrHeight);
        return MathF.Max(MathF.Pow(2f, blended), MinimumFactor);
    }
}
