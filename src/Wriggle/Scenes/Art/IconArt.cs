/*
 * Each icon is painted on demand by stacking signed-distance shapes from Sdf on a ShapePainter and
 * turning the result into a new texture, so nothing is cached here and a repeated call repaints.
 * Layers go on back to front, and a later Fill covers an earlier one. Positions are fractions of
 * the texture's width with y pointing up. Shapes combine through their distances: Min joins, Max
 * intersects, Max with a negated distance subtracts, Abs(d) - w keeps a band w to each side of the
 * outline, and subtracting a constant grows a shape and rounds its outer corners.
 */
using System.Numerics;
using Wriggle.Engine.Core;
using Wriggle.Engine.Rendering;

namespace Wriggle.Scenes.Art;

/// <summary>
/// The HUD's drawn art: the coin, the smiling emoji, and white icons that images tint (settings gear, retry
/// arrow, close cross, exit door, clock, moves, pin, crown, speaker, music notes, vibration).
/// </summary>
public static class IconArt
{
    /// <summary>
    /// Texture width in pixels. One pixel is 1/128, about 0.008 units, which is also the width of
    /// the smoothed edge, so details much thinner than that turn faint.
    /// </summary>
    private const int IconSize = 128;

    private static readonly Color Ink = Color.White;

    public static Texture2D Coin()
    {
        var painter = new ShapePainter(IconSize);
        var centre = new Vector2(0.5f);
        var rim = Color.FromHex("#E39A12");
        painter.Fill(p => Sdf.Circle(p, centre, 0.48f), rim);
        // The face stops at 0.41 inside the 0.48 disc, so a ring 0.07 wide of the rim colour stays
        // visible.
        painter.Fill(p => Sdf.Circle(p, centre, 0.41f), p => Color.Lerp(Color.FromHex("#FFBE2E"), Color.FromHex("#FFE27A"), p.Y));
        // The band lies between radii 0.326 and 0.354.
        painter.Fill(p => MathF.Abs(Sdf.Circle(p, centre, 0.34f)) - 0.014f, rim.WithAlpha(0.55f));
        // Computed once outside the lambda, because the lambda runs for each of the 128 x 128
        // pixels.
        var star = Sdf.Star(centre + new Vector2(0f, -0.01f), 5, 0.2f, 0.085f);
        painter.Fill(p => Sdf.Polygon(p, star) - 0.012f, rim);
        painter.Fill(p => Sdf.Arc(p, centre, 0.445f, 105f, 165f, 0.018f), Color.White.WithAlpha(0.75f));
        return painter.ToTexture("Coin");
    }

    public static Texture2D Emoji()
    {
        var painter = new ShapePainter(256);
        var centre = new Vector2(0.5f);
        painter.Fill(p => Sdf.Circle(p, centre, 0.48f), Color.FromHex("#F09A1C"));
        // The shading runs from y = 0.1 to y = 0.9, so y = 0.5 gives 0.5. The disc reaches from
        // 0.045 to 0.955, and the clamp holds the end colours beyond the range.
        painter.Fill(p => Sdf.Circle(p, centre, 0.455f), p => Color.Lerp(Color.FromHex("#FFB53A"), Color.FromHex("#FFE36B"), MathUtil.Clamp01((p.Y - 0.1f) / 0.8f)));
        painter.Fill(p => Sdf.Arc(p, centre, 0.39f, 112f, 158f, 0.022f), Color.White.WithAlpha(0.55f));

        var cheek = Color.FromHex("#FF7F73").WithAlpha(0.5f);
        painter.Fill(p => Sdf.Ellipse(p, new Vector2(0.24f, 0.43f), new Vector2(0.075f, 0.045f)), cheek);
        painter.Fill(p => Sdf.Ellipse(p, new Vector2(0.76f, 0.43f), new Vector2(0.075f, 0.045f)), cheek);

        var eye = Color.FromHex("#4A2812");
        foreach (var x in new[] { 0.35f, 0.65f })
        {
            painter.Fill(p => Sdf.Ellipse(p, new Vector2(x, 0.6f), new Vector2(0.052f, 0.08f)), eye);
            painter.Fill(p => Sdf.Circle(p, new Vector2(x + 0.016f, 0.632f), 0.019f), Color.White);
        }

        // The open smile: a bowl under a gently curved upper lip, teeth along the lip, the tongue at the bottom.
        var lip = new Vector2(0.5f, 0.96f);
        // The bowl minus the lip circle. On the centre line the bowl starts at 0.47 - 0.23 = 0.24
        // and the lip circle at 0.96 - 0.5 = 0.46, so the mouth is open between them. The lip edge
        // rises away from the centre, which lifts the corners into a smile.
        Func<Vector2, float> mouth = p => MathF.Max(Sdf.Circle(p, new Vector2(0.5f, 0.47f), 0.23f), -Sdf.Circle(p, lip, 0.5f));
        painter.Fill(mouth, Color.FromHex("#6E2A10"));
        // A lip circle larger by 0.045 leaves a strip of that thickness under the lip, from 0.415
        // to 0.46 on the centre line. Max with the mouth keeps the teeth inside it.
        painter.Fill(p => MathF.Max(mouth(p), Sdf.Circle(p, lip, 0.545f)), Color.White);
        // The tongue's circle tops out at 0.32 and reaches below the mouth, so the intersection is
        // what stops it spilling onto the chin.
        painter.Fill(p => MathF.Max(mouth(p), Sdf.Circle(p, new Vector2(0.5f, 0.22f), 0.1f)), Color.FromHex("#FF6B5E"));
        return painter.ToTexture("Emoji");
    }

    public static Texture2D Gear()
    {
        var painter = new ShapePainter(IconSize);
        var centre = new Vector2(0.5f);
        painter.Fill(p =>
        {
            var body = Sdf.Circle(p, centre, 0.29f);
            for (var i = 0; i < 8; i++)
            {
                // The point is turned instead of the tooth, so one upright box serves for all
                // eight. With i = 2 the point turns by -90 degrees, and the tooth appears at 180
                // degrees, on the left.
                var local = Rotate(p - centre, -i * 45f);
                body = MathF.Min(body, Sdf.RoundedBox(local, new Vector2(0f, 0.33f), new Vector2(0.075f, 0.1f), 0.03f));
            }

            return body;
        }, Ink);
        // Has to follow the fill, since Cut only lowers the alpha already painted. The hole is
        // transparent and shows whatever is behind the icon.
        painter.Cut(p => Sdf.Circle(p, centre, 0.12f));
        return painter.ToTexture("Gear");
    }

    public static Texture2D Retry()
    {
        var painter = new ShapePainter(IconSize);
        var centre = new Vector2(0.5f);
        const float radius = 0.28f;
        const float start = 50f;
        // Sweeps 275 degrees counter-clockwise, from 50 to 325, and leaves an 85 degree gap for
        // the arrowhead.
        painter.Fill(p => Sdf.Arc(p, centre, radius, start, start + 275f, 0.062f), Ink);
        var end = centre + (Sdf.Direction(start) * radius);
        var outward = Sdf.Direction(start);
        // The outward direction turned a quarter clockwise. At 50 degrees it points right and
        // down, into the gap, so the arrow reads as clockwise. Changing the start angle moves the
        // head along with the stroke.
        var along = new Vector2(outward.Y, -outward.X);
        Vector2[] head = [end + (outward * 0.14f), end - (outward * 0.14f), end + (along * 0.15f)];
        painter.Fill(p => Sdf.Polygon(p, head) - 0.015f, Ink);
        return painter.ToTexture("Retry");
    }

    /// <summary>An arrow that leaves to the left and hooks back round on the right: take the last move back.</summary>
    public static Texture2D Undo()
    {
        var painter = new ShapePainter(IconSize);
        var centre = new Vector2(0.56f, 0.45f);
        const float radius = 0.19f;
        // The half circle ends at y = 0.45 ± 0.19, which is 0.64 and 0.26. The two straight
        // strokes lie at those heights with the same half-width, so the joins don't show; move
        // them together.
        painter.Fill(p => Sdf.Arc(p, centre, radius, -90f, 90f, 0.062f), Ink);
        painter.Fill(p => Sdf.Capsule(p, new Vector2(0.34f, 0.64f), new Vector2(0.56f, 0.64f), 0.062f), Ink);
        painter.Fill(p => Sdf.Capsule(p, new Vector2(0.36f, 0.26f), new Vector2(0.56f, 0.26f), 0.062f), Ink);
        Vector2[] head = [new(0.16f, 0.64f), new(0.36f, 0.8f), new(0.36f, 0.48f)];
        painter.Fill(p => Sdf.Polygon(p, head) - 0.015f, Ink);
        return painter.ToTexture("Undo");
    }

    public static Texture2D Close()
    {
        var painter = new ShapePainter(IconSize);
        painter.Fill(p => MathF.Min(
            Sdf.Capsule(p, new Vector2(0.3f, 0.3f), new Vector2(0.7f, 0.7f), 0.07f),
            Sdf.Capsule(p, new Vector2(0.3f, 0.7f), new Vector2(0.7f, 0.3f), 0.07f)), Ink);
        return painter.ToTexture("Close");
    }

    public static Texture2D Exit()
    {
        var painter = new ShapePainter(IconSize);
        // A frame with a doorway cut from its right wall, which stands at x = 0.59. The gap runs
        // from y = 0.39 to 0.61, and the shaft, 0.048 to each side of 0.5, passes through with
        // clear space above and below.
        painter.Fill(p => MathF.Max(
            MathF.Abs(Sdf.RoundedBox(p, new Vector2(0.4f, 0.5f), new Vector2(0.19f, 0.28f), 0.06f)) - 0.045f,
            -Sdf.RoundedBox(p, new Vector2(0.6f, 0.5f), new Vector2(0.1f, 0.11f), 0.02f)), Ink);
        painter.Fill(p => Sdf.Capsule(p, new Vector2(0.42f, 0.5f), new Vector2(0.74f, 0.5f), 0.048f), Ink);
        Vector2[] head = [new(0.9f, 0.5f), new(0.72f, 0.64f), new(0.72f, 0.36f)];
        painter.Fill(p => Sdf.Polygon(p, head) - 0.015f, Ink);
        return painter.ToTexture("Exit");
    }

    public static Texture2D Clock()
    {
        var painter = new ShapePainter(IconSize);
        // Set below the middle to make room for the button: the dial's outer edge tops out at 0.47
        // + 0.32 + 0.055 = 0.845, just inside the button's lower part.
        var centre = new Vector2(0.5f, 0.47f);
        painter.Fill(p => MathF.Abs(Sdf.Circle(p, centre, 0.32f)) - 0.055f, Ink);
        painter.Fill(p => Sdf.Capsule(p, new Vector2(0.44f, 0.86f), new Vector2(0.56f, 0.86f), 0.045f), Ink);
        painter.Fill(p => MathF.Min(
            Sdf.Capsule(p, centre, centre + new Vector2(0f, 0.18f), 0.045f),
            Sdf.Capsule(p, centre, centre + new Vector2(0.13f, -0.05f), 0.045f)), Ink);
        return painter.ToTexture("Clock");
    }

    public static Texture2D Moves()
    {
        var painter = new ShapePainter(IconSize);
        var centre = new Vector2(0.5f);
        painter.Fill(p => MathF.Min(
            Sdf.Capsule(p, new Vector2(0.26f, 0.5f), new Vector2(0.74f, 0.5f), 0.045f),
            Sdf.Capsule(p, new Vector2(0.5f, 0.26f), new Vector2(0.5f, 0.74f), 0.045f)), Ink);
        for (var i = 0; i < 4; i++)
        {
            var direction = Sdf.Direction(i * 90f);
            var side = new Vector2(-direction.Y, direction.X);
            var tip = centre + (direction * 0.4f);
            // 0.24 is also where the crossed bars end, so each head sits on its bar. For i = 0 the
            // tip is (0.9, 0.5) and the base corners are (0.74, 0.63) and (0.74, 0.37).
            var baseCentre = centre + (direction * 0.24f);
            Vector2[] head = [tip, baseCentre + (side * 0.13f), baseCentre - (side * 0.13f)];
            painter.Fill(p => Sdf.Polygon(p, head) - 0.015f, Ink);
        }

        return painter.ToTexture("Moves");
    }

    public static Texture2D Pin()
    {
        var painter = new ShapePainter(IconSize);
        Vector2[] triangle = [new(0.5f, 0.14f), new(0.84f, 0.78f), new(0.16f, 0.78f)];
        painter.Fill(p => Sdf.Polygon(p, triangle) - 0.05f, Ink);
        return painter.ToTexture("Pin");
    }

    public static Texture2D Crown()
    {
        var painter = new ShapePainter(IconSize);
        Vector2[] crown = [new(0.16f, 0.26f), new(0.84f, 0.26f), new(0.88f, 0.7f), new(0.67f, 0.5f), new(0.5f, 0.78f), new(0.33f, 0.5f), new(0.12f, 0.7f)];
        var dark = Color.FromHex("#E39A12");
        painter.Fill(p => Sdf.Polygon(p, crown) - 0.03f, dark);
        // Shrunk by 0.005 where the dark layer was grown by 0.03, leaving a dark outline 0.035
        // wide.
        painter.Fill(p => Sdf.Polygon(p, crown) + 0.005f, p => Color.Lerp(Color.FromHex("#FFBE2E"), Color.FromHex("#FFE27A"), (p.Y - 0.25f) / 0.5f));
        painter.Fill(p => Sdf.RoundedBox(p, new Vector2(0.5f, 0.3f), new Vector2(0.34f, 0.045f), 0.02f), dark);
        var jewel = Color.FromHex("#FF6B6B");
        foreach (var tip in new[] { new Vector2(0.12f, 0.72f), new Vector2(0.5f, 0.81f), new Vector2(0.88f, 0.72f) })
        {
            painter.Fill(p => Sdf.Circle(p, tip, 0.055f), jewel);
        }

        return painter.ToTexture("Crown");
    }

    /// <summary>The program's window icon: a smiling orange worm curled on a light tile.</summary>
    public static Texture2D WindowIcon()
    {
        var painter = new ShapePainter(64);
        painter.Fill(p => Sdf.RoundedBox(p, new Vector2(0.5f), new Vector2(0.47f), 0.16f), Color.FromHex("#DCE6EF"));
        painter.Fill(p => Sdf.RoundedBox(p, new Vector2(0.5f), new Vector2(0.4f), 0.1f), Color.FromHex("#FCF8F0"));
        var body = Color.FromHex("#F0A81C");
        painter.Fill(p => Sdf.Capsule(p, new Vector2(0.24f, 0.3f), new Vector2(0.7f, 0.3f), 0.13f), body);
        // Shares the corner (0.7, 0.3) and the radius with the first capsule, so the round ends
        // merge into a smooth bend.
        painter.Fill(p => Sdf.Capsule(p, new Vector2(0.7f, 0.3f), new Vector2(0.7f, 0.66f), 0.13f), body);
        painter.Fill(p => Sdf.Circle(p, new Vector2(0.7f, 0.68f), 0.16f), Color.FromHex("#F6B938"));
        foreach (var x in new[] { 0.63f, 0.77f })
        {
            painter.Fill(p => Sdf.Circle(p, new Vector2(x, 0.73f), 0.055f), Color.White);
            // Centred 0.02 above the whites, so the worm looks up.
            painter.Fill(p => Sdf.Circle(p, new Vector2(x, 0.75f), 0.026f), Color.FromHex("#1E2433"));
        }

        return painter.ToTexture("WindowIcon");
    }

    public static Texture2D Speaker()
    {
        var painter = SpeakerBody();
        var centre = new Vector2(0.5f, 0.5f);
        painter.Fill(p => MathF.Min(
            Sdf.Arc(p, centre, 0.14f, -45f, 45f, 0.04f),
            Sdf.Arc(p, centre, 0.27f, -48f, 48f, 0.04f)), Ink);
        return painter.ToTexture("Speaker");
    }

    /// <summary>The speaker with a cross where its sound waves were: sound is off.</summary>
    public static Texture2D SpeakerOff()
    {
        var painter = SpeakerBody();
        var (a, b) = (new Vector2(0.6f, 0.38f), new Vector2(0.84f, 0.62f));
        // Swapping the Y values of a and b gives the other diagonal, from (0.6, 0.62) to (0.84,
        // 0.38).
        painter.Fill(p => MathF.Min(Sdf.Capsule(p, a, b, 0.04f), Sdf.Capsule(p, a with { Y = b.Y }, b with { Y = a.Y }, 0.04f)), Ink);
        return painter.ToTexture("SpeakerOff");
    }

    /// <summary>
    /// Returns the painter before it becomes a texture, so the caller can add its own layer. Each
    /// call starts a fresh one, and the two speaker icons share no pixels.
    /// </summary>
    private static ShapePainter SpeakerBody()
    {
        var painter = new ShapePainter(IconSize);
        Vector2[] body = [new(0.16f, 0.4f), new(0.3f, 0.4f), new(0.5f, 0.24f), new(0.5f, 0.76f), new(0.3f, 0.6f), new(0.16f, 0.6f)];
        painter.Fill(p => Sdf.Polygon(p, body) - 0.025f, Ink);
        return painter;
    }

    /// <summary>Two beamed notes, for the music.</summary>
    public static Texture2D MusicNote()
    {
        var painter = new ShapePainter(IconSize);
        var heads = new[] { new Vector2(0.3f, 0.28f), new Vector2(0.7f, 0.34f) };
        foreach (var head in heads)
        {
            var stem = head.X + 0.085f;
            painter.Fill(p => Sdf.Ellipse(Rotate(p - head, 25f), Vector2.Zero, new Vector2(0.11f, 0.08f)), Ink);
            painter.Fill(p => Sdf.Capsule(p, new Vector2(stem, head.Y + 0.02f), new Vector2(stem, head.Y + 0.46f), 0.03f), Ink);
        }

        // The beam's ends match the stems' outer edges, 0.385 - 0.03 = 0.355 and 0.785 + 0.03 =
        // 0.815, and it covers their round tops. Moving a head or its stem means moving these
        // corners too.
        Vector2[] beam = [new(0.355f, 0.7f), new(0.815f, 0.78f), new(0.815f, 0.88f), new(0.355f, 0.8f)];
        painter.Fill(p => Sdf.Polygon(p, beam) - 0.01f, Ink);
        return painter.ToTexture("MusicNote");
    }

    public static Texture2D Vibration()
    {
        var painter = new ShapePainter(IconSize);
        painter.Fill(p => MathF.Abs(Sdf.RoundedBox(p, new Vector2(0.5f), new Vector2(0.15f, 0.27f), 0.06f)) - 0.04f, Ink);
        painter.Fill(p => Sdf.Capsule(p, new Vector2(0.44f, 0.31f), new Vector2(0.56f, 0.31f), 0.025f), Ink);
        // Two bars on each side, mirrored about x = 0.5, the outer ones half as long between their
        // end points.
        painter.Fill(p => MathF.Min(
            MathF.Min(Sdf.Capsule(p, new Vector2(0.22f, 0.38f), new Vector2(0.22f, 0.62f), 0.035f), Sdf.Capsule(p, new Vector2(0.1f, 0.44f), new Vector2(0.1f, 0.56f), 0.035f)),
            MathF.Min(Sdf.Capsule(p, new Vector2(0.78f, 0.38f), new Vector2(0.78f, 0.62f), 0.035f), Sdf.Capsule(p, new Vector2(0.9f, 0.44f), new Vector2(0.9f, 0.56f), 0.035f))), Ink);
        return painter.ToTexture("Vibration");
    }

    /// <summary>
    /// Turns v counter-clockwise about the origin, so callers subtract the shape's centre first:
    /// (1, 0) by 90 degrees gives (0, 1). Applied to a sample point, it makes the drawn shape
    /// appear turned the opposite way.
    /// </summary>
    private static Vector2 Rotate(Vector2 v, float degrees)
    {
        var radians = degrees * (MathF.PI / 180f);
        var (sin, cos) = MathF.SinCos(radians);
        return new Vector2((v.X * cos) - (v.Y * sin), (v.X * sin) + (v.Y * cos));
    }
}
