using Stoneglove.Platform.Scene;

namespace Stoneglove;

/// <summary>
/// A component of which one instance lives: the first created wins, and a later copy (a scene
/// loaded again) removes its whole object when it is created.
/// </summary>
public abstract class OXSingleton<T> : OXBehaviour where T : OXSingleton<T>
{
    /// <summary>The live instance; a destroyed one reads as absent.</summary>
    public static T Instance { get; set; } = null!;

    public static void ResetInstance() => Instance = null!;

    protected override void Awake()
    {
        base.Awake();
        if (Instance.IsLive())
        {
            Destroy(sceneObject);
            return;
        }

        Instance = (T)this;
    }
}
