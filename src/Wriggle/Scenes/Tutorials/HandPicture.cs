using System.Numerics;
using Wriggle.Engine.Core;
using Wriggle.Engine.Rendering;

namespace Wriggle.Scenes.Tutorials;

/// <summary>
/// Paints the pointing hand: a rounded palm with three curled fingers, the thumb and a sleeve cuff, the index
/// finger pointing up and a little to the left, every piece outlined, over a soft shadow. Pieces are signed
/// distances in texture widths (0 to 1, y up), so each edge is smoothed by its own distance.
/// </summary>
public static class HandPicture
{
    public const int TextureSize = 256;

    /// <summary>The whole hand leans this far to the left of upright, in degrees.</summary>
    private const float Lean = 18f;

    private const float OutlineWidth = 0.022f;
    private const float ShadowSoftness = 0.035f;

    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static readonly Vector2 ShadowOffset = new(0.03f, -0.035f);

    /// <summary>Where the index finger's round end is centred, upright.</summary>
    private static readonly Vector2 FingerEnd = new(0.4f, 0.86f);

    /// <summary>The point the hand marks, upright: just inside the tip of the index finger.</summary>
    private static readonly Vector2 UprightFingertip = FingerEnd + new Vector2(0f, 0.045f);

    private static readonly HandPiece[] Pieces =
    [
        // Back to front: the curled fingers peep over the palm, the index finger and the thumb lie on it.
        Capsule(new(0.71f, 0.55f), new(0.72f, 0.46f), 0.058f, TutorialLook.HandSkin),
        Capsule(new(0.615f, 0.585f), new(0.62f, 0.48f), 0.064f, TutorialLook.HandSkin),
        Capsule(new(0.515f, 0.6f), new(0.515f, 0.49f), 0.066f, TutorialLook.HandSkin),
        Box(new(0.55f, 0.4f), new(0.205f, 0.175f), 0.1f, TutorialLook.HandSkin),
        Capsule(new(0.4f, 0.5f), FingerEnd, 0.072f, TutorialLook.HandSkin),
        Capsule(new(0.43f, 0.32f), new(0.3f, 0.47f), 0.066f, TutorialLook.HandSkin),
        Box(new(0.56f, 0.19f), new(0.2f, 0.06f), 0.045f, TutorialLook.Cuff),
    ];

    private static readonly Lazy<Texture2D> Painted = new(Paint);

    /// <summary>Where the fingertip lies on the texture, as fractions of its sides.</summary>
    public static Vector2 Fingertip { get; } = Turn(UprightFingertip, Lean);

    /// <summary>The picture, painted once for every scene that shows it.</summary>
    public static Texture2D Texture => Painted.Value;

    private static Texture2D Paint()
    {
        var pixels = new Color[TextureSize * TextureSize];
        var pixel = 1f / TextureSize;
        for (var y = 0; y < TextureSize; y++)
        {
            for (var x = 0; x < TextureSize; x++)
            {
                // Pieces are drawn upright; turning each sample back leans the whole picture.
                var upright = Turn(new Vector2((x + 0.5f) * pixel, (y + 0.5f) * pixel), -Lean);
                pixels[(y * TextureSize) + x] = Shade(upright, pixel);
            }
        }

        var texture = new Texture2D(TextureSize, TextureSize, "TutorialHand") { FilterMode = FilterMode.Bilinear };
        texture.SetPixels(pixels);
        texture.Apply();
        return texture;
    }

    private static Color Shade(Vector2 p, float pixel)
    {
        // Fully clear pixels keep the shadow's colour, so that filtering never blends a light fringe in.
        var color = TutorialLook.HandShadow.WithAlpha(0f);
        var shadow = Union(p - ShadowOffset);
        var shadowCover = Math.Clamp(0.5f - (shadow / ShadowSoftness), 0f, 1f);
        color = Over(TutorialLook.HandShadow.WithAlpha(TutorialLook.HandShadow.A * shadowCover), color);

        foreach (var piece in Pieces)
        {
            var distance = piece.Distance(p);
            color = Over(TutorialLook.HandOutline.WithAlpha(Coverage(distance - OutlineWidth, pixel)), color);
            var fill = Color.Lerp(piece.Color, piece.Color * TutorialLook.HandShade, Math.Clamp(0.75f - p.Y, 0f, 1f));
            color = Over(fill.WithAlpha(Coverage(distance, pixel)), color);
        }

        return color;
    }

    private static float Union(Vector2 p)
    {
        var distance = float.MaxValue;
        foreach (var piece in Pieces)
        {
            distance = MathF.Min(distance, piece.Distance(p) - OutlineWidth);
        }

        return distance;
    }

    private static float Coverage(float distance, float pixel) => Math.Clamp(0.5f - (distance / pixel), 0f, 1f);

    private static Vector2 Turn(Vector2 p, float degrees)
    {
        var radians = degrees * (MathF.PI / 180f);
        var (sin, cos) = MathF.SinCos(radians);
        var d = p - Centre;
        return Centre + new Vector2((d.X * cos) - (d.Y * sin), (d.X * sin) + (d.Y * cos));
    }

    /// <summary>Straight-alpha "over": <paramref name="top"/> laid on <paramref name="bottom"/>.</summary>
    private static Color Over(Color top, Color bottom)
    {
        var alpha = top.A + (bottom.A * (1f - top.A));
        if (alpha <= 0f)
        {
            return bottom;
        }

        var keep = bottom.A * (1f - top.A);
        return new Color(
            ((top.R * top.A) + (bottom.R * keep)) / alpha,
            ((top.G * top.A) + (bottom.G * keep)) / alpha,
            ((top.B * top.A) + (bottom.B * keep)) / alpha,
            alpha);
    }

    private static HandPiece Capsule(Vector2 a, Vector2 b, float radius, Color color) => new(p =>
    {
        var ab = b - a;
        var t = Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
        return Vector2.Distance(p, a + (ab * t)) - radius;
    }, color);

    private static HandPiece Box(Vector2 centre, Vector2 halfSize, float radius, Color color) => new(p =>
    {
        var q = Vector2.Abs(p - centre) - halfSize + new Vector2(radius);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - radius;
    }, color);
}
