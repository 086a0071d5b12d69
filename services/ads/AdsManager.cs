namespace Ondrix;

/// <summary>
/// The ad formats. Until the ad-mediation SDK is initialised no format is set up, so every
/// interstitial or rewarded request finds no advert and hands control straight back to its caller.
/// </summary>
public class AdsManager : BaseManager
{
    /// <summary>Runs <paramref name="onEnd"/> once, at once while no advert can show; true only when one will show first.</summary>
    public virtual bool ShowInterstitial(Action onEnd, float delay, bool ignoreDelay)
    {
        onEnd();
        return false;
    }

    /// <summary>Runs <paramref name="onEnd"/> once with whether the reward was earned; while no video can show, at once with false.</summary>
    public virtual bool ShowRewarded(Action<bool> onEnd)
    {
        onEnd(false);
        return false;
    }

    protected override void Awake() => OXMANAGER.adsManager = this;
}
