using Stoneglove.Platform.Scene;

namespace Ondrix;

/// <summary>Finds the services' data manager, where the player's settings are read and written.</summary>
internal static class PlayerSettings
{
    /// <summary>The data manager on the root manager's object or one of its children.</summary>
    public static OXDataManager Find(OXManager root) =>
        root.sceneObject.GetComponentInChildren<OXDataManager>(true)
        ?? throw new InvalidOperationException("The services object holds no OXDataManager: the player's settings cannot be read.");

    /// <summary>The cached data manager while it lives, found again otherwise.</summary>
    public static OXDataManager Refresh(ref OXDataManager? cached, OXManager root)
    {
        if (!cached.IsLive())
        {
            cached = Find(root);
        }

        return cached;
    }
}
