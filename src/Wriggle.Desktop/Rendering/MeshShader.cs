using Raylib_cs;

namespace Wriggle.Desktop.Rendering;

/// <summary>
/// The shader for meshes, drawn instanced (every instance brings its model matrix, normal matrix and colour),
/// in one variant per kind of surface: flat, lit per pixel or per vertex, or outline, each also in forms that
/// widen thin strips and that sample a texture.
/// A frame's view is handed to each variant the first time that variant is used in it.
/// </summary>
internal sealed class MeshShader : IDisposable
{
    private readonly Dictionary<(SurfaceShading, bool, bool), MeshProgram> _programs = new();

    private RenderView _view;
    private ScreenFade _fade;
    private int _viewSerial;
    private MeshProgram? _current;

    public void Begin(in RenderView view, ScreenFade fade)
    {
        _view = view;
        _fade = fade;
        _viewSerial++;
        _current = null;
    }

    /// <summary>Makes the variant for <paramref name="shading"/> current and sets the material's values on it.</summary>
    public void Use(SurfaceShading shading, in MaterialKey material, float outlineWidth)
    {
        // The outline is one colour; a surface without a texture would only sample plain white.
        var textured = material.Texture is not null && shading != SurfaceShading.Outline;
        var variant = (shading, material.WidensStrips, textured);
        if (!_programs.TryGetValue(variant, out var program))
        {
            program = new MeshProgram(shading, material.WidensStrips, textured);
            _programs[variant] = program;
        }

        if (program != _current)
        {
            Rlgl.EnableShader(program.Id);
            _current = program;
        }

        program.SetView(_view, _fade, _viewSerial);
        program.SetMaterial(material, outlineWidth);
    }

    public void End()
    {
        Rlgl.DisableShader();
        _current = null;
    }

    public void Dispose()
    {
        foreach (var program in _programs.Values)
        {
            program.Dispose();
        }
    }
}
