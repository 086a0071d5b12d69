using System.Diagnostics.CodeAnalysis;

namespace Stoneglove.Platform.Scene;

public static class EngineObjectExtensions
{
    /// <summary>The one liveness test: false for null and for torn-down objects.</summary>
    public static bool IsLive([NotNullWhen(true)] this EngineObject? obj) => obj is not null && !obj.isDestroyed;
}
