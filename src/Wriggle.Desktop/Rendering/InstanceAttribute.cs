using Raylib_cs;

namespace Wriggle.Desktop.Rendering;

internal static class InstanceAttribute
{
    /// <summary>Points a float attribute of the bound vertex array at the bound buffer, advancing once per instance.</summary>
    public static void Bind(int location, int components, int stride, int offset)
    {
        Rlgl.SetVertexAttribute((uint)location, components, Rlgl.FLOAT, false, stride, offset);
        Rlgl.EnableVertexAttribute((uint)location);
        Rlgl.SetVertexAttributeDivisor((uint)location, 1);
    }
}
