using System.Numerics;
using Stoneglove.Platform.Physics;
using Stoneglove.Platform.Rendering;
using Stoneglove.Platform.Scene;

namespace Stoneglove;

/// <summary>
/// The sky bonuses' templates: a burning rock with a trail of fire, a jagged yellow bolt from the
/// sky, and a grey funnel of wind with dust around its foot.
/// </summary>
public static class SkyContent
{
    public const float METEOR_RADIUS = 0.6f;
    public const float BOLT_HEIGHT = 14f;
    public const float BOLT_LIFETIME = 0.45f;

    private static readonly Color RockColor = new(0.36f, 0.24f, 0.2f);
    private static readonly Color Fire = new(1f, 0.42f, 0.08f);
    private static readonly Color FireCore = new(1f, 0.86f, 0.35f);
    private static readonly Color Smoke = new(0.3f, 0.27f, 0.26f, 0.8f);
    private static readonly Color BoltColor = new(1f, 0.92f, 0.25f);
    private static readonly Color BoltCore = new(1f, 1f, 0.85f);
    private static readonly Color WindColor = new(0.7f, 0.74f, 0.8f, 0.7f);
    private static readonly Color Dust = new(0.62f, 0.58f, 0.5f, 0.7f);

    public static SceneObject Meteor()
    {
        var meteor = new SceneObject("Meteor");
        var component = meteor.AddComponent<Meteor>();
        component._fxExplode = MeteorBlast();
        var body = meteor.AddComponent<Rigidbody>();
        body.useGravity = false;
        body.mass = 20f;
        meteor.AddComponent<SphereCollider>().radius = METEOR_RADIUS;

        var rock = new Material("MeteorRock", RockColor);
        Shapes.Add(meteor, "Rock", PrimitiveMesh.Sphere, Vector3.Zero, new Vector3(METEOR_RADIUS * 2f), rock);
        Shapes.Add(meteor, "Glow", PrimitiveMesh.Sphere, new Vector3(0f, 0.15f, 0f), new Vector3(METEOR_RADIUS * 2.3f, METEOR_RADIUS * 1.6f, METEOR_RADIUS * 2.3f), Shapes.Glow("MeteorFire", Fire.WithAlpha(0.75f)));
        Shapes.Add(meteor, "Flame", PrimitiveMesh.Cone, new Vector3(0f, 1.1f, 0f), new Vector3(1.1f, 1.8f, 1.1f), Shapes.Glow("MeteorFlame", Fire.WithAlpha(0.6f)));

        var trail = new SceneObject("Trail", meteor);
        var fire = trail.AddComponent<ParticleEffect>();
        fire.startColor = FireCore;
        fire.startSize = 0.7f;
        fire.startSpeed = 0.5f;
        fire.startLifetime = 0.5f;
        fire.rateOverTime = 40f;
        fire.shapeRadius = METEOR_RADIUS;
        fire.simulateInWorldSpace = true;
        fire.blend = ParticleBlend.Additive;
        return meteor;
    }

    /// <summary>Fire, then a slower cloud of smoke and flying grit.</summary>
    private static SceneObject MeteorBlast()
    {
        var blast = PowerEffects.Burst("MeteorBlast", Fire, 50, 0.35f, 8f, 0.5f);
        PowerEffects.Burst("Smoke", Smoke, 20, 0.8f, 2f, 1.2f).SetParent(blast, false);
        return blast;
    }

    /// <summary>A zig-zag of glowing segments from high in the sky down to the foe, with a flash where it lands.</summary>
    public static SceneObject Bolt()
    {
        var bolt = new SceneObject("Lightning");
        bolt.AddComponent<Lightning>();
        bolt.AddComponent<EffectLifetime>().lifetime = BOLT_LIFETIME;
        var body = Shapes.Glow("Bolt", BoltColor);
        var core = Shapes.Glow("BoltCore", BoltCore);
        Vector3[] points = [new(0f, BOLT_HEIGHT, 0f), new(1.2f, 10.5f, 0.3f), new(-0.8f, 7.5f, -0.2f), new(0.9f, 4.5f, 0.4f), new(-0.5f, 2f, 0f), new(0f, 0.2f, 0f)];
        for (var i = 0; i + 1 < points.Length; i++)
        {
            var from = points[i];
            var to = points[i + 1];
            var mid = (from + to) * 0.5f;
            var length = Vector3.Distance(from, to);
            var segment = Shapes.Add(bolt, "Segment" + i, PrimitiveMesh.Box, mid, new Vector3(0.35f, length, 0.35f), body);
            segment.transform.localRotation = Tilt(Vector3.Normalize(to - from));
            Shapes.Add(segment, "Core", PrimitiveMesh.Box, Vector3.Zero, new Vector3(0.15f, length, 0.15f), core);
        }

        var flash = PowerEffects.Burst("Flash", BoltCore, 24, 0.3f, 5f, 0.3f);
        flash.SetParent(bolt, false);
        return bolt;
    }

    /// <summary>The rotation that turns the up axis onto <paramref name="direction"/>.</summary>
    private static Quaternion Tilt(Vector3 direction)
    {
        var axis = Vector3.Cross(Vector3.UnitY, direction);
        var angle = MathF.Acos(Math.Clamp(Vector3.Dot(Vector3.UnitY, direction), -1f, 1f));
        return axis.LengthSquared() < 1e-8f ? Quaternion.Identity : Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), angle);
    }

    /// <summary>A funnel of stacked rings widening upwards, dust swirling at its foot, and a trigger as tall as the funnel.</summary>
    public static SceneObject Tornado()
    {
        var tornado = new SceneObject("Tornado");
        tornado.AddComponent<Tornado>();
        var body = tornado.AddComponent<Rigidbody>();
        body.isKinematic = true;
        body.useGravity = false;
        var trigger = tornado.AddComponent<BoxCollider>();
        // Centred on the foot: half of it lies under the ground, where nothing comes.
        trigger.size = new Vector3(4f, 16f, 4f);
        trigger.isTrigger = true;

        var funnel = new SceneObject("Funnel", tornado);
        var wind = new Material("Wind", WindColor);
        for (var i = 0; i < 7; i++)
        {
            var width = 0.8f + (i * 0.55f);
            var ring = Shapes.Add(funnel, "Ring" + i, PrimitiveMesh.Torus, new Vector3(MathF.Sin(i * 1.3f) * 0.25f, 0.5f + (i * 1.15f), 0f), new Vector3(width, 0.7f, width), wind);
            ring.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, i * 0.7f);
        }

        // A cone stands on its base: turned over, its point is the funnel's foot.
        var core = Shapes.Add(funnel, "Core", PrimitiveMesh.Cone, new Vector3(0f, 4f, 0f), new Vector3(2.4f, 8f, 2.4f), new Material("WindCore", WindColor.WithAlpha(0.45f)));
        core.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI);

        var dust = new SceneObject("Dust", tornado);
        var swirl = dust.AddComponent<ParticleEffect>();
        swirl.startColor = Dust;
        swirl.startSize = 0.6f;
        swirl.startSpeed = 2.5f;
        swirl.startLifetime = 0.8f;
        swirl.rateOverTime = 35f;
        swirl.shapeRadius = 1.5f;
        swirl.simulateInWorldSpace = true;
        return tornado;
    }
}
