using System.Numerics;
using Wriggle.Engine.Core;
using Wriggle.Engine.Rendering;
using Wriggle.Engine.Splines;

namespace Wriggle.Engine.Tests.Splines;

/// <summary>Bodies and point sets shared by the spline tests.</summary>
internal static class SplineFixture
{
    /// <summary>A straight run of <paramref name="count"/> points along +X, 2 apart from the origin.</summary>
    public static Vector3[] Straight(int count) =>
        Enumerable.Range(0, count).Select(i => new Vector3(2f * i, 0f, 0f)).ToArray();

    public static SplineComputer Spline(params Vector3[] positions)
    {
        var spline = new GameObject("spline").AddComponent<SplineComputer>();
        spline.SetPoints(Points(positions));
        return spline;
    }

    public static SplinePoint[] Points(params Vector3[] positions) => positions.Select(p => new SplinePoint(p)).ToArray();

    /// <summary>An object with a spline, a renderer and a tube mesh, the way a body template holds them.</summary>
    public static (SplineComputer Spline, SplineMesh Tube, MeshRenderer Renderer) Body(params Vector3[] positions)
    {
        var body = new GameObject("body");
        var spline = body.AddComponent<SplineComputer>();
        var renderer = body.AddComponent<MeshRenderer>();
        var tube = body.AddComponent<SplineMesh>();
        spline.SetPoints(Points(positions));
        return (spline, tube, renderer);
    }

    public static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"Expected {expected}, got {actual}.");

    public static void AssertFinite(Vector3 v) =>
        Assert.True(float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z), $"{v} is not finite.");

    /// <summary>A sample's frame is orthonormal, with Right = Up × Forward.</summary>
    public static void AssertFrame(SplineSample sample)
    {
        AssertFinite(sample.Position);
        Assert.Equal(1f, sample.Forward.Length(), 4);
        Assert.Equal(1f, sample.Up.Length(), 4);
        Assert.Equal(0f, Vector3.Dot(sample.Forward, sample.Up), 4);
        AssertNear(Vector3.Cross(sample.Up, sample.Forward), sample.Right);
        Assert.True(float.IsFinite(sample.Size));
    }
}
