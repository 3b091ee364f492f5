/*
 * Fixes the byte layout of a mesh vertex and packs its colour into four bytes.
 */
using System.Numerics;
using System.Runtime.InteropServices;

namespace Wriggle.Desktop.Rendering;

/// <summary>One vertex as the GPU reads it: position, normal, texture coordinate and colour, interleaved.</summary>
[StructLayout(LayoutKind.Sequential, Pack = 1)]
internal struct PackedVertex
{
    /// <summary>
    /// Must equal the fields' sum, 12 + 12 + 8 + 4 bytes; change offsets and fields together.
    /// </summary>
    public const int Size = 36;
    public const int PositionOffset = 0;
    public const int NormalOffset = 12;
    public const int TexCoordOffset = 24;
    public const int ColorOffset = 32;

    public Vector3 Position;
    public Vector3 Normal;
    public Vector2 TexCoord;
    public uint Color;

    public static uint PackColor(Engine.Core.Color color)
    {
        var (r, g, b, a) = color.ToBytes();
        // Red takes the lowest byte: opaque red becomes 0xFF0000FF.
        return r | ((uint)g << 8) | ((uint)b << 16) | ((uint)a << 24);
    }
}
