using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Wriggle.Desktop.Rendering;

/// <summary>
/// The per-instance data of one frame (model matrix, normal matrix, colour), written on the CPU, uploaded
/// once, and bound to each instanced draw at its first instance.
/// </summary>
internal sealed unsafe class InstanceBuffer : IDisposable
{
    private const int FirstLocation = 4;

    private Instance[] _instances = new Instance[256];
    private uint _buffer;
    private int _capacityOnGpu;

    public int Count { get; private set; }

    public void Clear() => Count = 0;

    /// <summary>Adds an instance; its index is what a draw names as its first instance.</summary>
    public int Add(in Matrix4x4 model, Engine.Core.Color color)
    {
        if (Count == _instances.Length)
        {
            Array.Resize(ref _instances, _instances.Length * 2);
        }

        Matrix4x4.Invert(model, out var inverse);
        _instances[Count] = new Instance
        {
            Model = model,
            Normal0 = new Vector3(inverse.M11, inverse.M21, inverse.M31),
            Normal1 = new Vector3(inverse.M12, inverse.M22, inverse.M32),
            Normal2 = new Vector3(inverse.M13, inverse.M23, inverse.M33),
            Color = color.ToVector4(),
        };
        return Count++;
    }

    public void Upload()
    {
        if (Count == 0)
        {
            return;
        }

        fixed (Instance* data = _instances)
        {
            if (_buffer == 0 || Count > _capacityOnGpu)
            {
                if (_buffer != 0)
                {
                    Rlgl.UnloadVertexBuffer(_buffer);
                }

                _capacityOnGpu = _instances.Length;
                _buffer = Rlgl.LoadVertexBuffer(data, _capacityOnGpu * Instance.Size, true);
            }
            else
            {
                Rlgl.UpdateVertexBuffer(_buffer, data, Count * Instance.Size, 0);
            }
        }
    }

    /// <summary>Points the bound vertex array's instance attributes at the instances from <paramref name="first"/> on.</summary>
    public void BindTo(int first)
    {
        Rlgl.EnableVertexBuffer(_buffer);
        var start = first * Instance.Size;
        for (var row = 0; row < 4; row++)
        {
            Attribute(FirstLocation + row, 4, start + (row * 16));
        }

        for (var row = 0; row < 3; row++)
        {
            Attribute(FirstLocation + 4 + row, 3, start + 64 + (row * 12));
        }

        Attribute(FirstLocation + 7, 4, start + 100);
    }

    public void Dispose()
    {
        if (_buffer != 0)
        {
            Rlgl.UnloadVertexBuffer(_buffer);
        }
    }

    private static void Attribute(int location, int components, int offset)
    {
        Rlgl.SetVertexAttribute((uint)location, components, Rlgl.FLOAT, false, Instance.Size, offset);
        Rlgl.EnableVertexAttribute((uint)location);
        Rlgl.SetVertexAttributeDivisor((uint)location, 1);
    }

    // The normal matrix is the inverse transpose of the model matrix; its rows are the inverse's columns.
    [StructLayout(LayoutKind.Sequential, Pack = 1)]
    private struct Instance
    {
        public const int Size = 116;

        public Matrix4x4 Model;
        public Vector3 Normal0;
        public Vector3 Normal1;
        public Vector3 Normal2;
        public Vector4 Color;
    }
}
