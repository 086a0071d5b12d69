/*
 * Plays a power in cast tests: each overridden step of the cast adds an entry to a shared CastLog,
 * stamped with the time and the power's colour, so a test can check order and timing. Template
 * builds the scene object that carries the component and fills in its fields, the log among them,
 * which has to happen before a step runs. The small public wrappers only forward to helpers of
 * Power, so that tests can call these directly. DoCast and DoLaunch can also close the buttons for
 * a while through Hold.
 */
using System.Numerics;
using Stoneglove.Platform.Rendering;
using Stoneglove.Platform.Scene;

namespace Stoneglove.Tests;

/// <summary>
/// A power that logs every call of the cast. As a carrier it can keep the buttons refused while
/// it "spawns" (after <see cref="DoCast"/>) or "launches" (after <see cref="DoLaunch"/>).
/// </summary>
public sealed class RecordingPower : Power
{
    /// <summary>
    /// Record adds to it without a null check, so it must be set before the first step of a cast.
    /// </summary>
    public CastLog log = null!;
    public float castHold;
    public float launchHold;

    public static SceneObject Template(PowerColor powerColor, Color color, CastLog log, float castHold = 0f, float launchHold = 0f, float finisherDelay = 2f)
    {
        var template = new SceneObject("Power" + powerColor);
        var power = template.AddComponent<RecordingPower>();
        power._powerColor = powerColor;
        power._color = color;
        power._finisherDelay = finisherDelay;
        power.log = log;
        power.castHold = castHold;
        power.launchHold = launchHold;
        return template;
    }

    public static void Push(SceneObject entity, Vector3 dir, float force) => AddForceToEntity(entity, dir, force);

    public void Tint(SceneObject obj, Color color, float duration) => SetObjectColor(obj, color, duration);

    public void Launch(SceneObject circle, float distance, float duration, float targetSide) => LaunchCircle(circle, distance, duration, targetSide);

    public void Aura(SceneObject template, SceneObject obj, float effectScale, float colliderRadius, Vector3 offset) =>
        AddDeathEffect(template, obj, effectScale, colliderRadius, offset);

    public static void Colour(SceneObject circle, Color color) => SetCircleColor(circle, color);

    public static void OnCircleHit(SceneObject circle, Action<SceneObject> onHit) => AddCircleEffect(circle, onHit);

    public static void HandToIdle() => ResetHandAnim();

    public Touched Reach(SceneObject entity, float damage, Touched blows) => Touch(entity, damage, blows);

    public override void DoCast()
    {
        Record(nameof(DoCast));
        Hold(castHold);
    }

    public override void DoUp() => Record(nameof(DoUp));

    public override void DoLaunch()
    {
        Record(nameof(DoLaunch));
        Hold(launchHold);
    }

    public override void DoEffect(SceneObject entity)
    {
        // The base effect runs first, so an entry appears only once it has returned without
        // throwing.
        base.DoEffect(entity);
        Record(nameof(DoEffect), entity: entity);
    }

    public override void DoFinisher(SceneObject entity) => Record(nameof(DoFinisher), entity: entity);

    public override void SetColor(Color color) => Record(nameof(SetColor), color);

    private void Hold(float seconds)
    {
        // With zero or less nothing is scheduled, and CanSelectPower keeps the value it had.
        if (seconds <= 0f)
        {
            return;
        }

        _powerController.CanSelectPower = false;
        InvokeCallback(seconds, () => _powerController.CanSelectPower = true);
    }

    /// <summary>
    /// Steps that have no colour or entity are logged with the default colour and null.
    /// </summary>
    private void Record(string call, Color color = default, SceneObject? entity = null) =>
        log.entries.Add(new CastLog.Entry(Time.time, _powerColor, call, color, entity));
}
