/*
 * Tests two things that answer Break in different ways: a rock, which is replaced by its fractured
 * pieces, and a shield, which halts and can be used again. Objects are built by hand and added to
 * the world, then time is stepped between the checks.
 */
using System.Numerics;
using Stoneglove.Platform.Scene;

namespace Stoneglove.Tests;

public sealed class BreakableTests : HeroSceneTest
{
    [Fact]
    public void A_rock_tumbles_about_its_own_x_axis_and_breaks_into_its_pieces_under_the_level()
    {
        var pieces = new SceneObject("RockPieces");
        pieces.AddComponent<Fracture>();
        var rock = new SceneObject("Rock").AddComponent<Rock>();
        rock._fracturePrefab = pieces;
        rock.transform.position = new Vector3(1f, 2f, 3f);
        world.AddRoot(rock.sceneObject);
        Tick();
        // Read after the first frame, so the 30 frames that follow are the whole turn being
        // measured.
        var start = rock.transform.localEulerAngles.X;

        Tick(30);
        Assert.Equal(start + (Rock.TURN_SPEED * 30 * Frame), rock.transform.localEulerAngles.X, 2);
        Assert.Equal(0f, rock.transform.localEulerAngles.Y, 2);

        rock.Break();
        Tick();

        // The pieces are searched for under the map, because the object given as prefab was never
        // added to the world.
        var fracture = map.sceneObject.GetComponentInChildren<Fracture>()!;
        Assert.True(fracture.isFractured);
        Assert.Equal(new Vector3(1f, 2f, 3f), fracture.transform.position);
        Assert.Equal(rock.transform.rotation, fracture.transform.rotation);
        Assert.False(rock.IsLive());
    }

    [Fact]
    public void A_shield_stops_once_until_its_owner_throws_it_again()
    {
        var shield = new SceneObject("Shield").AddComponent<Shield>();
        world.AddRoot(shield.sceneObject);
        var stops = 0;
        shield.OnStop += () => stops++;
        world.tweens.Move(shield.transform, new Vector3(0f, 0f, 10f), 2f);
        TickFor(0.5f);

        shield.Break();
        // The second call finds the shield already stopped and must not raise OnStop again.
        shield.Break();
        var stoppedAt = shield.transform.position;
        TickFor(0.5f);

        Assert.Equal(1, stops);
        Assert.True(shield.IsStopped);
        Assert.Equal(stoppedAt, shield.transform.position);

        // Clearing the flag re-arms the shield, so the next Break counts as a second stop.
        shield.IsStopped = false;
        shield.Break();
        Assert.Equal(2, stops);
    }
}
