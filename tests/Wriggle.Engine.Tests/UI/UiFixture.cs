using System.Numerics;
using Wriggle.Engine.Core;
using Wriggle.Engine.Platform;
using Wriggle.Engine.UI;
using Wriggle.Engine.UI.Drawing;

namespace Wriggle.Engine.Tests.UI;

/// <summary>A headless engine with one canvas of a known size, and helpers to hang rectangles on it.</summary>
internal sealed class UiFixture
{
    public UiFixture(int width = 800, int height = 600, float scaleFactor = 1f)
    {
        Host = new HeadlessHost(width, height);
        Canvas = CreateCanvas("Canvas", 0, scaleFactor);
    }

    public HeadlessHost Host { get; }

    public Canvas Canvas { get; }

    public Transform Root => Canvas.Transform;

    public Canvas CreateCanvas(string name, int sortOrder, float scaleFactor = 1f)
    {
        var obj = new GameObject(name);
        obj.AddComponent<CanvasScaler>().ScaleFactor = scaleFactor;
        var canvas = obj.AddComponent<Canvas>();
        canvas.SortOrder = sortOrder;
        return canvas;
    }

    public static RectTransform Rect(Transform parent, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 position, Vector2 size, string name = "Rect")
    {
        var rect = RectTransform.Create(name, parent);
        rect.AnchorMin = anchorMin;
        rect.AnchorMax = anchorMax;
        rect.Pivot = pivot;
        rect.AnchoredPosition = position;
        rect.SizeDelta = size;
        return rect;
    }

    /// <summary>A centred rectangle of <paramref name="size"/> at <paramref name="position"/> from the parent's centre.</summary>
    public static RectTransform Centered(Transform parent, Vector2 position, Vector2 size, string name = "Rect") =>
        Rect(parent, new Vector2(0.5f), new Vector2(0.5f), new Vector2(0.5f), position, size, name);

    public static T Add<T>(RectTransform rect) where T : Component, new() => rect.GameObject.AddComponent<T>();

    public UiDrawList Draw() => UiRenderer.Collect(Host.Engine);

    /// <summary>A button with an image of <paramref name="size"/> centred at <paramref name="position"/> from the parent's centre.</summary>
    public static Button Button(Transform parent, Vector2 position, Vector2 size, string name = "Button")
    {
        var rect = Centered(parent, position, size, name);
        var button = rect.GameObject.AddComponent<Button>();
        button.TargetGraphic = rect.GameObject.AddComponent<Image>();
        return button;
    }

    /// <summary>Presses at <paramref name="from"/>, moves through <paramref name="path"/>, releases at the last point; one frame each.</summary>
    public void Gesture(Vector2 from, params Vector2[] path)
    {
        Host.Input.Press(from);
        Host.Step();
        foreach (var point in path)
        {
            Host.Input.Move(point);
            Host.Step();
        }

        Host.Input.Release();
        Host.Step();
    }

    public static Vector2[] Corners(RectTransform rect)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        rect.GetWorldCorners(corners);
        return [Flat(corners[0]), Flat(corners[1]), Flat(corners[2]), Flat(corners[3])];
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);
}
