using Stoneglove.Platform.Scene;

namespace Stoneglove.Platform.Rendering;

/// <summary>
/// A deformable primitive with named blend shapes, each weighted 0..100 (0: the plain mesh,
/// 100: the shape fully applied). The host decides how a shape deforms the primitive.
/// </summary>
public sealed class SkinnedMeshRenderer : Renderer
{
    public const float MaximumWeight = 100f;

    [Cloned]
    private readonly List<string> _shapeNames = [];

    [Cloned]
    private readonly List<float> _weights = [];

    public int blendShapeCount => _shapeNames.Count;

    /// <summary>Declares a blend shape (at weight 0) and returns its index.</summary>
    public int AddBlendShape(string shapeName)
    {
        if (_shapeNames.Contains(shapeName))
        {
            throw new ArgumentException($"Blend shape '{shapeName}' is already declared on '{name}'.", nameof(shapeName));
        }

        _shapeNames.Add(shapeName);
        _weights.Add(0f);
        return _shapeNames.Count - 1;
    }

    public string GetBlendShapeName(int index) => _shapeNames[CheckIndex(index)];

    /// <summary>The index of the named shape, or −1.</summary>
    public int GetBlendShapeIndex(string shapeName) => _shapeNames.IndexOf(shapeName);

    public float GetBlendShapeWeight(int index) => _weights[CheckIndex(index)];

    public float GetBlendShapeWeight(string shapeName) => _weights[IndexOf(shapeName)];

    /// <summary>Sets a weight, clamped to 0..100.</summary>
    public void SetBlendShapeWeight(int index, float weight) =>
        _weights[CheckIndex(index)] = Math.Clamp(weight, 0f, MaximumWeight);

    public void SetBlendShapeWeight(string shapeName, float weight) => SetBlendShapeWeight(IndexOf(shapeName), weight);

    private int CheckIndex(int index)
    {
        if ((uint)index >= (uint)_shapeNames.Count)
        {
            throw new ArgumentOutOfRangeException(nameof(index), index, $"'{name}' has {_shapeNames.Count} blend shapes.");
        }

        return index;
    }

    private int IndexOf(string shapeName)
    {
        var index = _shapeNames.IndexOf(shapeName);
        return index >= 0 ? index : throw new ArgumentException($"'{name}' has no blend shape '{shapeName}'.", nameof(shapeName));
    }
}
