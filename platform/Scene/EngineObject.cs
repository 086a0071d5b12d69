namespace Stoneglove.Platform.Scene;

/// <summary>
/// Base of everything the world owns and can destroy. A destroyed object stays a valid C#
/// reference, so liveness is always asked through <see cref="EngineObjectExtensions.IsLive"/>,
/// which also treats null as absent.
/// </summary>
public abstract class EngineObject
{
    private static int _lastInstanceId;

    /// <summary>A number no other object of the process shares, for keys that must tell objects apart.</summary>
    public int instanceId { get; } = Interlocked.Increment(ref _lastInstanceId);

    /// <summary>True once the world has torn the object down (at the end of the frame it was destroyed in).</summary>
    public bool isDestroyed { get; internal set; }

    /// <summary>True from the call to destroy until the teardown at the end of the frame.</summary>
    public bool isDestroying { get; internal set; }

    public abstract string name { get; set; }

    public override string ToString() => name;
}
