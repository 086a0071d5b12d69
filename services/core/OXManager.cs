using System.Text.Json;
using Stoneglove.Platform.Logging;
using Stoneglove.Platform.Resources;
using Stoneglove.Platform.Scene;

namespace Ondrix;

/// <summary>
/// Root of the services object: owns the configuration and is the one instance every service
/// manager reaches through <see cref="BaseManager.OXMANAGER"/>. It must be the first component of
/// its object, so that a duplicate removes itself before its sibling managers wake. It counts the
/// launches and is the game's one entry for the start and end of a level.
/// </summary>
public class OXManager : BaseManager
{
    public const string InitializeLog = "[Playbase] OXManager : Initialize !";

    public const string LaunchEvent = "20_game_launch";

    public const int LaunchEventCount = 20;

    public const string EmptyData = "{}";

    /// <summary>The live root manager; a destroyed one (from an earlier scene or world) reads as absent.</summary>
    public static OXManager? instance;

    public OXConfig oxConfig = new();
    public SoundManager soundManager = null!;
    public VibrationManager vibrationManager = null!;

    // Each manager stores itself here when it wakes.
    public ABTestingManager abTestingManager = null!;
    public AnalyticsManager analyticsManager = null!;
    public SocialSdkManager socialSdkManager = null!;
    public MmpManager mmpManager = null!;
    public PushNotificationManager pushNotificationManager = null!;
    public RequestManager requestManager = null!;
    public OXDataManager dataManager = null!;
    public EventSdkManager eventSdkManager = null!;
    public AdsManager adsManager = null!;
    public I18nManager i18nManager = null!;
    public SettingManager settingManager = null!;

    private int _currentLevel;

    /// <summary>A level is in progress: between <see cref="OnGameStarted"/> and its <see cref="OnGameFinished(bool)"/>.</summary>
    public bool HasGameStarted { get; private set; }

    public int currentLevel => _currentLevel;

    /// <summary>A debug build, or a world the host flagged as a test build (the desktop's --test-build): the only builds that keep optional logs.</summary>
    public bool IsTestBuild()
    {
        var application = RunningWorld().application;
        return application.isEditor || application.isDebugBuild || application.isTestBuild;
    }

    public bool IsFirstTimeAppLaunched() => GetPlayerLaunchCount() == 1;

    public int GetPlayerLaunchCount() => dataManager.GetPlayerLaunchCount();

    public void OnGameStarted(int level)
    {
        if (HasGameStarted)
        {
            return;
        }

        HasGameStarted = true;
        analyticsManager.OnGameStarted(level);
        dataManager.IncrementPlayerGameCount();
        _currentLevel = level;
    }

    public void OnGameFinished(bool win) => FinishGame(win, null);

    public void OnGameFinished(bool win, float score) => FinishGame(win, new ScoreData { score = score });

    /// <summary>Ends the level in progress with <paramref name="data"/> as its JSON end data ("{}" when absent or not serialisable).</summary>
    internal void FinishGame(bool win, object? data)
    {
        if (!HasGameStarted)
        {
            return;
        }

        var text = EmptyData;
        if (data is not null)
        {
            try
            {
                text = JsonText.Write(data);
            }
            catch (Exception e) when (e is JsonException or NotSupportedException or InvalidOperationException)
            {
                Log.Error($"Could not generate Json from the data given at the end of level {_currentLevel}");
            }
        }

        HasGameStarted = false;
        analyticsManager.OnGameFinished(win, text);
        dataManager.IncrementLevelPlayed(_currentLevel, win);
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

    protected override void Start()
    {
        dataManager.IncrementPlayerLaunchCount();
        CheckMmpLaunchCountEvent();
    }

    private void CheckMmpLaunchCountEvent()
    {
        if (GetPlayerLaunchCount() == LaunchEventCount)
        {
            mmpManager.OnMmpsInit += SendLaunchEvent;
        }
    }

    private void SendLaunchEvent() => mmpManager.SendEvent(LaunchEvent);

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
