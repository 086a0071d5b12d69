using Stoneglove.Platform.Animation;
using Stoneglove.Platform.Input;
using Stoneglove.Platform.Navigation;

namespace Stoneglove;

/// <summary>
/// The plain test walker: once play begins it walks at the hero without end. With a keyboard,
/// N (when <see cref="p1"/>) and B (when <see cref="p2"/>) stop it and play its two moves.
/// </summary>
public class Enemy2 : OXBehaviour
{
    public bool p1;
    public bool p2;

    private Animator? _animator;
    private NavAgent? _agent;
    private bool _activated;

    protected override void Start()
    {
        _animator = GetComponentInChildren<Animator>(true);
        _agent = GetComponentInChildren<NavAgent>(true);
    }

    protected override void Update()
    {
        if (!_activated && GAME.state == States.Playing)
        {
            _activated = true;
            _animator?.SetBool(EnemyAnimations.WALK, true);
        }

        if (_activated && _agent is not null && PLAYER.Character is { } hero)
        {
            _agent.SetDestination(hero.transform.position);
        }

        var input = world!.input;
        if (p1 && input.WasKeyPressed(KeyCode.N))
        {
            Stop("Power1");
        }

        if (p2 && input.WasKeyPressed(KeyCode.B))
        {
            Stop("Power2");
        }
    }

    private void Stop(string move)
    {
        if (_agent is not null)
        {
            _agent.speed = 0f;
        }

        _animator?.SetTrigger(move);
    }
}
