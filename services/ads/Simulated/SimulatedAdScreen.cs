using System.Numerics;
using Stoneglove.Platform.Rendering;
using Stoneglove.Platform.Scene;
using Stoneglove.Platform.UI;
using static Ondrix.AdWidgets;

namespace Ondrix;

/// <summary>
/// What the simulated network puts on screen, on a canvas above everything else: the full-screen
/// advert (a card for the game with a countdown ring and a close button), the banner strip at the
/// bottom and the consent dialog. It counts in real time, so it runs on while the game is frozen.
/// </summary>
public sealed class SimulatedAdScreen : Component
{
    public const int SortingOrder = 1000;

    private const int MaxCountdown = 60;

    private static readonly Color Night = new(0.05f, 0.06f, 0.16f);
    private static readonly Color CardFace = new(0.36f, 0.22f, 0.62f);
    private static readonly Color Gold = new(1f, 0.8f, 0.12f);
    private static readonly Color Go = new(0.3f, 0.8f, 0.35f);
    private static readonly Color Ink = new(0.16f, 0.18f, 0.26f);
    private static readonly Color Soft = new(1f, 1f, 1f, 0.75f);
    private static readonly Color Shade = new(0f, 0f, 0f, 0.45f);

    private static readonly Vector2 CornerSpot = new(-48f, 48f);
    private static readonly Vector2 RingBesideClose = new(-48f - 150f - 30f, 48f);

    private static readonly Color[] Stones =
    [
        new(0.92f, 0.2f, 0.2f),
        new(0.25f, 0.8f, 0.3f),
        new(0.2f, 0.45f, 0.95f),
        new(1f, 0.55f, 0.1f),
        new(1f, 0.85f, 0.1f),
        new(0.6f, 0.3f, 0.9f),
        new(0.15f, 0.15f, 0.18f),
    ];

    // Countdown labels made once, so the running countdown allocates nothing.
    private static readonly string[] Seconds = [.. Enumerable.Range(0, MaxCountdown + 1).Select(s => s.ToString(System.Globalization.CultureInfo.InvariantCulture))];

    private SimulatedAdNetwork _network = null!;
    private SceneObject _fullScreen = null!;
    private SceneObject _ring = null!;
    private Image _ringFill = null!;
    private Text _ringText = null!;
    private Text _note = null!;
    private SceneObject _banner = null!;
    private Text _bannerText = null!;
    private SceneObject _consent = null!;
    private Action<bool>? _onConsent;

    private bool _rewardedAd;
    private float _length;
    private float _left;
    private int _shownSeconds = -1;
    private bool _watched;

    /// <summary>Closes the full-screen advert; shown at once for a rewarded advert, at the end of the countdown for an interstitial.</summary>
    public Button bClose { get; private set; } = null!;

    /// <summary>The advert's call to action: a press is the advert's click.</summary>
    public Button bInstall { get; private set; } = null!;

    public Button bBanner { get; private set; } = null!;

    public Button bAccept { get; private set; } = null!;

    public Button bReject { get; private set; } = null!;

    public Button bPrivacy { get; private set; } = null!;

    public bool isShowingAd => _fullScreen.activeSelf;

    public bool isShowingConsent => _consent.activeSelf;

    public bool isShowingBanner => _banner.activeSelf;

    /// <summary>The rewarded advert ran to its end: closing it now earns the reward.</summary>
    public bool watched => _watched;

    /// <summary>Seconds left on the countdown of the advert on screen.</summary>
    public float secondsLeft => _left;

    /// <summary>
    /// What a player who wants to get on with the game presses now, or null while there is nothing
    /// to press yet: the close button once it shows (of a rewarded advert once it is watched), the
    /// consent dialog's accept.
    /// </summary>
    public Button? playerChoice =>
        isShowingConsent ? bAccept
        : isShowingAd && bClose.sceneObject.activeSelf && (!_rewardedAd || _watched) ? bClose
        : null;

    /// <summary>Builds the screen, hidden, under <paramref name="parent"/>.</summary>
    internal static SimulatedAdScreen Build(SceneObject parent, SimulatedAdNetwork network)
    {
        var root = new SceneObject("SimulatedAds");
        root.SetActive(false);
        root.AddComponent<Canvas>().sortingOrder = SortingOrder;
        var screen = root.AddComponent<SimulatedAdScreen>();
        screen._network = network;
        // Later siblings draw on top: a full-screen advert covers the banner.
        screen.BuildBanner(root);
        screen.BuildFullScreen(root);
        screen.BuildConsent(root);
        root.SetParent(parent, false);
        root.SetActive(true);
        return screen;
    }

    internal void ShowAd(bool rewarded, float seconds)
    {
        _rewardedAd = rewarded;
        _length = seconds;
        _left = seconds;
        _watched = false;
        _shownSeconds = -1;
        // A rewarded video offers its close from the start: the countdown stands beside it.
        _ring.GetComponent<RectTransform>()!.anchoredPosition = rewarded ? RingBesideClose : CornerSpot;
        _ring.SetActive(true);
        _ringFill.fillAmount = 1f;
        bClose.sceneObject.SetActive(rewarded);
        _note.text = rewarded ? "Watch to the end for your reward" : "";
        _fullScreen.SetActive(true);
        ShowCountdown();
    }

    internal void ShowBanner(bool shown, string text)
    {
        _bannerText.text = text;
        _banner.SetActive(shown);
    }

    internal void ShowConsent(Action<bool> onAnswer)
    {
        _onConsent = onAnswer;
        _consent.SetActive(true);
    }

    protected override void Update()
    {
        if (!_fullScreen.activeSelf || _left <= 0f)
        {
            return;
        }

        _left = MathF.Max(0f, _left - Time.unscaledDeltaTime);
        _ringFill.fillAmount = _length > 0f ? _left / _length : 0f;
        ShowCountdown();
        if (_left > 0f)
        {
            return;
        }

        // The advert has run its length.
        _ring.SetActive(false);
        bClose.sceneObject.SetActive(true);
        if (_rewardedAd)
        {
            _watched = true;
            _note.text = "Reward earned!";
            _network.OnAdWatched();
        }
    }

    private void ShowCountdown()
    {
        var whole = Math.Clamp((int)MathF.Ceiling(_left), 0, MaxCountdown);
        if (whole != _shownSeconds)
        {
            _shownSeconds = whole;
            _ringText.text = Seconds[whole];
        }
    }

    private void Close()
    {
        _fullScreen.SetActive(false);
        _network.OnAdClosed();
    }

    private void Answer(bool accepted)
    {
        _consent.SetActive(false);
        var onAnswer = _onConsent;
        _onConsent = null;
        onAnswer?.Invoke(accepted);
    }

    private void BuildFullScreen(SceneObject root)
    {
        _fullScreen = Fill("FullScreenAd", root);
        Paint(_fullScreen, Night, null);

        var card = Panel("Card", _fullScreen, Center, Center, new Vector2(0f, -40f), new Vector2(1080f, 1900f), CardFace).sceneObject;
        Label("Title", card, Top, Top, new Vector2(0f, 150f), new Vector2(1000f, 170f), "STONEGLOVE", 130f, Color.white);
        Label("Tagline", card, Top, Top, new Vector2(0f, 330f), new Vector2(980f, 90f), "Three stones. One cast.", 64f, Soft);

        // The glove: a golden fist with its seven stones set in a ring.
        var glove = Panel("Glove", card, Center, Center, new Vector2(0f, -40f), new Vector2(620f, 620f), Gold, Circle).sceneObject;
        for (var i = 0; i < Stones.Length; i++)
        {
            var angle = (i / (float)Stones.Length * MathF.Tau) - (MathF.PI / 2f);
            var at = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * 210f;
            Panel("Stone" + i, glove, Center, Center, at, new Vector2(130f, 130f), Stones[i], Circle);
        }

        Panel("Palm", glove, Center, Center, Vector2.Zero, new Vector2(200f, 200f), new Color(0.85f, 0.62f, 0.1f), Circle);

        _note = Label("Note", card, Bottom, Bottom, new Vector2(0f, -420f), new Vector2(980f, 90f), "", 60f, Color.white);
        bInstall = AdWidgets.Button("Install", card, Bottom, Bottom, new Vector2(0f, -140f), new Vector2(760f, 220f), "PLAY FREE", 84f, Go, Color.white);
        bInstall.onClick.AddListener(_network.OnAdClicked);

        Panel("AdBadge", _fullScreen, TopLeft, TopLeft, new Vector2(48f, 48f), new Vector2(130f, 84f), Gold);
        Label("AdText", _fullScreen, TopLeft, TopLeft, new Vector2(48f, 48f), new Vector2(130f, 84f), "Ad", 56f, Ink);

        _ring = Panel("Countdown", _fullScreen, TopRight, TopRight, CornerSpot, new Vector2(150f, 150f), Shade, Circle).sceneObject;
        _ringFill = Paint(Fill("Fill", _ring), Soft.WithAlpha(0.5f), Circle);
        _ringFill.fillMethod = ImageFillMethod.Radial360;
        _ringFill.fillOrigin = ImageFillOrigin.Top;
        _ringText = Label(Fill("Seconds", _ring), "", 72f, Color.white);

        bClose = AdWidgets.Button("Close", _fullScreen, TopRight, TopRight, CornerSpot, new Vector2(150f, 150f), "X", 80f, Shade, Color.white, Circle);
        bClose.onClick.AddListener(Close);
        _fullScreen.SetActive(false);
    }

    private void BuildBanner(SceneObject root)
    {
        _banner = BottomStrip("BannerAd", root, AdsBackdrops.BannerHeight);
        Paint(_banner, Night, null);
        bBanner = _banner.AddComponent<Button>();
        bBanner.onClick.AddListener(_network.OnBannerClicked);
        Panel("AdBadge", _banner, new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(24f, 0f), new Vector2(96f, 64f), Gold);
        Label("AdText", _banner, new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(24f, 0f), new Vector2(96f, 64f), "Ad", 44f, Ink);
        _bannerText = Label("Text", _banner, Center, Center, new Vector2(-40f, 0f), new Vector2(820f, 110f), "", 52f, Color.white);
        Panel("Play", _banner, new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(-24f, 0f), new Vector2(220f, 110f), Go);
        Label("PlayText", _banner, new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(-24f, 0f), new Vector2(220f, 110f), "PLAY", 56f, Color.white);
        _banner.SetActive(false);
    }

    private void BuildConsent(SceneObject root)
    {
        _consent = Fill("Consent", root);
        Paint(_consent, Night.WithAlpha(0.7f), null);
        var card = Panel("Card", _consent, Center, Center, Vector2.Zero, new Vector2(1100f, 1500f), Color.white).sceneObject;
        Label("Title", card, Top, Top, new Vector2(0f, 90f), new Vector2(1000f, 140f), "Your privacy", 100f, Ink);
        var body = Label(
            "Body",
            card,
            Top,
            Top,
            new Vector2(0f, 270f),
            new Vector2(960f, 560f),
            "We and our ad partners use your device's advertising identifier to show you ads that fit, and to measure how they do. You can change your choice at any time in the settings.",
            56f,
            Ink);
        body.alignment = TextAlignment.TopLeft;
        bAccept = AdWidgets.Button("Accept", card, Bottom, Bottom, new Vector2(0f, -500f), new Vector2(860f, 190f), "ACCEPT ALL", 70f, Go, Color.white);
        bReject = AdWidgets.Button("Reject", card, Bottom, Bottom, new Vector2(0f, -270f), new Vector2(860f, 190f), "REJECT ALL", 70f, new Color(0.35f, 0.42f, 0.6f), Color.white);
        bPrivacy = AdWidgets.Button("Privacy", card, Bottom, Bottom, new Vector2(0f, -80f), new Vector2(860f, 130f), "Privacy policy", 56f, Color.white, new Color(0.2f, 0.45f, 0.95f));
        bAccept.onClick.AddListener(() => Answer(true));
        bReject.onClick.AddListener(() => Answer(false));
        bPrivacy.onClick.AddListener(_network.OnPrivacyPolicy);
        _consent.SetActive(false);
    }
}
