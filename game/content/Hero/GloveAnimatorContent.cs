using System.Numerics;
using Stoneglove.Platform.Animation;
using Stoneglove.Platform.Scene;

namespace Stoneglove;

/// <summary>
/// The glove's animator controller: one state per trigger the hero, the powers and the bonuses
/// set, entered from any state. Gestures play once and fall back to the idle sway; the wind-ups
/// (before a punch, a laser, a death ball, a ring) hold their pose until the gesture that follows.
/// The snap, the ring push and the death throw call the hand's events.
/// </summary>
public static class GloveAnimatorContent
{
    public const string IDLE = "Idle";
    public const string TAKE_STONE = "TakeStone";
    public const string START_PUNCH = "StartPunch";
    public const string PUNCH = "Punch";

    /// <summary>The punch of each upgrade level above 0, in level order.</summary>
    public static readonly string[] PUNCH_LEVELS = ["PunchHook", "PunchSmash"];

    public const string LASER_PREPARE = "LaserPrepare";
    public const string LASER = "Laser";
    public const string SNAP = "Snap";
    public const string LAUNCH = "Launch";
    public const string MOVE_UP = "MoveUp";
    public const string TURN = "Turn";
    public const string POWER = "Power";
    public const string DEATH_START = "DeathStart";
    public const string DEATH_LAUNCH = "DeathLaunch";
    public const string MOVE_DOWN = "MoveDown";
    public const string BREAK = "Break";
    public const string TURN_UP = "TurnUp";

    /// <summary>The finger parts below the hand that curl, and the thumb that folds across.</summary>
    public static readonly string[] FINGERS = ["Index", "Middle", "Ring", "Pinky"];
    public const string THUMB = "Thumb";

    private static readonly HandPose WoundUp = new(new Vector3(0.04f, -0.03f, -0.14f), new Vector3(10f, -8f, 0f), 95f);

    // The laser is aimed with the open hand held out flat and a little low, fingers straight:
    // the beams leave just past the fingertips and nothing of the hand stands between the eye
    // and their path to the aim.
    private static readonly HandPose Aim = new(new Vector3(0f, -0.02f, 0.03f), Vector3.Zero, 0f);

    public static AnimatorController Build()
    {
        var controller = new AnimatorController("Glove");
        controller.AddTrigger(IDLE).AddTrigger(TAKE_STONE).AddTrigger(START_PUNCH).AddTrigger(PUNCH)
            .AddTrigger(PUNCH_LEVELS[0]).AddTrigger(PUNCH_LEVELS[1]).AddTrigger(LASER_PREPARE).AddTrigger(LASER)
            .AddTrigger(SNAP).AddTrigger(LAUNCH).AddTrigger(MOVE_UP).AddTrigger(TURN).AddTrigger(POWER)
            .AddTrigger(DEATH_START).AddTrigger(DEATH_LAUNCH).AddTrigger(MOVE_DOWN).AddTrigger(BREAK).AddTrigger(TURN_UP);

        var idle = controller.AddState(IDLE, Sway());
        controller.AddAnyStateTransition(idle).When(IDLE).NotToSelf();

        Gesture(controller, idle, TAKE_STONE, 0.4f, HandPose.Rest, new HandPose(new Vector3(0f, 0.04f, 0.02f), new Vector3(-25f, 0f, 0f), 40f));
        Hold(controller, START_PUNCH, 0.3f, HandPose.Rest, WoundUp);
        // The fist's whoosh as it reaches full reach; the smash, the strongest, lands with a shake.
        Gesture(controller, idle, PUNCH, 0.75f, WoundUp, new HandPose(new Vector3(-0.06f, 0.05f, 0.38f), Vector3.Zero, 95f)).AddEvent(0.3f, nameof(SoundCharacter.PlayGloveSound));
        Gesture(controller, idle, PUNCH_LEVELS[0], 0.75f, WoundUp, new HandPose(new Vector3(-0.2f, 0.06f, 0.34f), new Vector3(0f, -35f, -20f), 95f)).AddEvent(0.3f, nameof(SoundCharacter.PlayGloveSound));
        Gesture(controller, idle, PUNCH_LEVELS[1], 0.75f, WoundUp, new HandPose(new Vector3(-0.05f, -0.1f, 0.42f), new Vector3(35f, 0f, 0f), 95f)).AddEvent(0.3f, nameof(SoundCharacter.PlayFirePunchSound));
        Hold(controller, LASER_PREPARE, 0.4f, HandPose.Rest, Aim).AddEvent(0f, nameof(SoundCharacter.PlayPowerCharge));
        var laser = controller.AddState(LASER, Tremble(Aim).AddEvent(0f, nameof(GloveAnim.ShowLaser)));
        controller.AddAnyStateTransition(laser).When(LASER);
        Gesture(controller, idle, SNAP, 0.5f, HandPose.Rest, new HandPose(new Vector3(0f, 0.06f, 0.05f), new Vector3(-20f, 0f, 15f), 70f)).AddEvent(0.3f, "SnapTheFinger");
        // Pushes each ball off low and to the right, leaving the middle clear where the balls leave and the foes come on.
        Gesture(controller, idle, LAUNCH, 0.5f, HandPose.Rest, new HandPose(new Vector3(0.05f, -0.04f, 0.24f), new Vector3(-30f, 10f, 0f), -5f)).AddEvent(0.15f, nameof(SoundCharacter.PlayShootingBallsSound));
        Gesture(controller, idle, MOVE_UP, 0.6f, HandPose.Rest, new HandPose(new Vector3(0f, 0.18f, 0.1f), new Vector3(-40f, 0f, 0f), 0f));
        var turned = new HandPose(new Vector3(-0.04f, 0.04f, 0.08f), new Vector3(0f, 0f, 80f), 20f);
        Hold(controller, TURN, 0.4f, HandPose.Rest, turned);
        Gesture(controller, idle, POWER, 0.6f, turned, new HandPose(new Vector3(-0.06f, 0.06f, 0.32f), new Vector3(-20f, 0f, 80f), -5f)).AddEvent(0.15f, "EffectCirclePower");
        var cupped = new HandPose(new Vector3(-0.02f, 0.08f, 0.05f), new Vector3(-60f, 0f, 0f), 50f);
        Hold(controller, DEATH_START, 0.5f, HandPose.Rest, cupped).AddEvent(0f, nameof(SoundCharacter.PlayBlackHoleSound));
        Gesture(controller, idle, DEATH_LAUNCH, 0.6f, cupped, new HandPose(new Vector3(-0.05f, 0.1f, 0.4f), new Vector3(-80f, 0f, 0f), -5f)).AddEvent(0.6f, "StopPower");
        Gesture(controller, idle, MOVE_DOWN, 0.6f, HandPose.Rest, new HandPose(new Vector3(0f, -0.15f, 0.12f), new Vector3(40f, 0f, 0f), 30f));
        Gesture(controller, idle, BREAK, 0.5f, HandPose.Rest, new HandPose(new Vector3(0f, -0.2f, 0.2f), new Vector3(60f, 0f, 0f), 95f));
        Gesture(controller, idle, TURN_UP, 0.6f, HandPose.Rest, new HandPose(new Vector3(0f, 0.12f, 0.1f), new Vector3(-60f, 0f, 40f), 10f));
        return controller;
    }

    /// <summary>Swings from <paramref name="from"/> to <paramref name="to"/> and back, then returns to idle.</summary>
    private static AnimationClip Gesture(AnimatorController controller, AnimatorState idle, string trigger, float length, HandPose from, HandPose to)
    {
        var clip = Pose(new AnimationClip(trigger, length), t => HandPose.Lerp(from, to, MathF.Sin(MathF.PI * Math.Min(1f, t * 1.6f) / 2f) * Release(t)));
        var state = controller.AddState(trigger, clip);
        controller.AddAnyStateTransition(state).When(trigger);
        state.AddTransition(idle).AfterExitTime(1f).WithDuration(0.15f);
        return clip;
    }

    /// <summary>Moves to <paramref name="to"/> and keeps it until the next trigger.</summary>
    private static AnimationClip Hold(AnimatorController controller, string trigger, float length, HandPose from, HandPose to)
    {
        var clip = Pose(new AnimationClip(trigger, length), t => HandPose.Lerp(from, to, Smooth(t)));
        controller.AddAnyStateTransition(controller.AddState(trigger, clip)).When(trigger).NotToSelf();
        return clip;
    }

    private static AnimationClip Sway() =>
        Pose(new AnimationClip(IDLE, 2f, loop: true), t => HandPose.Rest with { offset = new Vector3(0f, 0.012f * MathF.Sin(2f * MathF.PI * t), 0f) });

    private static AnimationClip Tremble(HandPose pose) =>
        Pose(new AnimationClip(LASER, 0.5f, loop: true), t => pose with { offset = pose.offset + new Vector3(0.004f * MathF.Sin(6f * MathF.PI * t), 0f, 0f) });

    /// <summary>Poses the hand and its fingers from one function of normalised time.</summary>
    private static AnimationClip Pose(AnimationClip clip, Func<float, HandPose> pose)
    {
        clip.Pose(string.Empty, t => pose(t).offset, t => Turn(pose(t).turn));
        foreach (var finger in FINGERS)
        {
            clip.Pose(finger, rotation: t => Quaternion.CreateFromAxisAngle(Vector3.UnitX, Radians(pose(t).curl)));
        }

        clip.Pose(THUMB, rotation: t => Quaternion.CreateFromAxisAngle(Vector3.UnitY, Radians(pose(t).curl * 0.6f)));
        return clip;
    }

    // The swing holds its peak for a while before easing back.
    private static float Release(float t) => t < 0.6f ? 1f : 1f - Smooth((t - 0.6f) / 0.4f);

    private static float Smooth(float t) => t * t * (3f - (2f * t));

    private static float Radians(float degrees) => degrees * MathF.PI / 180f;

    private static Quaternion Turn(Vector3 degrees) => EulerAngles.ToQuaternion(degrees);
}
