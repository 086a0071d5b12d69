namespace Stoneglove.Platform.Animation;

/// <summary>A state of a controller: the clip it plays and its ways out, tried in the order they were added.</summary>
public sealed class AnimatorState
{
    private readonly AnimatorController _controller;
    private readonly List<AnimatorTransition> _transitions = [];

    internal AnimatorState(AnimatorController controller, string name, AnimationClip clip)
    {
        _controller = controller;
        this.name = name;
        this.clip = clip;
    }

    public string name { get; }

    public AnimationClip clip { get; }

    public IReadOnlyList<AnimatorTransition> transitions => _transitions;

    public AnimatorTransition AddTransition(AnimatorState destination)
    {
        var transition = new AnimatorTransition(_controller, this, destination);
        _transitions.Add(transition);
        return transition;
    }

    public override string ToString() => name;
}
