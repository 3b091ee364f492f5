/*
 * Checks the frame renderer by drawing small scenes in a real window and reading back pixels and
 * counters. Each test passes Show a function that builds the scene, then calls Draw to step the
 * engine and get a frame, or StepAndPrepare to ask whether anything would look different. Expected
 * positions are worked out from the test camera, which looks straight down, and from pixel
 * coordinates counted from the bottom-left. Colours are compared with a tolerance.
 */
using System.Numerics;
using Wriggle.Engine.Core;
using Wriggle.Engine.Rendering;
using Wriggle.Engine.UI;

namespace Wriggle.Desktop.Tests.Rendering;

/// <summary>
/// The fixture gives these tests one window and one renderer. Show replaces the scene, but the
/// renderer lives on, so a running total such as MeshUploads must be compared with an earlier
/// reading and not with a fixed number.
/// </summary>
public sealed class FrameRendererTests(DrawingWindow window) : IClassFixture<DrawingWindow>
{
    private const int Width = DrawingWindow.Width;
    private const int Height = DrawingWindow.Height;
    private static readonly Color Background = Color.FromBytes(40, 50, 70);
    private static readonly Color SphereRed = Color.FromBytes(220, 60, 50);

    // The test camera's orthographic size of 6 shows 12 units over the window's height.
    private const float PixelsPerUnit = Height / 12f;

    /// <summary>
    /// A diameter of 6 units gives a radius of 160 pixels. The two shading samples lie about 85
    /// pixels from the centre, well inside the sphere, while (5, 5) lies far outside it.
    /// </summary>
    [WindowFact]
    public void A_lit_sphere_is_shaded_from_the_light_and_sits_on_its_background()
    {
        window.Show(scene =>
        {
            AddCamera(orthographic: true);
            AddSphere(Vector3.Zero, 6f, SphereRed);
        });
        using var frame = window.Draw();
        // The picture is for looking at by eye; no assertion reads it, and the next run overwrites
        // it.
        frame.Save(Path.Combine(Path.GetTempPath(), "wriggle-sphere.png"));

        Near(Background, frame.At(5, 5));
        var centre = frame.At(Width / 2, Height / 2);
        Assert.True(centre.R > 0.5f && centre.R > centre.G * 2f && centre.R > centre.B * 2f, $"centre {centre}");
        // Seen from straight above, the light comes from the left and from the bottom of the screen (-Z).
        var towardLight = frame.At((Width / 2) - 60, (Height / 2) - 60);
        var awayFromLight = frame.At((Width / 2) + 60, (Height / 2) + 60);
        Assert.True(Brightness(towardLight) > Brightness(awayFromLight) + 0.1f, $"{towardLight} against {awayFromLight}");
    }

    /// <summary>
    /// The grid has 120 tiles, and 24 of them take a blue of their own through Material. The single
    /// call expected below therefore has to cover tiles that differ in colour as well as in place.
    /// </summary>
    [WindowFact]
    public void Many_tiles_sharing_a_mesh_cost_one_call_and_meshes_upload_only_when_they_change()
    {
        var tile = TestMeshes.FlatSquare();
        window.Show(scene =>
        {
            AddCamera(orthographic: true);
            var shared = new Material("Tile") { Color = Color.FromBytes(250, 247, 240) };
            for (var x = 0; x < 10; x++)
            {
                for (var z = 0; z < 12; z++)
                {
                    var renderer = new GameObject($"Tile {x},{z}").AddComponent<MeshRenderer>();
                    renderer.Transform.Position = new Vector3((x - 4.5f) * 0.9f, 0f, (z - 5.5f) * 0.9f);
                    renderer.Transform.LocalScale = new Vector3(0.8f);
                    renderer.Mesh = tile;
                    renderer.SharedMaterial = shared;
                    if ((x + z) % 5 == 0)
                    {
                        renderer.Material.Color = Color.FromBytes(90, 160, 255);
                    }
                }
            }
        });

        // Several frames are drawn first, so that the upload total read below is that of a scene
        // already on screen.
        for (var i = 0; i < 3; i++)
        {
            window.Draw().Dispose();
        }

        Assert.Equal(1, window.Renderer.Counts.DrawCalls);
        var uploads = window.Renderer.MeshUploads;
        // The data is set to equal copies of itself, so the picture stays the same. Setting it
        // must still count as one change: one more upload on the next frame, and none on the frame
        // after.
        tile.Set(tile.Vertices.ToArray(), tile.Normals.ToArray(), tile.Uv.ToArray(), tile.Triangles.ToArray());
        using var frame = window.Draw();
        Assert.Equal(uploads + 1, window.Renderer.MeshUploads);
        window.Draw().Dispose();
        Assert.Equal(uploads + 1, window.Renderer.MeshUploads);
    }

    [WindowFact]
    public void A_frame_that_would_look_like_the_last_one_drawn_is_told_from_one_that_changed()
    {
        MeshRenderer? sphere = null;
        Label? label = null;
        window.Show(scene =>
        {
            AddCamera(orthographic: true);
            sphere = AddSphere(Vector3.Zero, 2f, SphereRed);
            label = UiControls.CreateLabel(UiControls.CreateCanvas("Hud", new Vector2(Width, Height)).Transform, "Moves", "Moves 3", new Vector2(200f, 60f));
        });
        window.Draw().Dispose();

        // Nothing has moved since the frame just drawn, so the renderer must report no difference
        // before any of the changes are tried.
        Assert.False(window.StepAndPrepare());
        // The changes are small on purpose: 0.01 units is about half a pixel, and the colour moves
        // by one step of green. Hiding the sphere comes after the other changes to it, since a
        // hidden sphere could not show them.
        var changes = new Action[]
        {
            () => sphere!.Transform.Position = new Vector3(0.01f, 0f, 0f),
            () => sphere!.Material.Color = Color.FromBytes(220, 61, 50),
            () => sphere!.GameObject.SetActive(false),
            () => label!.Text = "Moves 4",
        };
        foreach (var change in changes)
        {
            change();
            // The change must be noticed before drawing. Draw then makes the changed picture the
            // one to compare with, so the next check must find no difference.
            Assert.True(window.StepAndPrepare());
            window.Draw().Dispose();
            Assert.False(window.StepAndPrepare());
        }
    }

    [WindowFact]
    public void A_flat_tile_lit_per_vertex_looks_as_it_does_lit_per_pixel()
    {
        var even = MeshFactory.RoundedQuad(8f, 8f, 0.5f);
        var normals = even.Normals.ToArray();
        // A normal turned by a hair leaves the mesh's normals uneven, which sends it down the per-pixel path.
        normals[0] = Vector3.Normalize(normals[0] + new Vector3(1e-3f, 0f, 0f));
        // Positions, texture coordinates and triangles are those of the even mesh; one slightly
        // turned normal is the only difference in the data.
        var uneven = new Mesh("Uneven tile");
        uneven.Set(even.Vertices, normals, even.Uv, even.Triangles);
        MeshRenderer? tile = null;
        window.Show(scene =>
        {
            AddCamera(orthographic: false);
            tile = new GameObject("Tile").AddComponent<MeshRenderer>();
            tile.Mesh = even;
            tile.SharedMaterial = new Material("Tile") { Color = Color.FromBytes(250, 247, 240), Glossiness = 0.6f };
        });
        using var perVertex = window.Draw();
        // Only the mesh is swapped between the two frames. Camera, material and placing stay the
        // same, so a difference in colour comes from the way the tile is lit.
        tile!.Mesh = uneven;
        using var perPixel = window.Draw();

        // The grid covers the middle half of the window each way, 14 rows of 11 points. Steps of
        // 23 and 17 spread the samples without reading every pixel.
        for (var y = Height / 4; y < Height * 3 / 4; y += 23)
        {
            for (var x = Width / 4; x < Width * 3 / 4; x += 17)
            {
                var (a, b) = (perVertex.At(x, y), perPixel.At(x, y));
                // Channels are read back as bytes, so a limit of 2.5 steps lets a difference of 2
                // pass and makes 3 fail. The largest of the three channel differences decides.
                Assert.True(MathF.Max(MathF.Abs(a.R - b.R), MathF.Max(MathF.Abs(a.G - b.G), MathF.Abs(a.B - b.B))) <= 2.5f / 255f,
                    $"at {x},{y}: per vertex {a.ToHex()}, per pixel {b.ToHex()}");
            }
        }
    }

    [WindowFact]
    public void A_mesh_small_on_screen_draws_its_coarser_stand_in_and_a_large_one_itself()
    {
        var coarse = MeshFactory.Sphere(4, 6);
        var fine = MeshFactory.Sphere(16, 24).WithCoarser(coarse, 100f);
        MeshRenderer? sphere = null;
        window.Show(scene =>
        {
            AddCamera(orthographic: true);
            sphere = AddSphere(Vector3.Zero, 1f, SphereRed, fine);
        });

        // A unit sphere spans 640 / 12 pixels; three times that is past the stand-in's limit.
        window.Draw().Dispose();
        // The sphere is the only mesh in the scene, so the frame's triangle count tells which of
        // the two meshes was drawn.
        Assert.Equal(coarse.IndexCount / 3, window.Renderer.Counts.Triangles);
        // Growing the same object between frames shows that the choice follows its present size
        // and is not kept from the first frame.
        sphere!.Transform.LocalScale = new Vector3(3f);
        window.Draw().Dispose();
        Assert.Equal(fine.IndexCount / 3, window.Renderer.Counts.Triangles);
    }

    [WindowFact]
    public void A_full_screen_dimming_layer_darkens_what_lies_below_it_as_if_blended_over_it()
    {
        var dim = Color.FromBytes(30, 37, 64).WithAlpha(0.6f);
        Image? layer = null;
        window.Show(scene =>
        {
            AddCamera(orthographic: true);
            AddSphere(Vector3.Zero, 4f, SphereRed);
            var canvas = UiControls.CreateCanvas("Hud", new Vector2(Width, Height)).Transform;
            UiControls.CreateImage(canvas, "Below", new Vector2(100f, 100f), Color.FromBytes(40, 200, 90)).RectTransform.AnchoredPosition = new Vector2(0f, -250f);
            // The layer is created between the two squares because order on the canvas decides
            // what it covers: Below must be dimmed and Above must not.
            layer = UiControls.CreateImage(canvas, "Backdrop", Vector2.Zero, dim);
            layer.RectTransform.Stretch();
            // Reaching 50 units past each edge makes the layer larger than the window, so it
            // covers the corner sample too.
            layer.RectTransform.OffsetMin = new Vector2(-50f, -50f);
            layer.RectTransform.OffsetMax = new Vector2(50f, 50f);
            UiControls.CreateImage(canvas, "Above", new Vector2(100f, 100f), Color.FromBytes(250, 250, 250)).RectTransform.AnchoredPosition = new Vector2(0f, 250f);
        });
        // The same scene is drawn without the layer first, which gives the colours that the blend
        // is worked out from.
        layer!.GameObject.SetActive(false);
        using var plain = window.Draw();
        layer.GameObject.SetActive(true);
        using var dimmed = window.Draw();

        // The points fall on the background, the sphere's centre, a shaded part of the sphere and
        // the square below the layer.
        foreach (var (x, y) in (ReadOnlySpan<(int, int)>)[(5, 5), (Width / 2, Height / 2), (Width / 2 + 60, Height / 2 + 40), (Width / 2, (Height / 2) - 250)])
        {
            // Each result should be 40% of the plain colour and 60% of the dimming colour. For the
            // lower square's green, 200 * 0.4 + 37 * 0.6 gives about 102.
            Near(Color.Lerp(plain.At(x, y), dim.WithAlpha(1f), dim.A), dimmed.At(x, y));
        }

        Near(plain.At(Width / 2, (Height / 2) + 250), dimmed.At(Width / 2, (Height / 2) + 250));
    }

    /// <summary>
    /// A negative scale on one axis reverses the winding of the triangles on screen. Unless the
    /// renderer allows for that, the sphere would show its inside or be lit from the wrong side.
    /// </summary>
    [WindowFact]
    public void A_mirrored_sphere_shows_its_outside_lit_like_a_plain_one()
    {
        var sphere = MeshFactory.Sphere(16, 24);
        window.Show(scene =>
        {
            AddCamera(orthographic: true);
            AddSphere(new Vector3(-1.6f, 0f, 0f), 3f, SphereRed, sphere);
            // AddSphere gives the sphere an even scale of 3, which is replaced here by one
            // mirrored in X. The outline stays the same because a sphere is symmetrical.
            AddSphere(new Vector3(1.6f, 0f, 0f), 3f, SphereRed, sphere).Transform.LocalScale = new Vector3(-3f, 3f, 3f);
        });
        using var frame = window.Draw();
        frame.Save(Path.Combine(Path.GetTempPath(), "wriggle-mirrored-sphere.png"));

        // The spheres stand 1.6 units either side of the middle, which is 85.3 pixels, cut to 85.
        const int plainX = (Width / 2) - 85;
        const int mirroredX = (Width / 2) + 85;
        var centre = frame.At(plainX, Height / 2);
        // This makes sure there is a lit sphere to compare; two patches of bare background would
        // also match each other.
        Assert.True(centre.R > 0.5f && centre.R > centre.G * 2f, $"centre {centre}");
        // Each sphere has a radius of 80 pixels, so the grid lies on it except at its four
        // corners, about 85 pixels out, where both sides show background.
        for (var dy = -60; dy <= 60; dy += 20)
        {
            for (var dx = -60; dx <= 60; dx += 20)
            {
                Near(frame.At(plainX + dx, (Height / 2) + dy), frame.At(mirroredX + dx, (Height / 2) + dy));
            }
        }
    }

    [WindowFact]
    public void See_through_strips_sharing_a_material_draw_in_one_call_and_still_blend()
    {
        var ink = Color.FromBytes(240, 240, 240);
        window.Show(scene =>
        {
            AddCamera(orthographic: true);
            var material = new Material("Line") { Color = ink.WithAlpha(0.5f), Lit = false, DepthWrite = false, RenderQueue = 3000 };
            var square = TestMeshes.FlatSquare();
            for (var i = 0; i < 30; i++)
            {
                var renderer = new GameObject($"Line {i}").AddComponent<MeshRenderer>();
                // Strips 0.1 wide stand 0.2 apart from -2.9 to 2.9, so each strip and each gap is
                // about 5.3 pixels wide and no strip overlaps the next.
                renderer.Transform.Position = new Vector3(-2.9f + (i * 0.2f), 0f, 0f);
                renderer.Transform.LocalScale = new Vector3(0.1f, 1f, 10f);
                renderer.Mesh = square;
                renderer.SharedMaterial = material;
            }
        });
        using var frame = window.Draw();

        // One call for 30 strips must not cost the blending: half ink over the background gives
        // about (140, 145, 155).
        Assert.Equal(1, window.Renderer.Counts.DrawCalls);
        // The middle of the first strip, and the gap after it.
        Near(Color.Lerp(Background, ink, 0.5f), frame.At((int)((Width / 2) - (2.9f * PixelsPerUnit)), Height / 2));
        Near(Background, frame.At((int)((Width / 2) - (2.8f * PixelsPerUnit)), Height / 2));
    }

    [WindowFact]
    public void A_strip_narrower_than_its_minimum_screen_width_is_widened_to_it_and_a_wider_one_keeps_its_width()
    {
        window.Show(scene =>
        {
            AddCamera(orthographic: true);
            var material = new Material("Line") { Color = Color.FromBytes(20, 20, 30), Lit = false, MinimumScreenWidth = 3f };
            var strip = TestMeshes.Strip();
            foreach (var (x, width) in (ReadOnlySpan<(float, float)>)[(-1.5f, 0.001f), (1.5f, 0.2f)])
            {
                var renderer = new GameObject("Line").AddComponent<MeshRenderer>();
                renderer.Transform.Position = new Vector3(x, 0f, 0f);
                // The strip mesh stands in the XY plane facing -Z. A quarter turn about X lays it
                // flat, facing the camera above, with its length running up the screen.
                renderer.Transform.Rotation = MathUtil.Euler(90f, 0f, 0f);
                renderer.Transform.LocalScale = new Vector3(width, 10f, 1f);
                renderer.Mesh = strip;
                renderer.SharedMaterial = material;
            }
        });
        using var frame = window.Draw();

        // A twentieth of a pixel wide, the first strip would leave no mark; the second is 10.7 pixels wide.
        for (var y = 100; y < Height - 100; y += 20)
        {
            // The range leaves room for soft edges: a strip 3 pixels wide can touch 4 pixels, and
            // one 10.7 wide can touch 12.
            Assert.InRange(MarkedPixels(frame, (int)((Width / 2) - (1.5f * PixelsPerUnit)), y), 2, 4);
            Assert.InRange(MarkedPixels(frame, (int)((Width / 2) + (1.5f * PixelsPerUnit)), y), 10, 12);
        }
    }

    [WindowFact]
    public void User_interface_shapes_have_rounded_corners_pictures_show_their_texture_and_text_is_drawn_over_them()
    {
        Label? label = null;
        // Point filtering keeps the two texels as flat halves, so a sample in the middle of either
        // half reads its pure colour.
        var picture = new Texture2D(2, 1, "Halves") { FilterMode = FilterMode.Point };
        picture.SetPixel(0, 0, Color.FromBytes(200, 40, 40));
        picture.SetPixel(1, 0, Color.FromBytes(40, 60, 200));
        window.Show(scene =>
        {
            AddCamera(orthographic: true);
            var canvas = new GameObject("Canvas").AddComponent<Canvas>();
            AddImage(canvas, SpriteShape.RoundedRect(30f), new Rect(40, 400, 280, 160), Color.FromBytes(250, 250, 250));
            AddImage(canvas, SpriteShape.Ring(12f), new Rect(40, 60, 120, 120), Color.FromBytes(255, 200, 40));
            AddImage(canvas, Sprite.Create(picture), new Rect(200, 60, 120, 60), Color.White);
            // The clear image only supplies the rectangle for the label. It lies over the rounded
            // panel, so the text has a light ground.
            label = AddImage(canvas, null, new Rect(40, 440, 280, 80), Color.Clear).GameObject.AddComponent<Label>();
            label.Text = "Wriggle";
            label.FontSize = 48f;
            label.Bold = true;
            label.Color = Color.FromBytes(30, 35, 50);
        });

        window.Draw().Dispose();
        using var frame = window.Draw();
        frame.Save(Path.Combine(Path.GetTempPath(), "wriggle-ui.png"));

        // The panel's corner radius is 30. The point (60, 540) is 14 pixels from the corner's
        // centre at (70, 530) and so inside, while (41, 559) is 41 away and must show background
        // although it is within the rectangle.
        Near(Color.FromBytes(250, 250, 250), frame.At(60, 540));
        Near(Background, frame.At(41, 559));
        // The first point is 5 pixels in from the ring's lower edge, on its band; the second is
        // its centre, which must be left open.
        Near(Color.FromBytes(255, 200, 40), frame.At(100, 65));
        Near(Background, frame.At(100, 120));
        Near(Color.FromBytes(200, 40, 40), frame.At(230, 90));
        Near(Color.FromBytes(40, 60, 200), frame.At(290, 90));
        // Text colour has a brightness of 0.15 and the panel 0.98, so 0.3 separates them. The
        // background, at 0.21, would count as dark too, but the label's area keeps clear of the
        // panel's rounded corners.
        var dark = 0;
        for (var y = 440; y < 520; y++)
        {
            for (var x = 40; x < 320; x++)
            {
                dark += Brightness(frame.At(x, y)) < 0.3f ? 1 : 0;
            }
        }

        var measured = label!.PreferredWidth;
        Assert.InRange(measured, 150f, 260f);
        Assert.True(dark > 800, $"only {dark} dark pixels where the label is");
    }

    /// <summary>
    /// The camera stands 20 units up and is turned a quarter about X to look straight down, so
    /// world X runs across the screen and Z runs up it. Tests call this inside the function given
    /// to Show.
    /// </summary>
    private static void AddCamera(bool orthographic)
    {
        var camera = new GameObject("Camera").AddComponent<Camera>();
        camera.Orthographic = orthographic;
        camera.OrthographicSize = 6f;
        camera.BackgroundColor = Background;
        camera.Transform.Position = new Vector3(0f, 20f, 0f);
        camera.Transform.Rotation = MathUtil.Euler(90f, 0f, 0f);
    }

    /// <summary>
    /// The meshes used here have a diameter of 1, so the scale is the diameter in units. The
    /// default mesh winds its triangles inward, so a test that depends on winding passes a mesh of
    /// its own.
    /// </summary>
    private static MeshRenderer AddSphere(Vector3 position, float diameter, Color color, Mesh? mesh = null)
    {
        var renderer = new GameObject("Sphere").AddComponent<MeshRenderer>();
        renderer.Transform.Position = position;
        renderer.Transform.LocalScale = new Vector3(diameter);
        renderer.Mesh = mesh ?? TestMeshes.Sphere();
        renderer.Material.Color = color;
        renderer.Material.Glossiness = 0.2f;
        return renderer;
    }

    /// <summary>
    /// Anchors and pivot at zero place the rectangle by its bottom-left corner, measured from that
    /// of the canvas. The numbers can then be used directly with Frame.At.
    /// </summary>
    private static Image AddImage(Canvas canvas, Sprite? sprite, Rect rect, Color color)
    {
        var area = RectTransform.Create("Image", canvas.Transform);
        area.AnchorMin = Vector2.Zero;
        area.AnchorMax = Vector2.Zero;
        area.Pivot = Vector2.Zero;
        area.AnchoredPosition = rect.Position;
        area.SizeDelta = rect.Size;
        var image = area.GameObject.AddComponent<Image>();
        image.Sprite = sprite;
        image.Color = color;
        return image;
    }

    private static float Brightness(Color c) => (c.R + c.G + c.B) / 3f;

    /// <summary>How many pixels of row <paramref name="y"/> within 12 of <paramref name="x"/> stand out from the background.</summary>
    private static int MarkedPixels(DrawingWindow.Frame frame, int x, int y)
    {
        // Only darker pixels count. A fully covered strip pixel is about 0.12 darker than the
        // background, so the limit of 0.03 asks for roughly a quarter of that.
        var marked = 0;
        for (var i = x - 12; i <= x + 12; i++)
        {
            marked += Brightness(Background) - Brightness(frame.At(i, y)) > 0.03f ? 1 : 0;
        }

        return marked;
    }

    /// <summary>
    /// Each channel may be off by up to 10 steps of 255, since 10 / 255 is 0.039 and 11 / 255 is
    /// 0.043. Alpha is not compared.
    /// </summary>
    private static void Near(Color expected, Color actual) =>
        Assert.True(
            MathF.Abs(expected.R - actual.R) < 0.04f && MathF.Abs(expected.G - actual.G) < 0.04f && MathF.Abs(expected.B - actual.B) < 0.04f,
            $"expected about {expected.ToHex()}, got {actual.ToHex()}");
}
