using Texture2D = Wriggle.Engine.Rendering.Texture2D;

namespace Wriggle.Desktop.Rendering;

/// <summary>The GPU copies of the engine's textures, shared by every pass; no texture means plain white.</summary>
internal sealed class TextureCache : IDisposable
{
    private static readonly Texture2D White = new(1, 1, "White");

    private readonly ResourceCache<Texture2D, GpuTexture> _textures = new(GpuTexture.Upload);

    public int Uploads => _textures.Uploads;

    public GpuTexture Get(Texture2D? source)
    {
        source ??= White;
        var texture = _textures.Get(source, source.Version);
        texture.Follow(source);
        return texture;
    }

    public void EndFrame() => _textures.EndFrame();

    public void Dispose() => _textures.Dispose();
}
