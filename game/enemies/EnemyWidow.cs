using System.Numerics;
using Stoneglove.Platform.Animation;
using Stoneglove.Platform.Scene;

namespace Stoneglove;

/// <summary>
/// The dasher: always facing the hero, it throws itself sideways every few seconds, first by half a
/// dash, then by whole dashes to alternate sides, and runs on at the hero from where it lands.
/// </summary>
public class EnemyWidow : Dasher
{
    private const float AnimatorSpeed = 3f;

    private AggroBehaviour _aggro = null!;

    /// <summary>Called by the strike's animation: back at the hero.</summary>
    public void Attack() => _aggro.Aggro();

    protected override float NextDashDelay() => Random.Range(1.5f, 3f);

    protected override void Start()
    {
        _aggro = GetComponent<AggroBehaviour>()!;
        if (GetComponentInChildren<Animator>(true) is { } animator)
        {
            animator.speed = AnimatorSpeed;
        }

        base.Start();
    }

    // Stands in for a look-at constraint on the hero: the dashes are sideways to him.
    protected override void LateUpdate()
    {
        var hero = PLAYER.Character;
        if (!_enemy.isAlive || !hero.IsLive())
        {
            return;
        }

        var to = hero.transform.position - transform.position;
        if (to.X * to.X + (to.Z * to.Z) > 1e-6f)
        {
            transform.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(to.X, to.Z));
        }
    }

    protected override void Landed()
    {
        _aggro.Aggro();
        base.Landed();
    }
}
