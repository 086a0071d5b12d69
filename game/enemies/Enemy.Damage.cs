/*
 * A power's collider touching the foe leads to Damage, which ignores the hit, spends it on armour
 * or picks one reaction by skill type. Most reactions end in DieAndFracture, at once or by a
 * timer. Die only stops the foe and leaves isAlive set; DieAndFracture clears it and refuses a foe
 * that is no longer alive. So a timer and a collision may both ask for the shattering, and it
 * happens once.
 */
using System.Numerics;
using Stoneglove.Platform.Physics;
using Stoneglove.Platform.Rendering;
using Stoneglove.Platform.Scene;
using Stoneglove.Platform.Tweening;
using SkillType = Stoneglove.SkillInfos.SkillType;

namespace Stoneglove;

/// <summary>Taking hits: armour first, then one death reaction per damage kind.</summary>
public partial class Enemy
{
    public virtual void Damage(SkillType skillType, Collider? from)
    {
        if (life == EnemyLife.Dead || isShielded || _invincibleTime > 0f)
        {
            return;
        }

        // A skill that does not pierce breaks the armour on its first hit; a second hit 0.3 s
        // later is ignored, and one at 0.6 s gets its full reaction. A piercing skill goes
        // straight to its reaction, armour still on.
        var armourOnly = isArmor && !SkillInfos.isArmorPen(skillType);
        ShowHit(armourOnly);
        if (armourOnly)
        {
            BreakArmor();
            Stagger(from, 1f);
            return;
        }

        switch (skillType)
        {
            case SkillType.Bump:
                IsBumped();
                break;
            case SkillType.Mutation:
                IsMutation();
                break;
            case SkillType.Bug:
                IsEaten();
                break;
            case SkillType.Bubble:
                IsBubbled(from.IsLive() ? from.sceneObject : null);
                break;
            case SkillType.Charm:
                IsCharmed();
                break;
            default:
                // The pieces are flung from the point on the power's collider nearest the foe.
                // Zero means no known point, and ApplyEffect then adds neither push nor effect.
                IsTouchedByPlayerSkill(skillType, from.IsLive() ? from.ClosestPoint(transform.position) : Vector3.Zero);
                break;
        }
    }

    public void IsTouchedByPlayerSkill(SkillType skillType, Vector3 point) => DieAndFracture(0f, skillType, point);

    /// <summary>Knocked away as a physical body; it shatters on its next collision, or after 2 s.</summary>
    public void IsBumped()
    {
        // Passing false leaves the body non-kinematic, so the force below can move it. isAlive
        // stays true, which the later DieAndFracture needs.
        Die(false);
        var collider = GetComponent<Collider>();
        if (collider is not null)
        {
            collider.isTrigger = false;
        }

        if (_rigidbody.IsLive())
        {
            _rigidbody.useGravity = true;
            _rigidbody.AddForce((transform.up * BumpUpForce) - (transform.forward * BumpBackForce), ForceMode.Force);
        }

        // Lets OnCollisionEnter shatter the foe; the timer below covers a flight that hits
        // nothing.
        isPunched = true;
        _animator?.SetTrigger(EnemyAnimations.BUMPED);
        InvokeCallback(BumpShatterDelay, static self => self.DieAndFracture(0f, SkillType.None, null), this);
    }

    /// <summary>Alive and walking for one more second, then dead, and shattered 3 s later.</summary>
    public void IsEaten() => InvokeCallback(EatenDelay, static self => self.DieAndFracture(EatenShatterDelay, SkillType.None, null), this);

    /// <summary>Sealed in the bubble, which swells around it and floats it away; it shatters 3 s later.</summary>
    public void IsBubbled(SceneObject? bubble)
    {
        Die(true);
        // Without a live bubble the foe is just held still until the timer shatters it.
        if (bubble.IsLive() && bubble.TryGetComponent<Rigidbody>(out var body))
        {
            body.velocity = Vector3.Zero;
            var tweens = world!.tweens;
            var bubbleTransform = bubble.transform;
            // Ends the bubble's earlier tweens, which would otherwise compete with the rise and
            // swelling for the same transform.
            tweens.Kill(bubbleTransform);
            tweens.Move(bubbleTransform, transform.position + (Vector3.UnitY * BubbleRise), BubbleTweenDuration);
            // The foe is attached only when the swelling ends, so it is not scaled up along with
            // the bubble.
            tweens.Scale(bubbleTransform, BubbleScale, BubbleTweenDuration)
                .SetEase(Ease.InOutElastic)
                .OnComplete(() => transform.SetParent(bubbleTransform));
        }

        InvokeCallback(BubbleShatterDelay, static self => self.DieAndFracture(0f, SkillType.None, null), this);
    }

    /// <summary>Replaced by its creature, which stays in the level; the enemy itself is gone.</summary>
    public void IsMutation()
    {
        if (_kiGenerator.IsLive())
        {
            _kiGenerator.sceneObject.SetActive(true);
        }

        Die(true);
        // This reaction bypasses DieAndFracture, so it has to end the life itself.
        isAlive = false;
        var creature = Mutation!;
        creature.SetActive(true);
        // Moved before the Destroy below, which would otherwise take along a creature parented to
        // the enemy.
        creature.transform.SetParent(GAME.map.IsLive() ? GAME.map.transform : null);
        PLAYER.soundCharacter.PlayMutationSound(creature.transform);
        Destroy(sceneObject);
    }

    /// <summary>Changes sides for 5 s: hunts the other enemies, then the hero again.</summary>
    public void IsCharmed()
    {
        isCharmed = true;
        InvokeCallback(CharmDuration, static self => self.isCharmed = false, this);
        // Given the same duration as the timer above, so the flag and the focus run out together.
        aggroBehaviour.SetFocus(AggroBehaviour.Focus.Enemies, CharmDuration);
        fxCharm?.SetActive(true);
        var charm = Spawn(RESOURCESMANAGER.GetFxPrefab("Charm"), sceneObject);
        charm.transform.position += Vector3.UnitY;
        agentController.SetSpeed(agentController.GetSpeed(), -1f, true);
        world!.tweens.Scale(transform, 1f, CharmBounceDuration).SetEase(Ease.OutBounce);
    }

    /// <summary>The hit is spent on the armour, which falls off in pieces; hits are ignored for 0.5 s.</summary>
    public void BreakArmor()
    {
        isArmor = false;
        PLAYER.soundCharacter.PlayBreakArmor();
        foreach (var part in armor)
        {
            part.SetActive(false);
        }

        var trash = GAME.trash;
        foreach (var fragment in armorFrac)
        {
            fragment.sceneObject.SetActive(true);
            // Under the debris container the pieces no longer follow the foe or vanish with it.
            fragment.SetParent(trash);
            var hull = fragment.sceneObject.AddComponent<MeshCollider>();
            if (fragment.GetComponent<Renderer>() is { } renderer)
            {
                hull.fallbackSize = renderer.size;
                hull.center = renderer.offset;
            }

            FlingArmour(fragment, fragment.sceneObject.AddComponent<Rigidbody>());
        }

        // Update counts this down. Without it, a second collider of the same power could strike
        // the now bare foe at once.
        _invincibleTime = ArmorInvincibility;
    }

    public void SetInvincible(float invincibilityTime) => _invincibleTime = invincibilityTime;

    protected override void OnTriggerEnter(Collider other)
    {
        // The skill may sit on a parent of the collider. The touched collider itself is passed on,
        // because the impact point and stagger direction are measured from it.
        var skill = other.GetComponentInParent<SkillInfos>();
        if (skill is not null)
        {
            Damage(skill.type, other);
        }
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        if (isPunched)
        {
            DieAndFracture(0f, SkillType.None, null);
        }
    }
}
