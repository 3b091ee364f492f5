using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;
using Wriggle.Desktop.Text;
using Wriggle.Engine.Core;
using Wriggle.Engine.UI.Drawing;

namespace Wriggle.Desktop.Rendering;

/// <summary>
/// Paints the user interface's draw list over the scene, in its order: quads through one instanced shader that
/// also draws smooth rounded rectangles, ellipses and rings (sampling a texture only for quads that show one),
/// and text runs through the typeface. Consecutive quads with the same texture and clip go in one call. A full-screen dimming layer is not painted itself: what
/// lies below it is drawn faded by it (<see cref="ScreenFade"/>).
/// </summary>
internal sealed unsafe class UiPainter : IDisposable
{
    private const int FirstInstanceLocation = 4;

    private readonly ITypeface _typeface;
    private readonly TextureCache _textures;
    private readonly UiProgram _textured = new(textured: true);
    private readonly UiProgram _plain = new(textured: false);
    private readonly StreamBuffer<QuadInstance> _quads = new();
    private readonly uint _square;
    private readonly uint _squareVertices;
    private readonly uint _squareIndices;
    private readonly FrameSnapshot<UiDrawCommand> _drawn = new();
    private UiDrawList? _list;
    private int _fadeIndex = -1;
    private (int Width, int Height) _size;
    private (int Width, int Height)? _drawnSize;
    private bool _textPending;
    private Rect? _clip;

    public UiPainter(ITypeface typeface, TextureCache textures)
    {
        _typeface = typeface;
        _textures = textures;
        (_square, _squareVertices, _squareIndices) = UploadSquare();
    }

    /// <summary>
    /// The full-screen layer of the list taken last (a dimmed backdrop), which is not painted as a quad: the
    /// scene and the commands before it are drawn faded by it instead.
    /// </summary>
    public ScreenFade Fade { get; private set; } = ScreenFade.None;

    /// <summary>Draw calls made by the last <see cref="Paint"/> for quads; text is batched by the window library.</summary>
    public int QuadDrawCalls { get; private set; }

    /// <summary>Triangles of the last <see cref="Paint"/>'s quads: two a quad.</summary>
    public long QuadTriangles => _quads.Count * 2L;

    /// <summary>Takes the list to paint next; true when it differs from the last one painted.</summary>
    public bool Prepare(UiDrawList list, int width, int height)
    {
        _list = list;
        _size = (width, height);
        _fadeIndex = ScreenFade.FindLast(list.Commands, width, height);
        Fade = _fadeIndex >= 0 ? ScreenFade.Of(list.Commands[_fadeIndex].Quad) : ScreenFade.None;
        return !(_drawnSize == _size && _drawn.Matches(list.Commands));
    }

    /// <summary>Paints the list the last <see cref="Prepare"/> took.</summary>
    public void Paint()
    {
        var commands = _list is null ? default : _list.Commands;
        var (width, height) = _size;
        _drawn.Keep(commands);
        _drawnSize = _size;
        QuadDrawCalls = 0;
        _quads.Clear();
        if (commands.IsEmpty || width <= 0 || height <= 0)
        {
            return;
        }

        foreach (ref readonly var command in commands)
        {
            if (command.Kind == UiDrawKind.Quad)
            {
                _quads.Add(QuadInstance.From(command.Quad));
            }
        }

        _quads.Upload();
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthTest();
        Rlgl.DisableBackfaceCulling();
        Rlgl.EnableColorBlend();
        var quad = 0;
        for (var i = 0; i < commands.Length;)
        {
            if (i == _fadeIndex)
            {
                quad++;
                i++;
                continue;
            }

            var fade = i < _fadeIndex ? Fade : ScreenFade.None;
            SetClip(commands[i].Clip, height);
            if (commands[i].Kind == UiDrawKind.Text)
            {
                DrawText(commands[i].Text, height, fade);
                i++;
                continue;
            }

            var end = i + 1;
            while (end < commands.Length && end != _fadeIndex && commands[end].Kind == UiDrawKind.Quad &&
                   commands[end].Clip == commands[i].Clip && commands[end].Quad.Texture == commands[i].Quad.Texture)
            {
                end++;
            }

            DrawQuads(quad, end - i, commands[i].Quad.Texture, width, height, fade);
            quad += end - i;
            i = end;
        }

        FlushText();
        SetClip(null, height);
        Rlgl.EnableBackfaceCulling();
    }

    /// <summary>Forgets the last list painted, so the next <see cref="Prepare"/> reports a change.</summary>
    public void ForgetDrawn() => _drawnSize = null;

    public void Dispose()
    {
        _quads.Dispose();
        Rlgl.UnloadVertexBuffer(_squareVertices);
        Rlgl.UnloadVertexBuffer(_squareIndices);
        Rlgl.UnloadVertexArray(_square);
        _textured.Dispose();
        _plain.Dispose();
    }

    private void DrawText(in UiTextRun run, int height, ScreenFade fade)
    {
        if (string.IsNullOrEmpty(run.Text))
        {
            return;
        }

        _typeface.Draw(run.Text, new Vector2(run.Origin.X, height - run.Origin.Y), run.FontSize, fade.Apply(run.Color), run.Bold, run.Rotation);
        _textPending = true;
    }

    private void DrawQuads(int first, int count, Engine.Rendering.Texture2D? texture, int width, int height, ScreenFade fade)
    {
        FlushText();
        var screen = new Vector2(width, height);
        var fadeValue = fade.AsVector;
        var program = texture is null ? _plain : _textured;
        Rlgl.EnableShader(program.Id);
        Rlgl.SetUniform(program.ScreenSize, &screen, (int)ShaderUniformDataType.Vec2, 1);
        Rlgl.SetUniform(program.Fade, &fadeValue, (int)ShaderUniformDataType.Vec4, 1);
        if (texture is not null)
        {
            var unit = 0;
            Rlgl.SetUniform(program.Texture, &unit, (int)ShaderUniformDataType.Int, 1);
            Rlgl.ActiveTextureSlot(0);
            Rlgl.EnableTexture(_textures.Get(texture).Id);
        }

        Rlgl.EnableVertexArray(_square);
        Rlgl.EnableVertexBuffer(_quads.Id);
        var stride = StreamBuffer<QuadInstance>.Stride;
        var start = first * stride;
        InstanceAttribute.Bind(FirstInstanceLocation, 2, stride, start);
        InstanceAttribute.Bind(FirstInstanceLocation + 1, 2, stride, start + 8);
        InstanceAttribute.Bind(FirstInstanceLocation + 2, 2, stride, start + 16);
        InstanceAttribute.Bind(FirstInstanceLocation + 3, 4, stride, start + 24);
        InstanceAttribute.Bind(FirstInstanceLocation + 4, 3, stride, start + 40);
        InstanceAttribute.Bind(FirstInstanceLocation + 5, 4, stride, start + 52);
        Rlgl.DrawVertexArrayElementsInstanced(0, 6, null, count);
        Rlgl.DisableVertexArray();
        Rlgl.DisableShader();
        QuadDrawCalls++;
    }

    /// <summary>Text goes through the window library's own batch, which has to be drawn before anything else.</summary>
    private void FlushText()
    {
        if (_textPending)
        {
            Rlgl.DrawRenderBatchActive();
            _textPending = false;
        }
    }

    private void SetClip(Rect? clip, int height)
    {
        if (clip == _clip)
        {
            return;
        }

        FlushText();
        _clip = clip;
        if (clip is { } area)
        {
            // Scissor boxes, like the draw list, count from the bottom-left.
            var x = (int)MathF.Floor(area.XMin);
            var y = (int)MathF.Floor(area.YMin);
            Rlgl.EnableScissorTest();
            Rlgl.Scissor(x, y, Math.Max(0, (int)MathF.Ceiling(area.XMax) - x), Math.Max(0, (int)MathF.Ceiling(area.YMax) - y));
        }
        else
        {
            Rlgl.DisableScissorTest();
        }
    }

    private static (uint, uint, uint) UploadSquare()
    {
        var corners = stackalloc float[] { 0f, 0f, 0f, 1f, 0f, 0f, 1f, 1f, 0f, 0f, 1f, 0f };
        var indices = stackalloc ushort[] { 0, 1, 2, 0, 2, 3 };
        var vertexArray = Rlgl.LoadVertexArray();
        Rlgl.EnableVertexArray(vertexArray);
        var vertices = Rlgl.LoadVertexBuffer(corners, 12 * sizeof(float), false);
        Rlgl.SetVertexAttribute(0, 3, Rlgl.FLOAT, false, 0, 0);
        Rlgl.EnableVertexAttribute(0);
        var elements = Rlgl.LoadVertexBufferElement(indices, 6 * sizeof(ushort), false);
        Rlgl.DisableVertexArray();
        return (vertexArray, vertices, elements);
    }

    [StructLayout(LayoutKind.Sequential, Pack = 1)]
    private struct QuadInstance
    {
        public Vector2 Origin;
        public Vector2 Right;
        public Vector2 Up;
        public Vector4 Color;
        public Vector3 Shape;
        public Vector4 Uv;

        public static QuadInstance From(in UiQuad quad) => new()
        {
            Origin = quad.BottomLeft,
            Right = quad.BottomRight - quad.BottomLeft,
            Up = quad.TopLeft - quad.BottomLeft,
            Color = quad.Color.ToVector4(),
            Shape = new Vector3((float)quad.Shape, quad.CornerRadius, quad.Thickness),
            Uv = new Vector4(quad.Uv.X, quad.Uv.Y, quad.Uv.Width, quad.Uv.Height),
        };
    }
}
