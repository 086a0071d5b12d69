/*
 * Carries the outcome of loads and shows from an ad network to its subscribers. Each Raise method
 * runs its event's handlers at once, in the order they subscribed, and does nothing when there are
 * none. A handler that throws stops the ones after it and the exception reaches the raiser. No
 * advert is remembered here, so the order of notifications rests with the raiser alone.
 */
namespace Ondrix;

/// <summary>
/// The notifications of one full-screen format (interstitial or rewarded). The SDK raises them on
/// the main thread; the reward notification is raised only by the rewarded format.
/// </summary>
public sealed class FullScreenAdEvents
{
    public event Action<string, AdInfo>? OnAdLoadedEvent;
    public event Action<string, AdError>? OnAdLoadFailedEvent;
    public event Action<string, AdError, AdInfo>? OnAdDisplayFailedEvent;
    public event Action<string, AdInfo>? OnAdDisplayedEvent;
    public event Action<string, AdInfo>? OnAdHiddenEvent;
    public event Action<string, AdInfo>? OnAdClickedEvent;
    public event Action<string, AdInfo>? OnAdRevenuePaidEvent;
    public event Action<string, AdInfo>? OnAdReceivedRewardEvent;

    public void RaiseLoaded(string unit, AdInfo info) => OnAdLoadedEvent?.Invoke(unit, info);

    public void RaiseLoadFailed(string unit, AdError error) => OnAdLoadFailedEvent?.Invoke(unit, error);

    public void RaiseDisplayFailed(string unit, AdError error, AdInfo info) => OnAdDisplayFailedEvent?.Invoke(unit, error, info);

    public void RaiseDisplayed(string unit, AdInfo info) => OnAdDisplayedEvent?.Invoke(unit, info);

    public void RaiseHidden(string unit, AdInfo info) => OnAdHiddenEvent?.Invoke(unit, info);

    public void RaiseClicked(string unit, AdInfo info) => OnAdClickedEvent?.Invoke(unit, info);

    public void RaiseRevenuePaid(string unit, AdInfo info) => OnAdRevenuePaidEvent?.Invoke(unit, info);

    /// <summary>
    /// The simulated network raises this only while the advert is still showing, so it can't follow
    /// the hidden notification.
    /// </summary>
    public void RaiseReceivedReward(string unit, AdInfo info) => OnAdReceivedRewardEvent?.Invoke(unit, info);
}
