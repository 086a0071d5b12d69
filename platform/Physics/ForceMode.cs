namespace Stoneglove.Platform.Physics;

/// <summary>How <see cref="Rigidbody.AddForce"/> reads its vector.</summary>
public enum ForceMode
{
    /// <summary>Newtons, spread over the next physics step (depends on mass).</summary>
    Force,

    /// <summary>Metres per second squared over the next physics step (ignores mass).</summary>
    Acceleration,

    /// <summary>Newton seconds, at once (depends on mass).</summary>
    Impulse,

    /// <summary>Metres per second, at once (ignores mass).</summary>
    VelocityChange,
}
