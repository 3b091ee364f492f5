using System.Numerics;
using Wriggle.Engine.Core;
using Wriggle.Engine.Rendering;
using Wriggle.Scenes.Art;

namespace Wriggle.Scenes.Tutorials;

/// <summary>
/// Paints the pointing hand: a rounded palm with three curled fingers, the thumb and a sleeve cuff, the index
/// finger pointing up and a little to the left, every piece outlined, over a soft shadow. Pieces are drawn
/// upright in texture widths (0 to 1, y up) and the whole picture is leaned when painted.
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
        var painter = new ShapePainter(TextureSize);

        // The painter smooths an edge over one pixel; scaling the distance spreads the shadow's edge wider.
        var softening = 1f / (TextureSize * ShadowSoftness);
        painter.Fill(p => Silhouette(Upright(p) - ShadowOffset) * softening, TutorialLook.HandShadow);

        foreach (var piece in Pieces)
        {
            painter.Fill(p => piece.Distance(Upright(p)) - OutlineWidth, TutorialLook.HandOutline);
            painter.Fill(p => piece.Distance(Upright(p)), p => Shaded(piece.Color, Upright(p)));
        }

        return painter.ToTexture("TutorialHand");
    }

    /// <summary>Darker towards the wrist, so the hand reads round rather than flat.</summary>
    private static Color Shaded(Color color, Vector2 upright) =>
        Color.Lerp(color, color * TutorialLook.HandShade, Math.Clamp(0.75f - upright.Y, 0f, 1f));

    /// <summary>The outlined outer edge of the whole hand.</summary>
    private static float Silhouette(Vector2 upright)
    {
        var distance = float.MaxValue;
        foreach (var piece in Pieces)
        {
            distance = MathF.Min(distance, piece.Distance(upright) - OutlineWidth);
        }

        return distance;
    }

    /// <summary>A point of the leaned picture where it lies in the upright drawing.</summary>
    private static Vector2 Upright(Vector2 p) => Turn(p, -Lean);

    private static Vector2 Turn(Vector2 p, float degrees)
    {
        var (sin, cos) = MathF.SinCos(degrees * (MathF.PI / 180f));
        var d = p - Centre;
        return Centre + new Vector2((d.X * cos) - (d.Y * sin), (d.X * sin) + (d.Y * cos));
    }

    private static HandPiece Capsule(Vector2 a, Vector2 b, float radius, Color color) =>
        new(p => Sdf.Capsule(p, a, b, radius), color);

    private static HandPiece Box(Vector2 centre, Vector2 halfSize, float radius, Color color) =>
        new(p => Sdf.RoundedBox(p, centre, halfSize, radius), color);
}
