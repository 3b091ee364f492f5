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
/// see-through surfaces, particles), then every canvas of the user interface over it.
/// </summary>
internal sealed class FrameRenderer : IDisposable
{
    private static readonly Engine.Core.Color NoCameraBackground = Engine.Core.Color.FromBytes(238, 233, 224);

    private readonly TextureCache _textures = new();
    private readonly MeshPass _meshes;
    private readonly UiPainter _ui;

    public FrameRenderer(ITypeface typeface)
    {
        _meshes = new MeshPass(_textures);
        _ui = new UiPainter(typeface, _textures);
    }

    /// <summary>Draw calls and triangles of the last frame's meshes and user-interface quads.</summary>
    public FrameCounts Counts => new(_meshes.DrawCalls + _ui.QuadDrawCalls, _meshes.Triangles + _ui.QuadTriangles);

    /// <summary>How many times a mesh was sent to the GPU, for the first time or after it changed.</summary>
    public int MeshUploads => _meshes.MeshUploads;

    public void Clear(GameEngine engine)
    {
        var (r, g, b, _) = (engine.Rendering.MainCamera?.BackgroundColor ?? NoCameraBackground).ToBytes();
        Raylib.ClearBackground(new Raylib_cs.Color(r, g, b, (byte)255));
    }

    public void Draw(GameEngine engine)
    {
        Clear(engine);
        if (engine.Rendering.MainCamera is { } camera)
        {
            _meshes.Draw(engine, ViewOf(camera));
        }

        _ui.Paint(UiRenderer.Collect(engine), engine.Display.Width, engine.Display.Height);
        _textures.EndFrame();
    }

    public void Dispose()
    {
        _ui.Dispose();
        _meshes.Dispose();
        _textures.Dispose();
    }

    private static RenderView ViewOf(Camera camera) =>
        new(camera.ViewMatrix * camera.ProjectionMatrix, camera.Transform.Position, camera.Transform.Forward, camera.Orthographic,
            new Vector2(camera.PixelWidth, camera.PixelHeight));
}
