/*
 * Checks the bounding sphere a mesh derives from its vertices, and the chain of coarser meshes
 * built with WithCoarser.
 */
using System.Numerics;
using Wriggle.Engine.Rendering;

namespace Wriggle.Engine.Tests.Rendering;

public sealed class MeshTests
{
    [Fact]
    public void The_bounding_sphere_holds_every_vertex_and_follows_a_change()
    {
        var mesh = MeshFactory.Sphere(8, 12, 0.5f);
        var (center, radius) = mesh.BoundingSphere;
        Assert.True(Vector3.Distance(center, Vector3.Zero) < 1e-4f && MathF.Abs(radius - 0.5f) < 1e-3f, $"{center} {radius}");

        mesh.Set([new(1f, 0f, 0f), new(3f, 0f, 0f), new(1f, 0f, 4f)], [], [], [0, 1, 2]);

        (center, radius) = mesh.BoundingSphere;
        // The vertices span 1 to 3 in X and 0 to 4 in Z, so the middle is (2, 0, 2), and each
        // vertex lies √(1² + 2²) = √5 from it.
        Assert.Equal(new Vector3(2f, 0f, 2f), center);
        Assert.Equal(MathF.Sqrt(5f), radius, 4);
    }

    [Fact]
    public void A_coarser_stand_in_chains_but_never_leads_back_to_its_mesh()
    {
        var fine = MeshFactory.Sphere(16, 24);
        var middle = MeshFactory.Sphere(8, 12);
        var coarse = MeshFactory.Sphere(4, 6);

        // The inner call runs first and returns middle, which already leads to coarse when fine
        // takes it.
        fine.WithCoarser(middle.WithCoarser(coarse, 20f), 60f);

        Assert.Same(middle, fine.Coarser);
        Assert.Equal(60f, fine.CoarserBelowPixels);
        Assert.Same(coarse, fine.Coarser!.Coarser);
        // This link would close the ring fine, middle, coarse, fine.
        Assert.Throws<ArgumentException>(() => coarse.WithCoarser(fine, 10f));
        Assert.Throws<ArgumentException>(() => fine.WithCoarser(fine, 10f));
    }
}
