using System.Numerics;
using Stoneglove.Platform.Animation;
using Stoneglove.Platform.Rendering;
using Stoneglove.Platform.Scene;

namespace Stoneglove;

/// <summary>
/// The glove model: a chunky gauntlet of primitives seen from behind, low on the right of the view.
/// Its first child, the hand, carries the animator and the stone slots in a row over the knuckles,
/// one more slot than a cast fills for a stone pressed before the last cast's stones are gone.
/// </summary>
public static class GloveContent
{
    public const string HAND = "Hand";
    public const int CAST_SLOTS = 3;

    /// <summary>
    /// Where the beams leave, on the glove: just past the fingertips and level with their tops,
    /// at rest and while the laser is aimed, so the eye sees a beam start at the hand.
    /// </summary>
    public static readonly Vector3 BeamOrigin = new(0f, 0f, 0.3f);

    private static readonly Vector3 StoneSlotScale = new(1f);

    public static SceneObject Build()
    {
        var glove = new SceneObject("Glove");
        var parts = glove.AddComponent<Glove>();
        var hand = new SceneObject(HAND, glove);
        hand.AddComponent<Animator>().controller = GloveAnimatorContent.Build();
        hand.AddComponent<GloveAnim>();

        var gold = new Material("Gauntlet", HeroLook.Gauntlet);
        var shade = new Material("GauntletShade", HeroLook.GauntletShade);
        Part("Palm", hand, PrimitiveMesh.Box, Vector3.Zero, new Vector3(0.2f, 0.08f, 0.19f), gold);
        // The cuff sits low and narrower than the fist: seen from behind, it would otherwise hide the fist as it punches.
        Part("Cuff", hand, PrimitiveMesh.Cylinder, new Vector3(0f, -0.025f, -0.13f), new Vector3(0.12f, 0.1f, 0.09f), new Material("Cuff", HeroLook.Cuff))
            .transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);
        for (var i = 0; i < GloveAnimatorContent.FINGERS.Length; i++)
        {
            // Each finger turns about its knuckle: its mesh sits ahead of its pivot.
            var finger = Part(GloveAnimatorContent.FINGERS[i], hand, PrimitiveMesh.Box, new Vector3(0.072f - (i * 0.048f), 0f, 0.095f), new Vector3(0.044f, 0.055f, 0.13f), i % 2 == 0 ? gold : shade);
            finger.GetComponent<MeshRenderer>()!.offset = new Vector3(0f, 0f, 0.065f);
        }

        // A right hand seen from behind, palm down: the thumb is on the left.
        var thumb = Part(GloveAnimatorContent.THUMB, hand, PrimitiveMesh.Capsule, new Vector3(-0.11f, -0.01f, -0.02f), new Vector3(0.05f, 0.05f, 0.12f), shade);
        thumb.GetComponent<MeshRenderer>()!.offset = new Vector3(-0.02f, 0f, 0.05f);

        var sockets = new Material("Socket", HeroLook.Socket);
        var slots = new Transform[CAST_SLOTS + 1];
        for (var i = 0; i < slots.Length; i++)
        {
            var slot = new SceneObject("Slot" + i, hand);
            slot.transform.localPosition = i < CAST_SLOTS ? new Vector3(0.05f - (i * 0.05f), 0.05f, 0.03f) : new Vector3(0f, 0.05f, -0.05f);
            slot.transform.localScale = StoneSlotScale;
            slots[i] = slot.transform;
            Part("Socket", slot, PrimitiveMesh.Cylinder, Vector3.Zero, new Vector3(0.048f, 0.01f, 0.048f), sockets);
        }

        parts.stonePoses = slots;
        parts.stone = StoneContent.Build();
        parts.stonePos = Point("StonePos", hand, new Vector3(0.05f, -0.35f, 0.15f));
        parts.centerPos = Point("Center", hand, new Vector3(0f, 0.12f, 0.1f));
        parts.ballSpawnPoint = Point("BallSpawn", hand, new Vector3(0f, 0.05f, 0.25f));
        // On the glove, not the animated hand: the beams fan out about a direction the gestures leave alone.
        parts.laserContainer = Point("LaserContainer", glove, BeamOrigin);
        parts.laser = Laser(hand);
        parts.fxRing = RingEffect(hand);
        parts.fxAttach = AttachBurst();
        return glove;
    }

    private static SceneObject Part(string name, SceneObject parent, PrimitiveMesh mesh, Vector3 position, Vector3 size, Material material)
    {
        var part = new SceneObject(name, parent);
        part.transform.localPosition = position;
        var renderer = part.AddComponent<MeshRenderer>();
        renderer.mesh = mesh;
        renderer.size = size;
        renderer.sharedMaterial = material;
        renderer.castShadows = false;
        return part;
    }

    private static Transform Point(string name, SceneObject parent, Vector3 position)
    {
        var point = new SceneObject(name, parent);
        point.transform.localPosition = position;
        return point.transform;
    }

    /// <summary>The glove's own beam, off until the laser power draws it.</summary>
    private static SceneObject Laser(SceneObject hand)
    {
        var laser = new SceneObject("Laser", hand);
        laser.transform.localPosition = new Vector3(0f, 0.03f, 0.2f);
        var line = laser.AddComponent<LineRenderer>();
        line.startWidth = 0.06f;
        line.endWidth = 0.06f;
        line.startColor = HeroLook.Laser;
        line.endColor = HeroLook.Laser.WithAlpha(0.6f);
        laser.SetActive(false);
        return laser;
    }

    /// <summary>The ring of sparks around the fist, with a finer ring inside it; the punch tints both.</summary>
    private static SceneObject RingEffect(SceneObject hand)
    {
        var ring = new SceneObject("FxRing", hand);
        ring.transform.localPosition = new Vector3(0f, 0f, 0.2f);
        Sparks(ring, 0.12f, 24f);
        Sparks(new SceneObject("Inner", ring), 0.06f, 12f);
        return ring;
    }

    private static void Sparks(SceneObject host, float radius, float rate)
    {
        var sparks = host.AddComponent<ParticleEffect>();
        sparks.shapeRadius = radius;
        sparks.rateOverTime = rate;
        sparks.startSpeed = 0.02f;
        sparks.startSize = 0.012f;
        sparks.startLifetime = 0.3f;
        sparks.blend = ParticleBlend.Additive;
    }

    /// <summary>The puff where a stone lands; the landing gives it the stone's colour and removes it once spent.</summary>
    private static SceneObject AttachBurst()
    {
        var burst = new SceneObject("FxAttach");
        var puff = burst.AddComponent<ParticleEffect>();
        puff.looping = false;
        puff.duration = 0.3f;
        puff.rateOverTime = 0f;
        puff.bursts.Add(new ParticleBurst(0f, 14));
        puff.startSpeed = 0.6f;
        puff.startSize = 0.025f;
        puff.startLifetime = 0.3f;
        puff.shapeRadius = 0.02f;
        puff.blend = ParticleBlend.Additive;
        return burst;
    }
}
