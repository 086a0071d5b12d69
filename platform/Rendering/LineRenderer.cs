using System.Numerics;
using Stoneglove.Platform.Scene;

namespace Stoneglove.Platform.Rendering;

/// <summary>
/// A beam through <see cref="positions"/>, its width and colour running from the start values at
/// the first point to the end values at the last. Points are world positions when
/// <see cref="useWorldSpace"/> is set, else local to the object.
/// </summary>
public sealed class LineRenderer : Component
{
    public readonly List<Vector3> positions = [];

    public bool useWorldSpace = true;

    public float startWidth = 0.1f;

    public float endWidth = 0.1f;

    public Color startColor = Color.white;

    public Color endColor = Color.white;

    public int positionCount => positions.Count;

    /// <summary>Sets point <paramref name="index"/>; points added to reach it start at the origin.</summary>
    public void SetPosition(int index, Vector3 position)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(index);
        while (positions.Count <= index)
        {
            positions.Add(Vector3.Zero);
        }

        positions[index] = position;
    }

    public Vector3 GetPosition(int index) => positions[index];

    /// <summary>Point <paramref name="index"/> in world space, whichever space the points are kept in.</summary>
    public Vector3 GetWorldPosition(int index) =>
        useWorldSpace ? positions[index] : transform.TransformPoint(positions[index]);

    /// <summary>Width at <paramref name="t"/> along the line, 0 at the first point and 1 at the last.</summary>
    public float WidthAt(float t) => startWidth + ((endWidth - startWidth) * Math.Clamp(t, 0f, 1f));

    public Color ColorAt(float t) => Color.Lerp(startColor, endColor, t);
}
