using Stoneglove.Platform.Rendering;
using Stoneglove.Platform.Scene;

namespace Stoneglove;

/// <summary>The champion: a tall soldier in black and gold plate that takes two hits of armour and three of life.</summary>
public static class ChampionTemplate
{
    public static EnemyLook Look { get; } = new(
        EnemyLook.Soldier.skin,
        new Material("ChampionSurcoat", new Color(0.15f, 0.12f, 0.12f)),
        new Material("ChampionGold", new Color(0.85f, 0.65f, 0.15f)),
        null);

    public static SceneObject Build(SceneObject orb)
    {
        var root = EnemyTemplates.Build<EnemyBoss>(new EnemyKind(EnemiesContent.Champion, Look, 1.9f, 2.8f, 1.5f, true, true, false), orb);
        var champion = root.GetComponent<EnemyBoss>()!;
        champion.startArmor = 2;
        champion.startHps = 3;
        return root;
    }
}
