/*
 * Plays a seeded game up to the middle of a punch, then measures how much of the palm the cuff
 * covers from the camera. Sample points are spread over the six faces of the palm's box, those
 * facing away from the eye are dropped, and SightLine tests the rest against the cuff.
 */
using System.Numerics;
using Stoneglove.Platform.Persistence;
using Stoneglove.Platform.Rendering;
using Stoneglove.Platform.Scene;
using Stoneglove.Tests.Support;

namespace Stoneglove.Tests;

/// <summary>The fist seen from the hero's eyes as it punches: the cuff behind it, nearer the eye, leaves most of it in view.</summary>
[Collection("World")]
public sealed class FistSightTests : IClassFixture<QuietLogs>
{
    /// <summary>
    /// Points per face edge: 6 × 6 on six faces makes 216 samples, of which at most three faces,
    /// 108, can face the eye.
    /// </summary>
    private const int Grid = 6;

    [Fact]
    public void At_the_height_of_a_punch_the_cuff_hides_little_of_the_fist()
    {
        using var world = new World(new WorldOptions { seed = 1, screenWidth = 540, screenHeight = 1170, preferences = new MemoryPreferenceStore() });
        GameScene.Build(world, withTutorial: false);
        var bot = world.CreateObject("Bot").AddComponent<Bot>();
        bot.cast = [];
        // Waits for play to begin, for at most 600 ticks or ten simulated seconds.
        for (var frame = 0; frame < 600 && OXBehaviour.GAME.state != States.Playing; frame++)
        {
            world.Tick(1f / 60);
        }

        var hero = OXBehaviour.PLAYER.Character!;
        hero.Anim.SetTrigger(GloveAnimatorContent.PUNCH);
        // 27 ticks is 0.45 s after the trigger, taken as the height of the punch; retiming the
        // animation means changing this count.
        for (var frame = 0; frame < 27; frame++)
        {
            world.Tick(1f / 60);
        }

        var hand = hero._Glove.hand;
        var palm = hand.Find("Palm")!.GetComponent<Renderer>()!;
        var cuff = hand.Find("Cuff")!.GetComponent<Renderer>()!;
        var eye = Camera.MainOf(world)!.transform.position;
        int facing = 0, hidden = 0;
        foreach (var (normal, u, v) in Faces)
        {
            for (var i = 0; i < Grid; i++)
            {
                for (var j = 0; j < Grid; j++)
                {
                    // Takes cell centres in a unit box, from -0.417 to 0.417 along each edge, so
                    // no sample lies on an edge shared by two faces.
                    var local = (normal * 0.5f) + (u * (((i + 0.5f) / Grid) - 0.5f)) + (v * (((j + 0.5f) / Grid) - 0.5f));
                    var point = palm.transform.TransformPoint(palm.offset + (local * palm.size));
                    var outward = Vector3.TransformNormal(normal, palm.transform.localToWorldMatrix);
                    // Only the sign matters, so the outward vector need not be of unit length.
                    if (Vector3.Dot(outward, eye - point) <= 0f)
                    {
                        continue;
                    }

                    facing++;
                    hidden += SightLine.IsHiddenBy(cuff, eye, point) ? 1 : 0;
                }
            }
        }

        // With 108 points facing the eye, at most 26 may be hidden.
        Assert.True(facing > 0 && hidden < facing / 4, $"the cuff hides {hidden} of the {facing} points of the fist that face the eye");
    }

    private static readonly (Vector3 normal, Vector3 u, Vector3 v)[] Faces =
    [
        (Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ), (-Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ),
        (Vector3.UnitY, Vector3.UnitX, Vector3.UnitZ), (-Vector3.UnitY, Vector3.UnitX, Vector3.UnitZ),
        (Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY), (-Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY),
    ];
}
