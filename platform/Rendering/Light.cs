using System.Numerics;
using Stoneglove.Platform.Scene;

namespace Stoneglove.Platform.Rendering;

/// <summary>The scene's sun: light travels along the object's forward axis; <see cref="ambientColor"/> lights every face evenly.</summary>
public sealed class Light : Component
{
    public Color color = Color.white;

    public float intensity = 1f;

    public Color ambientColor = new(0.45f, 0.45f, 0.5f);

    /// <summary>The direction the light travels, in world space.</summary>
    public Vector3 direction => transform.forward;
}
