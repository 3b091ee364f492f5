using Raylib_cs;

namespace Wriggle.Desktop.Rendering;

/// <summary>One compiled variant of the user interface's quad shader, textured or plain, and the places of its uniforms.</summary>
internal sealed class UiProgram : IDisposable
{
    private readonly Shader _shader;

    public UiProgram(bool textured)
    {
        string[] defines = textured ? ["TEXTURED"] : [];
        _shader = Raylib.LoadShaderFromMemory(ShaderSource.Read("ui.vert"), ShaderSource.Read("ui.frag", defines));
        if (!Raylib.IsShaderValid(_shader) || _shader.Id == Rlgl.GetShaderIdDefault())
        {
            throw new InvalidOperationException("The user-interface shader did not compile; see the messages above.");
        }

        ScreenSize = Raylib.GetShaderLocation(_shader, "screenSize");
        Texture = Raylib.GetShaderLocation(_shader, "texture0");
        Fade = Raylib.GetShaderLocation(_shader, "fade");
    }

    public uint Id => _shader.Id;

    public int ScreenSize { get; }

    /// <summary>The sampler's place; -1 in the plain variant, which has none.</summary>
    public int Texture { get; }

    public int Fade { get; }

    public void Dispose() => Raylib.UnloadShader(_shader);
}
