using Stoneglove.Platform.Scene;

namespace Stoneglove;

/// <summary>
/// The enemy templates level files place by name, and the effect templates the enemies and the
/// ki orbs ask the catalogue for.
/// </summary>
public static class EnemiesContent
{
    public const string Soldier = "Soldier";
    public const string SoldierWoman = "SoldierWoman";
    public const string ArmoredSoldier = "ArmoredSoldier";
    public const string HeavySoldier = "HeavySoldier";
    public const string Rider = "Rider";
    public const string ShieldBearer = "ShieldBearer";
    public const string Champion = "Champion";
    public const string WallGuard = "WallGuard";
    public const string StormCaller = "StormCaller";
    public const string Dasher = "Dasher";
    public const string IronDasher = "IronDasher";
    public const string Runner = "Runner";
    public const string Ninja = "Ninja";
    public const string TestWalker = "TestWalker";
    public const string BossShield = "BossShield";
    public const string BossSummoner = "BossSummoner";
    public const string BossThrower = "BossThrower";

    /// <summary>The layer of the enemies' own bodies.</summary>
    public const int EnemyLayer = 8;

    /// <summary>The props an enemy holds: they leave its body alone, so that a knocked-away enemy is not shattered by its own sword.</summary>
    public const int HeldPropLayer = 9;

    /// <summary>
    /// The figurines' limbs: the enemies' own capsules leave them alone, as a capsule's trigger
    /// would otherwise hear the limbs inside it at every step, and no enemy acts on a limb.
    /// </summary>
    public const int LimbLayer = 10;

    /// <summary>Where <see cref="Register"/> puts the enemy templates in the world's resources.</summary>
    public const string ResourceFolder = "Enemies/";

    private static readonly EnemyKind[] Kinds =
    [
        new(Soldier, EnemyLook.Soldier, 2.5f, 2.5f, 1f, true, false, false),
        new(SoldierWoman, EnemyLook.Woman, 2.7f, 2.5f, 0.95f, false, false, false),
        new(ArmoredSoldier, EnemyLook.Armored, 2.2f, 2.5f, 1f, true, true, false),
        new(HeavySoldier, EnemyLook.Heavy, 1.8f, 3.5f, 1.35f, true, false, false),
        new(Rider, EnemyLook.Rider, 3.5f, 3f, 1f, true, false, true),
    ];

    /// <summary>Fresh detached templates of every enemy, by name.</summary>
    public static Dictionary<string, SceneObject> BuildTemplates()
    {
        var orb = EnemyTemplates.BuildOrb();
        var templates = new Dictionary<string, SceneObject>(StringComparer.Ordinal);
        foreach (var kind in Kinds)
        {
            templates[kind.name] = EnemyTemplates.Build(kind, orb);
        }

        templates[ShieldBearer] = ShieldBearerTemplate.Build(orb, EffectTemplates.BuildPuffEffect());
        templates[Champion] = ChampionTemplate.Build(orb);
        templates[WallGuard] = HeroEnemyTemplates.BuildWallGuard(orb);
        templates[StormCaller] = HeroEnemyTemplates.BuildStormCaller(orb);
        templates[Dasher] = HeroEnemyTemplates.BuildDasher(orb);
        templates[IronDasher] = HeroEnemyTemplates.BuildIronDasher(orb);
        templates[Runner] = HeroEnemyTemplates.BuildRunner(orb);
        templates[Ninja] = HeroEnemyTemplates.BuildNinja(orb);
        templates[TestWalker] = HeroEnemyTemplates.BuildTestWalker(orb);
        templates[BossShield] = BossTemplates.BuildCaptain();
        templates[BossSummoner] = BossTemplates.BuildSummoner(templates[Soldier]);
        templates[BossThrower] = BossTemplates.BuildThrower();

        return templates;
    }

    /// <summary>
    /// Registers every enemy template under <see cref="ResourceFolder"/> + its name, keeps held
    /// props from colliding with their bearers and limbs apart from the enemies' capsules; returns
    /// the templates by name.
    /// </summary>
    public static Dictionary<string, SceneObject> Register(World world)
    {
        world.physics.IgnoreLayerCollision(EnemyLayer, HeldPropLayer);
        world.physics.IgnoreLayerCollision(EnemyLayer, LimbLayer);
        var templates = BuildTemplates();
        foreach (var (name, template) in templates)
        {
            world.resources.Register(ResourceFolder + name, template);
        }

        return templates;
    }

    /// <summary>Adds the thunder's skeleton to the catalogue's templates and the death and ki effects to its effects.</summary>
    public static void FillTables(ResourcesManager catalogue)
    {
        catalogue.prefabs =
        [
            .. catalogue.prefabs,
            Entry(EffectTemplates.Skeleton, EffectTemplates.BuildSkeleton()),
            Entry(Ninja, HeroEnemyTemplates.BuildNinja(EnemyTemplates.BuildOrb())),
        ];
        catalogue.fxPrefab =
        [
            .. catalogue.fxPrefab,
            Entry(EffectTemplates.SmallBurn, EffectTemplates.BuildSmallBurn()),
            Entry(EffectTemplates.SmallIce, EffectTemplates.BuildSmallIce()),
            Entry(EffectTemplates.SmallThunder, EffectTemplates.BuildSmallThunder()),
            Entry(EffectTemplates.Charm, EffectTemplates.BuildCharm()),
            Entry(EffectTemplates.CoinEffect, EffectTemplates.BuildCoinEffect()),
            Entry(EffectTemplates.PuffEffect, EffectTemplates.BuildPuffEffect()),
        ];
    }

    private static Dictionary Entry(string name, SceneObject template) => new() { name = name, element = template };
}
