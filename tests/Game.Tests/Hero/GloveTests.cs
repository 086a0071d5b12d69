/*
 * Checks what the glove owns and what outlives it: the colours of stones and landing bursts, the
 * pose and size of a replaced glove, the removal of stones in the death throw, and the tweens when
 * the hero is destroyed. The hero and glove properties of the base class are read anew on each
 * use, so after SetGlove they lead to the new glove.
 */
using System.Numerics;
using Stoneglove.Platform.Rendering;
using Stoneglove.Platform.Scene;
using Stoneglove.Platform.Tweening;

namespace Stoneglove.Tests;

public sealed class GloveTests : HeroSceneTest
{
    [Fact]
    public void The_landing_burst_takes_the_stone_materials_colour_and_the_buttons_material_is_never_dimmed()
    {
        var purple = Button(PowerColor.Purple);
        // Unlike the purple power's tint, so a burst in this colour must have taken it from the
        // button's material.
        var stoneColour = new Color(0.1f, 0.8f, 0.7f);
        purple.stoneMat.color = stoneColour;

        Tap(PowerColor.Purple);
        var stone = Stones().Single();
        var own = stone.GetComponent<MeshRenderer>()!.material;
        // The flying stone is dimmed through a material of its own. If it shared the button's,
        // dimming the stone would darken the button's colour too.
        Assert.NotSame(purple.stoneMat, own);
        Assert.Equal(stoneColour * Character.STONE_DIM, own.color);
        TickUntil(() => glove.stoneInvoked == 1);

        // Single also fails when the landing makes no burst or more than one.
        var burst = map.sceneObject.children.Single(c => c.name.StartsWith("FxAttach", StringComparison.Ordinal));
        Assert.Equal(stoneColour, burst.GetComponent<ParticleEffect>()!.startColor);
        Assert.NotEqual(PurpleTint, stoneColour);
        Assert.Equal(stoneColour, purple.stoneMat.color);
        Assert.Equal(stone.transform.position.Y + Character.BURST_HEIGHT, burst.transform.position.Y, 4);

        // Once the glow time is over, the stone's colour has risen from the dimmed value to the
        // full one.
        TickFor(Character.STONE_GLOW);
        Assert.Equal(stoneColour, own.color);
        TickFor(Character.BURST_LIFETIME);
        // Having no world means that the burst has been taken out of the scene.
        Assert.Null(burst.world);
    }

    [Fact]
    public void A_new_glove_sits_where_the_first_did_and_eases_back_to_the_first_gloves_size()
    {
        // Taken before SetGlove, because glove refers to the new one afterwards.
        var firstScale = glove.transform.localScale;
        var skin = GloveContent.Build();
        // A position and a scale that differ from the first glove's, so the checks below pass only
        // if the hero corrects both.
        skin.transform.localPosition = new Vector3(3f, 3f, 3f);
        skin.transform.localScale = new Vector3(2f);

        hero.SetGlove(skin);
        Tick();

        Assert.Equal(Character.INIT_GLOVE_POS, glove.transform.localPosition);
        Assert.Equal(HeroContent.EyeHeight + HeroContent.GloveFromEye, Character.INIT_GLOVE_POS);
        Assert.Same(glove.hand.GetComponent<Platform.Animation.Animator>(), hero.Anim);
        Assert.Single(hero.sceneObject.children, c => c.GetComponent<Glove>() is not null);

        // The position is right as soon as the glove is set; the size returns over GLOVE_RESIZE
        // after this call.
        hero.ResetPowers();
        TickFor(Character.GLOVE_RESIZE);
        Assert.Equal(firstScale, hero.InitGloveSize);
        Assert.Equal(firstScale, glove.transform.localScale);

        // The new glove must also take stones, not just look right.
        Place(PowerColor.Yellow);
        Assert.Single(Stones());
    }

    [Fact]
    public void The_death_throw_calls_the_heros_stop_power_through_the_hand()
    {
        Place(PowerColor.Purple);
        Place(PowerColor.Purple);
        Assert.Equal(2, glove.stoneInvoked);

        // Two stones are not a whole cast, so it is the throw, not the usual removal after a
        // launch, that must clear them.
        hero.Anim.SetTrigger(GloveAnimatorContent.DEATH_LAUNCH);
        TickUntil(() => glove.stoneInvoked == 0, 1f);
        TickFor(Character.STONE_SHRINK + (2 * Frame));

        Assert.Empty(Stones());
        Assert.Empty(Errors());
    }

    [Fact]
    public void Destroying_the_hero_stops_every_tween_of_the_game()
    {
        Tap(PowerColor.Purple);
        // A tween on the map, which is no part of the hero, shows that the stop reaches beyond the
        // hero's own tweens. Its 5 s leave it far from done when the hero goes.
        world.tweens.Move(map.transform, new Vector3(0f, 0f, 10f), 5f);
        Assert.True(world.tweens.playingCount > 1);

        Component.Destroy(hero.sceneObject);
        Tick();

        Assert.Equal(0, world.tweens.playingCount);
        var cutAt = map.transform.position;
        // Ten more frames without movement show that the tween has really stopped and is not
        // merely uncounted.
        Tick(10);
        Assert.Equal(cutAt, map.transform.position);
    }
}
