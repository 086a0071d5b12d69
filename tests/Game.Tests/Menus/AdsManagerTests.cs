/*
 * Checks the ads manager inside the menu scene: a request made before its network is ready runs
 * its continuation within the call, and waking links it to the root manager.
 */
using Ondrix;

namespace Stoneglove.Tests;

public sealed class AdsManagerTests : MenuSceneTest
{
    [Fact]
    public void Before_its_sdk_is_up_an_interstitial_request_continues_at_once_and_shows_nothing()
    {
        var ads = BuildScene<AdsManager>();
        var calls = 0;

        var shown = ads.ShowInterstitial(() => calls++, -1f, false);

        Assert.False(shown);
        Assert.Equal(1, calls);
        // Further frames would reveal a second, late call.
        Tick(5);
        Assert.Equal(1, calls);
    }

    [Fact]
    public void It_registers_in_the_root_manager_when_it_wakes()
    {
        var ads = BuildScene<AdsManager>();

        Assert.Same(ads, OXManager.instance!.adsManager);
        Assert.Same(ads, OXBehaviour.OXMANAGER.adsManager);
    }
}
