using System.Text.Json.Nodes;
using Fennimo.Game.Foundation.Root;
using Fennimo.Game.Shell;
using Fennimo.Game.Shell.CashFly;
using Fennimo.Platform.AdSdk;
using Fennimo.Platform.AdSdk.Overlay;
using Fennimo.Platform.Analytics;
using Fennimo.Platform.Consent;
using Fennimo.Platform.Core;
using Fennimo.Platform.Storage;
using Fennimo.Platform.UI;

namespace Fennimo.Game.Tests.Scenario;

/// <summary>The main road of a new player, end to end through the headless host.</summary>
public class FreshInstallScenarioTests
{
    /// <summary>A remote configuration that lets the start-up ad show from the first session on.</summary>
    private const string AppOpenFromFirstSession = "{\"AdsSettingConfig\":\"{\\\"sessionShowAppOpenAds\\\":1}\"}";

    private static AdOverlayPresenter Presenter(GameRun run) => run.Presenter;

    private static FullScreenAdView? Ad(GameRun run) => run.Ad;

    private static Text LoaderPercent() => GameRun.Under(LoadingScene.instance!.loadingPanel!, "Percent").GetComponent<Text>()!;

    private static void CloseAd(GameRun run, Func<FullScreenAdView, bool> ready) => run.CloseAd(ready);

    [Fact]
    public void A_new_player_answers_the_consent_form_closes_the_start_up_ad_claims_the_daily_reward_and_watches_the_shop_ad()
    {
        using var run = new GameRun(remoteConfig: AppOpenFromFirstSession);
        Assert.Equal("LoadingScene", run.SceneName);
        Assert.NotNull(LoadingScene.instance);

        // The consent form comes up and game time stands still under it: the bar does not move.
        run.RunUntil(() => run.Consent.IsFormShowing, 5f, "the consent form");
        run.Host.RunSeconds(0.2f);
        Assert.Equal(0f, Time.timeScale);
        var held = LoaderPercent().text;
        run.Host.RunSeconds(1.5f);
        Assert.Equal(held, LoaderPercent().text);
        run.Tap(run.Consent.Form!.consentButton!.gameObject);
        run.RunUntil(() => Time.timeScale == 1f, 2f, "time released");
        Assert.Equal(ConsentChoice.Consent, run.Consent.Choice);
        Assert.True(PersistentRoot.instance!.isFirstSession);

        // The start-up ad shows at the held point of the load; the gameplay scene waits for it.
        run.RunUntil(() => Ad(run) is not null, 15f, "the start-up ad");
        Assert.Equal(AdFormat.AppOpen, Ad(run)!.Session!.Format);
        run.Host.RunSeconds(0.5f);
        Assert.Equal("LoadingScene", run.SceneName);
        Assert.Equal("100%", LoaderPercent().text);
        CloseAd(run, _ => true);
        run.RunUntil(() => run.SceneName == "Gameplay" && GameplayController.instance != null, 1f, "the gameplay scene");
        Assert.Null(LoadingScene.instance);
        run.Host.RunSeconds(1f);

        // Saved level 0: the first level starts at once; the dirty clothes are cut, the next button ends its one tab,
        // the doll is posed, and the return to the menu opens the due daily reward.
        DragPlay.CutDirtyClothes(run);
        run.RunUntil(() => Fennimo.Game.Makeup.MakeupController.instance!.isStartStepDone && Fennimo.Game.Makeup.MakeupController.instance.clothesPanel!.gameObject.activeInHierarchy && !UIController.instance!.whiteFade!.activeSelf, 3f, "the dressing");
        run.Tap("NextButton");
        DragPlay.PoseEnd(run);
        // The end panel's free bonus pays 100 on the way back.
        EndPlay.FinishLevel(run);
        Assert.Equal(100, run.Cash);
        run.RunUntil(() => GameplayController.instance!.dailyRewardPanel!.activeSelf && !UIController.instance!.whiteFade!.activeSelf, 2f, "the daily panel on the menu");

        // The daily reward: day one's 100 cash flies to the panel's counter.
        run.Host.RunSeconds(0.6f);
        run.Tap("Claim");
        run.RunUntil(() => run.Cash == 200, 3f, "the daily cash");
        run.Host.RunSeconds(0.5f);
        run.Tap(GameRun.Under(GameplayController.instance!.dailyRewardPanel!, "Close"));
        run.Host.RunSeconds(0.6f);
        // Closing the panel starts the first customer's hand-over story; the menu comes back after it.
        EndPlay.WaitForStory(run);

        // The shop: a rewarded ad watched to its end gives 300 more.
        run.Tap("ShopButton");
        run.Host.RunSeconds(0.6f);
        run.Tap("Watch");
        CloseAd(run, a => a.Session!.RewardEarned);
        run.RunUntil(() => run.Cash == 500, 3f, "the shop's cash");
        // The resource user property counts each gain 2.5 s after it.
        run.Host.RunSeconds(3f);

        // Cash and the stored document.
        Assert.Equal(500, run.Store.Saved["Cash"].Int);
        var doc = JsonNode.Parse(run.Store.Saved["DataSave"].Text!)!.AsObject();
        Assert.Equal(1, (int)doc["Level"]!);
        Assert.Equal(1, (int)doc["SessionOpen"]!);
        Assert.Equal(1, (int)doc["DailyRewardDayCount"]!);
        Assert.Equal("05:03:2026", (string)doc["DailyRewardDate"]!);
        Assert.Equal(1, (int)doc["Reward_TotalCount"]!);
        Assert.Equal(0, (int)doc["Inter_TotalCount"]!);
        Assert.Equal(1, (int)doc["TotalAds_TotalCount"]!);
        Assert.Equal(500, (int)doc["UserProperties_userpp_resource"]!);
        foreach (var key in new[] { "IsFirstSession", "check_point_1", "check_point_2", "check_point_3", "check_point_4", "check_point_10", "check_point_11" }) Assert.True(run.Store.Saved.ContainsKey(key), key);
        Assert.False(run.Store.Saved.ContainsKey(CashInFlight.key));

        // The analytics records: the game's own events in order, the ad events with their placements.
        var game = run.FirebaseEvents.FindAll(e => !e.StartsWith("ad_", StringComparison.Ordinal) && !e.StartsWith("init_firebase", StringComparison.Ordinal));
        Assert.Equal(new[]
        {
            "campaign_session_1", "campaign_first_open", "loading_end", "general_user_active", "check_point_1",
            "Step_Start", "level_start", "check_point_2", "Step_Start", "Step_Make", "Step_Make", "Step_Pose", "check_point_3", "check_point_4", "Step_Pose", "Step_Boxed",
            "Step_Boxed", "check_point_5", "level_end", "check_point_8", "check_point_10", "check_point_11", "campaign_ad_video_view_1", "campaign_ad_total_view_1",
        }, game);
        var records = run.FirebaseRecords;
        AnalyticsRecord One(string name) => Assert.Single(records, r => r.Name == name);
        Assert.Equal(1, One("general_user_active").Find("session")!.Value.IntValue);
        var loading = One("loading_end").Find("loading_time")!.Value.DoubleValue;
        Assert.InRange(loading, 4.5, 12.0);
        Assert.Equal("loading", One("ad_open_show").Find("ad_open_position")!.Value.StringValue);
        Assert.Equal("shop_reward_cash", One("ad_video_show").Find("position")!.Value.StringValue);
        Assert.Equal("shop_reward_cash", One("ad_video_reward").Find("position")!.Value.StringValue);
        Assert.Equal(1, One("campaign_ad_video_view_1").Find("session")!.Value.IntValue);
        Assert.True(records.FindIndex(r => r.Name == "ad_open_show") < records.FindIndex(r => r.Name == "campaign_session_1"));
        Assert.DoesNotContain("loading_start", run.FirebaseEvents);
        Assert.DoesNotContain(records, r => r.Name.StartsWith("ad_inter_show", StringComparison.Ordinal));
    }

    [Fact]
    public void With_the_shipped_configuration_the_start_up_ad_waits_for_the_second_launch()
    {
        var store = new MemoryKeyValueStore();
        using (var first = new GameRun(store))
        {
            first.RunUntil(() => first.Consent.IsFormShowing, 5f, "the consent form");
            first.Tap(first.Consent.Form!.consentButton!.gameObject);
            first.RunUntil(() => first.SceneName == "Gameplay", 20f, "the gameplay scene");
            Assert.Empty(Presenter(first).FullScreenViews);
            first.Host.RunSeconds(1f);
            Assert.DoesNotContain("ad_open_show", first.FirebaseEvents);
            first.Host.Engine.NotifyQuit();
        }
        using var second = new GameRun(store);
        second.RunUntil(() => Ad(second) is not null || second.SceneName == "Gameplay", 20f, "the start-up ad");
        Assert.False(second.Consent.IsFormShowing);
        Assert.NotNull(Ad(second));
        CloseAd(second, _ => true);
        second.RunUntil(() => second.SceneName == "Gameplay", 1f, "the gameplay scene");
        second.Host.RunSeconds(0.5f);
        Assert.Equal(2, (int)JsonNode.Parse(second.Store.GetString("DataSave"))!["SessionOpen"]!);
        Assert.DoesNotContain("campaign_first_open", second.FirebaseEvents);
        Assert.Contains("campaign_session_2", second.FirebaseEvents);
        Assert.False(PersistentRoot.instance!.isFirstSession);
    }
}
