/*
 * Refills a list of test buttons every frame and keeps the on-screen panel in step with it. Update
 * calls Refresh, which hashes the old list, has Collect rebuild it from the state of
 * Advertisements.Instance, and calls TestAdsPanel.Rebuild when the hash differs. A tap comes back
 * as Press with the button's label, which runs the matching action and refreshes at once. Outside
 * a test build Awake disables the behaviour and creates no panel, and Refresh then returns before
 * it touches the list.
 */
using Fennimo.Game.Ads.Plugin.ZKMobileAds;
using Fennimo.Platform.Core;

namespace Fennimo.Game.Ads.Plugin;

/// <summary>
/// The plugin's test panel (test builds only): buttons for consent, ad removal and each ad type, and with details one
/// button per network that has an ad. The buttons of the moment are worked out each frame, as an immediate-mode panel
/// would; <see cref="TestAdsPanel"/> draws them and rebuilds only when they change.
/// </summary>
public sealed class TestAds : Behaviour
{
    public const string ConsentQuestion = "Do you prefer random ads in your app or ads relevant to you? If you choose Random no personalized data will be collected. If you choose personal all data collected will be used only to serve ads relevant to you.";

    public float buttonWidth;
    public float buttonHeight;
    /// <summary>
    /// Buttons per row. With buttonWidth at a quarter of the screen, four of them fill its width,
    /// so change the two together.
    /// </summary>
    public int nrOfButtons = 4;
    public bool showDetails;
    /// <summary>
    /// Position the next "Switch Banner" press uses: true is the bottom edge. That press flips it
    /// afterwards, so the first one shows the banner at the bottom and the second at the top.
    /// </summary>
    public bool bottom = true;

    private readonly List<TestAdsButton> _buttons = new();
    /// <summary>
    /// Keeps each network and type label once built, so the per-frame Collect does not join the
    /// same strings again.
    /// </summary>
    private readonly Dictionary<(SupportedAdvertisers, SupportedAdTypes), string> _detailLabels = new();
    private TestAdsPanel? _panel;

    /// <summary>The consent question shows while no consent is stored.</summary>
    public bool AsksConsent { get; private set; }

    /// <summary>The buttons of this frame, in drawing order.</summary>
    public IReadOnlyList<TestAdsButton> Buttons => _buttons;

    protected override void Awake()
    {
        if (!Advertisements.IsTestBuild)
        {
            enabled = false;
            return;
        }
        buttonWidth = Screen.width / 4;
        buttonHeight = Screen.height / 13;
        _panel = TestAdsPanel.Create(this);
    }

    protected override void Start()
    {
        // With consent already stored the ads start here; otherwise the two consent buttons call
        // Initialize after storing the answer.
        if (Advertisements.Instance.UserConsentWasSet()) Advertisements.Instance.Initialize();
        Refresh();
    }

    protected override void Update() => Refresh();

    protected override void OnDestroy()
    {
        // The panel sits on its own object, which is kept across scene loads, so it has to be
        // destroyed explicitly.
        if (_panel != null) Destroy(_panel!.gameObject);
    }

    /// <summary>Works out this frame's buttons and has the panel redrawn when they changed.</summary>
    public void Refresh()
    {
        if (!enabled) return;
        // Has to be taken before Collect, which clears and refills the same list.
        var before = Signature();
        Collect();
        if (before != Signature()) _panel?.Rebuild(_buttons, AsksConsent ? ConsentQuestion : null, buttonWidth, buttonHeight, nrOfButtons);
    }

    /// <summary>
    /// Hashes the consent state and the labels in order, but not the actions. Collect creates new
    /// delegates every frame, so including them would force a rebuild each time. The value is only
    /// comparable within one run, because HashCode is seeded per process.
    /// </summary>
    private int Signature()
    {
        var h = new HashCode();
        h.Add(AsksConsent);
        foreach (var b in _buttons) h.Add(b.Label);
        return h.ToHashCode();
    }

    private void Collect()
    {
        _buttons.Clear();
        var m = Advertisements.Instance;
        AsksConsent = !m.UserConsentWasSet();
        if (AsksConsent)
        {
            Add("Personalized", () =>
            {
                m.SetUserConsent(true);
                m.Initialize();
            });
            Add("Random", () =>
            {
                m.SetUserConsent(false);
                m.Initialize();
            });
            // Without a stored answer the list ends here, with two buttons.
            return;
        }
        Add("Show Details", () => showDetails = !showDetails);
        Add("Consent:\nTrue", () => m.SetUserConsent(true));
        Add("Consent:\nFalse", () => m.SetUserConsent(false));
        Add("Show Ads", () => m.RemoveAds(false));
        Add("Remove Ads", () => m.RemoveAds(true));
        // The availability checks run again each frame, so this button comes and goes as ads load
        // and are used up, and each such change alters the signature.
        if (m.IsRewardVideoAvailable()) Add("Show Rewarded", () => m.ShowRewardedVideo("button_test", CompleteMethod));
        if (m.IsInterstitialAvailable()) Add("Show Interstitial", () => m.ShowInterstitial("button_test", InterstitialClosed));
        Add("Show Banner", () => m.ShowBanner(BannerPosition.BOTTOM, BannerType.SmartBanner));
        Add("On Screen?", () => ScreenWriter.Write("Banner is on screen: " + m.IsBannerOnScreen()));
        Add("Hide Banner", m.HideBanner);
        Add("Switch Banner", () =>
        {
            m.ShowBanner(bottom ? BannerPosition.BOTTOM : BannerPosition.TOP, BannerType.SmartBanner);
            bottom = !bottom;
        });
        // The buttons below call a network's adapter directly instead of letting the manager
        // choose one.
        if (!showDetails) return;
        foreach (var a in m.GetRewardedAdvertisers())
        {
            var adapter = a.advertiserScript;
            if (adapter.IsRewardVideoAvailable()) Add(Detail(a.advertiser, SupportedAdTypes.Rewarded), () => adapter.ShowRewardVideo(CompleteMethod));
        }
        foreach (var a in m.GetInterstitialAdvertisers())
        {
            var adapter = a.advertiserScript;
            // CanShowAds is asked here because the adapter is called without going through the
            // manager. The rewarded buttons above depend on availability alone.
            if (adapter.IsInterstitialAvailable() && m.CanShowAds()) Add(Detail(a.advertiser, SupportedAdTypes.Interstitial), () => adapter.ShowInterstitial(InterstitialClosed));
        }
        foreach (var a in m.GetBannerAdvertisers())
        {
            var adapter = a.advertiserScript;
            // Uses the current value of bottom without flipping it, unlike "Switch Banner".
            if (adapter.IsBannerAvailable() && m.CanShowAds())
                Add(Detail(a.advertiser, SupportedAdTypes.Banner), () => adapter.ShowBanner(bottom ? BannerPosition.BOTTOM : BannerPosition.TOP, BannerType.SmartBanner, null));
        }
    }

    /// <summary>
    /// Joins the two enumeration names, for example "Admob Banner". The label is also the key Press
    /// searches by, so it must differ from the others in the list.
    /// </summary>
    private string Detail(SupportedAdvertisers network, SupportedAdTypes type)
    {
        if (!_detailLabels.TryGetValue((network, type), out var label))
            _detailLabels[(network, type)] = label = network + " " + type;
        return label;
    }

    private void Add(string label, Action action) => _buttons.Add(new TestAdsButton(label, action));

    /// <summary>Presses the button with this label, as a tap on it does; false when it is not shown now.</summary>
    public bool Press(string label)
    {
        foreach (var b in _buttons)
        {
            // Labels are compared exactly, and the first match wins if two buttons share one.
            if (b.Label != label) continue;
            b.Action();
            // Refresh clears the list being enumerated, so the method has to return straight after
            // it; another step of the loop would throw.
            Refresh();
            return true;
        }
        return false;
    }

    public void InterstitialClosed(string network) => Log.Info("Interstitial closed from: " + network + " -> Resume Game ");

    public void CompleteMethod(bool completed, string network) => Log.Info("Closed rewarded from: " + network + " -> Completed " + completed);
}

/// <summary>One button of the test panel.</summary>
public readonly record struct TestAdsButton(string Label, Action Action);
