using System.Numerics;

namespace Stoneglove.Desktop.Rendering.Scene;

/// <summary>
/// The instance matrices of one mesh for one draw. The buffer is kept between frames and only
/// grows, so filling it allocates nothing once it is big enough.
/// </summary>
internal sealed class InstanceBatch
{
    private Matrix4x4[] _transforms = new Matrix4x4[32];

    public int count { get; private set; }

    public ReadOnlySpan<Matrix4x4> transforms => _transforms.AsSpan(0, count);

    public void Add(in Matrix4x4 transform)
    {
        if (count == _transforms.Length)
        {
            Array.Resize(ref _transforms, count * 2);
        }

        _transforms[count++] = transform;
    }

    public void Clear() => count = 0;
}
