/*
 * Checks the generated meshes in two ways: general rules that hold for each primitive, and exact
 * dimensions for particular shapes. Two tables map a name to a function that builds a mesh, and
 * the theories receive only the names and look the function up. The general rules are in
 * MeshAssert, while closedness and volume are computed here from the triangles. The remaining
 * tests compare bounds, vertex positions and normals with the geometry each shape should have, and
 * check that impossible sizes throw.
 */
using System.Numerics;
using Wriggle.Engine.Rendering;

namespace Wriggle.Engine.Tests.Rendering;

public sealed class MeshFactoryTests
{
    /// <summary>
    /// Holds functions and not finished meshes, so a builder that throws fails its own case instead
    /// of the whole class. Some entries are limits of a shape: a radius of zero, or one equal to
    /// half the shorter side.
    /// </summary>
    private static readonly Dictionary<string, Func<Mesh>> Primitives = new()
    {
        ["quad"] = () => MeshFactory.Quad(2f, 3f),
        ["rounded quad"] = () => MeshFactory.RoundedQuad(1.4f, 1.4f, 0.2f, 5),
        ["rounded quad, square corners"] = () => MeshFactory.RoundedQuad(1f, 2f, 0f, 5),
        ["rounded quad, round ends"] = () => MeshFactory.RoundedQuad(1f, 2f, 0.5f, 5),
        ["box"] = () => MeshFactory.Box(1f, 2f, 3f),
        ["rounded box"] = () => MeshFactory.RoundedBox(new Vector3(1f, 0.4f, 2f), 0.1f, 6),
        ["rounded box, full radius"] = () => MeshFactory.RoundedBox(new Vector3(1f, 0.4f, 1f), 0.2f, 5),
        ["sphere"] = () => MeshFactory.Sphere(12, 20, 0.75f),
        ["hemisphere"] = () => MeshFactory.Hemisphere(6, 20, 0.5f),
        ["cylinder"] = () => MeshFactory.Cylinder(0.5f, 2f, 18),
        ["disc"] = () => MeshFactory.Disc(0.5f, 24),
        ["ring"] = () => MeshFactory.Ring(0.3f, 0.5f, 24),
        ["ring from the centre"] = () => MeshFactory.Ring(0f, 0.5f, 24),
        ["capsule"] = () => MeshFactory.Capsule(0.25f, 1.5f, 6, 16),
    };

    // Solids whose surface is closed, with their volume: a sphere's is the polyhedron's, a little below the ideal.
    private static readonly Dictionary<string, (Func<Mesh> Make, double Volume, double Tolerance)> Solids = new()
    {
        ["box"] = (() => MeshFactory.Box(1f, 2f, 3f), 6.0, 1e-5),
        ["rounded box"] = (() => MeshFactory.RoundedBox(new Vector3(1f, 1f, 1f), 0.5f, 16), 4.0 / 3.0 * Math.PI / 8.0, 0.01),
        ["sphere"] = (() => MeshFactory.Sphere(32, 48, 1f), 4.0 / 3.0 * Math.PI, 0.02),
        ["hemisphere"] = (() => MeshFactory.Hemisphere(16, 48, 1f), 2.0 / 3.0 * Math.PI, 0.02),
        ["cylinder"] = (() => MeshFactory.Cylinder(1f, 2f, 64), 2.0 * Math.PI, 0.01),
        ["capsule"] = (() => MeshFactory.Capsule(1f, 4f, 16, 48), (2.0 * Math.PI) + (4.0 / 3.0 * Math.PI), 0.02),
    };

    public static TheoryData<string> PrimitiveNames => new(Primitives.Keys);

    public static TheoryData<string> SolidNames => new(Solids.Keys);

    [Theory]
    [MemberData(nameof(PrimitiveNames))]
    public void Every_primitive_has_in_range_indices_unit_normals_and_outward_triangles(string name)
    {
        MeshAssert.Valid(Primitives[name]());
    }

    [Theory]
    [MemberData(nameof(SolidNames))]
    public void Solids_are_closed_and_enclose_their_volume(string name)
    {
        // Expected volumes follow from the sizes. The rounded box with radius 0.5 is a full
        // sphere, an eighth of the unit one's volume. The capsule's height of 4 includes its caps,
        // leaving a cylinder of height 2 with volume 2 pi, plus one whole sphere.
        var (make, expected, tolerance) = Solids[name];
        var mesh = make();
        var areaSum = Vector3.Zero;
        var volume = 0.0;
        var v = mesh.Vertices;
        var t = mesh.Triangles;
        for (var i = 0; i < t.Length; i += 3)
        {
            var (a, b, c) = (v[t[i]], v[t[i + 1]], v[t[i + 2]]);
            areaSum += Vector3.Cross(b - a, c - a);
            // Adds the signed volume of the tetrahedron between the origin and the triangle. Parts
            // outside the solid cancel, leaving the enclosed volume. A mesh turned inside out as a
            // whole would pass the area check but give a negative volume here.
            volume += Vector3.Dot(a, Vector3.Cross(b, c)) / 6.0;
        }

        // The oriented areas of a closed surface cancel out; a hole or a flipped face leaves a remainder.
        Assert.True(areaSum.Length() < 1e-3f, $"{name}: open surface, area sum {areaSum}.");
        // The range is lopsided because flat facets cut inside a curved surface: the result may
        // fall short by the tolerance but exceed the ideal only by rounding. For the sphere that
        // is about 4.105 to 4.189.
        Assert.InRange(volume, expected * (1 - tolerance), expected * (1 + 1e-4));
    }

    [Theory]
    [InlineData("quad")]
    [InlineData("rounded quad")]
    [InlineData("disc")]
    [InlineData("ring")]
    public void Flat_shapes_lie_at_height_zero_and_face_up(string name)
    {
        var mesh = Primitives[name]();
        // Compared without a tolerance, so the height must be written as zero and not come out of
        // a calculation that rounds.
        Assert.All(mesh.Vertices.ToArray(), p => Assert.Equal(0f, p.Y));
        Assert.All(mesh.Normals.ToArray(), n => Assert.Equal(Vector3.UnitY, n));
    }

    [Fact]
    public void Boxes_span_their_size_and_round_only_the_edges()
    {
        var box = MeshFactory.Box(1f, 2f, 3f);
        // The box is centred on the origin, so each side reaches half its size in both directions.
        Assert.Equal((new Vector3(-0.5f, -1f, -1.5f), new Vector3(0.5f, 1f, 1.5f)), box.Bounds);

        var size = new Vector3(1f, 0.4f, 2f);
        var rounded = MeshFactory.RoundedBox(size, 0.1f, 6);
        var (min, max) = rounded.Bounds;
        Approx(-size / 2f, min);
        Approx(size / 2f, max);
        // Every vertex lies on the inner box grown by the radius: flat where its normal is an axis, round elsewhere.
        var inner = (size / 2f) - new Vector3(0.1f);
        var vertices = rounded.Vertices;
        var normals = rounded.Normals;
        for (var i = 0; i < rounded.VertexCount; i++)
        {
            // Clamping gives the nearest point of the inner box, here with half sizes (0.4, 0.1,
            // 0.9). The offset from there to the vertex must be as long as the radius, and its
            // direction is the normal.
            var core = Vector3.Clamp(vertices[i], -inner, inner);
            Assert.Equal(0.1f, Vector3.Distance(vertices[i], core), 4);
            Approx(Vector3.Normalize(vertices[i] - core), normals[i]);
        }
    }

    [Fact]
    public void Rounded_quad_cuts_its_corners_along_the_radius()
    {
        var mesh = MeshFactory.RoundedQuad(2f, 1f, 0.25f, 8);
        Assert.Equal((new Vector3(-1f, 0f, -0.5f), new Vector3(1f, 0f, 0.5f)), mesh.Bounds);
        // Centre of the corner's arc: the half sizes 1 and 0.5, each less the radius of 0.25.
        var cornerCenter = new Vector3(0.75f, 0f, 0.25f);
        foreach (var p in mesh.Vertices)
        {
            // Takes only vertices beyond the centre on both axes; the small margin leaves out
            // those where the arc meets the straight edges.
            if (p.X > 0.75f + 1e-4f && p.Z > 0.25f + 1e-4f)
            {
                Assert.Equal(0.25f, Vector3.Distance(p, cornerCenter), 4);
            }
        }

        // The corner's middle is pulled in from the square corner.
        Assert.DoesNotContain(mesh.Vertices.ToArray(), p => p.X > 0.95f && p.Z > 0.45f);
        Assert.All(mesh.Uv.ToArray(), uv => Assert.InRange(uv.X, 0f, 1f));
    }

    [Fact]
    public void Round_shapes_have_their_radius_and_radial_normals()
    {
        var sphere = MeshFactory.Sphere(10, 16, 0.75f);
        for (var i = 0; i < sphere.VertexCount; i++)
        {
            Assert.Equal(0.75f, sphere.Vertices[i].Length(), 4);
            Approx(sphere.Vertices[i] / 0.75f, sphere.Normals[i]);
        }

        var ring = MeshFactory.Ring(0.3f, 0.5f, 24);
        // A ring needs vertices on its inner and outer edge alone, so a point at any other radius
        // is wrong.
        Assert.All(ring.Vertices.ToArray(), p => Assert.True(
            MathF.Abs(p.Length() - 0.3f) < 1e-5f || MathF.Abs(p.Length() - 0.5f) < 1e-5f, $"{p} is off both edges."));

        var capsule = MeshFactory.Capsule(0.25f, 1.5f, 6, 16);
        // The 1.5 is the whole height with both caps, so the ends are at 0.75 either way and not a
        // radius further out.
        Assert.Equal(-0.75f, capsule.Bounds.Min.Y, 5);
        Assert.Equal(0.75f, capsule.Bounds.Max.Y, 5);
        Assert.Equal(0.25f, capsule.Bounds.Max.X, 5);

        var hemisphere = MeshFactory.Hemisphere(6, 16, 0.5f);
        // The flat side rests on y = 0, so the shape is not centred on its height as the capsule
        // is.
        Assert.Equal(0f, hemisphere.Bounds.Min.Y);
        Assert.Equal(0.5f, hemisphere.Bounds.Max.Y, 5);
    }

    [Fact]
    public void Sizes_that_make_no_shape_are_refused()
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => MeshFactory.Quad(0f, 1f));
        // NaN compares false with any bound, so a check written as size <= 0 would let it through.
        Assert.Throws<ArgumentOutOfRangeException>(() => MeshFactory.Box(new Vector3(1f, float.NaN, 1f)));
        Assert.Throws<ArgumentOutOfRangeException>(() => MeshFactory.Sphere(1, 8));
        // Two sides enclose no area, just as the ring below with equal radii has no width.
        Assert.Throws<ArgumentOutOfRangeException>(() => MeshFactory.Cylinder(0.5f, 1f, 2));
        Assert.Throws<ArgumentOutOfRangeException>(() => MeshFactory.Ring(0.5f, 0.5f));
        Assert.Throws<ArgumentOutOfRangeException>(() => MeshFactory.RoundedQuad(1f, 1f, 0.1f, 0));
    }

    private static void Approx(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"Expected {expected}, got {actual}.");
}
