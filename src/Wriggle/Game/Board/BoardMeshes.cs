using System.Numerics;
using Wriggle.Engine.Rendering;

namespace Wriggle.Game.Board;

/// <summary>
/// The flat meshes of the board, each built once and shared by every tile or line. Triangles wind so that
/// (b − a) × (c − a) points along the face's normal.
/// </summary>
public static class BoardMeshes
{
    /// <summary>
    /// A unit square on the local XZ plane facing up (+Y), its corners rounded by <paramref name="cornerRadius"/>;
    /// a radius of 0 gives a plain square.
    /// </summary>
    public static Mesh RoundedTile(float cornerRadius, int cornerSegments)
    {
        var radius = Math.Clamp(cornerRadius, 0f, 0.5f);
        var segments = radius > 0f ? Math.Max(cornerSegments, 1) : 0;
        var rim = 4 * (segments + 1);
        var vertices = new Vector3[rim + 1];
        var triangles = new int[rim * 3];
        var inner = 0.5f - radius;
        Vector2[] corners = [new(inner, inner), new(inner, -inner), new(-inner, -inner), new(-inner, inner)];
        var index = 1;
        for (var corner = 0; corner < 4; corner++)
        {
            // Clockwise seen from above: from the north-east corner's top through east, south and west.
            var startAngle = MathF.PI / 2f * (1 - corner);
            for (var s = 0; s <= segments; s++)
            {
                var angle = startAngle - (MathF.PI / 2f * s / Math.Max(segments, 1));
                var centre = corners[corner];
                vertices[index++] = new Vector3(centre.X + (radius * MathF.Cos(angle)), 0f, centre.Y + (radius * MathF.Sin(angle)));
            }
        }

        for (var i = 0; i < rim; i++)
        {
            triangles[(i * 3) + 0] = 0;
            triangles[(i * 3) + 1] = 1 + i;
            triangles[(i * 3) + 2] = 1 + ((i + 1) % rim);
        }

        return Build("Rounded tile", vertices, Vector3.UnitY, static v => new Vector2(v.X + 0.5f, v.Z + 0.5f), triangles);
    }

    /// <summary>A unit square on the local XY plane facing −Z: x is a line's width and y its length.</summary>
    public static Mesh Strip()
    {
        Vector3[] vertices = [new(-0.5f, -0.5f, 0f), new(-0.5f, 0.5f, 0f), new(0.5f, 0.5f, 0f), new(0.5f, -0.5f, 0f)];
        return Build("Line strip", vertices, -Vector3.UnitZ, static v => new Vector2(v.X + 0.5f, v.Y + 0.5f), [0, 1, 2, 0, 2, 3]);
    }

    private static Mesh Build(string name, Vector3[] vertices, Vector3 normal, Func<Vector3, Vector2> uvOf, int[] triangles)
    {
        var normals = new Vector3[vertices.Length];
        var uv = new Vector2[vertices.Length];
        for (var i = 0; i < vertices.Length; i++)
        {
            normals[i] = normal;
            uv[i] = uvOf(vertices[i]);
        }

        var mesh = new Mesh(name);
        mesh.Set(vertices, normals, uv, triangles);
        return mesh;
    }
}
