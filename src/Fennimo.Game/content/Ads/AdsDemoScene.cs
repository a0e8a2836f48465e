using System.Numerics;
using Fennimo.Game.Ads;
using Fennimo.Game.Content.Scenes;
using Fennimo.Game.Shell;
using Fennimo.Platform.Core;
using Fennimo.Platform.Mathematics;
using Fennimo.Platform.Rendering;
using Fennimo.Platform.Sprites;
using Fennimo.Platform.UI;

namespace Fennimo.Game.Content.Ads;

/// <summary>
/// A small scene to play the ads layer by hand: the persistent root with the consent flow, the facade, the bridge,
/// the medium rectangle, the native-ad loader and analytics; a coin counter that a rewarded ad fills; buttons for a
/// rewarded ad, an interstitial, the medium rectangle and the rate popup; a native-ad card; the UI service's ad
/// loading panel and notices. With consent required, the consent form comes up first.
/// </summary>
public static class AdsDemoScene
{
    public const string Name = "ads";

    public const string DemoTokens = "event_name,android_token,ios_token\nad_impression,demo_imp,demo_imp_ios\nad_video_reward,demo_rew,demo_rew_ios\n";

    public static void Build(Scene scene)
    {
        Engine.Current.Services.Resources.AddAssembly(typeof(AdsDemoScene).Assembly);
        using var batch = Engine.Current.BeginBatch();

        // The demo's own tokens, so that its impressions show on the second sink as well.
        new PersistentRootServices { withRandomPool = false, withSound = false, adjustTokens = DemoTokens }.Build();

        var canvas = AdsUiKit.Canvas("AdsDemoCanvas", 0);
        var background = AdsUiKit.Fill("Background", canvas);
        var bg = background.gameObject.AddComponent<Image>();
        bg.sprite = Gradient(Palette.BackgroundTop, Palette.BackgroundBottom);
        bg.raycastTarget = false;

        var demo = canvas.gameObject.AddComponent<AdsDemoController>();
        AdsUiKit.Label("Title", canvas, "Ads playground", new Vector2(0f, 820f), new Vector2(960f, 100f), 72, Palette.TextDark, bold: true);

        var coins = AdsUiKit.Rect("Coins", canvas, new Vector2(0f, 680f), new Vector2(560f, 130f));
        var coinsPanel = AdsUiKit.Panel(coins, PanelKind.Cell);
        coinsPanel.raycastTarget = false;
        AdsUiKit.Icon("Coin", coins, IconKind.Coin, new Vector2(-190f, 0f), 96f);
        demo.coinsText = AdsUiKit.Label("Text", coins, "0", new Vector2(50f, 0f), new Vector2(360f, 110f), 64, Palette.TextDark, bold: true);

        AdsUiKit.Button("RewardedButton", canvas, "Watch ad: +100", new Vector2(0f, 500f), new Vector2(720f, 150f), true, demo.watchRewarded);
        AdsUiKit.Button("InterstitialButton", canvas, "Interstitial", new Vector2(-190f, 320f), new Vector2(420f, 140f), false, demo.showInterstitial);
        AdsUiKit.Button("MrecButton", canvas, "Rectangle", new Vector2(240f, 320f), new Vector2(420f, 140f), false, demo.toggleMrec);
        AdsUiKit.Button("RateButton", canvas, "Rate us", new Vector2(0f, 150f), new Vector2(420f, 140f), false, demo.openRate);

        demo.nativePanel = NativeAdPanelLayout.Build(canvas, "demo_card", new Vector2(0f, -300f));
        demo.statusText = AdsUiKit.Label("Status", canvas, "", new Vector2(0f, -750f), new Vector2(980f, 120f), 34, Palette.TextLight);

        var overlay = AdsUiKit.Canvas("AdsDemoOverlay", 100);
        var ui = overlay.gameObject.AddComponent<UIController>();
        ui.loadingAdsPanel = LoadingPanel(overlay);
        ui.adsNotReadyNoticationObject = Notice(overlay, "AdsNotReady", "No ad is ready yet, try again soon");
        ui.noInternetNoticationObject = Notice(overlay, "NoInternet", "No internet connection");
        var ratePanel = AdsUiKit.Fill("RatePanel", overlay);
        ui.ratePanel = ratePanel;
        demo.rate = RatePopupLayout.Build(ratePanel);
    }

    private static GameObject LoadingPanel(Transform parent)
    {
        var panel = AdsUiKit.Fill("LoadingAdsPanel", parent);
        var dim = panel.gameObject.AddComponent<Image>();
        dim.color = new Color(0.16f, 0.08f, 0.12f, 0.5f);
        var card = AdsUiKit.Rect("Card", panel, Vector2.Zero, new Vector2(600f, 220f));
        AdsUiKit.Panel(card).raycastTarget = false;
        AdsUiKit.Label("Text", card, "Loading ad…", Vector2.Zero, new Vector2(560f, 120f), 56, Palette.TextDark, bold: true);
        panel.gameObject.SetActive(false);
        return panel.gameObject;
    }

    private static GameObject Notice(Transform parent, string name, string text)
    {
        var rt = AdsUiKit.Rect(name, parent, new Vector2(0f, -560f), new Vector2(860f, 130f));
        var image = AdsUiKit.Panel(rt, PanelKind.Cell);
        image.color = Palette.Warning;
        image.raycastTarget = false;
        AdsUiKit.Label("Text", rt, text, Vector2.Zero, new Vector2(820f, 110f), 42, Palette.PrimaryText, bold: true);
        rt.gameObject.AddComponent<AutoHide>().seconds = 2f;
        rt.gameObject.SetActive(false);
        return rt.gameObject;
    }

    /// <summary>A two-pixel-wide vertical gradient, stretched over the screen.</summary>
    private static Sprite Gradient(Color top, Color bottom)
    {
        const int h = 64;
        var tex = new Texture2D(2, h) { name = "AdsDemoBackground" };
        for (var y = 0; y < h; y++)
        {
            var c = Color.Lerp(bottom, top, y / (h - 1f));
            tex.SetPixel(0, y, c);
            tex.SetPixel(1, y, c);
        }
        tex.Apply();
        return Sprite.Create(tex, new Rect(0, 0, 2, h), new Vector2(0.5f, 0.5f));
    }
}
