/*
 * Provides the camera, canvas and points that the camera fit tests share, and measures where
 * points land on the screen. A test first calls Create, which makes the host's engine current,
 * then Canvas if it fits into a rectangle. After the fit, RectBounds or ViewportBounds gives the
 * covered area as fractions, where 0 and 1 are the opposite edges.
 */
using System.Numerics;
using Wriggle.Codebase.CameraFit;
using Wriggle.Engine.Core;
using Wriggle.Engine.Platform;
using Wriggle.Engine.Rendering;
using Wriggle.Engine.UI;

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

    /// <summary>A screen canvas with a fit rectangle spanning the given fractions of it.</summary>
    public static (Canvas Canvas, RectTransform FitArea) Canvas(Vector2 anchorMin, Vector2 anchorMax, Vector2? referenceResolution = null)
    {
        // No host is passed in, so the objects go to whichever engine is current; call Create
        // first.
        var canvasObject = new GameObject("Canvas");
        var canvas = canvasObject.AddComponent<Canvas>();
        // Without a reference resolution the canvas gets no scaler.
        if (referenceResolution is { } reference)
        {
            var scaler = canvasObject.AddComponent<CanvasScaler>();
            scaler.ScaleMode = ScaleMode.ScaleWithScreenSize;
            scaler.ReferenceResolution = reference;
        }

        var fitArea = RectTransform.Create("FitArea", canvas.Transform);
        fitArea.AnchorMin = anchorMin;
        fitArea.AnchorMax = anchorMax;
        // With no extra size and no offset, the rectangle is exactly the area between its anchors.
        fitArea.SizeDelta = Vector2.Zero;
        fitArea.AnchoredPosition = Vector2.Zero;
        // The layout is brought up to date at once, so that a fit can read the rectangle without
        // stepping the host. The longer name is needed because Canvas alone means this method
        // here.
        Engine.UI.Canvas.ForceUpdateCanvases();
        return (canvas, fitArea);
    }

    /// <summary>The screen pixels the points cover, as fractions of the fit rectangle.</summary>
    public static (Vector2 Min, Vector2 Max) RectBounds(Camera cam, RectTransform fitArea, IEnumerable<Vector3> points)
    {
        // Starting from the opposite extremes lets the first point set both bounds. An empty
        // sequence returns these extremes unchanged.
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var point in points)
        {
            var place = cam.WorldToRectViewportPoint(fitArea, point);
            min = Vector2.Min(min, place);
            max = Vector2.Max(max, place);
        }

        return (min, max);
    }

    /// <summary>The board-like points: a grid of cell centres on the floor around the origin.</summary>
    public static Vector3[] Board(int columns, int rows, float gap = 1.5f)
    {
        var points = new List<Vector3>();
        for (var x = 0; x < columns; x++)
        {
            for (var z = 0; z < rows; z++)
            {
                // Dividing by 2f keeps the half for even counts: 4 columns run from -2.25 to 2.25.
                points.Add(new Vector3((x - ((columns - 1) / 2f)) * gap, 0.75f, (z - ((rows - 1) / 2f)) * gap));
            }
        }

        return [.. points];
    }

    /// <summary>
    /// Measures against the whole view instead of a rectangle, and drops the depth in viewport.Z.
    /// </summary>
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
