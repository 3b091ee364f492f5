using Raylib_cs;

namespace Wriggle.Desktop.Rendering;

/// <summary>
/// The shader for meshes, drawn instanced (every instance brings its model matrix, normal matrix and colour),
/// in one variant per kind of surface: flat, lit, or outline. A frame's view is handed to each variant the
/// first time that variant is used in it.
/// </summary>
internal sealed class MeshShader : IDisposable
{
    private readonly MeshProgram[] _programs =
        [new(SurfaceShading.Flat), new(SurfaceShading.Lit), new(SurfaceShading.Outline)];

    private RenderView _view;
    private int _viewSerial;
    private MeshProgram? _current;

    public void Begin(in RenderView view)
    {
        _view = view;
        _viewSerial++;
        _current = null;
    }

    /// <summary>Makes the variant for <paramref name="shading"/> current and sets the material's values on it.</summary>
    public void Use(SurfaceShading shading, in MaterialKey material, float outlineWidth)
    {
        var program = _programs[(int)shading];
        if (program != _current)
        {
            Rlgl.EnableShader(program.Id);
            _current = program;
        }

        program.SetView(_view, _viewSerial);
        program.SetMaterial(material, outlineWidth);
    }

    public void End()
    {
        Rlgl.DisableShader();
        _current = null;
    }

    public void Dispose()
    {
        foreach (var program in _programs)
        {
            program.Dispose();
        }
    }
}
