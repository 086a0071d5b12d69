namespace Ondrix;

/// <summary>An optional override of a configuration switch.</summary>
public enum BooleanOverride
{
    NoOverride = 0,
    True = 1,
    False = 2,
}
