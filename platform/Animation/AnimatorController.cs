namespace Stoneglove.Platform.Animation;

/// <summary>
/// The states, transitions and parameters of one model's animation, built in code by the content
/// and shared by every animator of that model. The first state added is the default one.
/// Transitions from any state are tried before the current state's own.
/// </summary>
public sealed class AnimatorController(string name)
{
    private readonly List<AnimatorParameter> _parameters = [];
    private readonly Dictionary<string, int> _parameterIndex = new(StringComparer.Ordinal);
    private readonly List<AnimatorState> _states = [];
    private readonly List<AnimatorTransition> _anyStateTransitions = [];
    private readonly HashSet<string> _reportedNames = new(StringComparer.Ordinal);

    public string name { get; } = name;

    public IReadOnlyList<AnimatorParameter> parameters => _parameters;

    public IReadOnlyList<AnimatorState> states => _states;

    public IReadOnlyList<AnimatorTransition> anyStateTransitions => _anyStateTransitions;

    public AnimatorState? defaultState { get; set; }

    public AnimatorController AddTrigger(string parameter) => Add(parameter, AnimatorParameterType.Trigger, 0f);

    public AnimatorController AddBool(string parameter, bool defaultValue = false) =>
        Add(parameter, AnimatorParameterType.Bool, defaultValue ? 1f : 0f);

    public AnimatorController AddFloat(string parameter, float defaultValue = 0f) =>
        Add(parameter, AnimatorParameterType.Float, defaultValue);

    public AnimatorController AddInteger(string parameter, int defaultValue = 0) =>
        Add(parameter, AnimatorParameterType.Int, defaultValue);

    public AnimatorState AddState(string stateName, AnimationClip clip)
    {
        if (FindState(stateName) is not null)
        {
            throw new ArgumentException($"Controller '{name}' already has a state '{stateName}'.", nameof(stateName));
        }

        var state = new AnimatorState(this, stateName, clip);
        _states.Add(state);
        defaultState ??= state;
        return state;
    }

    public AnimatorTransition AddAnyStateTransition(AnimatorState destination)
    {
        var transition = new AnimatorTransition(this, null, destination);
        _anyStateTransitions.Add(transition);
        return transition;
    }

    public AnimatorState? FindState(string stateName)
    {
        foreach (var state in _states)
        {
            if (state.name == stateName)
            {
                return state;
            }
        }

        return null;
    }

    /// <summary>The parameter's index, or −1.</summary>
    public int IndexOf(string parameter) => _parameterIndex.TryGetValue(parameter, out var index) ? index : -1;

    /// <summary>Whether a misuse of this name has not been reported yet: each is logged once per controller.</summary>
    internal bool FirstReportOf(string parameter) => _reportedNames.Add(parameter);

    private AnimatorController Add(string parameter, AnimatorParameterType type, float defaultValue)
    {
        if (!_parameterIndex.TryAdd(parameter, _parameters.Count))
        {
            throw new ArgumentException($"Controller '{name}' already has a parameter '{parameter}'.", nameof(parameter));
        }

        _parameters.Add(new AnimatorParameter(parameter, type, defaultValue));
        return this;
    }
}
