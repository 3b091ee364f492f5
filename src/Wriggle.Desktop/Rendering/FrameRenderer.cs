using Raylib_cs;
using Wriggle.Engine.Core;

namespace Wriggle.Desktop.Rendering;

/// <summary>Draws one frame of the engine's scene into the window.</summary>
internal sealed class FrameRenderer : IDisposable
{
    private static readonly Engine.Core.Color DefaultBackground = Engine.Core.Color.FromBytes(238, 233, 224);

    public void Clear(GameEngine engine)
    {
        var (r, g, b, _) = DefaultBackground.ToBytes();
        Raylib.ClearBackground(new Raylib_cs.Color(r, g, b, (byte)255));
    }

    public void Draw(GameEngine engine) => Clear(engine);

    public void Dispose()
    {
    }
}
