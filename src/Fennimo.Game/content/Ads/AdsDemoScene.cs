using System.Numerics;
using Fennimo.Game.Ads;
using Fennimo.Game.Content.Scenes;
using Fennimo.Game.Content.Shell;
using Fennimo.Game.Shell;
using Fennimo.Platform.Core;
using Fennimo.Platform.Mathematics;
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

        var canvas = ShellUI.Canvas("AdsDemoCanvas", 0, matchWidthOrHeight: 0.5f).transform;
        ShellUI.Image(ShellUI.Stretch("Background", canvas), ShellSprites.Gradient(Palette.BackgroundTop, Palette.BackgroundBottom), sliced: false);

        var demo = canvas.gameObject.AddComponent<AdsDemoController>();
        ShellUI.Label("Title", canvas, "Ads playground", 72, Palette.TextDark, bold: true, position: new Vector2(0f, 820f), box: new Vector2(960f, 100f));

        var coins = ShellUI.Centered("Coins", canvas, new Vector2(0f, 680f), new Vector2(560f, 130f));
        ShellUI.Panel(coins, PanelKind.Cell);
        ShellUI.Icon("Coin", coins, IconKind.Coin, new Vector2(-190f, 0f), 96f);
        demo.coinsText = ShellUI.Label("Text", coins, "0", 64, Palette.TextDark, bold: true, position: new Vector2(50f, 0f), box: new Vector2(360f, 110f));

        ShellUI.TextButton("RewardedButton", canvas, PanelKind.PrimaryButton, "Watch ad: +100", 52, new Vector2(0f, 500f), new Vector2(720f, 150f), demo.watchRewarded);
        ShellUI.TextButton("InterstitialButton", canvas, PanelKind.SecondaryButton, "Interstitial", 52, new Vector2(-190f, 320f), new Vector2(420f, 140f), demo.showInterstitial);
        ShellUI.TextButton("MrecButton", canvas, PanelKind.SecondaryButton, "Rectangle", 52, new Vector2(240f, 320f), new Vector2(420f, 140f), demo.toggleMrec);
        ShellUI.TextButton("RateButton", canvas, PanelKind.SecondaryButton, "Rate us", 52, new Vector2(0f, 150f), new Vector2(420f, 140f), demo.openRate);

        demo.nativePanel = NativeAdPanelLayout.Build(canvas, "demo_card", new Vector2(0f, -300f));
        demo.statusText = ShellUI.Label("Status", canvas, "", 34, Palette.TextLight, position: new Vector2(0f, -750f), box: new Vector2(980f, 120f));

        var overlay = ShellUI.Canvas("AdsDemoOverlay", 100, matchWidthOrHeight: 0.5f).transform;
        var ui = overlay.gameObject.AddComponent<UIController>();
        ui.loadingAdsPanel = LoadingPanel(overlay);
        ui.adsNotReadyNoticationObject = Notice(overlay, "AdsNotReady", "No ad is ready yet, try again soon");
        ui.noInternetNoticationObject = Notice(overlay, "NoInternet", "No internet connection");
        var ratePanel = ShellUI.Stretch("RatePanel", overlay);
        ui.ratePanel = ratePanel;
        demo.rate = RatePopupLayout.Build(ratePanel);
    }

    private static GameObject LoadingPanel(Transform parent)
    {
        var panel = ShellUI.Stretch("LoadingAdsPanel", parent);
        ShellUI.Image(panel, null, new Color(0.16f, 0.08f, 0.12f, 0.5f), raycast: true);
        var card = ShellUI.Centered("Card", panel, Vector2.Zero, new Vector2(600f, 220f));
        ShellUI.Panel(card);
        ShellUI.Label("Text", card, "Loading ad…", 56, Palette.TextDark, bold: true, position: Vector2.Zero, box: new Vector2(560f, 120f));
        panel.gameObject.SetActive(false);
        return panel.gameObject;
    }

    private static GameObject Notice(Transform parent, string name, string text)
    {
        var rt = ShellUI.Centered(name, parent, new Vector2(0f, -560f), new Vector2(860f, 130f));
        ShellUI.Panel(rt, PanelKind.Cell).color = Palette.Warning;
        ShellUI.Label("Text", rt, text, 42, Palette.PrimaryText, bold: true, position: Vector2.Zero, box: new Vector2(820f, 110f));
        rt.gameObject.AddComponent<AutoHide>().seconds = 2f;
        rt.gameObject.SetActive(false);
        return rt.gameObject;
    }
}
