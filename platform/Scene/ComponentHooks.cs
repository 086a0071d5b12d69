namespace Stoneglove.Platform.Scene;

/// <summary>Which frame hooks a component type overrides (see <see cref="ComponentHookTable"/>).</summary>
[Flags]
internal enum ComponentHooks
{
    None = 0,
    FixedUpdate = 1,
    Update = 2,
    LateUpdate = 4,
}
