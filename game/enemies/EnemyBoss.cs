using Stoneglove.Platform.Physics;
using Stoneglove.Platform.Rendering;
using Stoneglove.Platform.Tweening;
using SkillType = Stoneglove.SkillInfos.SkillType;

namespace Stoneglove;

/// <summary>
/// A champion among the foes: armour points, then hit points, one of them lost per hit of any kind
/// with a grey flash, and at most one hit each half second. The last hit point gives way to the
/// ordinary death of the killing kind. A power lingering inside it keeps hitting.
/// </summary>
public class EnemyBoss : Enemy, IDamageable
{
    public const float HitInterval = 0.5f;
    private const float FlashDuration = 0.3f;
    private const int Flashes = 8;

    /// <summary>A champion is heavier than a soldier: a blow it lives through rocks it half as far.</summary>
    private const float StaggerStrength = 0.5f;

    private static readonly Color FlashGrey = new(0.5f, 0.5f, 0.5f, 1f);

    public int startHps = 3;
    public int startArmor = 2;

    public int hps { get; set; }

    public int armorHps { get; set; }

    public int maxHps { get; set; }

    public int maxArmor { get; set; }

    public override void Damage(SkillType skillType, Collider? from)
    {
        if (life == EnemyLife.Dead || _invincibleTime > 0f)
        {
            return;
        }

        if (armorHps > 0)
        {
            armorHps--;
            foreach (var part in armor)
            {
                Flash(part.GetComponentInChildren<MeshRenderer>(true));
            }

            if (armorHps == 0)
            {
                BreakArmor();
            }
        }
        else if (hps > 0)
        {
            hps--;
            Flash(GetComponentInChildren<MeshRenderer>(true));
            if (hps == 0)
            {
                isArmor = false;
                base.Damage(skillType, from);
            }
        }

        if (hps > 0)
        {
            Stagger(from, StaggerStrength);
        }

        _invincibleTime = HitInterval;
    }

    protected override void Awake()
    {
        base.Awake();
        hps = maxHps = startHps;
        armorHps = maxArmor = startArmor;
    }

    protected override void OnTriggerStay(Collider other)
    {
        var skill = other.GetComponentInParent<SkillInfos>();
        if (skill is not null)
        {
            Damage(skill.type, other);
        }
    }

    private void Flash(MeshRenderer? renderer)
    {
        if (renderer is null)
        {
            return;
        }

        foreach (var material in renderer.materials)
        {
            world!.tweens.Color(material, FlashGrey, FlashDuration).SetEase(Ease.Flash, Flashes);
        }
    }
}
