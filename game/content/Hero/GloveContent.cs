using System.Numerics;
using Stoneglove.Platform.Animation;
using Stoneglove.Platform.Rendering;
using Stoneglove.Platform.Scene;

namespace Stoneglove;

/// <summary>
/// The glove model: a chunky gauntlet of primitives seen from behind, low on the right of the view:
/// jointed fingers, a row of knuckle guards, and a back plate with a rimmed socket for each stone.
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

    private const float GloveLaserLength = 2.5f;

    private static readonly Vector3 StoneSlotScale = new(1f);

    public static SceneObject Build() => Build(SkinLooks.All[0]);

    /// <summary>The glove of one skin: its materials, its fingers' shape, and the spikes and plate it wears.</summary>
    public static SceneObject Build(SkinLook look)
    {
        var glove = new SceneObject("Glove" + look.key);
        var parts = glove.AddComponent<Glove>();
        var hand = new SceneObject(HAND, glove);
        hand.AddComponent<Animator>().controller = GloveAnimatorContent.Build();
        hand.AddComponent<GloveAnim>();
        hand.AddComponent<SoundCharacter>();

        var gold = Surface("Gauntlet" + look.key, look.main, look.emission);
        var shade = Surface("GauntletShade" + look.key, look.shade, look.emission);
        var cuffMaterial = new Material("Cuff" + look.key, look.cuff);
        Part("Palm", hand, PrimitiveMesh.Box, Vector3.Zero, new Vector3(0.2f, 0.08f, 0.19f), gold);
        // The cuff sits low and narrower than the fist: seen from behind, it would otherwise hide the fist as it punches.
        Part("Cuff", hand, PrimitiveMesh.Cylinder, new Vector3(0f, -0.025f, -0.13f), new Vector3(0.12f, 0.1f, 0.09f), cuffMaterial)
            .transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);
        // The back of the hand rolls round into the wrist instead of ending in a flat wall.
        Part("Heel", hand, PrimitiveMesh.Capsule, new Vector3(0f, 0f, -0.09f), new Vector3(0.085f, 0.2f, 0.085f), gold)
            .transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);
        // A band where the cuff meets the hand, so the wrist reads as the end of a gauntlet rather than a sleeve.
        Part("WristBand", hand, PrimitiveMesh.Torus, new Vector3(0f, -0.02f, -0.09f), new Vector3(0.13f, 0.03f, 0.13f), shade)
            .transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);
        for (var i = 0; i < GloveAnimatorContent.FINGERS.Length; i++)
        {
            var x = 0.072f - (i * 0.048f);
            // Each finger turns about its knuckle: its mesh sits ahead of its pivot.
            var finger = Finger(GloveAnimatorContent.FINGERS[i], hand, look.fingers, new Vector3(x, 0f, 0.095f), i % 2 == 0 ? gold : shade, shade);
            // A rounded guard over each knuckle: the row of bumps that says "fist".
            Part("Knuckle", hand, PrimitiveMesh.Sphere, new Vector3(x, 0.035f, 0.09f), new Vector3(0.05f, 0.04f, 0.045f), shade);
            if (look.knuckleSpikes)
            {
                var spike = Part("Spike", hand, PrimitiveMesh.Cone, new Vector3(x, 0.06f, 0.09f), new Vector3(0.025f, 0.05f, 0.025f), shade);
                spike.transform.SetParent(finger.transform, true);
            }
        }

        // The back plate the stones sit in; an armoured skin wears a second, wider plate under it.
        Part("BackPlate", hand, PrimitiveMesh.Box, new Vector3(0f, 0.045f, -0.005f), new Vector3(0.18f, 0.012f, 0.17f), shade);
        if (look.backPlate)
        {
            Part("ArmourPlate", hand, PrimitiveMesh.Box, new Vector3(0f, 0.042f, -0.02f), new Vector3(0.215f, 0.014f, 0.15f), cuffMaterial);
        }

        // A right hand seen from behind, palm down: the thumb is on the left.
        var thumb = Part(GloveAnimatorContent.THUMB, hand, PrimitiveMesh.Capsule, new Vector3(-0.11f, -0.01f, -0.02f), new Vector3(0.05f, 0.05f, 0.12f), shade);
        thumb.GetComponent<MeshRenderer>()!.offset = new Vector3(-0.02f, 0f, 0.05f);

        var sockets = new Material("Socket" + look.key, look.socket);
        var slots = new Transform[CAST_SLOTS + 1];
        for (var i = 0; i < slots.Length; i++)
        {
            var slot = new SceneObject("Slot" + i, hand);
            slot.transform.localPosition = i < CAST_SLOTS ? new Vector3(0.05f - (i * 0.05f), 0.05f, 0.03f) : new Vector3(0f, 0.05f, -0.05f);
            slot.transform.localScale = StoneSlotScale;
            slots[i] = slot.transform;
            Part("Socket", slot, PrimitiveMesh.Cylinder, Vector3.Zero, new Vector3(0.048f, 0.01f, 0.048f), sockets);
            Part("SocketRim", slot, PrimitiveMesh.Torus, new Vector3(0f, 0.002f, 0f), new Vector3(0.058f, 0.014f, 0.058f), gold);
        }

        parts.stonePoses = slots;
        parts.stone = StoneContent.Build();
        parts.stonePos = Point("StonePos", hand, new Vector3(0.05f, -0.35f, 0.15f));
        parts.centerPos = Point("Center", hand, new Vector3(0f, 0.12f, 0.1f));
        parts.ballSpawnPoint = Point("BallSpawn", hand, new Vector3(0f, 0.05f, 0.25f));
        // On the glove, not the animated hand: the beams fan out about a direction the gestures leave alone.
        parts.laserContainer = Point("LaserContainer", glove, BeamOrigin);
        parts.laser = Laser(glove);
        parts.fxRing = RingEffect(hand);
        parts.fxAttach = AttachBurst();
        return glove;
    }

    private static Material Surface(string name, Color color, Color emission)
    {
        var material = new Material(name, color);
        material.SetColor(Material.EmissionColorProperty, emission);
        return material;
    }

    /// <summary>One finger, turning about its knuckle; its shape is the skin's.</summary>
    private static SceneObject Finger(string name, SceneObject hand, FingerShape shape, Vector3 knuckle, Material material, Material trim)
    {
        switch (shape)
        {
            case FingerShape.Round:
            {
                var finger = Part(name, hand, PrimitiveMesh.Capsule, knuckle, new Vector3(0.046f, 0.046f, 0.13f), material);
                finger.GetComponent<MeshRenderer>()!.offset = new Vector3(0f, 0f, 0.065f);
                var tip = Part("Tip", finger, PrimitiveMesh.Sphere, new Vector3(0f, 0f, 0.13f), new Vector3(0.058f), trim);
                tip.transform.localPosition = new Vector3(0f, 0f, 0.13f);
                return finger;
            }

            case FingerShape.Claw:
            {
                var finger = Part(name, hand, PrimitiveMesh.Box, knuckle, new Vector3(0.04f, 0.05f, 0.11f), material);
                finger.GetComponent<MeshRenderer>()!.offset = new Vector3(0f, 0f, 0.055f);
                var claw = Part("Claw", finger, PrimitiveMesh.Cone, new Vector3(0f, 0f, 0.13f), new Vector3(0.036f, 0.07f, 0.036f), trim);
                claw.transform.localPosition = new Vector3(0f, 0f, 0.13f);
                claw.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);
                return finger;
            }

            case FingerShape.Plated:
            {
                var finger = Part(name, hand, PrimitiveMesh.Box, knuckle, new Vector3(0.044f, 0.055f, 0.07f), material);
                finger.GetComponent<MeshRenderer>()!.offset = new Vector3(0f, 0f, 0.035f);
                var plate = Part("Plate", finger, PrimitiveMesh.Box, Vector3.Zero, new Vector3(0.05f, 0.06f, 0.06f), trim);
                plate.transform.localPosition = new Vector3(0f, 0f, 0.1f);
                return finger;
            }

            default:
            {
                // Two joints: the first reaches forward, the second folds down, as a closed fist's fingers do.
                var finger = Part(name, hand, PrimitiveMesh.Box, knuckle, new Vector3(0.044f, 0.055f, 0.08f), material);
                finger.GetComponent<MeshRenderer>()!.offset = new Vector3(0f, 0f, 0.04f);
                var tip = Part("Tip", finger, PrimitiveMesh.Box, new Vector3(0f, 0f, 0.08f), new Vector3(0.042f, 0.05f, 0.06f), material);
                tip.GetComponent<MeshRenderer>()!.offset = new Vector3(0f, 0f, 0.028f);
                tip.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 4f);
                return finger;
            }
        }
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

    /// <summary>
    /// The glove's own beam: a short flare where the beams leave, along the line of sight, shown
    /// while the laser fires; a modifier that makes the carrier bigger widens it.
    /// </summary>
    private static SceneObject Laser(SceneObject glove)
    {
        var laser = new SceneObject("Laser", glove);
        laser.transform.localPosition = BeamOrigin;
        laser.transform.localRotation = LaserContent.BeamRotation() * Quaternion.CreateFromAxisAngle(Vector3.UnitX, -MathF.PI / 2f);
        var line = laser.AddComponent<LineRenderer>();
        line.useWorldSpace = false;
        line.SetPosition(0, Vector3.Zero);
        line.SetPosition(1, new Vector3(0f, 0f, GloveLaserLength));
        line.startWidth = 0.06f;
        line.endWidth = 0.02f;
        line.startColor = HeroLook.Laser;
        line.endColor = HeroLook.Laser.WithAlpha(0.3f);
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
