/*
 * Checks that the caps drawn over a worm's two ends meet the tube of its body without a gap or a
 * lighting seam. One test takes a single bent worm through successive poses in one running game
 * and calls AssertCapsCloseTube after reaching each. That helper brings tube and caps into world
 * space, where their vertices and normals can be compared. The poses build on one another, and the
 * win comes last because it sinks the worm.
 */
using System.Numerics;
using Wriggle.Codebase.Grid;
using Wriggle.Engine.Core;
using Wriggle.Engine.Rendering;
using Wriggle.Game.Worms;
using Wriggle.Tests.Solver;

namespace Wriggle.Tests.Worms;

public sealed class WormCapTests
{
    [Fact]
    public void Each_cap_closes_its_end_of_the_tube_as_one_surface_at_rest_gliding_breathing_swelling_and_sinking()
    {
        // Bent, so that the two ends point along different axes of the board.
        using var game = new WormGame(new LevelBuilder(5, 4).Worm(1, (0, 0), (1, 0), (2, 0), (2, 1)).Paint(1, (4, 3)));
        var worm = game.Worm(0);
        game.Host.Step();
        AssertCapsCloseTube(worm, "at rest");

        worm.MoveToCell(Directions.Forward, fromHead: true, 0.05f);
        game.Host.Step();
        // The spline's last point must still be short of the head's cell, or the check would only
        // see a worm at rest again.
        Assert.NotEqual(worm.Head.Cell!.Position, worm.Computer.GetPointPosition(worm.Parts.Count - 1));
        AssertCapsCloseTube(worm, "gliding");

        var breathed = 0;
        for (var frame = 0; frame < 120 && breathed < 2; frame++)
        {
            game.Host.Step();
            if (MathF.Abs(worm.Transform.LocalScale.Y - 1f) > 0.01f)
            {
                AssertCapsCloseTube(worm, "breathing");
                breathed++;
            }
        }

        // Without this count the test would pass even if no frame in the loop had the height scale
        // more than 0.01 away from 1.
        Assert.Equal(2, breathed);

        worm.Head.PlayPunchScale(1.3f, 0.2f);
        worm.Tail.PlayPunchScale(1.3f, 0.2f);
        game.Host.Step(3);
        Assert.True(worm.Computer.GetPointSize(0) > 1.05f);
        AssertCapsCloseTube(worm, "swelling");

        game.Manager.Win();
        game.Host.Step(20);
        // The lower bound matters too: a body squashed to zero height would give a cap matrix that
        // cannot be inverted.
        Assert.InRange(worm.Transform.LocalScale.Y, 0.05f, 0.9f);
        AssertCapsCloseTube(worm, "sinking");
    }

    /// <summary>
    /// Every vertex of each cap's rim, in each of its meshes (the coarse one too), lies on a vertex of the drawn
    /// tube with the same normal, and no part of the tube reaches past the rim into the cap.
    /// </summary>
    private static void AssertCapsCloseTube(Worm worm, string moment)
    {
        var tubeToWorld = worm.bodyRenderer.Transform.LocalToWorldMatrix;
        var tube = worm.bodyRenderer.Mesh!;
        var tubePositions = tube.Vertices.ToArray().Select(v => Vector3.Transform(v, tubeToWorld)).ToArray();
        var tubeNormals = tube.Normals.ToArray().Select(n => WorldNormal(n, tubeToWorld)).ToArray();
        foreach (var cap in new[] { worm.headRenderer, worm.tailRenderer })
        {
            var capToWorld = cap.Transform.LocalToWorldMatrix;
            Assert.True(Matrix4x4.Invert(capToWorld, out var worldToCap));
            // In the cap's own space the rim lies at Z = 0 and the dome on the positive side, so a
            // tube vertex at Z = 0.01 would fail.
            Assert.All(tubePositions, v => Assert.True(Vector3.Transform(v, worldToCap).Z < 1e-3f,
                $"{moment}: the tube reaches into the {cap.GameObject.Name} cap at {v}."));
            for (var mesh = cap.Mesh; mesh is not null; mesh = mesh.Coarser)
            {
                var rim = 0;
                for (var i = 0; i < mesh.VertexCount; i++)
                {
                    if (MathF.Abs(mesh.Vertices[i].Z) > 1e-6f)
                    {
                        continue;
                    }

                    rim++;
                    var position = Vector3.Transform(mesh.Vertices[i], capToWorld);
                    var nearest = Enumerable.Range(0, tubePositions.Length).MinBy(j => Vector3.DistanceSquared(tubePositions[j], position));
                    Assert.True(Vector3.Distance(tubePositions[nearest], position) < 1e-3f,
                        $"{moment}: the {cap.GameObject.Name} cap's rim at {position} is {Vector3.Distance(tubePositions[nearest], position)} off the tube.");
                    // The dot product of two unit normals above 0.9999 allows them to differ by
                    // about 0.8 degrees.
                    Assert.True(Vector3.Dot(tubeNormals[nearest], WorldNormal(mesh.Normals[i], capToWorld)) > 0.9999f,
                        $"{moment}: the {cap.GameObject.Name} cap's rim at {position} is lit otherwise than the tube there.");
                }

                // Guards against an empty pass: a mesh with no vertices at Z = 0 would skip the
                // comparisons above.
                Assert.True(rim >= 3, $"The {cap.GameObject.Name} cap's mesh has no rim.");
            }
        }
    }

    private static Vector3 WorldNormal(Vector3 normal, Matrix4x4 toWorld)
    {
        // Normals need the inverse transpose once the scale is uneven. With Y scaled by 0.5, a
        // normal along (1, 1, 0) turns to (1, 2, 0), whereas the plain matrix would give (1, 0.5,
        // 0).
        Matrix4x4.Invert(toWorld, out var inverse);
        return Vector3.Normalize(Vector3.TransformNormal(normal, Matrix4x4.Transpose(inverse)));
    }
}
