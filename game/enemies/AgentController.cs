using System.Numerics;
using Stoneglove.Platform.Animation;
using Stoneglove.Platform.Navigation;
using Stoneglove.Platform.Scene;

namespace Stoneglove;

/// <summary>
/// An enemy's navigation: keeps it on the walkable surface, asks for paths with fallbacks when the
/// goal is off the surface or out of reach, and changes its speed for a while or for good,
/// optionally carrying the animation speed along.
/// </summary>
public class AgentController : OXBehaviour
{
    private const float SurfaceSearchDistance = 0.3f;
    private const float DestinationSearchDistance = 0.1f;

    // Radii double up to the first one past this: 38.4 from 0.3, 25.6 from 0.1.
    private const float LastDoubledDistance = 20f;

    public NavAgent navMeshAgent = null!;

    private readonly NavPath _path = new();
    private Animator? _animator;
    private float _initialSpeed;
    private float _staggerLeft;

    public float GetSpeed() => navMeshAgent.speed;

    /// <summary>Reeling from a blow: the agent keeps its way but does not walk it.</summary>
    public bool isStaggered => _staggerLeft > 0f;

    /// <summary>
    /// A blow that did not kill: the agent is shoved about <paramref name="push"/> over the surface and
    /// stands for <paramref name="duration"/> seconds, then walks on along the way it had. An agent a
    /// power or a trick has switched off is held by that, and is left alone.
    /// </summary>
    public void Stagger(Vector3 push, float duration)
    {
        if (!navMeshAgent.IsLive() || !navMeshAgent.enabled)
        {
            return;
        }

        navMeshAgent.Push(push);
        navMeshAgent.isStopped = true;
        _staggerLeft = MathF.Max(_staggerLeft, duration);
    }

    /// <summary>Once the level is won or lost every foe stays where it is, so none walks into the camera behind the panel.</summary>
    protected override void Update()
    {
        if (_staggerLeft > 0f)
        {
            _staggerLeft -= Time.deltaTime;
        }

        if (navMeshAgent.IsLive())
        {
            navMeshAgent.isStopped = isStaggered || (GAME.IsLive() && GAME.state is States.Lose or States.Win);
        }
    }

    /// <summary>
    /// Sets the agent's speed, for <paramref name="duration"/> seconds when above 0 (then the speeds
    /// seen now come back), else until the next call. With the animation included the animator
    /// plays at the ratio of the new speed to the present one, capped to 0..2; from a standstill
    /// that ratio has no meaning and the animator plays at 1.
    /// </summary>
    public void SetSpeed(float newSpeed, float duration, bool includeAnimationSpeed)
    {
        var speed = navMeshAgent.speed;
        var animatorSpeed = _animator.IsLive() ? _animator.speed : 1f;
        if (includeAnimationSpeed && _animator.IsLive())
        {
            _animator.speed = speed > 0f ? 2f * Math.Clamp(newSpeed / speed * 0.5f, 0f, 1f) : 1f;
        }

        navMeshAgent.speed = newSpeed;
        if (duration > 0f)
        {
            InvokeCallback(duration, static s => s.agent.Restore(s.speed, s.animatorSpeed), (agent: this, speed, animatorSpeed));
        }
    }

    public void SetCustomAnimatorSpeed(float speed)
    {
        if (_animator.IsLive())
        {
            _animator.speed = speed;
        }
    }

    public void ResetSpeed() => navMeshAgent.speed = _initialSpeed;

    /// <summary>Scales the speed for good: <see cref="ResetSpeed"/> comes back to the scaled one.</summary>
    public void MultiplyBaseSpeed(float factor)
    {
        _initialSpeed *= factor;
        navMeshAgent.speed *= factor;
    }

    public void TpOnSurface() => transform.position = FindClosestNavPoint(transform.position, SurfaceSearchDistance);

    public void GoTo(Vector3 target, bool resetSpeed)
    {
        navMeshAgent.enabled = true;
        if (resetSpeed)
        {
            ResetSpeed();
        }

        SetDestination(target);
    }

    /// <summary>
    /// A reachable goal is walked to; an unreachable one to the end of the partial way; without any
    /// way from here, to the walkable point nearest the goal, if there is one.
    /// </summary>
    public void SetDestination(Vector3 destination)
    {
        navMeshAgent.ResetPath();
        if (world!.navigation.CalculatePath(transform.position, destination, _path))
        {
            switch (_path.status)
            {
                case NavPathStatus.Complete:
                    navMeshAgent.SetDestination(destination);
                    break;
                case NavPathStatus.Partial:
                    navMeshAgent.SetDestination(_path.end);
                    break;
                case NavPathStatus.Invalid:
                    break;
            }

            return;
        }

        var closest = FindClosestNavPoint(destination, DestinationSearchDistance);
        if (closest != Vector3.Zero)
        {
            navMeshAgent.SetDestination(closest);
        }
    }

    /// <summary>The walkable point nearest <paramref name="destination"/>, searching ever wider; the zero vector when none is found.</summary>
    public Vector3 FindClosestNavPoint(Vector3 destination, float distance)
    {
        if (world!.navigation.SamplePosition(destination, distance, out var hit))
        {
            return hit.position;
        }

        return distance <= LastDoubledDistance ? FindClosestNavPoint(destination, 2f * distance) : Vector3.Zero;
    }

    public void Disable()
    {
        navMeshAgent.enabled = false;
        _staggerLeft = 0f;
    }

    protected override void Awake()
    {
        base.Awake();
        navMeshAgent = GetComponent<NavAgent>()!;
        _animator = GetComponentInChildren<Animator>(true);
        _initialSpeed = navMeshAgent.speed;
        TpOnSurface();
    }

    private void Restore(float speed, float animatorSpeed)
    {
        navMeshAgent.speed = speed;
        if (_animator.IsLive())
        {
            _animator.speed = animatorSpeed;
        }
    }
}
