using Stoneglove.Platform.Scene;

namespace Stoneglove;

/// <summary>
/// A hit-point pool that only goes down: each accepted hit is announced, and the hit that empties
/// it announces the death, once. There is no healing and no reset.
/// </summary>
public class Health : OXBehaviour
{
    // The start value is scene data: set on the template before the pool is created.
    [Cloned]
    internal float _health = 10f;

    private float _startHealth;

    public event Action? OnDie;

    public event Action? OnDamage;

    public float _Health => _health;

    public float Ratio => _health / _startHealth;

    public bool IsDead { get; private set; }

    public void Damage(float value)
    {
        if (IsDead)
        {
            return;
        }

        _health -= value;

        // Not clamped yet: a listener of the killing hit reads a ratio of 0 or below.
        OnDamage?.Invoke();
        if (_health > 0f)
        {
            return;
        }

        _health = 0f;
        IsDead = true;
        OnDie?.Invoke();
    }

    protected override void Awake()
    {
        base.Awake();
        _startHealth = _health;
    }
}
