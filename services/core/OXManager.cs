using Stoneglove.Platform.Logging;
using Stoneglove.Platform.Scene;

namespace Ondrix;

/// <summary>
/// Root of the services object: owns the configuration and is the one instance every service
/// manager reaches through <see cref="BaseManager.OXMANAGER"/>. It must be the first component of
/// its object, so that a duplicate removes itself before its sibling managers wake.
/// </summary>
public class OXManager : BaseManager
{
    public const string InitializeLog = "[Playbase] OXManager : Initialize !";

    /// <summary>The live root manager; a destroyed one (from an earlier scene or world) reads as absent.</summary>
    public static OXManager? instance;

    public OXConfig oxConfig = new();
    public SoundManager soundManager = null!;
    public VibrationManager vibrationManager = null!;

    /// <summary>Editor or debug build: the only builds that keep optional logs.</summary>
    public bool IsTestBuild()
    {
        var application = RunningWorld().application;
        return application.isEditor || application.isDebugBuild;
    }

    protected override void Awake()
    {
        if (instance.IsLive())
        {
            // Destroying the object now keeps the rest of this duplicate from ever waking.
            Destroy(sceneObject);
            return;
        }

        instance = this;
        OXMANAGER = this;
        RunningWorld().KeepAcrossScenes(RootOf(sceneObject));
        if (!IsTestBuild())
        {
            oxConfig.activeLogs = OXLogCategories.None;
            oxConfig.ABDebugLog = false;
        }

        Log.Info(InitializeLog);
    }

    private static SceneObject RootOf(SceneObject obj)
    {
        while (obj.parent is not null)
        {
            obj = obj.parent;
        }

        return obj;
    }

    private World RunningWorld() =>
        world ?? throw new InvalidOperationException("The services manager is a template outside the scene.");
}
