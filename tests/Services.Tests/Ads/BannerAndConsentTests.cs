/*
 * Follows the banner with its background strip, and the privacy choices, from AdsManager to the
 * simulated ad screen. Buttons are pressed by invoking their click events, and results are read
 * from the screen, the session counters and the last opened URL. The consent tests differ in the
 * network mode: a working dialog, one that fails to show, and no network at all, where the last
 * two end on the privacy page.
 */
using Ondrix;

namespace Stoneglove.Tests;

public sealed class BannerAndConsentTests : AdsTest
{
    [Fact]
    public void The_banner_shows_over_its_white_strip_once_loaded_and_hides_with_it()
    {
        BootstrapAds();
        // The screen may not exist yet while the banner loads, so the condition has to accept
        // null.
        Assert.True(TickUntil(() => screen?.isShowingBanner == true, 5f), "no banner");
        Assert.True(ads.iBanner.sceneObject.activeSelf);
        Assert.Equal(Stoneglove.Platform.Rendering.Color.white, ads.iBanner.color);
        Assert.Equal(1, Session().GetProperty("events").GetProperty("banner_show").GetInt32());

        screen.bBanner.onClick.Invoke();
        ads.HideBanner(true);

        Assert.False(screen.isShowingBanner);
        Assert.False(ads.iBanner.sceneObject.activeSelf);
        Assert.Equal(1, Session().GetProperty("events").GetProperty("banner_click").GetInt32());
    }

    /// <summary>
    /// In the first two rows the configuration says the opposite of the override, so the alpha can
    /// only come from the override. With NoOverride the configured transparency applies and gives
    /// 0.
    /// </summary>
    [Theory]
    [InlineData(BooleanOverride.True, false, 0f)]
    [InlineData(BooleanOverride.False, true, 1f)]
    [InlineData(BooleanOverride.NoOverride, true, 0f)]
    public void The_transparency_override_sets_the_strips_colour(BooleanOverride over, bool transparentInConfig, float alpha)
    {
        BootstrapAds(configure: c => c.TransparentBannerBackground = transparentInConfig);

        // Set after the banner is set up and read without a tick, so the setter itself has to
        // recolour the strip.
        ads.bannerTransparencyOverride = over;

        Assert.Equal(alpha, ads.iBanner.color.a);
    }

    [Fact]
    public void In_the_gdpr_region_the_consent_dialog_asks_and_its_policy_button_opens_the_privacy_page()
    {
        BootstrapAds();

        ads.DisplayGDPR();
        Assert.True(screen.isShowingConsent);
        screen.bPrivacy.onClick.Invoke();
        Assert.Equal(AdsManager.DATA_PRIVACY_URL, world.application.lastOpenedUrl);
        // The answer is given after the policy page was opened; rejecting closes the dialog and
        // leaves the consent false.
        screen.bReject.onClick.Invoke();

        Assert.False(screen.isShowingConsent);
        Assert.False(network.consent);
    }

    [Fact]
    public void A_consent_flow_that_cannot_show_opens_the_privacy_page_instead()
    {
        BootstrapAds(AdNetworkMode.FailDisplays);

        ads.DisplayGDPR();
        // Leaves a frame for the failure to come back before the URL is read.
        Tick();

        Assert.Equal("https://www.ondrix.example/privacy", world.application.lastOpenedUrl);
    }

    [Fact]
    public void Without_an_ad_network_the_privacy_choices_are_the_privacy_page()
    {
        // Uses Bootstrap directly, because BootstrapAds waits for a network to become ready and
        // none exists here.
        Bootstrap(c => c.ads = "off");
        Tick();

        manager.adsManager.DisplayGDPR();

        Assert.Equal(AdsManager.DATA_PRIVACY_URL, world.application.lastOpenedUrl);
        Assert.Equal("", manager.adsManager.GetAppTrackingStatus());
    }
}
