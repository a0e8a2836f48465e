/*
 * Exercises two small front ends to the ads plugin: the test panel, which offers buttons by label,
 * and the demo, which counts coins for rewarded ads. The panel is active only under a test
 * application id. It asks for consent when none is stored and otherwise starts the plugin at once.
 * Tests press buttons by label or tap the drawn ones, then run frames so that ads can load and the
 * buttons follow what is available.
 */
using Fennimo.Game.Ads.Plugin;
using Fennimo.Platform.Core;
using Fennimo.Platform.UI;

namespace Fennimo.Game.Tests.Ads;

public class DemoAndTestPanelTests
{
    /// <summary>
    /// Passing this id to the rig makes the panel active. With the rig's default id it disables
    /// itself.
    /// </summary>
    private const string TestBuild = "com.fennimo.dollmakeover.test";

    private static TestAds Panel(AdsRig rig)
    {
        var panel = new GameObject("TestAds").AddComponent<TestAds>();
        // One frame lets the panel set itself up and collect its buttons, so callers can inspect
        // them straight away.
        rig.Host.RunFrames(1);
        return panel;
    }

    private static List<string> Labels(TestAds panel) => panel.Buttons.Select(b => b.Label).ToList();

    [Fact]
    public void Outside_test_builds_the_panel_does_nothing_and_draws_nothing()
    {
        using var rig = new AdsRig();
        // Consent is stored on purpose: in a test build that alone would start the plugin, so its
        // staying off here comes from the application id.
        rig.Manager.SetUserConsent(true);
        var panel = Panel(rig);
        rig.Host.RunFrames(3);
        Assert.False(panel.enabled);
        Assert.Empty(panel.Buttons);
        Assert.Null(rig.Host.Engine.FindObjectOfType<TestAdsPanel>());
        Assert.False(Advertisements.initialized);
    }

    [Fact]
    public void Without_stored_consent_the_panel_asks_and_the_answer_starts_the_plugin()
    {
        using var rig = new AdsRig(appId: TestBuild);
        var panel = Panel(rig);
        Assert.True(panel.AsksConsent);
        Assert.Equal(["Personalized", "Random"], Labels(panel));
        Assert.Equal(Screen.width / 4, panel.buttonWidth);
        Assert.Equal(Screen.height / 13, panel.buttonHeight);
        Assert.False(Advertisements.initialized);
        // Press returns whether a button with that label was found. This single press stores the
        // refusal and starts the plugin, with no frame run in between.
        Assert.True(panel.Press("Random"));
        Assert.Equal(UserConsent.Deny, rig.Manager.GetUserConsent());
        Assert.True(Advertisements.initialized);
        Assert.False(panel.AsksConsent);
    }

    [Fact]
    public void With_consent_stored_the_panel_starts_the_plugin_and_offers_what_is_available()
    {
        using var rig = new AdsRig(appId: TestBuild);
        rig.Manager.SetUserConsent(true);
        var panel = Panel(rig);
        Assert.True(Advertisements.initialized);
        // The buttons for showing ads depend on loaded ads, so a few frames pass before the labels
        // are compared.
        rig.Host.RunFrames(4);
        Assert.Equal(["Show Details", "Consent:\nTrue", "Consent:\nFalse", "Show Ads", "Remove Ads", "Show Rewarded", "Show Interstitial",
            "Show Banner", "On Screen?", "Hide Banner", "Switch Banner"], Labels(panel));

        panel.Press("Remove Ads");
        Assert.DoesNotContain("Show Interstitial", Labels(panel));
        Assert.Contains("Show Rewarded", Labels(panel));
        // Reverses the removal, so the interstitial button is back and the list has its eleven
        // standard entries again before the details are opened.
        panel.Press("Show Ads");
        panel.Press("Show Details");
        // Skips those eleven entries, which leaves the detail buttons: one per format and network,
        // grouped by format.
        Assert.Equal(["Admob Rewarded", "AppLovin Rewarded", "Admob Interstitial", "AppLovin Interstitial", "Admob Banner", "AppLovin Banner"], Labels(panel).Skip(11));

        Assert.True(panel.Press("Switch Banner"));
        Assert.False(panel.bottom);
        rig.Host.RunFrames(3);
        Assert.Equal(Fennimo.Platform.AdSdk.AdViewAnchor.BottomCenter, rig.Presenter.VisibleViews().Single().Anchor);
        Assert.False(panel.Press("Nothing like this"));
    }

    [Fact]
    public void The_panels_rewarded_button_logs_which_network_closed_and_whether_it_paid()
    {
        using var rig = new AdsRig(appId: TestBuild);
        rig.Manager.SetUserConsent(true);
        var panel = Panel(rig);
        rig.Host.RunFrames(4);
        panel.Press("Show Rewarded");
        rig.Host.RunFrames(2);
        Assert.Equal("button_test", rig.Manager.positionShowRewarded);
        // The ad is watched to its end before closing, which is what makes the close report
        // Completed True.
        rig.Session.WatchToEnd();
        rig.Session.Close();
        rig.Host.RunFrames(3);
        Assert.True(rig.Logged("Closed rewarded from: Admob -> Completed True"));
    }

    [Fact]
    public void A_tap_on_a_drawn_button_presses_it()
    {
        using var rig = new AdsRig(appId: TestBuild);
        var panel = Panel(rig);
        var drawn = rig.Host.Engine.FindObjectOfType<TestAdsPanel>()!;
        var random = drawn.transform.Find("Button Random")!;
        var r = ((RectTransform)random).WorldRect();
        // The rectangle is measured from the bottom of the screen and the tap from the top, hence
        // the subtraction.
        rig.Host.Tap(r.center.X, rig.Host.Engine.ScreenHeight - r.center.Y);
        Assert.Equal(UserConsent.Deny, rig.Manager.GetUserConsent());
        Assert.NotNull(drawn.transform.Find("Button Show Details"));
        Assert.Null(drawn.transform.Find("Question"));
    }

    [Fact]
    public void The_demo_counts_the_coins_of_paid_rewarded_ads_and_follows_availability_on_its_buttons()
    {
        using var rig = new AdsRig();
        var go = new GameObject("Demo");
        var text = new GameObject("Coins", typeof(RectTransform)).AddComponent<Text>();
        var inter = new GameObject("Inter", typeof(RectTransform)).AddComponent<Button>();
        Implementation demo;
        // Both references are assigned inside the batch, so they are in place by the time it ends
        // and the demo has started the plugin.
        using (rig.Host.Engine.BeginBatch())
        {
            demo = go.AddComponent<Implementation>();
            demo.coinsText = text;
            demo.intersttialButton = inter;
        }
        Assert.True(Advertisements.initialized);
        rig.Host.RunFrames(1);
        Assert.Equal("0", text.text);
        // After one frame no interstitial is ready, so the button is disabled. Three frames later
        // the ad has loaded and the button follows.
        Assert.False(inter.interactable);
        rig.Host.RunFrames(3);
        Assert.True(inter.interactable);

        demo.ShawBanner();
        demo.ShowRewardedVideo();
        rig.Host.RunFrames(3);
        Assert.True(rig.Logged("==> Rewarded Show"));
        rig.Session.WatchToEnd();
        rig.Session.Close();
        rig.Host.RunFrames(3);
        // One completed rewarded ad adds 100 coins to the initial 0, and the text must show the
        // same number.
        Assert.Equal(100, demo.coins);
        Assert.Equal("100", text.text);
        Assert.True(rig.Logged("==> User Earn Rewarded"));
        Assert.True(rig.Logged("==> Paid Event Admob Rewarded "));

        demo.HideBanner();
        // The demo's HideBanner does more than hide the banner: ads are switched off as a whole,
        // and on the next frame the interstitial button becomes disabled.
        Assert.False(rig.Manager.CanShowAds());
        rig.Host.RunFrames(1);
        Assert.False(inter.interactable);
    }
}
