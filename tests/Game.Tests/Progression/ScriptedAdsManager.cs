using Ondrix;

namespace Stoneglove.Tests;

/// <summary>An ads manager whose rewarded videos end as the test says, at once; interstitials show nothing and continue at once.</summary>
public sealed class ScriptedAdsManager : AdsManager
{
    public bool rewardEarned;

    public int rewardedRequests { get; private set; }

    public override bool ShowInterstitial(Action? onEnd, float delay, bool ignoreDelay)
    {
        onEnd?.Invoke();
        return false;
    }

    public override bool ShowRewarded(Action<bool> onEnd)
    {
        rewardedRequests++;
        onEnd(rewardEarned);
        return true;
    }
}
