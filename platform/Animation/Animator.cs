/*
 * Runs a state machine over two playbacks: _current, the state that is playing, and _next, the
 * destination of a fade, which counts only while _inTransition is set. Update moves time through
 * Advance, which hands each event passed to Fire, then ends or starts fades and writes the pose to
 * the transforms. Parameter values live in _values; Set and Get reach them through Find, and
 * Allows tests them. A receiver may call Play in the middle of a frame, so Enter raises _serial
 * and Update gives up the frame once it has changed.
 */
using System.Numerics;
using Stoneglove.Platform.Logging;
using Stoneglove.Platform.Scene;

namespace Stoneglove.Platform.Animation;

/// <summary>
/// Plays a shared <see cref="AnimatorController"/> on its object, in its frame hook, advancing by
/// game time times <see cref="speed"/>. Each frame the current state's clip advances and fires the
/// events it passes, then the transitions are tried, then the pose is applied. During a cross-fade
/// both clips advance and fire their events, and the destination's pose is blended in by the
/// elapsed share of the fade (parts only the destination poses blend from where they stand).
/// Becoming enabled restarts the default state; parameter values are kept. An unknown parameter
/// name, or one of another type, throws in a world with strict names (tests, automated runs);
/// elsewhere it is ignored and logged once per controller.
/// </summary>
public sealed class Animator : Component
{
    [Cloned]
    private AnimatorController? _controller;

    [Cloned]
    private float _speed = 1f;

    /// <summary>
    /// Targets by clip, one slot per curve in the same order. A path that matched nothing stays
    /// null until the controller is set again, even if such a child appears later.
    /// </summary>
    private readonly Dictionary<AnimationClip, Transform?[]> _bindings = [];
    /// <summary>
    /// One number per controller parameter, at the same index: bools and triggers are 0 or 1, and
    /// ints are held as floats, exact up to 16,777,216.
    /// </summary>
    private float[] _values = [];
    private StatePlayback _current;
    private StatePlayback _next;
    private bool _inTransition;
    private float _fadeElapsed;
    private float _fadeDuration;

    /// <summary>Grows whenever the playing state is replaced, so that an advance interrupted by an event stops.</summary>
    private int _serial;

    public AnimatorController? controller
    {
        get => _controller;
        set
        {
            _controller = value;
            _bindings.Clear();
            // EnsureValues only adds missing entries, so without this the new controller would
            // inherit the old one's values at the same indexes.
            _values = [];
            EnsureValues();
            EnterDefaultState();
        }
    }

    /// <summary>Playback speed: 1 is normal, 0 freezes the animation.</summary>
    public float speed
    {
        get => _speed;
        set
        {
            // Advance only looks forward: with a negative delta no event would lie between the old
            // and new time, and a NaN would spoil the playback's time.
            if (!float.IsFinite(value) || value < 0f)
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "An animator's speed is a finite number of at least 0.");
            }

            _speed = value;
        }
    }

    public string? currentStateName => _current.state?.name;

    /// <summary>Plays of the current clip since the state was entered: 0.5 is half way, 1.5 half way through a second loop.</summary>
    public float normalizedTime => _current.state is null ? 0f : _current.normalizedTime;

    public bool isInTransition => _inTransition;

    public string? nextStateName => _inTransition ? _next.state.name : null;

    public bool IsInState(string stateName) => _current.state?.name == stateName;

    /// <summary>
    /// The trigger waits at 1 until a transition with a condition on it begins or ResetTrigger
    /// clears it, so one set during a fade still counts when the fade ends.
    /// </summary>
    public void SetTrigger(string parameter) => Set(parameter, AnimatorParameterType.Trigger, AnimatorParameterType.Trigger, 1f);

    public void ResetTrigger(string parameter) => Set(parameter, AnimatorParameterType.Trigger, AnimatorParameterType.Trigger, 0f);

    public void SetBool(string parameter, bool value) =>
        Set(parameter, AnimatorParameterType.Bool, AnimatorParameterType.Bool, value ? 1f : 0f);

    /// <summary>A bool, or whether a trigger is set.</summary>
    public bool GetBool(string parameter) => Get(parameter, AnimatorParameterType.Bool, AnimatorParameterType.Trigger) != 0f;

    public void SetFloat(string parameter, float value) => Set(parameter, AnimatorParameterType.Float, AnimatorParameterType.Float, value);

    public float GetFloat(string parameter) => Get(parameter, AnimatorParameterType.Float, AnimatorParameterType.Float);

    public void SetInteger(string parameter, int value) => Set(parameter, AnimatorParameterType.Int, AnimatorParameterType.Int, value);

    public int GetInteger(string parameter) => (int)Get(parameter, AnimatorParameterType.Int, AnimatorParameterType.Int);

    /// <summary>Jumps to a state at once, dropping any fade; <paramref name="normalizedTime"/> is where in its clip to start.</summary>
    public void Play(string stateName, float normalizedTime = 0f)
    {
        var state = _controller?.FindState(stateName);
        if (state is null)
        {
            Log.Warning($"Animator on '{name}' has no state '{stateName}' to play.");
            return;
        }

        Enter(state, normalizedTime);
    }

    protected override void OnEnable()
    {
        EnsureValues();
        EnterDefaultState();
    }

    protected override void Update()
    {
        if (_current.state is null)
        {
            return;
        }

        var delta = Time.deltaTime * _speed;
        // Read before any event can fire and shared by both advances: if a receiver of either clip
        // enters a state, the frame ends here, and the new state is first advanced and posed in
        // the next Update.
        var serial = _serial;
        if (!Advance(ref _current, delta, serial))
        {
            return;
        }

        if (_inTransition)
        {
            if (!Advance(ref _next, delta, serial))
            {
                return;
            }

            // Fades run on scaled time like the clips: a fade of 0.25 at speed 2 takes 0.125 s of
            // game time, and at speed 0 it stands still.
            _fadeElapsed += delta;
            if (_fadeElapsed >= _fadeDuration)
            {
                // The destination keeps the time it reached during the fade, so its clip does not
                // jump back or repeat events. Its own transitions are tried in this same frame.
                _current = _next;
                _inTransition = false;
            }
        }

        if (!_inTransition)
        {
            TryTransitions();
        }

        ApplyPose();
    }

    private void EnterDefaultState()
    {
        if (_controller?.defaultState is { } state)
        {
            Enter(state, 0f);
        }
        else
        {
            _current = default;
            _inTransition = false;
        }
    }

    private void Enter(AnimatorState state, float normalizedTime)
    {
        _current = new StatePlayback(state, normalizedTime * (double)state.clip.length);
        _inTransition = false;
        // Raised even when the same state is entered again, since a restart also replaces the
        // playback that Advance may be walking.
        _serial++;
    }

    /// <summary>Moves one playback on and fires the events it passes; false when an event replaced the playing state.</summary>
    private bool Advance(ref StatePlayback playback, float delta, int serial)
    {
        var from = playback.time;
        var to = from + delta;
        var inclusive = playback.fresh;
        var clip = playback.state.clip;
        // Stored before any event fires: playback refers to the field itself, so if a receiver's
        // Play replaced _current, a later write would overwrite the new state's time.
        playback.time = to;
        playback.fresh = false;

        var events = clip.events;
        if (events.Count == 0)
        {
            return true;
        }

        double length = clip.length;
        // A long frame can span several loops. With a looping clip of 1 s going from 0.9 to 2.1,
        // cycles 0 to 2 are walked, and an event at 0.5 fires once, at 1.5. A clip that does not
        // loop has only cycle 0, so its events are not repeated as time runs on past its length.
        var firstCycle = clip.loop ? (int)Math.Floor(from / length) : 0;
        var lastCycle = clip.loop ? (int)Math.Floor(to / length) : 0;
        for (var cycle = firstCycle; cycle <= lastCycle; cycle++)
        {
            var start = cycle * length;
            for (var i = 0; i < events.Count; i++)
            {
                var at = start + events[i].time;
                // The span excludes its start and includes its end, so an event on the border of
                // two frames fires once. A fresh playback includes its start as well, or an event
                // at time 0 would be missed on entry.
                var due = (at > from || (inclusive && at >= from)) && at <= to;
                if (!due)
                {
                    continue;
                }

                Fire(events[i]);
                if (serial != _serial || isDestroying)
                {
                    return false;
                }
            }
        }

        return true;
    }

    private void Fire(in AnimationEvent animationEvent)
    {
        var components = sceneObject.ComponentList;
        // Counted once, so components added by a receiver do not get this event; the loop also
        // checks the live count in case a receiver removes some.
        var count = components.Count;
        var received = false;
        for (var i = 0; i < count && i < components.Count; i++)
        {
            var component = components[i];
            if (component.isDestroying || component.isDestroyed)
            {
                continue;
            }

            var call = AnimationEventReceivers.Resolve(component.GetType(), animationEvent);
            if (call is null)
            {
                continue;
            }

            received = true;
            try
            {
                call(component, animationEvent);
            }
            catch (Exception e)
            {
                HookFailure.Report(component, animationEvent.functionName, e);
            }
        }

        if (!received)
        {
            Log.Warning($"Animation event '{animationEvent.functionName}' of '{_current.state.name}' on '{name}' has no receiver.");
        }
    }

    private void TryTransitions()
    {
        // Indexed loops: these are read-only views, whose enumerators would be boxed every frame.
        var fromAny = _controller!.anyStateTransitions;
        for (var i = 0; i < fromAny.Count; i++)
        {
            var transition = fromAny[i];
            // Without the self check, an any-state transition whose bool stays true would start
            // again as soon as its own fade ended.
            if ((transition.canTransitionToSelf || transition.destination != _current.state) && Allows(transition))
            {
                Begin(transition);
                return;
            }
        }

        var own = _current.state.transitions;
        for (var i = 0; i < own.Count; i++)
        {
            if (Allows(own[i]))
            {
                Begin(own[i]);
                return;
            }
        }
    }

    private bool Allows(AnimatorTransition transition)
    {
        // Exit time counts plays since entry, so once reached it stays reached: with 0.9, a
        // looping state may leave at 0.95 or at 1.2.
        if (transition.hasExitTime && _current.normalizedTime < transition.exitTime)
        {
            return false;
        }

        var conditions = transition.conditions;
        for (var i = 0; i < conditions.Count; i++)
        {
            if (!conditions[i].Holds(_values[conditions[i].parameter]))
            {
                return false;
            }
        }

        return true;
    }

    private void Begin(AnimatorTransition transition)
    {
        var parameters = _controller!.parameters;
        var conditions = transition.conditions;
        for (var i = 0; i < conditions.Count; i++)
        {
            var parameter = conditions[i].parameter;
            if (parameters[parameter].type == AnimatorParameterType.Trigger)
            {
                _values[parameter] = 0f;
            }
        }

        // Entering directly also keeps a zero duration out of the division in ApplyPose.
        if (transition.duration <= 0f)
        {
            Enter(transition.destination, 0f);
            return;
        }

        // The destination first advances in the next Update; this frame it is posed with weight 0.
        // _serial stays as it is, because _current goes on playing.
        _next = new StatePlayback(transition.destination, 0.0);
        _inTransition = true;
        _fadeElapsed = 0f;
        _fadeDuration = transition.duration;
    }

    private void ApplyPose()
    {
        // The order matters: the current pose is written in full, then the destination is blended
        // over what stands in the transforms. At 0.05 s of a 0.2 s fade its weight is 0.25.
        Pose(_current, 1f);
        if (_inTransition)
        {
            Pose(_next, _fadeElapsed / _fadeDuration);
        }
    }

    private void Pose(in StatePlayback playback, float weight)
    {
        var clip = playback.state.clip;
        var curves = clip.curves;
        if (curves.Count == 0)
        {
            return;
        }

        var targets = Bind(clip);
        var t = playback.poseTime;
        for (var i = 0; i < curves.Count; i++)
        {
            var target = targets[i];
            if (!target.IsLive())
            {
                continue;
            }

            var curve = curves[i];
            if (curve.position is { } position)
            {
                target.localPosition = weight >= 1f ? position(t) : Vector3.Lerp(target.localPosition, position(t), weight);
            }

            if (curve.rotation is { } rotation)
            {
                target.localRotation = weight >= 1f ? rotation(t) : Quaternion.Slerp(target.localRotation, rotation(t), weight);
            }

            if (curve.scale is { } scale)
            {
                target.localScale = weight >= 1f ? scale(t) : Vector3.Lerp(target.localScale, scale(t), weight);
            }
        }
    }

    /// <summary>The transforms a clip poses on this animator's object, found once per clip.</summary>
    private Transform?[] Bind(AnimationClip clip)
    {
        if (_bindings.TryGetValue(clip, out var targets))
        {
            return targets;
        }

        var curves = clip.curves;
        // Sized by the curves present now, and Pose indexes it by curve, so a clip needs all its
        // poses before it is first played.
        targets = new Transform?[curves.Count];
        for (var i = 0; i < curves.Count; i++)
        {
            targets[i] = curves[i].path.Length == 0 ? transform : sceneObject.Find(curves[i].path)?.transform;
        }

        _bindings[clip] = targets;
        return targets;
    }

    /// <summary>Gives parameters added to the controller since the last look their default values.</summary>
    private void EnsureValues()
    {
        var parameters = _controller?.parameters;
        if (parameters is null || _values.Length >= parameters.Count)
        {
            return;
        }

        var values = new float[parameters.Count];
        _values.CopyTo(values, 0);
        for (var i = _values.Length; i < values.Length; i++)
        {
            values[i] = parameters[i].defaultValue;
        }

        _values = values;
    }

    private int Find(string parameter, AnimatorParameterType type, AnimatorParameterType alsoAccepted)
    {
        // Without a controller nothing throws, even with strict names: callers take -1 to mean
        // that Set does nothing and Get returns 0.
        if (_controller is null)
        {
            return -1;
        }

        EnsureValues();
        var index = _controller.IndexOf(parameter);
        if (index >= 0 && (_controller.parameters[index].type == type || _controller.parameters[index].type == alsoAccepted))
        {
            return index;
        }

        var problem = index < 0
            ? $"Controller '{_controller.name}' has no parameter '{parameter}'."
            : $"Parameter '{parameter}' of controller '{_controller.name}' is a {_controller.parameters[index].type}, not a {type}.";
        // An animator that has no world counts as strict.
        if (world?.strictNames ?? true)
        {
            throw new ArgumentException(problem, nameof(parameter));
        }

        if (_controller.FirstReportOf(parameter))
        {
            Log.Warning(problem);
        }

        return -1;
    }

    private void Set(string parameter, AnimatorParameterType type, AnimatorParameterType alsoAccepted, float value)
    {
        var index = Find(parameter, type, alsoAccepted);
        if (index >= 0)
        {
            _values[index] = value;
        }
    }

    private float Get(string parameter, AnimatorParameterType type, AnimatorParameterType alsoAccepted)
    {
        var index = Find(parameter, type, alsoAccepted);
        return index >= 0 ? _values[index] : 0f;
    }
}
