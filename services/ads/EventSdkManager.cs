namespace Ondrix;

/// <summary>Starts the app-analytics SDK on the first frame and is the services' one way to log named events to it.</summary>
public class EventSdkManager : BaseManager
{
    public IAppAnalytics sdk { get; private set; } = null!;

    public void LogEvent(string name) => sdk.LogEvent(name, null);

    public void LogEvent(string name, IReadOnlyDictionary<string, object> parameters) => sdk.LogEvent(name, parameters);

    protected override void Awake()
    {
        OXMANAGER.eventSdkManager = this;
        sdk = new JsonLinesAppAnalytics(world!.application.dataPath, this);
    }

    protected override void Start() => sdk.CheckAndFixDependencies(EnableCollection);

    private void EnableCollection() => sdk.SetCollectionEnabled(true);
}
