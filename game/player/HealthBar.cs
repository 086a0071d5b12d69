using Stoneglove.Platform.UI;

namespace Stoneglove;

/// <summary>
/// The bar over an armoured foe: armour and hit points, each easing to its new share. It watches
/// its target once a frame and refreshes at most one bar per frame, the armour first: when both
/// figures change in the same frame only the armour bar moves, and the hit-point bar follows the
/// next change of the hit points. A figure below 0 leaves its bar as it is; a maximum of 0 (no
/// armour at all) shows that bar empty.
/// </summary>
public class HealthBar : OXBehaviour
{
    public const float FillDuration = 0.5f;

    public Image iArmorHp = null!;
    public Image iHp = null!;

    private IDamageable _target = null!;
    private int _armorHpsObserver;
    private int _hpsObserver;

    public void UpdateBar(Image bar, float fillValue)
    {
        // A bar still easing to an older value would fight the new tween.
        world!.tweens.Kill(bar);
        world.tweens.FillAmount(bar, fillValue, FillDuration);
    }

    protected override void Awake()
    {
        base.Awake();
        _target = GetComponentInParent<IDamageable>()!;
        _armorHpsObserver = _target.armorHps;
        _hpsObserver = _target.hps;
        if (_target.hps >= 0)
        {
            UpdateBar(iHp, Share(_target.hps, _target.maxHps));
        }

        if (_target.armorHps >= 0)
        {
            UpdateBar(iArmorHp, Share(_target.armorHps, _target.maxArmor));
        }
    }

    protected override void Update()
    {
        var armorHps = _target.armorHps;
        var hps = _target.hps;
        if (armorHps >= 0 && armorHps != _armorHpsObserver)
        {
            UpdateBar(iArmorHp, Share(armorHps, _target.maxArmor));
        }
        else if (hps >= 0 && hps != _hpsObserver)
        {
            UpdateBar(iHp, Share(hps, _target.maxHps));
        }

        _armorHpsObserver = armorHps;
        _hpsObserver = hps;
    }

    private static float Share(int value, int max) => max == 0 ? 0f : (float)value / max;
}
