namespace Ondrix;

/// <summary>
/// Forwards named milestone events to every enabled measurement partner. The partners start once,
/// when the ad mediation is ready; <see cref="OnMmpsInit"/> is raised then and never again.
/// </summary>
public class MmpManager : BaseManager
{
    /// <summary>The attribution adapter, on its own object in the template.</summary>
    public AttributionSdkManager attributionSdkManager = null!;

    private readonly List<MmpBaseManager> _mmps = [];
    private bool _isInit;

    /// <summary>Raised once the partners are started; a handler added later is never called.</summary>
    public event Action? OnMmpsInit;

    public bool IsInit() => _isInit;

    /// <summary>Some measurement partner is enabled, started or not.</summary>
    public bool hasPartners => _mmps.Count > 0;

    public void Init()
    {
        if (_isInit)
        {
            return;
        }

        foreach (var mmp in _mmps)
        {
            mmp.sceneObject.SetActive(true);
            mmp.Init();
        }

        var handlers = OnMmpsInit;
        OnMmpsInit = null;
        _isInit = true;
        handlers?.Invoke();
    }

    public void SendEvent(string name)
    {
        foreach (var mmp in _mmps)
        {
            mmp.SendEvent(name);
        }
    }

    public void SetConsent(bool consent)
    {
        foreach (var mmp in _mmps)
        {
            mmp.SetConsent(consent);
        }
    }

    protected override void Awake()
    {
        OXMANAGER.mmpManager = this;
        if (oxManager.oxConfig.MmpAttribution)
        {
            _mmps.Add(attributionSdkManager);
        }
    }
}
