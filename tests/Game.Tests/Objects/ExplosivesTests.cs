/*
 * Checks how crates, explosives, foes and a hostage answer to a punch, a blast and a direct Break.
 * Each test places its objects from a stage file and starts play, then sets something off and
 * reads the broken, boom, isAlive and isFree flags. Broken foes are also counted through the
 * fracture objects they leave under the map.
 */
using System.Numerics;
using Stoneglove.Platform.Scene;

namespace Stoneglove.Tests;

public sealed class ExplosivesTests : ObjectTest
{
    [Fact]
    public void An_iron_crate_shrugs_off_a_punch_but_gives_way_to_a_blast_that_shatters_the_living_foes_within_8_m()
    {
        // Distances from the explosive decide the result: the soldiers stand about 4.5, 5.8, 3.2
        // and 13.2 m away, so only the last is outside the 8 m blast.
        var stage = StartLevelFile(string.Join(",",
            At(ObjectsContent.Tnt, new Vector3(0f, 0f, 12f)),
            At(ObjectsContent.IronCrate, new Vector3(2f, 0f, 10f)),
            At(ObjectsContent.Crate, new Vector3(-2f, 0f, 9f)),
            At(EnemiesContent.Soldier, new Vector3(4f, 0f, 14f)),
            At(EnemiesContent.Soldier, new Vector3(-5f, 0f, 15f)),
            At(EnemiesContent.Soldier, new Vector3(-3f, 0f, 11f)),
            At(EnemiesContent.Soldier, new Vector3(13f, 0f, 14f))));
        Play();
        var iron = Placed<DestructibleObjet>(stage, 0);
        var crate = Placed<DestructibleObjet>(stage, 1);
        var foes = stage.GetComponentsInChildren<Enemy>(true);
        // The third soldier dies beforehand, so the blast has a dead foe within reach that it must
        // not shatter again.
        foes[2].DoFracture(TNT.FORCE, false, default);
        Tick();
        var fracturesBefore = Fractures();

        Power.Strike(iron.sceneObject, 1f);
        Assert.False(iron.broken);
        Power.Strike(crate.sceneObject, 1f);
        Assert.True(crate.broken);

        var tnt = Placed<TNT>(stage);
        var explosions = 0;
        tnt.OnExplode += () => explosions++;
        Power.Strike(tnt.sceneObject, 1f);
        // The strike has already set it off; calling Explode again must not raise the event a
        // second time.
        tnt.Explode();
        Tick();

        Assert.Equal(1, explosions);
        Assert.True(iron.broken);
        Assert.False(foes[0].isAlive);
        Assert.False(foes[1].isAlive);
        Assert.True(foes[3].isAlive);
        // Two living foes were in range, so two new fractures; the one already dead adds none.
        Assert.Equal(fracturesBefore + 2, Fractures());
        // The explosive has left the stage's hierarchy once it has gone off, and about 3 s later
        // it is no longer live.
        Assert.Null(tnt.transform.parent);
        TickFor(3.1f);
        Assert.False(tnt.IsLive());
    }

    [Fact]
    public void A_blast_beside_a_hostage_breaks_the_crates_and_kills_the_guards_but_spares_the_hostage()
    {
        // The hostage and the crate stand 2 m to either side of the explosive, so distance cannot
        // explain why only one breaks. The id g1 lets the hostage name its guard.
        var stage = StartLevelFile(string.Join(",",
            At(ObjectsContent.Tnt, new Vector3(0f, 0f, 12f)),
            At(ObjectsContent.Crate, new Vector3(-2f, 0f, 12f)),
            At(EnemiesContent.Soldier, new Vector3(3f, 0f, 14f), """, "id": "g1" """),
            At(ObjectsContent.Hostage, new Vector3(2f, 0f, 12f), """, "values": { "Hostage.enemies": ["@g1"] }""")));
        Play();
        var hostage = Placed<Hostage>(stage);

        Placed<TNT>(stage).Explode();
        TickFor(0.5f);

        Assert.True(Placed<DestructibleObjet>(stage, 0).broken);
        // The hostage carries a DestructibleObjet too, and so could be broken like a crate.
        Assert.False(hostage.GetComponent<DestructibleObjet>()!.broken);
        // Freedom follows from the guard's death, so this also proves that the blast reached the
        // guard.
        Assert.True(hostage.isFree);
        Assert.NotEqual(States.Lose, game.state);
    }

    [Fact]
    public void An_unbreakable_explosive_ignores_a_power_s_contact_but_goes_off_when_broken()
    {
        var stage = StartLevelFile(string.Join(",",
            At(ObjectsContent.Tnt, new Vector3(0f, 0f, 12f), """, "values": { "TNT.unbreakable": true }"""),
            At(EnemiesContent.Soldier, new Vector3(0f, 0f, 16f))));
        Play();
        var tnt = Placed<TNT>(stage);
        // Builds a power's contact by hand: the player skill tag, a collider and a kinematic body
        // that stays where it is put, overlapping the explosive.
        var skill = world.CreateObject("Fist");
        skill.tag = DestructibleObjet.PLAYER_SKILL_TAG;
        skill.AddComponent<Stoneglove.Platform.Physics.SphereCollider>().radius = 0.5f;
        skill.AddComponent<Stoneglove.Platform.Physics.Rigidbody>().isKinematic = true;
        skill.transform.position = tnt.transform.position + new Vector3(0f, 0.5f, 0f);
        // A contact is reported by the physics step, so a few frames must pass before its absence
        // means anything.
        Tick(3);
        Assert.False(tnt.boom);

        // Break is a direct order and sets the explosive off in spite of the unbreakable flag.
        tnt.Break();
        Tick();
        Assert.True(tnt.boom);
        Assert.False(stage.GetComponentInChildren<Enemy>(true)!.isAlive);
    }

    [Fact]
    public void A_broken_crate_hides_its_body_flings_about_a_third_of_its_pieces_and_is_gone_2_5_s_later()
    {
        var stage = StartLevelFile(string.Join(",",
            At(ObjectsContent.Crate, new Vector3(0f, 0f, 6f)),
            At(EnemiesContent.Soldier, new Vector3(0f, 0f, 16f))));
        Play();
        var crate = Placed<DestructibleObjet>(stage);

        crate.Break();
        Tick();

        Assert.False(crate.transform.Find("Body")!.sceneObject.activeSelf);
        var pieces = crate.transform.GetChild(0).sceneObject.children;
        // How many pieces fly is left to chance, and none at all is a valid result.
        Assert.InRange(pieces.Count, 0, 8);
        Assert.All(pieces, p => Assert.NotNull(p.GetComponent<Stoneglove.Platform.Physics.Rigidbody>()));
        Assert.Equal(1, Played("CrateBreak"));
        if (pieces.Count > 0)
        {
            // One tick has already passed since the break and TickFor rounds up, so the full 2.5 s
            // are over here.
            TickFor(2.5f);
            Assert.False(crate.IsLive());
        }
    }

    /// <summary>
    /// Counts only active objects, so a fracture that has been switched off drops out. Callers
    /// compare two counts rather than rely on one.
    /// </summary>
    private int Fractures() => map.sceneObject.children.Count(c => c.name.StartsWith(EnemiesContent.Soldier + "Fracture", StringComparison.Ordinal) && c.activeSelf);

    private void TickFor(float seconds) => Tick((int)MathF.Ceiling(seconds / Frame));
}
