using Stoneglove.Platform.Scene;
using SkillType = Stoneglove.SkillInfos.SkillType;

namespace Stoneglove;

/// <summary>The strike at the target in reach: the hero loses the level, an enemy victim is hit.</summary>
public partial class Enemy
{
    /// <summary>The strike: against the hero the level is lost half a second later if the striker still lives; against an enemy, the victim is hit and the chase goes on.</summary>
    public void Killing()
    {
        if (_striking)
        {
            return;
        }

        _striking = true;
        agentController.SetSpeed(0f, -1f, false);
        _animator?.SetTrigger(EnemyAnimations.KILLING);
        var target = aggroBehaviour.GetCurrentTarget();
        if (target.IsLive() && PLAYER.Character.IsLive() && ReferenceEquals(target, PLAYER.Character.transform))
        {
            ShowStrike();
            Invoke(nameof(Losing), StrikeDelay);
        }
        else if (target.IsLive() && target.TryGetComponent<Enemy>(out var victim))
        {
            InvokeCallback(StrikeDelay, static s => s.striker.LandStrike(s.victim), (striker: this, victim));
        }
    }

    public void Losing()
    {
        if (isAlive)
        {
            PLAYER.Lose();
        }
    }

    private void LandStrike(Enemy victim)
    {
        if (victim.IsLive())
        {
            victim.Damage(SkillType.None, null);
        }

        agentController.ResetSpeed();
        _striking = false;
    }
}
