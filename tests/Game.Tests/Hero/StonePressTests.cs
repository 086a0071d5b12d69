/*
 * Follows stones from the press to their slot on the glove and on to their reuse in the next cast.
 * Tap presses and advances one frame, Place also waits for the landing, and Stones lists the live
 * stones on the hand; the tests combine these to catch a stone in flight, landed or spent. The
 * class at the end repeats the press check with a carrier that holds back further presses for 0.6
 * s after the first landing.
 */
using System.Numerics;
using Stoneglove.Platform.Audio;
using Stoneglove.Platform.Rendering;
using Stoneglove.Platform.Scene;

namespace Stoneglove.Tests;

public sealed class StonePressTests : HeroSceneTest
{
    [Fact]
    public void A_press_while_a_stone_flies_is_ignored()
    {
        var accepted = 0;
        // A named local function, so the same handler can be removed again below.
        void Count() => accepted++;
        // The event is static and outlives the scene, so the handler must come off even when an
        // assertion fails, or it would go on counting in later tests.
        btPower.OnSelectPower += Count;
        try
        {
            Tap(PowerColor.Purple);
            // Each Tap takes one frame, so this press and the next arrive while the purple stone
            // is still early in its 0.5 s flight.
            Tap(PowerColor.Yellow);
            Tap(PowerColor.Red);
            Assert.Single(Stones());
            TickFor(Character.STONE_FLIGHT);
        }
        finally
        {
            btPower.OnSelectPower -= Count;
        }

        Assert.Equal(1, accepted);
        Assert.Equal(1, glove.stoneInvoked);
        Assert.Equal(["Purple.DoCast", "Purple.SetColor"], cast.Calls());
        // One landed stone does not cover the buttons; that happens only with the third.
        Assert.False(Button(PowerColor.Purple).overlay.activeSelf);
    }

    [Fact]
    public void The_same_colour_three_times_is_a_whole_cast_of_one_power()
    {
        Place(PowerColor.Red);
        Place(PowerColor.Red);
        Place(PowerColor.Red);

        var red = controller.GetPower(PowerColor.Red);
        // One power fills all three roles, so the carrier and the effect are the same object and
        // its log holds the complete call sequence.
        Assert.Same(red, controller.CastPower);
        Assert.Same(red, controller.EffectPower);
        Assert.Equal(
            ["Red.DoCast", "Red.SetColor", "Red.DoUp", "Red.SetColor", "Red.SetColor", "Red.DoLaunch"],
            cast.Calls());
        Assert.All(cast.entries.Where(e => e.call == "SetColor"), e => Assert.Equal(RedTint, e.color));
        Assert.Equal(3, glove.stoneInvoked);
        Assert.True(Covered(Button(PowerColor.Red)));
        Assert.Empty(Errors());
    }

    [Fact]
    public void The_next_casts_stones_are_the_last_casts_copies_back_as_new_ones()
    {
        Tap(PowerColor.Purple);
        var first = Stones().Single().transform;
        // Pose and scale one frame after the press. The reused stone is measured after its own Tap
        // as well, so both are compared at the same age.
        var newPose = (first.localPosition, first.localScale);
        TickUntil(() => glove.stoneInvoked == 1);
        Place(PowerColor.Purple);
        Place(PowerColor.Purple);
        // The scene objects are kept in a list because Stones looks at the hand anew on each call
        // and will soon find nothing there.
        var spent = Stones().Select(s => s.sceneObject).ToList();
        // Both conditions are needed: the old stones must be gone to be reused, and the buttons
        // open for the next press to count.
        TickUntil(() => Stones().Count == 0 && !Covered(Button(PowerColor.Yellow)));

        Tap(PowerColor.Yellow);
        var stone = Stones().Single();
        // The new stone is one of the spent objects, so whatever the last cast changed on it has
        // to be set back: attachment, pose, scale and colour.
        Assert.Contains(stone.sceneObject, spent);
        Assert.False(stone.isAttached);
        Assert.InRange(Vector3.Distance(newPose.localPosition, stone.transform.localPosition), 0f, 1e-4f);
        Assert.Equal(newPose.localScale, stone.transform.localScale);
        Assert.Equal(Button(PowerColor.Yellow).stoneMat.color * Character.STONE_DIM, stone.GetComponentInChildren<Renderer>()!.material.color);

        TickUntil(() => stone.isAttached);
        // The first stone of a new cast starts again at slot 0.
        Assert.Equal(glove.stonePoses[0].localPosition, stone.transform.localPosition);
    }

    [Fact]
    public void Each_stone_lands_in_its_own_slot()
    {
        Place(PowerColor.Purple);
        Place(PowerColor.Yellow);
        Place(PowerColor.Red);

        var stones = Stones();
        // Stones come in the order of the hand's children, which must match the order of landing
        // for slot k to hold stone k.
        for (var k = 0; k < stones.Count; k++)
        {
            Assert.Equal(glove.stonePoses[k].localPosition, stones[k].transform.localPosition);
        }

        var pitches = audio.calls.Where(c => c.kind == AudioCallKind.Start && c.clip?.name == "ButtonPush").Select(c => c.mix.pitch).ToList();
        Assert.Equal(3, pitches.Count);
        Assert.All(pitches, p => Assert.InRange(p, Character.MIN_PUSH_PITCH, Character.MAX_PUSH_PITCH));
        // Each press has its own pitch within the allowed range; a fixed pitch would pass the
        // range check but fail here.
        Assert.Equal(3, pitches.Distinct().Count());
    }

    [Fact]
    public void A_landing_shakes_the_camera_and_the_shake_ends_where_it_began()
    {
        var camera = OXBehaviour.CAM.oxCamera.transform;
        var rest = camera.localPosition;

        Place(PowerColor.Purple);
        Assert.True(world.tweens.IsTweening(camera));
        Tick(3);
        // The shake is caught in motion first. Otherwise a shake that never moved the camera would
        // pass the check for the resting position.
        Assert.NotEqual(rest, camera.localPosition);

        TickFor(Character.LANDING_SHAKE);
        Assert.False(world.tweens.IsTweening(camera));
        Assert.Equal(rest, camera.localPosition);
    }

    [Fact]
    public void A_stone_pressed_after_the_buttons_return_but_before_the_stones_go_takes_the_extra_slot_and_opens_the_next_cast()
    {
        Place(PowerColor.Purple);
        Place(PowerColor.Yellow);
        var t = Place(PowerColor.Red);
        TickUntil(() => !Covered(Button(PowerColor.Purple)));
        // Between the return of the buttons at T + 1 s and the removal of the stones at T + 1.5 s.
        // A stone pressed at T + 1.2 s flies 0.5 s and lands at about T + 1.7 s, after the old
        // ones have gone.
        TickUntil(() => now >= t + 1.2f);

        Tap(PowerColor.Yellow);
        // The three old stones are still on the hand but attached, so the one not attached is the
        // new one.
        var flying = Stones().Single(s => !s.isAttached);
        // The count first drops to 0 with the old cast; the flying stone then makes it 1 again, as
        // the first of the next cast.
        TickUntil(() => glove.stoneInvoked == 0);
        var landed = TickUntil(() => glove.stoneInvoked == 1);
        TickFor(Character.STONE_SHRINK);

        Assert.Equal(flying, Stones().Single());
        // Slots count from 0, so index CAST_SLOTS is the one after those of a cast. The stone was
        // sent there while the others were still taken, and it stays there.
        Assert.Equal(glove.stonePoses[GloveContent.CAST_SLOTS].localPosition, flying.transform.localPosition);
        Assert.Equal(landed, cast.entries.Last(e => e.call == "DoCast").time, Frame);
        Assert.Same(controller.GetPower(PowerColor.Yellow), controller.CastPower);
        Assert.True(controller.CanSelectPower);
        Assert.Empty(Errors());
    }
}

public sealed class SpawningCarrierPressTests() : HeroSceneTest(carrierCastHold: 0.6f)
{
    [Fact]
    public void A_press_while_the_carrier_spawns_is_refused_and_accepted_once_it_is_done()
    {
        var landed = Place(PowerColor.Purple);

        Tap(PowerColor.Yellow);
        Assert.Single(Stones());
        // The button is still interactable, so the refusal comes from the controller and not from
        // a covered button.
        Assert.True(Button(PowerColor.Yellow).bPower.interactable);

        TickUntil(() => controller.CanSelectPower);
        // The carrier's hold runs from the landing of its stone, not from the refused press.
        Assert.Equal(landed + 0.6f, now, 2.5f * Frame);
        Place(PowerColor.Yellow);
        Assert.Equal(2, Stones().Count);
        Assert.Contains("Yellow.DoUp", cast.Calls());
    }
}
