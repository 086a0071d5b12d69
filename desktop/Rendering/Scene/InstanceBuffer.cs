using Raylib_cs;

namespace Stoneglove.Desktop.Rendering.Scene;

/// <summary>
/// Per-instance data of one pass: filled on the CPU every frame, then written into a GPU vertex
/// buffer that lives as long as the pass. Both only grow, so a frame allocates nothing and
/// creates no GPU buffer once they are big enough.
/// </summary>
internal sealed unsafe class InstanceBuffer<T> : IDisposable
    where T : unmanaged
{
    private T[] _items = new T[64];
    private uint _gpuBuffer;
    private int _gpuCapacity;

    public int count { get; private set; }

    public ReadOnlySpan<T> items => _items.AsSpan(0, count);

    /// <summary>The GPU buffer as of the last <see cref="Upload"/>.</summary>
    public uint gpuBuffer => _gpuBuffer;

    public static int stride => sizeof(T);

    public void Add(in T item)
    {
        if (count == _items.Length)
        {
            Array.Resize(ref _items, count * 2);
        }

        _items[count++] = item;
    }

    public void Clear() => count = 0;

    /// <summary>Sorts the instances by a key each, smallest first.</summary>
    public void Sort(float[] keys) => Array.Sort(keys, _items, 0, count);

    /// <summary>Writes the instances into the GPU buffer, making it bigger first when they no longer fit.</summary>
    public void Upload()
    {
        if (count == 0)
        {
            return;
        }

        if (count > _gpuCapacity)
        {
            if (_gpuBuffer != 0)
            {
                Rlgl.UnloadVertexBuffer(_gpuBuffer);
            }

            _gpuCapacity = Math.Max(count, _items.Length);
            _gpuBuffer = Rlgl.LoadVertexBuffer(null, _gpuCapacity * sizeof(T), true);
        }

        fixed (T* data = _items)
        {
            Rlgl.UpdateVertexBuffer(_gpuBuffer, data, count * sizeof(T), 0);
        }
    }

    public void Dispose()
    {
        if (_gpuBuffer != 0)
        {
            Rlgl.UnloadVertexBuffer(_gpuBuffer);
            _gpuBuffer = 0;
        }
    }
}
