using System.Globalization;
using Stoneglove.Platform.Logging;

namespace Ondrix;

/// <summary>
/// Places the player, once per installation, in one A/B sample chosen with equal chances among
/// "control" and the configured names. Samples carry the test version as a prefix ("1-control"),
/// so a new version never matches a sample stored under an earlier one.
/// </summary>
public class ABTestingManager : BaseManager
{
    public const string ControlSample = "control";

    public const string DebugLogPrefix = "[AB Testing] : ";

    private readonly Dictionary<string, bool> _results = [];
    private string? _sample;

    public string GetPlayerSample()
    {
        if (_sample is not null)
        {
            return _sample;
        }

        GenerateSample();
        _sample = GetSample();
        var config = oxManager.oxConfig;
        if (oxManager.IsTestBuild() && config.ABForcedSample.Length > 0)
        {
            _sample = ConvertSample(config.ABForcedSample, false);
        }

        return _sample;
    }

    public bool IsPlayerSample(string name)
    {
        if (!_results.TryGetValue(name, out var result))
        {
            result = GetPlayerSample() == ConvertSample(name, false);
            _results[name] = result;
        }

        return result;
    }

    public bool IsPlayerSampleContains(string part)
    {
        var sample = GetPlayerSample();
        return sample.StartsWith(VersionPrefix(), StringComparison.Ordinal) && sample.Contains(part, StringComparison.Ordinal);
    }

    public string ConvertSample(string sample, bool raw) => raw ? sample.Trim() : VersionPrefix() + sample.Trim();

    /// <summary>"control" then every configured name, versioned; empty when no names are configured.</summary>
    public List<string> GetABSamples()
    {
        var names = oxManager.oxConfig.ABSamples;
        var samples = new List<string>(names.Count + 1);
        if (names.Count == 0)
        {
            return samples;
        }

        samples.Add(ConvertSample(ControlSample, false));
        foreach (var name in names)
        {
            samples.Add(ConvertSample(name, false));
        }

        return samples;
    }

    public float GetABPercent() => 1f / GetABSamples().Count;

    /// <summary>Stores a present sample; an absent one deletes the stored sample.</summary>
    public void SetSample(string? sample)
    {
        var data = oxManager.dataManager;
        if (sample is not null)
        {
            data.SetPlayerSample(sample);
        }
        else if (data.HasPlayerSample())
        {
            data.DeletePlayerSample();
        }
    }

    public string GetSample() => oxManager.dataManager.GetPlayerSample();

    public bool IsSample() => oxManager.dataManager.HasPlayerSample();

    /// <summary>Draws the player's sample, only when none is stored yet; no samples configured stores "".</summary>
    public void GenerateSample()
    {
        if (IsSample())
        {
            return;
        }

        var samples = GetABSamples();
        // A whole-number draw gives every sample exactly the same chance.
        SetSample(samples.Count == 0 ? "" : samples[Random.Range(0, samples.Count)]);
    }

    protected override void Awake() => OXMANAGER.abTestingManager = this;

    protected override void Start()
    {
        if (oxManager.oxConfig.ABDebugLog)
        {
            Log.Info(DebugLogPrefix + GetPlayerSample());
        }
    }

    private string VersionPrefix() => oxManager.oxConfig.ABVersion.ToString(CultureInfo.InvariantCulture) + "-";
}
