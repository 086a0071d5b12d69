using System.Collections;
using Stoneglove.Platform.Scene;
using Stoneglove.Platform.Scheduling;

namespace Stoneglove;

/// <summary>
/// Turns three stone selections into one cast: the first stone's power is the carrier, the
/// second modifies it, the third is the effect on every enemy it touches. The carrier takes the
/// tint of each stone in turn. After the third stone the buttons stay covered for at least
/// <see cref="RELOAD_DELAY"/> seconds, and longer while the carrier holds <see cref="CanSelectPower"/> false.
/// </summary>
public class PowerController : OXBehaviour
{
    public const float RELOAD_DELAY = 1f;
    public const int STONES_PER_CAST = 3;

    /// <summary>One template per power, each carrying its <see cref="Power"/>.</summary>
    [Cloned]
    internal SceneObject[] _powers = [];

    private readonly Dictionary<PowerColor, Power> _powerDic = [];
    private Character _character = null!;
    private int _powerId;
    private bool _reloading;

    public Power CastPower { get; private set; } = null!;

    /// <summary>
    /// The effect of the last cast launched, chosen by its third stone; none before the first. It
    /// stays while the next cast is built, so a ring or ball still out keeps giving it.
    /// </summary>
    public Power? EffectPower { get; private set; }

    /// <summary>The buttons take a press only while this holds; stones in flight and busy carriers clear it.</summary>
    public bool CanSelectPower { get; set; }

    /// <summary>
    /// Nothing of a cast under way: the next press would be taken (no stone in flight, no carrier
    /// at work), the buttons are not waiting to come back, no ring or ball is still out and no
    /// power still owes a touched foe its end. Stones already placed toward the next cast may rest
    /// on the glove meanwhile.
    /// </summary>
    public bool isIdle
    {
        get
        {
            if (_reloading || !CanSelectPower)
            {
                return false;
            }

            foreach (var power in _powerDic.Values)
            {
                if (power.isBusy)
                {
                    return false;
                }
            }

            return true;
        }
    }

    /// <summary>The carrier of the cast being built, from its first stone until its last; none between casts.</summary>
    public Power? carrierOnGlove => _powerId > 0 ? CastPower : null;

    public Power GetPower(PowerColor powerColor) => _powerDic[powerColor];

    /// <summary>One step of the cast, called when a stone lands on the glove.</summary>
    public void SelectPower(PowerColor powerColor)
    {
        var power = _powerDic[powerColor];
        switch (_powerId)
        {
            case 0:
                CastPower = power;
                power.DoCast();
                power.SetColor(power._Color);
                break;
            case 1:
                power.DoUp();
                CastPower.SetColor(power._Color);
                break;
            default:
                EffectPower = power;
                CastPower.SetColor(power._Color);
                CastPower.DoLaunch();
                _character.InvokePower();
                break;
        }

        _powerId++;
        if (_powerId == STONES_PER_CAST)
        {
            _reloading = true;
            StartRoutine(Reload());
            _powerId = 0;
        }
    }

    protected override void Awake()
    {
        base.Awake();
        _character = GetComponent<Character>()!;
        for (var i = 0; i < _powers.Length; i++)
        {
            var power = Instantiate(_powers[i], sceneObject).GetComponent<Power>()!;
            power._powerController = this;
            _powerDic[power._powerColor] = power;
        }

        CanSelectPower = true;
    }

    private IEnumerator Reload()
    {
        yield return Wait.Seconds(RELOAD_DELAY);
        while (!CanSelectPower)
        {
            yield return null;
        }

        _reloading = false;
        _character.ResetPowers();
    }
}
