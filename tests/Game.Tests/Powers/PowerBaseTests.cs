/*
 * Runs the helpers shared by the powers, Push, DoEffect and Tint, on bare objects instead of a
 * full cast. Body and Painted build those objects and the world ticks them. Finishers are read
 * from the log of calls in cast, which the red RecordingPower makes possible.
 */
using System.Numerics;
using Stoneglove.Platform.Navigation;
using Stoneglove.Platform.Physics;
using Stoneglove.Platform.Rendering;
using Stoneglove.Platform.Scene;

namespace Stoneglove.Tests;

/// <summary>The pushes, finishers and tints the power base offers the seven powers, run on the hero's red test power.</summary>
public sealed class PowerBaseTests : HeroSceneTest
{
    private RecordingPower red => (RecordingPower)controller.GetPower(PowerColor.Red);

    /// <summary>
    /// The rows are a body that is no enemy, an enemy with no direction, one with a direction too
    /// short to use, and one with a usable direction. Only the last is thrown.
    /// </summary>
    [Theory]
    [InlineData(false, 0f, 0f, 1f, false)]
    [InlineData(true, 0f, 0f, 0f, false)]
    [InlineData(true, 0f, 0f, 0.000005f, false)]
    [InlineData(true, 0f, 0f, 2f, true)]
    public void A_push_reaches_only_enemies_and_needs_a_direction(bool enemy, float x, float y, float z, bool pushed)
    {
        var target = Body("Target", enemy);
        var body = target.GetComponent<Rigidbody>()!;
        var agent = target.GetComponent<NavAgent>()!;

        RecordingPower.Push(target, new Vector3(x, y, z), 5f);

        // An enemy's agent is switched off even when the direction is too short to move it.
        Assert.Equal(!enemy, agent.enabled);
        Assert.Equal(!pushed, body.isKinematic);
        // The direction has length 2, yet the speed is 5 / mass and not 10 / mass: only its
        // heading counts.
        Assert.Equal(pushed ? 5f / body.mass : 0f, body.velocity.Z, 3);
        Assert.Equal(0f, body.velocity.X);
    }

    [Fact]
    public void Each_touch_brings_its_own_finisher_after_the_delay()
    {
        var enemy = Body("Enemy", true);

        red.DoEffect(enemy);
        TickFor(0.5f);
        red.DoEffect(enemy);
        var touched = now;
        var first = TickUntil(() => cast.entries.Count(e => e.call == "DoFinisher") == 1);
        var second = TickUntil(() => cast.entries.Count(e => e.call == "DoFinisher") == 2);

        // The touches are half a second apart and each has its own two seconds, so the second
        // neither delays nor replaces the first.
        Assert.Equal(touched - 0.5f + 2f, first, 2.5f * Frame);
        Assert.Equal(touched + 2f, second, 2.5f * Frame);
        Assert.All(cast.entries.Where(e => e.call == "DoFinisher"), e => Assert.Same(enemy, e.entity));
    }

    [Fact]
    public void A_tint_reaches_every_material_of_the_active_parts_only()
    {
        var model = new SceneObject("Model");
        var body = Painted("Body", model, 2);
        var arm = Painted("Arm", body.sceneObject, 1);
        var hidden = Painted("Hidden", model, 1);
        // An inactive part must keep its white, while the arm, nested under the body, must still
        // be reached.
        hidden.sceneObject.SetActive(false);
        world.AddRoot(model);
        var blue = new Color(0f, 0f, 1f);

        red.Tint(model, blue, 0.5f);
        // The tint takes half a second to reach its colour, and the extra frame lets the last step
        // land.
        TickFor(0.5f + Frame);

        Assert.All(body.materials, m => Assert.Equal(blue, m.color));
        Assert.Equal(blue, arm.material.color);
        Assert.Equal(Color.white, hidden.material.color);
    }

    private SceneObject Body(string name, bool enemy)
    {
        var target = new SceneObject(name);
        target.AddComponent<Rigidbody>().isKinematic = true;
        target.AddComponent<SphereCollider>();
        target.AddComponent<NavAgent>();
        if (enemy)
        {
            // Enemy parts are added before the object joins the world, so it is complete when it
            // enters.
            target.AddComponent<AgentController>();
            target.AddComponent<Enemy>();
        }

        world.AddRoot(target);
        return target;
    }

    private static MeshRenderer Painted(string name, SceneObject parent, int materials)
    {
        var part = new SceneObject(name, parent).AddComponent<MeshRenderer>();
        // Each renderer gets materials of its own, so a tint on one can't show on another.
        part.sharedMaterials = [.. Enumerable.Range(0, materials).Select(i => new Material(name + i, Color.white))];
        return part;
    }
}
