namespace Stoneglove.Platform.Animation;

/// <summary>One test a transition makes on the parameter at <paramref name="parameter"/> (its index in the controller).</summary>
public readonly record struct AnimatorCondition(int parameter, AnimatorConditionMode mode, float threshold)
{
    internal bool Holds(float value) => mode switch
    {
        AnimatorConditionMode.If => value != 0f,
        AnimatorConditionMode.IfNot => value == 0f,
        AnimatorConditionMode.Greater => value > threshold,
        AnimatorConditionMode.Less => value < threshold,
        AnimatorConditionMode.Equal => value == threshold,
        _ => value != threshold,
    };
}
