/*
 * ActivateEnemy schedules WakeUp, which marks the foe active and may set it hunting. Every frame,
 * Update asks the aggro behaviour for the target and picks stagger, strike or walk. It also runs
 * down the invincibility time that Damage checks, and polls for death to trigger the cry.
 */
using System.Numerics;
using Stoneglove.Platform.Scene;

namespace Stoneglove;

/// <summary>Waking up and the chase: activation by its stage, walking after the target, and the strike once in reach.</summary>
public partial class Enemy
{
    public virtual void ActivateEnemy(float delay)
    {
        InvokeCallback(delay, static self => self.WakeUp(), this);
    }

    private void WakeUp()
    {
        isActive = true;
        // The foe is active even when this test fails; only the hunt is held back.
        if (!waitAction && GAME.state == States.Playing && aggroBehaviour.IsLive())
        {
            aggroBehaviour.Aggro();
        }
    }

    public void DoAnim(string animTrigger, bool stopMove)
    {
        if (_animator.IsLive())
        {
            _animator.SetBool(EnemyAnimations.WALK, false);
            _animator.SetTrigger(animTrigger);
            _animator.speed = 1f;
        }

        if (stopMove)
        {
            agentController.SetSpeed(0f, 0f, false);
        }
    }

    protected override void Update()
    {
        var target = aggroBehaviour.IsLive() ? aggroBehaviour.GetCurrentTarget() : null;
        if (GAME.state == States.Playing && (life is EnemyLife.Chasing or EnemyLife.Striking) && target.IsLive())
        {
            // Stagger comes first, so a reeling foe neither starts a strike nor walks. A foe in
            // Striking passes the outer test but cannot start Killing again.
            if (agentController.isStaggered)
            {
                _animator?.SetBool(EnemyAnimations.WALK, false);
            }
            else if (life == EnemyLife.Chasing && Vector3.Distance(transform.position, target.position) < killRange)
            {
                Killing();
            }
            else if (agentController.navMeshAgent.isOnNavMesh && agentController.GetSpeed() > 0f)
            {
                _animator?.SetBool(EnemyAnimations.WALK, true);
                _mountAnimator?.SetTrigger(Mount.WALK);
            }
        }

        // Outside the Playing test, so it runs down in other game states too.
        if (_invincibleTime > 0f)
        {
            _invincibleTime -= Time.deltaTime;
        }

        if (life == EnemyLife.Dead)
        {
            CryOutOnce();
        }
    }
}
