/*
 * Collects items in a growing array, then copies them to a GPU vertex buffer. Each frame runs
 * Clear, Add, Upload, then drawing with Id, which must be read after Upload because growth
 * replaces the buffer.
 */
using System.Runtime.CompilerServices;
using Raylib_cs;

namespace Wriggle.Desktop.Rendering;

/// <summary>A vertex buffer refilled every frame: written on the CPU, then uploaded once, growing as needed.</summary>
internal sealed unsafe class StreamBuffer<T> : IDisposable where T : unmanaged
{
    private T[] _items = new T[256];
    private int _capacityOnGpu;

    public uint Id { get; private set; }

    public int Count { get; private set; }

    public static int Stride => sizeof(T);

    public ReadOnlySpan<T> Items => _items.AsSpan(0, Count);

    public void Clear() => Count = 0;

    /// <summary>Adds an item and returns its index.</summary>
    public int Add(in T item)
    {
        if (Count == _items.Length)
        {
            // Doubling keeps existing items and their indices.
            Array.Resize(ref _items, _items.Length * 2);
        }

        _items[Count] = item;
        return Count++;
    }

    public void Upload()
    {
        if (Count == 0)
        {
            return;
        }

        fixed (T* data = _items)
        {
            // The first upload, or one past the GPU capacity, allocates for the whole array: 300
            // items reserve 512, so later frames up to 512 only update.
            if (Id == 0 || Count > _capacityOnGpu)
            {
                if (Id != 0)
                {
                    Rlgl.UnloadVertexBuffer(Id);
                }

                _capacityOnGpu = _items.Length;
                Id = Rlgl.LoadVertexBuffer(data, _capacityOnGpu * Unsafe.SizeOf<T>(), true);
            }
            else
            {
                Rlgl.UpdateVertexBuffer(Id, data, Count * Unsafe.SizeOf<T>(), 0);
            }
        }
    }

    public void Dispose()
    {
        if (Id != 0)
        {
            Rlgl.UnloadVertexBuffer(Id);
            // Zero marks no buffer, so a second Dispose does nothing.
            Id = 0;
        }
    }
}
