/*
 * Checks that the shop's rewarded-cash button pays its reward through the coin flight, and when
 * that flight may start. ShopRig puts the shop on the cash-flight rig, where a test sets whether
 * an ad is ready and counts the ads asked for. AdShopRig puts it on the real ads facade, so a test
 * has to wait for the ad and close it itself. Both rigs wire the shop inside a batch, step one
 * frame and then hand over; the tests press the button, run host time and read the cash balance.
 */
using System.Numerics;
using Fennimo.Game.Shell;
using Fennimo.Game.Shell.CashFly;
using Fennimo.Game.Tests.Ads;
using Fennimo.Platform.AdSdk;
using Fennimo.Platform.Core;

namespace Fennimo.Game.Tests.Shell;

public class ShopTests
{
    private sealed class ShopRig : IDisposable
    {
        public ShopRig()
        {
            Fly = new CashFlyTests.FlyRig();
            // The batch holds back waking until it ends, so the shop and the UI service find their
            // panel, cash target and notice already assigned. Wiring after the batch would let
            // them wake with empty fields.
            using (Fly.Rig.Batch())
            {
                Shop = ShellRig.Add<ShopController>("ShopController");
                Shop.shopIapPanel = new GameObject("ShopPanel");
                Shop.t_MoneyCashPos = new GameObject("ShopCash");
                Shop.t_MoneyCashPos.transform.position = new Vector3(10f, 900f, 0f);
                Notice = new GameObject("AdsNotReady");
                // Starts hidden, so a notice that is active later was shown by the press under
                // test.
                Notice.SetActive(false);
                Fly.Ui.adsNotReadyNoticationObject = Notice;
                CashImage = new GameObject("CashImage");
            }
            Fly.Rig.Host.Step();
        }

        public CashFlyTests.FlyRig Fly { get; }

        public ShopController Shop { get; private set; } = null!;

        public GameObject Notice { get; private set; } = null!;

        public GameObject CashImage { get; private set; } = null!;

        /// <summary>
        /// The shop's objects live in the engine of the flight rig, so disposing that rig ends them
        /// too.
        /// </summary>
        public void Dispose() => Fly.Dispose();
    }

    [Fact]
    public void The_rewarded_ad_flies_300_cash_in_fifteen_shares()
    {
        using var s = new ShopRig();
        s.Shop.watchRewardCash(s.CashImage);
        s.Fly.Rig.Host.RunSeconds(1.4f);
        // The credits are sorted because coins may land in any order. The uneven share is the
        // small one: 14 × 21 = 294, and the remaining 6 brings the sum to 300.
        Assert.Equal(new[] { 6 }.Concat(Enumerable.Repeat(21, 14)), s.Fly.Steps.credits.OrderBy(c => c));
        Assert.Equal(300, s.Fly.Rig.Cash);
        Assert.Equal(1, s.Fly.Rig.Ads.Count("rewarded:shop_reward_cash"));
    }

    [Fact]
    public void Two_rewards_give_600_and_closing_the_panel_mid_flight_changes_nothing()
    {
        using var s = new ShopRig();
        s.Shop.watchRewardCash(s.CashImage);
        // Ten frames leave the first flight unfinished, so the panel closes and the second press
        // comes while coins are still under way. Each press must still pay its full 300.
        s.Fly.Rig.Host.RunFrames(10);
        s.Shop.shopIapPanel!.SetActive(false);
        s.Shop.watchRewardCash(s.CashImage);
        s.Fly.Rig.Host.RunSeconds(1.6f);
        Assert.Equal(600, s.Fly.Rig.Cash);
    }

    [Fact]
    public void With_no_ad_ready_the_notice_shows_and_nothing_is_credited()
    {
        using var s = new ShopRig();
        // Refusing the ad has to stop the whole chain: the notice appears, no rewarded ad is
        // counted, and the balance is still 0 after the time a normal flight needs.
        s.Fly.Rig.Ads.rewardedReady = false;
        s.Shop.watchRewardCash(s.CashImage);
        s.Fly.Rig.Host.RunSeconds(1.4f);
        Assert.True(s.Notice.activeSelf);
        Assert.Equal(0, s.Fly.Rig.Cash);
        Assert.Equal(0, s.Fly.Rig.Ads.Count("rewarded:shop_reward_cash"));
    }

    /// <summary>
    /// The shop and the session controller's cash flight over the real ads stack: the facade, the plugin and the
    /// stand-in networks, whose rewarded ad stays on screen until the test closes it.
    /// </summary>
    private sealed class AdShopRig : IDisposable
    {
        public AdShopRig()
        {
            Ads = new FacadeRig(new FacadeRig.Options { WithGameplay = false }).Start();
            Ads.AdsConfig.timeShowLoadingAds = 0;
            // The session controller, its cash flight and the coin pieces must be joined before
            // they wake, hence one batch around the whole wiring.
            using (Ads.Host.Engine.BeginBatch())
            {
                var session = ShellRig.Add<GameplayController>("GameplayController");
                var cashFly = session.gameObject.AddComponent<CashFlyController>();
                session.cashFly = cashFly;
                var source = new GameObject("CashFlyEffect");
                cashFly.cashFlyEffectTransform = source.transform;
                // Fifteen pieces match the fifteen shares of a reward. They start inactive, which
                // is what lets Flying read an active piece as a coin in the air.
                for (var i = 0; i < 15; i++)
                {
                    var piece = new GameObject("Coin " + i);
                    piece.transform.SetParent(source.transform, false);
                    piece.SetActive(false);
                }
                Coins = source.transform;
                Shop = ShellRig.Add<ShopController>("ShopController");
                Shop.shopIapPanel = new GameObject("ShopPanel");
                Shop.t_MoneyCashPos = new GameObject("ShopCash");
            }
            Ads.Host.Step();
        }

        public FacadeRig Ads { get; }

        public ShopController Shop { get; private set; } = null!;

        public Transform Coins { get; private set; } = null!;

        public int Cash => Ads.Save.getCash();

        /// <summary>
        /// True while at least one coin piece is active, so it turns true at take-off, before a
        /// landing changes Cash.
        /// </summary>
        public bool Flying => Coins.Children.Any(c => c.gameObject.activeSelf);

        /// <summary>Presses the rewarded-cash button and runs until the ad is on screen.</summary>
        public AdOverlaySession Watch()
        {
            Shop.watchRewardCash(new GameObject("CashImage"));
            Ads.Host.RunUntil(() => Ads.Presenter.Current is not null, 60, "the rewarded ad shows");
            return Ads.Session;
        }

        public void Dispose() => Ads.Dispose();
    }

    [Fact]
    public void An_ad_closed_before_its_reward_gives_nothing()
    {
        using var s = new AdShopRig();
        var ad = s.Watch();
        // Closing at half the duration falls before the reward is earned, and CloseForfeitsReward
        // confirms that state before the close.
        s.Ads.Host.RunSeconds(ad.Duration / 2f);
        Assert.True(ad.CloseForfeitsReward);
        Assert.True(ad.Close());
        // Runs past the point where the full ad would have ended plus the length of a flight, so a
        // reward paid late would still be caught.
        s.Ads.Host.RunSeconds(ad.Duration + 1.5f);
        Assert.False(ad.RewardEarned);
        Assert.False(s.Flying);
        Assert.Equal(0, s.Cash);
    }

    [Fact]
    public void A_watched_ad_flies_its_cash_only_once_the_ad_has_closed()
    {
        using var s = new AdShopRig();
        var ad = s.Watch();
        var sawFlightUnderTheAd = false;
        // Steps frame by frame to one second past the ad's duration. The flag gathers with |=, so
        // a single frame with a coin in the air or cash credited is remembered even if later
        // frames look normal.
        for (var t = 0f; t < ad.Duration + 1f; t += s.Ads.Host.FrameTime)
        {
            s.Ads.Host.Step();
            sawFlightUnderTheAd |= s.Flying || s.Cash != 0;
        }
        Assert.True(ad.RewardEarned);
        // The reward is earned while the ad is still open, so earning alone must not start the
        // flight; the close does.
        Assert.True(ad.IsOpen);
        Assert.False(sawFlightUnderTheAd);
        ad.Close();
        s.Ads.Host.RunUntil(() => s.Flying, 30, "the coins take off after the close");
        Assert.Empty(s.Ads.Presenter.OpenSessions);
        // At take-off the balance is still 0, because cash is credited during the flight and not
        // when the ad closes. The 1.6 seconds that follow let the coins land.
        Assert.Equal(0, s.Cash);
        s.Ads.Host.RunSeconds(1.6f);
        Assert.Equal(ShopController.rewardCash, s.Cash);
    }
}
