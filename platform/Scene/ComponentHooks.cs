namespace Stoneglove.Platform.Scene;

/// <summary>Which frame and contact hooks a component type overrides (see <see cref="ComponentHookTable"/>).</summary>
[Flags]
internal enum ComponentHooks
{
    None = 0,
    FixedUpdate = 1,
    Update = 2,
    LateUpdate = 4,
    TriggerEnter = 8,
    TriggerStay = 16,
    TriggerExit = 32,
    CollisionEnter = 64,
}
