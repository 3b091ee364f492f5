/*
 * Compiles one variant of the mesh shader and feeds its uniforms. The constructor turns the
 * variant's choices into preprocessor defines, compiles both stages and looks up each uniform's
 * location once. MeshShader builds a variant when a surface first needs it, enables it by Id, then
 * calls SetView and SetMaterial. That order matters: uniform calls write to whichever program is
 * enabled.
 */
using System.Numerics;
using Raylib_cs;

namespace Wriggle.Desktop.Rendering;

/// <summary>
/// One compiled variant of the mesh shader, for one kind of shading, widening thin strips or not, and the places
/// of its uniforms; a uniform a variant does not use has none.
/// </summary>
internal sealed unsafe class MeshProgram : IDisposable
{
    // Light falls from above, a little from the left and from the viewer's side of the board.
    private static readonly Vector3 TowardLight = Vector3.Normalize(new Vector3(-0.35f, 1f, -0.55f));
    private static readonly Vector3 LightColor = new(0.62f, 0.61f, 0.58f);
    private static readonly Vector3 AmbientColor = new(0.5f, 0.51f, 0.54f);

    private readonly Shader _shader;
    private readonly int _viewProjection;
    private readonly int _textureTransform;
    private readonly int _outlineWidth;
    private readonly int _texture;
    private readonly int _lightDirection;
    private readonly int _lightColor;
    private readonly int _ambientColor;
    private readonly int _cameraPosition;
    private readonly int _cameraForward;
    private readonly int _orthographic;
    private readonly int _glossiness;
    private readonly int _viewportSize;
    private readonly int _minimumWidth;
    private readonly int _fade;
    /// <summary>
    /// MeshShader's counter starts at 0, so -1 makes the first SetView upload.
    /// </summary>
    private int _viewSerial = -1;

    public MeshProgram(SurfaceShading shading, bool widensStrips, bool textured)
    {
        var defines = new List<string>();
        // Lit adds no define, being the source's base form. A flat, widened, textured surface
        // yields FLAT, WIDEN and TEXTURED.
        if (shading != SurfaceShading.Lit)
        {
            defines.Add(shading switch
            {
                SurfaceShading.Flat => "FLAT",
                SurfaceShading.LitPerVertex => "LIT_VERTEX",
                _ => "OUTLINE",
            });
        }

        if (widensStrips)
        {
            defines.Add("WIDEN");
        }

        if (textured)
        {
            defines.Add("TEXTURED");
        }

        _shader = Raylib.LoadShaderFromMemory(ShaderSource.Read("mesh.vert", defines), ShaderSource.Read("mesh.frag", defines));
        // Raylib falls back to its default shader when compiling fails, which can still count as
        // valid, so the id is compared as well.
        if (!Raylib.IsShaderValid(_shader) || _shader.Id == Rlgl.GetShaderIdDefault())
        {
            throw new InvalidOperationException($"The {shading} mesh shader did not compile; see the messages above.");
        }

        _viewProjection = Location("viewProjection");
        _textureTransform = Location("textureTransform");
        _outlineWidth = Location("outlineWidth");
        _texture = Location("texture0");
        _lightDirection = Location("lightDirection");
        _lightColor = Location("lightColor");
        _ambientColor = Location("ambientColor");
        _cameraPosition = Location("cameraPosition");
        _cameraForward = Location("cameraForward");
        _orthographic = Location("orthographic");
        _glossiness = Location("glossiness");
        _viewportSize = Location("viewportSize");
        _minimumWidth = Location("minimumWidth");
        _fade = Location("fade");
    }

    public uint Id => _shader.Id;

    /// <summary>Sets the view's uniforms on this program, the current one, unless view <paramref name="serial"/> is already set.</summary>
    public void SetView(in RenderView view, ScreenFade fade, int serial)
    {
        // Uniform values stay with their program, so a variant used for fifty materials in one
        // frame uploads the view once. MeshShader raises the serial in each Begin.
        if (serial == _viewSerial)
        {
            return;
        }

        _viewSerial = serial;
        // The engine multiplies row vectors and keeps translation in the fourth row, while
        // raylib's matrices keep it in the fourth column, hence the transpose.
        Rlgl.SetUniformMatrix(_viewProjection, Matrix4x4.Transpose(view.ViewProjection));
        SetVector3(_lightDirection, TowardLight);
        SetVector3(_lightColor, LightColor);
        SetVector3(_ambientColor, AmbientColor);
        SetVector3(_cameraPosition, view.Position);
        SetVector3(_cameraForward, view.Forward);
        SetFloat(_orthographic, view.Orthographic ? 1f : 0f);
        var pixels = view.PixelSize;
        // The location is -1 in a variant without this uniform, and the upload is skipped.
        if (_viewportSize >= 0)
        {
            Rlgl.SetUniform(_viewportSize, &pixels, (int)ShaderUniformDataType.Vec2, 1);
        }

        // A sampler uniform holds a texture unit number, not a texture id; the mesh's texture must
        // be bound to unit 0.
        var unit = 0;
        Rlgl.SetUniform(_texture, &unit, (int)ShaderUniformDataType.Int, 1);
        var fadeValue = fade.AsVector;
        Rlgl.SetUniform(_fade, &fadeValue, (int)ShaderUniformDataType.Vec4, 1);
    }

    public void SetMaterial(in MaterialKey material, float outlineWidth)
    {
        // Packed as scale in x and y, offset in z and w. Materials can change between draws within
        // a frame, so unlike the view these values are sent on every call.
        var transform = new Vector4(material.TextureScale, material.TextureOffset.X, material.TextureOffset.Y);
        Rlgl.SetUniform(_textureTransform, &transform, (int)ShaderUniformDataType.Vec4, 1);
        // Glossiness is held to 0 to 1, so 1.3 is sent as 1.
        SetFloat(_glossiness, Math.Clamp(material.Glossiness, 0f, 1f));
        SetFloat(_outlineWidth, outlineWidth);
        SetFloat(_minimumWidth, material.MinimumScreenWidth);
    }

    public void Dispose() => Raylib.UnloadShader(_shader);

    /// <summary>
    /// Gives -1 when the linked program has no active uniform of that name, which includes one the
    /// GLSL compiler dropped as unused.
    /// </summary>
    private int Location(string name) => Raylib.GetShaderLocation(_shader, name);

    private static void SetFloat(int location, float value)
    {
        if (location >= 0)
        {
            Rlgl.SetUniform(location, &value, (int)ShaderUniformDataType.Float, 1);
        }
    }

    private static void SetVector3(int location, Vector3 value)
    {
        if (location >= 0)
        {
            Rlgl.SetUniform(location, &value, (int)ShaderUniformDataType.Vec3, 1);
        }
    }
}
