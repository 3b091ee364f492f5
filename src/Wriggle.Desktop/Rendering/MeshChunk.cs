namespace Wriggle.Desktop.Rendering;

/// <summary>A part of a mesh small enough for 16-bit indices: its own vertices and the triangles over them.</summary>
internal sealed record MeshChunk(PackedVertex[] Vertices, ushort[] Indices);
