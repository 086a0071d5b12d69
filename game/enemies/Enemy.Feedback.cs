using System.Numerics;
using Stoneglove.Platform.Physics;
using Stoneglove.Platform.Rendering;
using Stoneglove.Platform.Scene;

namespace Stoneglove;

/// <summary>What a player sees of a foe's hits and strikes: its materials flash, the game stops for a moment and the camera kicks with the blow.</summary>
public partial class Enemy
{
    private const float StrikeBlinkPeriod = 0.07f;
    private const float KickDuration = 0.12f;
    private const float ArmourKick = 0.04f;
    private const float BlowKick = 0.07f;
    private const float ArmourFlingOut = 3f;
    private const float ArmourFlingUp = 3.5f;

    /// <summary>Radians per second a shard starts turning at.</summary>
    private const float ShardTumble = 6f;

    /// <summary>Damping on a shard, so that it comes to rest on the ground rather than sliding and spinning on.</summary>
    private const float ShardDrag = 0.6f;
    private const float ShardAngularDrag = 2.5f;

    /// <summary>When a shard stops being simulated and starts sinking, so that it is gone when its copy goes back to the pool.</summary>
    private const float ShardSinkDelay = 1.3f;
    private const float ShardSinkDuration = FractureLifetime - ShardSinkDelay - 0.1f;
    private const float ShardSinkDepth = 0.35f;

    /// <summary>How far a blow that does not kill shoves a foe back, and how long it stands reeling.</summary>
    private const float StaggerPush = 0.6f;
    private const float StaggerDuration = 0.4f;

    /// <summary>The model rocks back with the blow, in degrees of pitch.</summary>
    private static readonly Vector3 RecoilTilt = new(-18f, 0f, 0f);

    private static readonly Color HitGlow = new(0.85f, 0.85f, 0.8f);
    private static readonly Color StrikeGlow = new(0.9f, 0.05f, 0.02f);

    /// <summary>A hit taken: a white flash, and a kick that is smaller when only the armour took it.</summary>
    private void ShowHit(bool armourOnly)
    {
        MaterialFlash.Flash(sceneObject, HitGlow, MaterialFlash.HitDuration);
        HitStop.Begin(world!);
        if (CAM.IsLive())
        {
            CAM.CamShake(KickDuration, armourOnly ? ArmourKick : BlowKick);
        }
    }

    /// <summary>
    /// A carrier's touch: the cast's effect decides what becomes of the foe, and whatever it is, the
    /// touch shows at once as a hit's flash and stop. No camera kick: a laser touches foe after foe.
    /// </summary>
    public void ShowTouch()
    {
        MaterialFlash.Flash(sceneObject, HitGlow, MaterialFlash.HitDuration);
        HitStop.Begin(world!);
    }

    /// <summary>
    /// A blow the foe lives through shoves it away from where the blow came from (the power's body, or
    /// the hero when that is not known) and it stands reeling for a moment. A foe already striking has
    /// committed to its blow and is not moved.
    /// </summary>
    protected void Stagger(Collider? from, float strength)
    {
        if (_striking || !agentController.IsLive())
        {
            return;
        }

        var source = from.IsLive() ? from.transform.position
            : PLAYER.IsLive() && PLAYER.Character.IsLive() ? PLAYER.Character.transform.position
            : transform.position - transform.forward;
        var away = transform.position - source;
        away.Y = 0f;
        var direction = away.LengthSquared() > 1e-6f ? Vector3.Normalize(away) : -transform.forward;
        agentController.Stagger(direction * (StaggerPush * strength), StaggerDuration);
        if (transform.childCount > 0)
        {
            world!.tweens.PunchRotation(transform.GetChild(0), RecoilTilt * strength, StaggerDuration, 4, 0.5f);
        }
    }

    /// <summary>A broken armour piece flies off the body, outwards and up, instead of dropping where it hung.</summary>
    private void FlingArmour(Transform piece, Rigidbody body)
    {
        var away = piece.position - (transform.position + (Vector3.UnitY * FractureCentreHeight));
        away.Y = 0f;
        var outwards = away.LengthSquared() > 1e-6f ? Vector3.Normalize(away) : -transform.forward;
        body.AddForce((outwards * ArmourFlingOut) + (Vector3.UnitY * ArmourFlingUp), ForceMode.VelocityChange);
    }

    /// <summary>A shard tips over away from the body's centre, so no leg is left standing where the foe stood.</summary>
    private void Tumble(Rigidbody body, Vector3 fromCentre)
    {
        var level = new Vector3(fromCentre.X, 0f, fromCentre.Z);
        var away = level.LengthSquared() > 1e-6f ? Vector3.Normalize(level) : -transform.forward;
        body.angularVelocity = Vector3.Cross(Vector3.UnitY, away) * ShardTumble;
    }

    /// <summary>A shard is damped while it falls, so it comes to rest where it lands.</summary>
    private static void Damp(Rigidbody body)
    {
        body.drag = ShardDrag;
        body.angularDrag = ShardAngularDrag;
    }

    /// <summary>The shards are held still, then sink into the ground and shrink away before their copy is given back.</summary>
    private static void SinkShards(SceneObject copy)
    {
        if (!copy.IsLive())
        {
            return;
        }

        var tweens = copy.world!.tweens;
        var pieces = copy.children;
        for (var i = 0; i < pieces.Count; i++)
        {
            var piece = pieces[i];
            if (piece.GetComponent<Rigidbody>() is { } body)
            {
                body.isKinematic = true;
            }

            var shard = piece.transform;
            tweens.MoveY(shard, shard.position.Y - ShardSinkDepth, ShardSinkDuration);
            tweens.Scale(shard, 0f, ShardSinkDuration);
        }
    }

    /// <summary>The half second before a strike lands: the foe blinks red.</summary>
    private void ShowStrike() => MaterialFlash.Flash(sceneObject, StrikeGlow, StrikeDelay, StrikeBlinkPeriod);
}
