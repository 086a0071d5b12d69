namespace Stoneglove.Platform.Scene;

/// <summary>
/// Marks a run-time component field that a pooled copy keeps from one use to the next instead of
/// resetting it: something built once for the copy and reused, never state a new copy would lack.
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
internal sealed class KeptByPoolAttribute : Attribute
{
}
