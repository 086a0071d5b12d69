using Stoneglove.Platform.Physics;
using Stoneglove.Platform.Scene;

namespace Stoneglove;

/// <summary>
/// The shield a bearer holds up: any power that reaches it is spent on it and breaks it, and the
/// bearer behind can be hit only from then on. Powers whose hit code finds the shield call
/// <see cref="DeleteShield"/>, directly or as the shield's <see cref="Break"/>.
/// </summary>
public class AmericaShield : OXBehaviour, IBreakable
{
    public EnemyAmerica? enemyAmerica;
    public SceneObject? fxHit;

    private bool _broken;

    /// <summary>Breaks the shield once; a touch after that touches nothing.</summary>
    public void DeleteShield()
    {
        if (_broken)
        {
            return;
        }

        _broken = true;
        enemyAmerica?.DestroyShield();
        Destroy(sceneObject);
    }

    public void Break() => DeleteShield();

    protected override void OnTriggerEnter(Collider other)
    {
        var touched = other.sceneObject;
        if (_broken || !PowerContact.IsPower(touched))
        {
            return;
        }

        if (PowerContact.ParticleCarrier(touched) is { } carrier)
        {
            PowerContact.Shrink(world!, carrier, Hit);
        }
        else
        {
            Hit(touched);
        }
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        var touched = collision.sceneObject;
        if (_broken || !PowerContact.IsPower(touched))
        {
            return;
        }

        PowerContact.Shrink(world!, PowerContact.ParticleCarrier(touched) ?? touched, Hit);
    }

    private void Hit(SceneObject power)
    {
        if (fxHit.IsLive() && !_broken)
        {
            Spawn(fxHit, transform.position, transform.rotation, GAME.map.IsLive() ? GAME.map.sceneObject : null);
        }

        Destroy(power);
        DeleteShield();
    }
}
