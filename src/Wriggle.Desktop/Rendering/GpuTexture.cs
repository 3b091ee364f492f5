using Raylib_cs;
using Wriggle.Engine.Rendering;
using Texture2D = Wriggle.Engine.Rendering.Texture2D;

namespace Wriggle.Desktop.Rendering;

/// <summary>A texture uploaded to the GPU with the filtering and wrapping its source asks for.</summary>
internal sealed unsafe class GpuTexture : IDisposable
{
    private FilterMode _filter;
    private bool _repeat;

    private GpuTexture(uint id, FilterMode filter, bool repeat)
    {
        Id = id;
        _filter = filter;
        _repeat = repeat;
        ApplySampling();
    }

    public uint Id { get; }

    public static GpuTexture Upload(Texture2D texture)
    {
        var pixels = texture.Pixels;
        var bytes = new byte[pixels.Length * 4];
        for (var i = 0; i < pixels.Length; i++)
        {
            var (r, g, b, a) = pixels[i].ToBytes();
            bytes[(i * 4) + 0] = r;
            bytes[(i * 4) + 1] = g;
            bytes[(i * 4) + 2] = b;
            bytes[(i * 4) + 3] = a;
        }

        // Rows run from the bottom up, which is also the order GL reads texture rows in.
        uint id;
        fixed (byte* data = bytes)
        {
            id = Rlgl.LoadTexture(data, texture.Width, texture.Height, PixelFormat.UncompressedR8G8B8A8, 1);
        }

        return new GpuTexture(id, texture.FilterMode, texture.Repeat);
    }

    /// <summary>Follows a change of the source's filtering or wrapping, which needs no new upload.</summary>
    public void Follow(Texture2D texture)
    {
        if (texture.FilterMode != _filter || texture.Repeat != _repeat)
        {
            _filter = texture.FilterMode;
            _repeat = texture.Repeat;
            ApplySampling();
        }
    }

    public void Dispose() => Rlgl.UnloadTexture(Id);

    private void ApplySampling()
    {
        var filter = _filter == FilterMode.Point ? Rlgl.TEXTURE_FILTER_NEAREST : Rlgl.TEXTURE_FILTER_LINEAR;
        var wrap = _repeat ? Rlgl.TEXTURE_WRAP_REPEAT : Rlgl.TEXTURE_WRAP_CLAMP;
        Rlgl.TextureParameters(Id, Rlgl.TEXTURE_MAG_FILTER, filter);
        Rlgl.TextureParameters(Id, Rlgl.TEXTURE_MIN_FILTER, filter);
        Rlgl.TextureParameters(Id, Rlgl.TEXTURE_WRAP_S, wrap);
        Rlgl.TextureParameters(Id, Rlgl.TEXTURE_WRAP_T, wrap);
    }
}
