/*
 * Plays level 2 inside the test process and measures, point by point, how much of each laser beam
 * the camera sees past the hand. A Bot casts three given stones while TickUntil advances the
 * world, first to the charging and then to the sweeping state of the glove's animation. In each
 * state CheckBeamsInSight samples the beams and adds a line to a shared list of faults. Glove and
 * Anim look the player up through OXBehaviour.PLAYER at each call, so the scene must be built
 * first.
 */
using System.Numerics;
using Stoneglove.Platform.Persistence;
using Stoneglove.Platform.Rendering;
using Stoneglove.Platform.Scene;
using Stoneglove.Tests.Support;

namespace Stoneglove.Tests;

/// <summary>
/// The laser seen from the hero's eyes on level 2, cast by the scripted player: while the glove
/// charges and while it sweeps, each beam runs a long way across the picture and the hand and
/// the stones on it hide little of it.
/// </summary>
[Collection("World")]
public sealed class LaserSightTests : IClassFixture<QuietLogs>
{
    /// <summary>
    /// The world is built at this size, and the same numbers turn viewport fractions into pixels.
    /// </summary>
    private const int Width = 540;
    private const int Height = 1170;

    /// <summary>How far along a beam the test looks: the enemies it is aimed at stand about this far.</summary>
    private const float SightDistance = 10f;
    /// <summary>
    /// The number of steps along a beam; both ends are sampled, which makes 61 points.
    /// </summary>
    private const int Samples = 60;

    [Theory]
    [InlineData(PowerColor.Purple)]
    [InlineData(PowerColor.Yellow)]
    public void The_beams_show_clear_of_the_hand_while_it_charges_and_while_it_sweeps(PowerColor modifier)
    {
        using var world = new World(new WorldOptions { seed = 1, screenWidth = Width, screenHeight = Height, preferences = new MemoryPreferenceStore() });
        GameScene.Build(world, withTutorial: false);
        var bot = world.CreateObject("Bot").AddComponent<Bot>();
        bot.level = 2;
        bot.cast = [PowerColor.Yellow, modifier, PowerColor.Purple];

        var faults = new List<string>();
        // While there is no glove the count is null, null > 0 is false, and && keeps Anim from
        // being called before there is a character.
        TickUntil(world, () => Glove()?.laserContainer.childCount > 0 && Anim().IsInState(GloveAnimatorContent.LASER_PREPARE));
        CheckBeamsInSight(world, "charging", faults);

        // Waits for the second half of the state, when the sweep is well under way.
        TickUntil(world, () => Anim().IsInState(GloveAnimatorContent.LASER) && Anim().normalizedTime > 0.5f);
        // A yellow stone in the middle of the cast makes two beams, a purple one leaves a single
        // beam.
        Assert.Equal(modifier == PowerColor.Yellow ? 2 : 1, Glove()!.laserContainer.childCount);
        CheckBeamsInSight(world, "sweeping", faults);
        // Checked once at the end, so that a failure lists the faults of both phases.
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    private static Glove? Glove() => OXBehaviour.PLAYER?.Character?._Glove;

    private static Platform.Animation.Animator Anim() => OXBehaviour.PLAYER.Character!.Anim;

    private static void TickUntil(World world, Func<bool> done)
    {
        // Allows 1,200 frames of 1/60 s, 20 seconds of game time, for each wait. The condition is
        // tested after a tick, so at least one frame passes.
        for (var frame = 0; frame < 60 * 20; frame++)
        {
            world.Tick(1f / 60);
            if (done())
            {
                return;
            }
        }

        Assert.Fail("the laser was never cast");
    }

    private static void CheckBeamsInSight(World world, string phase, List<string> faults)
    {
        var camera = Camera.MainOf(world)!;
        var hand = new List<Renderer>();
        foreach (var renderer in Glove()!.GetComponentsInChildren<Renderer>())
        {
            // Parts that are switched off are not drawn and so cannot hide the beam.
            if (renderer.isActiveAndEnabled)
            {
                hand.Add(renderer);
            }
        }

        // With no parts found, every point would count as clear and the check would prove nothing.
        Assert.NotEmpty(hand);
        var beams = Glove()!.laserContainer.sceneObject.children;
        for (var b = 0; b < beams.Count; b++)
        {
            var beam = beams[b];
            var line = beam.GetComponent<LineRenderer>()!;
            // The line's second point lies along the beam's own Z axis, so its Z is the length. A
            // beam 25 long is looked at for its first 10 only, in steps of 10 / 60 = 0.17.
            var length = MathF.Min(line.GetPosition(1).Z, SightDistance);
            int inView = 0, seen = 0;
            Vector2? first = null, last = null;
            for (var i = 0; i <= Samples; i++)
            {
                var point = beam.transform.TransformPoint(new Vector3(0f, 0f, length * i / Samples));
                var viewport = camera.WorldToViewportPoint(point);
                // Points behind the near plane or off the picture count neither as in view nor as
                // hidden.
                if (viewport.Z <= camera.nearClipPlane || viewport.X is < 0f or > 1f || viewport.Y is < 0f or > 1f)
                {
                    continue;
                }

                inView++;
                if (!hand.Exists(part => SightLine.IsHiddenBy(part, camera.transform.position, point)))
                {
                    seen++;
                    var pixel = new Vector2(viewport.X * Width, viewport.Y * Height);
                    // Keeps the first clear point, while the next line moves on to the latest one,
                    // so the span runs across any hidden gap between them.
                    first ??= pixel;
                    last = pixel;
                }
            }

            var span = first is null ? 0f : Vector2.Distance(first.Value, last!.Value);
            var report = $"{phase}, beam {b + 1} of {beams.Count}: {seen} of {inView} points in view are clear of the hand, spanning {span:0} px";
            // A beam passes with more than 15 of its 61 points in view, at least 90 % of those
            // clear (36 of 40, say) and a span of over 117 pixels. The first limit keeps a beam
            // that barely enters the picture from passing on a handful of points.
            if (inView <= Samples / 4 || seen < inView * 0.9f || span <= Height * 0.1f)
            {
                faults.Add(report);
            }
        }
    }
}
