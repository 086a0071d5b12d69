/*
 * Tells which callback a ContactEvent stands for: a trigger phase or a new collision.
 */
namespace Stoneglove.Platform.Physics;

internal enum ContactKind
{
    TriggerEnter,
    TriggerStay,
    TriggerExit,
    CollisionEnter,
}
