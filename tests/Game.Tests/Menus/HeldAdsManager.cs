using Ondrix;

namespace Stoneglove.Tests;

/// <summary>An ads manager with an advert on screen for every request: the continuation waits until the test closes it.</summary>
public sealed class HeldAdsManager : AdsManager
{
    public readonly List<(Action? OnEnd, float Delay, bool IgnoreDelay)> requests = [];

    public override bool ShowInterstitial(Action? onEnd, float delay, bool ignoreDelay)
    {
        requests.Add((onEnd, delay, ignoreDelay));
        return true;
    }

    /// <summary>Closes the one advert shown so far.</summary>
    public void Close()
    {
        var request = Assert.Single(requests);
        requests.Clear();
        request.OnEnd!();
    }
}
