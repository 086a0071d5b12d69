namespace Stoneglove.Platform.Scene;

/// <summary>
/// Marks a non-public component field whose value is copied when the object is instantiated.
/// Public fields are always copied; other non-public fields keep the values the component's
/// constructor gives them, so run-time state is never shared between copies.
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class ClonedAttribute : Attribute
{
}
