namespace Stoneglove.Platform.Animation;

/// <summary>
/// A way from one state (or from any state) to <see cref="destination"/>. It fires when all its
/// conditions hold and, with an exit time, once the source state has played that much of its clip
/// (normalised, counted from entry, so 2.5 means two and a half plays of a looping clip). The
/// triggers it tests are consumed when it fires. With a duration the destination fades in over
/// that many seconds of animator time; without one it takes over at once. A fade is not
/// interrupted: transitions are looked at again once it ends.
/// </summary>
public sealed class AnimatorTransition
{
    private readonly AnimatorController _controller;
    private readonly List<AnimatorCondition> _conditions = [];

    internal AnimatorTransition(AnimatorController controller, AnimatorState? source, AnimatorState destination)
    {
        _controller = controller;
        this.source = source;
        this.destination = destination;
    }

    /// <summary>The state it leaves, or null for a transition from any state.</summary>
    public AnimatorState? source { get; }

    public AnimatorState destination { get; }

    public IReadOnlyList<AnimatorCondition> conditions => _conditions;

    public bool hasExitTime { get; private set; }

    public float exitTime { get; private set; }

    /// <summary>Cross-fade length, in seconds of animator time.</summary>
    public float duration { get; private set; }

    /// <summary>For transitions from any state: whether it may restart the state it leads to.</summary>
    public bool canTransitionToSelf { get; private set; } = true;

    /// <summary>Needs the trigger set, or the bool true.</summary>
    public AnimatorTransition When(string parameter) =>
        Add(parameter, AnimatorConditionMode.If, 0f, AnimatorParameterType.Trigger, AnimatorParameterType.Bool);

    public AnimatorTransition WhenNot(string boolParameter) =>
        Add(boolParameter, AnimatorConditionMode.IfNot, 0f, AnimatorParameterType.Bool, AnimatorParameterType.Bool);

    public AnimatorTransition WhenGreater(string parameter, float threshold) =>
        Add(parameter, AnimatorConditionMode.Greater, threshold, AnimatorParameterType.Float, AnimatorParameterType.Int);

    public AnimatorTransition WhenLess(string parameter, float threshold) =>
        Add(parameter, AnimatorConditionMode.Less, threshold, AnimatorParameterType.Float, AnimatorParameterType.Int);

    public AnimatorTransition WhenEqual(string intParameter, int value) =>
        Add(intParameter, AnimatorConditionMode.Equal, value, AnimatorParameterType.Int, AnimatorParameterType.Int);

    public AnimatorTransition WhenNotEqual(string intParameter, int value) =>
        Add(intParameter, AnimatorConditionMode.NotEqual, value, AnimatorParameterType.Int, AnimatorParameterType.Int);

    public AnimatorTransition AfterExitTime(float normalizedTime)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(normalizedTime);
        hasExitTime = true;
        exitTime = normalizedTime;
        return this;
    }

    public AnimatorTransition WithDuration(float seconds)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(seconds);
        duration = seconds;
        return this;
    }

    public AnimatorTransition NotToSelf()
    {
        canTransitionToSelf = false;
        return this;
    }

    private AnimatorTransition Add(string parameter, AnimatorConditionMode mode, float threshold, AnimatorParameterType allowed, AnimatorParameterType alsoAllowed)
    {
        var index = _controller.IndexOf(parameter);
        if (index < 0)
        {
            throw new ArgumentException($"Controller '{_controller.name}' has no parameter '{parameter}'.", nameof(parameter));
        }

        var type = _controller.parameters[index].type;
        if (type != allowed && type != alsoAllowed)
        {
            throw new ArgumentException($"Parameter '{parameter}' is a {type}: it cannot be tested with {mode}.", nameof(parameter));
        }

        _conditions.Add(new AnimatorCondition(index, mode, threshold));
        return this;
    }
}
