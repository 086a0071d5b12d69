using Stoneglove.Platform.Animation;

namespace Stoneglove;

/// <summary>The fast runner: its legs always go at three times the pace, whatever slows the others down.</summary>
public class EnemyPanther : OXBehaviour
{
    public float _animatorSpeed = 3f;

    private Animator? _animator;

    protected override void Start() => _animator = GetComponentInChildren<Animator>(true);

    protected override void Update()
    {
        if (_animator is not null && _animator.speed != _animatorSpeed)
        {
            _animator.speed = _animatorSpeed;
        }
    }
}
