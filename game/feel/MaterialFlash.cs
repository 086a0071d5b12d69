using Stoneglove.Platform.Rendering;
using Stoneglove.Platform.Scene;

namespace Stoneglove;

/// <summary>
/// Lights an object's materials for a moment through their emission, which no look tweens, so a
/// flash leaves their colours alone: a hit is a short white flash, a foe about to strike blinks
/// red. Counts real time, so a slowed or frozen game still ends the flash on time.
/// </summary>
public sealed class MaterialFlash : OXBehaviour
{
    public const float HitDuration = 0.1f;

    private readonly List<Renderer> _renderers = [];
    private readonly List<Material> _materials = [];
    private readonly List<Color> _rest = [];
    private Color _color;
    private float _left;
    private float _blinkPeriod;

    public bool isFlashing => _left > 0f;

    /// <summary>Flashes <paramref name="target"/> for <paramref name="duration"/> seconds, on and off every <paramref name="blinkPeriod"/> when above 0.</summary>
    public static void Flash(SceneObject target, Color color, float duration, float blinkPeriod = 0f)
    {
        if (!target.IsLive())
        {
            return;
        }

        var flash = target.GetComponent<MaterialFlash>() ?? target.AddComponent<MaterialFlash>();
        flash.Begin(color, duration, blinkPeriod);
    }

    /// <summary>Gives <paramref name="target"/> its flash, and every renderer under it its own materials, ahead of the first flash or tint.</summary>
    public static void Prepare(SceneObject target)
    {
        var flash = target.GetComponent<MaterialFlash>() ?? target.AddComponent<MaterialFlash>();
        var renderers = flash._renderers;
        renderers.Clear();
        target.GetComponentsInChildren(true, renderers);
        var count = 0;
        foreach (var renderer in renderers)
        {
            count += renderer.materials.Count;
        }

        renderers.Clear();
        flash._materials.Capacity = Math.Max(flash._materials.Capacity, count);
        flash._rest.Capacity = Math.Max(flash._rest.Capacity, count);
    }

    protected override void Update()
    {
        if (_left <= 0f)
        {
            return;
        }

        _left -= Time.unscaledDeltaTime;
        if (_left <= 0f)
        {
            Restore();
        }
        else if (_blinkPeriod > 0f)
        {
            Apply(((int)(_left / _blinkPeriod) & 1) == 0);
        }
    }

    protected override void OnDisable()
    {
        // A pooled object goes back with its own emission.
        if (_left > 0f)
        {
            Restore();
        }
    }

    private void Begin(Color color, float duration, float blinkPeriod)
    {
        if (_left <= 0f)
        {
            Gather();
        }

        _color = color;
        _left = duration;
        _blinkPeriod = blinkPeriod;
        Apply(true);
    }

    private void Gather()
    {
        _materials.Clear();
        _rest.Clear();
        _renderers.Clear();
        sceneObject.GetComponentsInChildren(false, _renderers);
        foreach (var renderer in _renderers)
        {
            var materials = renderer.materials;
            for (var m = 0; m < materials.Count; m++)
            {
                _materials.Add(materials[m]);
                _rest.Add(materials[m].GetColor(Material.EmissionColorProperty));
            }
        }

        _renderers.Clear();
    }

    private void Apply(bool on)
    {
        for (var i = 0; i < _materials.Count; i++)
        {
            _materials[i].SetColor(Material.EmissionColorProperty, on ? _color : _rest[i]);
        }
    }

    private void Restore()
    {
        _left = 0f;
        Apply(false);
        _materials.Clear();
        _rest.Clear();
    }
}
