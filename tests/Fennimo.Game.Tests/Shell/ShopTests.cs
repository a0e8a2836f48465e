using System.Numerics;
using Fennimo.Game.Shell;
using Fennimo.Platform.Core;

namespace Fennimo.Game.Tests.Shell;

public class ShopTests
{
    private sealed class ShopRig : IDisposable
    {
        public ShopRig()
        {
            Fly = new CashFlyTests.FlyRig();
            using (Fly.Rig.Batch())
            {
                Shop = ShellRig.Add<ShopController>("ShopController");
                Shop.shopIapPanel = new GameObject("ShopPanel");
                Shop.t_MoneyCashPos = new GameObject("ShopCash");
                Shop.t_MoneyCashPos.transform.position = new Vector3(10f, 900f, 0f);
                Notice = new GameObject("AdsNotReady");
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

        public void Dispose() => Fly.Dispose();
    }

    [Fact]
    public void The_rewarded_ad_flies_300_cash_in_fifteen_shares()
    {
        using var s = new ShopRig();
        s.Shop.watchRewardCash(s.CashImage);
        s.Fly.Rig.Host.RunSeconds(1.4f);
        Assert.Equal(new[] { 6 }.Concat(Enumerable.Repeat(21, 14)), s.Fly.Steps.credits.OrderBy(c => c));
        Assert.Equal(300, s.Fly.Rig.Cash);
        Assert.Equal(1, s.Fly.Rig.Ads.Count("rewarded:shop_reward_cash"));
    }

    [Fact]
    public void Two_rewards_give_600_and_closing_the_panel_mid_flight_changes_nothing()
    {
        using var s = new ShopRig();
        s.Shop.watchRewardCash(s.CashImage);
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
        s.Fly.Rig.Ads.rewardedReady = false;
        s.Shop.watchRewardCash(s.CashImage);
        s.Fly.Rig.Host.RunSeconds(1.4f);
        Assert.True(s.Notice.activeSelf);
        Assert.Equal(0, s.Fly.Rig.Cash);
        Assert.Equal(0, s.Fly.Rig.Ads.Count("rewarded:shop_reward_cash"));
    }

    [Fact]
    public void An_ad_closed_before_its_reward_gives_nothing()
    {
        using var s = new ShopRig();
        s.Fly.Rig.Ads.payAtOnce = false;
        s.Shop.watchRewardCash(s.CashImage);
        s.Fly.Rig.Host.RunSeconds(2f);
        Assert.Equal(0, s.Fly.Rig.Cash);
        s.Fly.Rig.Ads.Pay();
        s.Fly.Rig.Host.RunSeconds(1.4f);
        Assert.Equal(300, s.Fly.Rig.Cash);
    }
}
