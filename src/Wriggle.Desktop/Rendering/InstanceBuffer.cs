using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Wriggle.Desktop.Rendering;

/// <summary>
/// The per-instance data of one frame's meshes (model matrix, normal matrix, colour), uploaded once and
/// bound to each instanced draw at its first instance.
/// </summary>
internal sealed class InstanceBuffer : IDisposable
{
    private const int FirstLocation = 4;

    private readonly StreamBuffer<Instance> _buffer = new();

    private readonly FrameSnapshot<Instance> _drawn = new();

    public int Count => _buffer.Count;

    /// <summary>True when the instances are those of the last frame drawn, value for value.</summary>
    public bool MatchesDrawn => _drawn.Matches(_buffer.Items);

    public void KeepAsDrawn() => _drawn.Keep(_buffer.Items);

    public void Clear() => _buffer.Clear();

    /// <summary>Adds an instance; its index is what a draw names as its first instance.</summary>
    public int Add(in Matrix4x4 model, Engine.Core.Color color)
    {
        // The normal matrix is the inverse transpose of the model matrix; its rows are the inverse's columns.
        Matrix4x4.Invert(model, out var inverse);
        return _buffer.Add(new Instance
        {
            Model = model,
            Normal0 = new Vector3(inverse.M11, inverse.M21, inverse.M31),
            Normal1 = new Vector3(inverse.M12, inverse.M22, inverse.M32),
            Normal2 = new Vector3(inverse.M13, inverse.M23, inverse.M33),
            Color = color.ToVector4(),
        });
    }

    public void Upload() => _buffer.Upload();

    /// <summary>Points the bound vertex array's instance attributes at the instances from <paramref name="first"/> on.</summary>
    public void BindTo(int first)
    {
        Rlgl.EnableVertexBuffer(_buffer.Id);
        var start = first * StreamBuffer<Instance>.Stride;
        for (var row = 0; row < 4; row++)
        {
            InstanceAttribute.Bind(FirstLocation + row, 4, StreamBuffer<Instance>.Stride, start + (row * 16));
        }

        for (var row = 0; row < 3; row++)
        {
            InstanceAttribute.Bind(FirstLocation + 4 + row, 3, StreamBuffer<Instance>.Stride, start + 64 + (row * 12));
        }

        InstanceAttribute.Bind(FirstLocation + 7, 4, StreamBuffer<Instance>.Stride, start + 100);
    }

    public void Dispose() => _buffer.Dispose();

    [StructLayout(LayoutKind.Sequential, Pack = 1)]
    private record struct Instance
    {
        public Matrix4x4 Model;
        public Vector3 Normal0;
        public Vector3 Normal1;
        public Vector3 Normal2;
        public Vector4 Color;
    }
}
