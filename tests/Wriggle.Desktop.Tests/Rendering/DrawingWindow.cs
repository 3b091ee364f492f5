using Raylib_cs;
using Wriggle.Desktop.Rendering;
using Wriggle.Desktop.Text;
using Wriggle.Engine.Core;
using Wriggle.Engine.Platform;
using Wriggle.Engine.UI;
using Color = Wriggle.Engine.Core.Color;
using Image = Raylib_cs.Image;

namespace Wriggle.Desktop.Tests.Rendering;

/// <summary>
/// A real window in the test process, opened once for every drawing test, that draws a scene built by a test
/// with the program's frame renderer and hands back each frame's pixels.
/// </summary>
public sealed class DrawingWindow : IDisposable
{
    public const int Width = 360;
    public const int Height = 640;

    private readonly ITypeface? _typeface;
    private HeadlessHost? _host;

    public DrawingWindow()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            return;
        }

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.Msaa4xHint);
        Raylib.InitWindow(Width, Height, "Wriggle drawing test");
        Assert.True(Raylib.IsWindowReady(), "The test window did not open.");
        _typeface = Typefaces.Load(Console.Error);
        Renderer = new FrameRenderer(_typeface);
    }

    internal FrameRenderer Renderer { get; } = null!;

    /// <summary>Starts a fresh engine on a scene that <paramref name="build"/> makes.</summary>
    public void Show(Action<Scene> build)
    {
        _host = new HeadlessHost(Width, Height);
        UiSystem.For(_host.Engine).FontMetrics = new TypefaceMetrics(_typeface!);
        _host.RegisterScene("Drawing", build);
        _host.LoadScene("Drawing");
    }

    /// <summary>Steps a frame and collects what it would draw, without drawing it; true when it would look different.</summary>
    internal bool StepAndPrepare()
    {
        var host = _host ?? throw new InvalidOperationException("Show a scene first.");
        host.Step();
        return Renderer.Prepare(host.Engine);
    }

    /// <summary>Steps and draws a frame; its pixels, top row first.</summary>
    internal Frame Draw()
    {
        var host = _host ?? throw new InvalidOperationException("Show a scene first.");
        host.Step();
        Raylib.BeginDrawing();
        Renderer.Draw(host.Engine);
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        Raylib.EndDrawing();
        return new Frame(image);
    }

    public void Dispose()
    {
        if (_typeface is null)
        {
            return;
        }

        Renderer.Dispose();
        _typeface.Dispose();
        Raylib.CloseWindow();
    }

    internal sealed class Frame(Image image) : IDisposable
    {
        public int Width => image.Width;

        public int Height => image.Height;

        /// <summary>The pixel at (x, y) counted from the bottom-left, as the engine counts.</summary>
        public Color At(int x, int y)
        {
            var c = Raylib.GetImageColor(image, x, image.Height - 1 - y);
            return Color.FromBytes(c.R, c.G, c.B, c.A);
        }

        public void Save(string path) => Raylib.ExportImage(image, path);

        public void Dispose() => Raylib.UnloadImage(image);
    }
}
