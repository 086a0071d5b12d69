namespace Stoneglove;

/// <summary>Gives an object's hits a damage kind: enemies react to the kind of whatever enters their trigger.</summary>
public class SkillInfos : OXBehaviour
{
    public enum SkillType
    {
        None = 0,
        Fire = 1,
        Ice = 2,
        Thunder = 3,
        Wind = 4,
        Bump = 5,
        Mutation = 6,
        Bug = 7,
        Bubble = 8,
        Charm = 9,
    }

    /// <summary>The object does not break a prop that carries a hostage.</summary>
    public bool notKillHostage;

    public SkillType type;

    /// <summary>Kinds that reach through armour; an armoured enemy loses its armour to any other kind.</summary>
    public static bool isArmorPen(SkillType skillType) =>
        skillType is SkillType.Mutation or SkillType.Bubble or SkillType.Charm;
}
