using System.Numerics;
using Raylib_cs;
using Wriggle.Desktop.Platform;
using Wriggle.Desktop.Text;
using Wriggle.Engine.Core;
using Wriggle.Engine.Rendering;
using Wriggle.Engine.UI.Drawing;

namespace Wriggle.Desktop.Rendering;

/// <summary>
/// Draws one frame of the engine: the main camera's background and what it sees (meshes, outlines,
/// see-through surfaces, particles), then every canvas of the user interface over it. A full-screen dimming
/// layer of the user interface is folded into the background, the meshes and the user interface below it.
/// </summary>
internal sealed class FrameRenderer : IDisposable
{
    private static readonly Engine.Core.Color NoCameraBackground = Engine.Core.Color.FromBytes(238, 233, 224);

    private readonly TextureCache _textures = new();
    private readonly MeshPass _meshes;
    private readonly UiPainter _ui;
    private GameEngine? _engine;
    private Camera? _camera;
    private (byte R, byte G, byte B)? _drawnBackground;
    private bool _drawnWithoutCamera;

    public FrameRenderer(ITypeface typeface)
    {
        _meshes = new MeshPass(_textures);
        _ui = new UiPainter(typeface, _textures);
    }

    /// <summary>Draw calls and triangles of the last frame's meshes and user-interface quads.</summary>
    public FrameCounts Counts => new(_meshes.DrawCalls + _ui.QuadDrawCalls, _meshes.Triangles + _ui.QuadTriangles);

    /// <summary>How many times a mesh was sent to the GPU, for the first time or after it changed.</summary>
    public int MeshUploads => _meshes.MeshUploads;

    public void Clear(GameEngine engine) => Raylib.ClearBackground(BackgroundOf(engine, ScreenFade.None));

    /// <summary>
    /// Collects what the frame shows, from the main camera's view and the user interface; true when it would
    /// look different from the last frame drawn, so that a frame that would show the same need not be drawn.
    /// </summary>
    public bool Prepare(GameEngine engine)
    {
        _engine = engine;
        var changed = _ui.Prepare(UiRenderer.Collect(engine), engine.Display.Width, engine.Display.Height);
        var background = BackgroundOf(engine, _ui.Fade);
        changed |= (background.R, background.G, background.B) != _drawnBackground;
        _camera = engine.Rendering.MainCamera;
        if (_camera is not null)
        {
            changed |= _meshes.Prepare(engine, ViewOf(_camera), _ui.Fade);
        }

        changed |= _camera is null != _drawnWithoutCamera;
        return changed;
    }

    /// <summary>Draws what the last <see cref="Prepare"/> collected.</summary>
    public void Submit()
    {
        if (_engine is null)
        {
            throw new InvalidOperationException("There is nothing to draw before a frame is prepared.");
        }

        var background = BackgroundOf(_engine, _ui.Fade);
        Raylib.ClearBackground(background);
        _drawnBackground = (background.R, background.G, background.B);
        _drawnWithoutCamera = _camera is null;
        if (_camera is not null)
        {
            _meshes.Draw();
        }

        _ui.Paint();
        _textures.EndFrame();
    }

    public void Draw(GameEngine engine)
    {
        Prepare(engine);
        Submit();
    }

    /// <summary>Makes the next <see cref="Prepare"/> report a change: the window's picture may have been lost.</summary>
    public void ForgetDrawn()
    {
        _meshes.ForgetDrawn();
        _ui.ForgetDrawn();
    }

    public void Dispose()
    {
        _ui.Dispose();
        _meshes.Dispose();
        _textures.Dispose();
    }

    private static Raylib_cs.Color BackgroundOf(GameEngine engine, ScreenFade fade)
    {
        var (r, g, b, _) = fade.Apply(engine.Rendering.MainCamera?.BackgroundColor ?? NoCameraBackground).ToBytes();
        return new Raylib_cs.Color(r, g, b, (byte)255);
    }

    private static RenderView ViewOf(Camera camera) =>
        new(camera.ViewMatrix * camera.ProjectionMatrix, camera.Transform.Position, camera.Transform.Forward, camera.Transform.Up, camera.Orthographic,
            new Vector2(camera.PixelWidth, camera.PixelHeight));
}
