using Stoneglove.Platform.Rendering;
using Stoneglove.Platform.Scene;
using Stoneglove.Platform.UI;

namespace Ondrix;

/// <summary>
/// The ads manager's own widgets in the services template, on a canvas above the game's: the
/// full-screen backdrop shown while a delayed interstitial is pending, and the strip behind the
/// banner. The network draws its adverts on a canvas above this one.
/// </summary>
public static class AdsBackdrops
{
    public const int SortingOrder = 900;

    /// <summary>Canvas units of the banner's strip at the bottom of the screen: a 50-point banner on the reference phone.</summary>
    public const float BannerHeight = 168f;

    private static readonly Color Waiting = new(0.02f, 0.03f, 0.08f, 0.85f);

    public static void Build(SceneObject services, AdsManager ads)
    {
        var canvasObject = new SceneObject("AdsCanvas", services);
        canvasObject.AddComponent<Canvas>().sortingOrder = SortingOrder;

        ads.iInterstitial = AdWidgets.Paint(AdWidgets.Fill("Interstitial", canvasObject), Waiting, null);
        ads.iBanner = AdWidgets.Paint(AdWidgets.BottomStrip("Banner", canvasObject, BannerHeight), Color.white, null);

        // The strip only backs the banner: presses pass through it to the banner above.
        ads.iBanner.raycastTarget = false;
    }
}
