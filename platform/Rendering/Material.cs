using Stoneglove.Platform.Tweening;
namespace Stoneglove.Platform.Rendering;

/// <summary>
/// A look: named colour properties and a transparency flag. Materials are shared by reference;
/// a renderer's <see cref="Renderer.material"/> is its own copy, so tinting it touches no one else.
/// </summary>
public sealed class Material : IColorTarget
{
    public const string ColorProperty = "_Color";

    public const string EmissionColorProperty = "_EmissionColor";

    private readonly Dictionary<string, Color> _colors = new(StringComparer.Ordinal);

    public Material(string name, Color color, bool transparent = false)
    {
        this.name = name;
        this.transparent = transparent;
        _colors[ColorProperty] = color;
        _colors[EmissionColorProperty] = Color.black;
    }

    private Material(Material original)
    {
        name = original.name;
        transparent = original.transparent;
        foreach (var (property, value) in original._colors)
        {
            _colors[property] = value;
        }
    }

    public string name { get; set; }

    /// <summary>Drawn after opaque objects with alpha blending and without depth writes.</summary>
    public bool transparent { get; set; }

    /// <summary>The main colour, "_Color".</summary>
    public Color color
    {
        get => GetColor(ColorProperty);
        set => SetColor(ColorProperty, value);
    }

    public bool HasColor(string property) => _colors.ContainsKey(property);

    /// <summary>The named colour, or <see cref="Color.clear"/> when the material has none by that name.</summary>
    public Color GetColor(string property) => _colors.TryGetValue(property, out var value) ? value : Color.clear;

    public void SetColor(string property, Color color) => _colors[property] = color;

    public Material Clone() => new(this);

    /// <summary>Makes this material read as a copy of <paramref name="original"/>, reusing its storage.</summary>
    internal void CopyFrom(Material original)
    {
        name = original.name;
        transparent = original.transparent;
        _colors.Clear();
        foreach (var (property, value) in original._colors)
        {
            _colors[property] = value;
        }
    }

    public override string ToString() => name;
}
