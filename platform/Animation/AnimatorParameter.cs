namespace Stoneglove.Platform.Animation;

/// <summary>A named input of a controller and the value each animator starts with (bools as 0 or 1).</summary>
public sealed record AnimatorParameter(string name, AnimatorParameterType type, float defaultValue);
