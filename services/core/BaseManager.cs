using Stoneglove.Platform.Scene;

namespace Ondrix;

/// <summary>
/// Base of every service manager: static access to the root manager and a teardown hook that is
/// skipped while the application quits, when the objects it would touch are going away too.
/// </summary>
public abstract class BaseManager : Component
{
    /// <summary>The root manager; null until one is created, and a destroyed one reads as absent (use IsLive).</summary>
    public static OXManager OXMANAGER = null!;

    public OXManager oxManager => OXMANAGER;

    public bool isQuitting { get; private set; }

    protected override void OnApplicationQuit() => isQuitting = true;

    protected override void OnDestroy()
    {
        if (!isQuitting)
        {
            OnDestroyNotQuitting();
        }
    }

    /// <summary>Teardown that touches other objects; never runs during shutdown.</summary>
    protected virtual void OnDestroyNotQuitting()
    {
    }
}
