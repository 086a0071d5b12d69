using Ondrix;
using Stoneglove.Platform.Audio;

namespace Stoneglove.Tests;

/// <summary>
/// The services over the simulated ad network, with its local ad units, in the mode the test picks.
/// The network keeps its real timings: the test ticks through them as a player's frames would.
/// </summary>
public abstract class AdsTest : ServicesTest
{
    protected AdsManager ads => manager.adsManager;

    protected SimulatedAdNetwork network => (SimulatedAdNetwork)ads.sdk!;

    protected SimulatedAdScreen screen => network.screen!;

    /// <summary>Bootstraps the services over the network in <paramref name="mode"/>, runs the first frame, and waits until the SDK has said it is ready.</summary>
    protected OXManager BootstrapAds(AdNetworkMode mode = AdNetworkMode.Simulated, Action<OXConfig>? configure = null)
    {
        world.resources.Register(ClipSynthesizer.MusicsFolder + "/Theme", new AudioClip("Theme", new short[AudioClip.SampleRate * 4]));
        Bootstrap(c =>
        {
            c.ads = AdNetworkModes.Name(mode);
            c.SoundMusic = true;
            c.UseLocalAdUnitsWhereMissing();
            configure?.Invoke(c);
        });
        Tick();
        Assert.True(TickUntil(() => network.configuration is not null, 5f), "the network never said it was ready");
        return manager;
    }

    /// <summary>Ticks real-time frames until <paramref name="done"/> holds, at most <paramref name="seconds"/>; true when it did.</summary>
    protected bool TickUntil(Func<bool> done, float seconds)
    {
        for (var frames = (int)(seconds / Frame); frames > 0; frames--)
        {
            if (done())
            {
                return true;
            }

            Tick();
        }

        return done();
    }

    protected void TickSeconds(float seconds) => Tick((int)MathF.Round(seconds / Frame));

    protected void WaitForInterstitial() => Assert.True(TickUntil(() => network.IsInterstitialReady(SimulatedAdNetwork.InterstitialUnit), 30f), "no interstitial loaded");

    protected void WaitForRewarded() => Assert.True(TickUntil(() => network.IsRewardedAdReady(SimulatedAdNetwork.RewardedUnit), 30f), "no rewarded video loaded");

    /// <summary>Opens the gate of the run's first request, which never shows an advert.</summary>
    protected void OpenInterstitialGate() => Assert.False(ads.ShowInterstitial(null, -1f, false));

    /// <summary>Waits for the close button of the advert on screen and presses it.</summary>
    protected void CloseWhenAllowed()
    {
        Assert.True(TickUntil(() => screen.bClose.sceneObject.activeSelf, 30f), "the advert never offered its close");
        screen.bClose.onClick.Invoke();
        Tick();
    }

    protected AudioSource Music() => manager.sceneObject.GetComponentInChildren<AudioSource>()!;
}
