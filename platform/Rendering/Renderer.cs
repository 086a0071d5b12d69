using System.Numerics;
using Stoneglove.Platform.Scene;

namespace Stoneglove.Platform.Rendering;

/// <summary>
/// What the host draws for an object: a primitive mesh scaled to <see cref="size"/> around
/// <see cref="offset"/> in the object's local space, in one or more materials.
/// <see cref="sharedMaterial"/> is the material as given, possibly shared with other renderers;
/// <see cref="material"/> is this renderer's own copy, made on first access, and from then on the
/// one drawn. A copy of the object starts from the original's current look, in copies of its own.
/// </summary>
public abstract class Renderer : Component
{
    [Cloned]
    private Material[] _shared = [new Material("Default", Color.white)];

    [Cloned]
    private Material[]? _own;

    private bool _ownsCopies;

    /// <summary>A pooled copy's own materials and the array that holds them, made on its first use and refilled on the next ones.</summary>
    [KeptByPool]
    private Material[]? _copies;
    [KeptByPool]
    private Material[]? _copiesHeld;

    public PrimitiveMesh mesh = PrimitiveMesh.Box;

    /// <summary>The mesh's extent along each local axis, in metres, before the transform's scale.</summary>
    public Vector3 size = Vector3.One;

    /// <summary>The mesh's centre in the object's local space.</summary>
    public Vector3 offset;

    /// <summary>Whether the object leaves a blob shadow on the ground.</summary>
    public bool castShadows = true;

    public Material sharedMaterial
    {
        get => _shared[0];
        set
        {
            var materials = (Material[])_shared.Clone();
            materials[0] = value;
            sharedMaterials = materials;
        }
    }

    /// <summary>Replacing the shared materials drops this renderer's own copies.</summary>
    public IReadOnlyList<Material> sharedMaterials
    {
        get => _shared;
        set
        {
            ArgumentOutOfRangeException.ThrowIfZero(value.Count);
            _shared = [.. value];
            _own = null;
            _ownsCopies = false;
        }
    }

    /// <summary>This renderer's own first material; setting it makes the given material this renderer's own, uncopied.</summary>
    public Material material
    {
        get => OwnMaterials()[0];
        set => OwnMaterials()[0] = value;
    }

    public IReadOnlyList<Material> materials => OwnMaterials();

    /// <summary>The materials to draw now: the own copies once made, else the shared ones. Reading makes no copy.</summary>
    public IReadOnlyList<Material> currentMaterials => _own ?? _shared;

    protected override void Awake()
    {
        // A copy of an object holds the original's own materials: give it copies of its own.
        if (_own is not null && !_ownsCopies)
        {
            OwnMaterials();
        }
    }

    private Material[] OwnMaterials()
    {
        if (!_ownsCopies)
        {
            var source = _own ?? _shared;
            if (_copies is null || _copies.Length != source.Length)
            {
                _copies = new Material[source.Length];
                _copiesHeld = new Material[source.Length];
                for (var i = 0; i < source.Length; i++)
                {
                    _copies[i] = source[i].Clone();
                }
            }
            else
            {
                for (var i = 0; i < source.Length; i++)
                {
                    if (!ReferenceEquals(source[i], _copies[i]))
                    {
                        _copies[i].CopyFrom(source[i]);
                    }
                }
            }

            // The source may be the held array itself, refilled with the template's materials on reuse.
            for (var i = 0; i < source.Length; i++)
            {
                _copiesHeld![i] = _copies[i];
            }

            _own = _copiesHeld;
            _ownsCopies = true;
        }

        return _own!;
    }
}
