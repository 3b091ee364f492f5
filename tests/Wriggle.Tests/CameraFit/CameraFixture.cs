using System.Numerics;
using Wriggle.Engine.Core;
using Wriggle.Engine.Platform;
using Wriggle.Engine.Rendering;

namespace Wriggle.Tests.CameraFit;

internal static class CameraFixture
{
    public static Camera Create(HeadlessHost host, bool orthographic, Vector3 euler, Vector3 position)
    {
        host.Engine.MakeCurrent();
        var cam = new GameObject("Camera").AddComponent<Camera>();
        cam.Orthographic = orthographic;
        cam.FieldOfView = 40f;
        cam.Transform.Rotation = MathUtil.Euler(euler);
        cam.Transform.Position = position;
        return cam;
    }

    /// <summary>The board-like points: a grid of cell centres on the floor around the origin.</summary>
    public static Vector3[] Board(int columns, int rows, float gap = 1.5f)
    {
        var points = new List<Vector3>();
        for (var x = 0; x < columns; x++)
        {
            for (var z = 0; z < rows; z++)
            {
                points.Add(new Vector3((x - ((columns - 1) / 2f)) * gap, 0.75f, (z - ((rows - 1) / 2f)) * gap));
            }
        }

        return [.. points];
    }

    public static (Vector2 Min, Vector2 Max) ViewportBounds(Camera cam, IEnumerable<Vector3> points)
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var point in points)
        {
            var viewport = cam.WorldToViewportPoint(point);
            min = Vector2.Min(min, new Vector2(viewport.X, viewport.Y));
            max = Vector2.Max(max, new Vector2(viewport.X, viewport.Y));
        }

        return (min, max);
    }
}
