/*
 * Checks the ad settings model from two sides. Some tests load the settings text shipped as
 * resources of the game assembly and assert the values the game starts with, so a changed asset
 * can fail them. The others build small settings objects in code and pin how parsing, validation,
 * the platform columns and the copy constructors behave.
 */
using Fennimo.Game.Ads.Plugin;
using Fennimo.Game.Ads.Plugin.ZK.Common;
using Fennimo.Game.Ads.Plugin.ZKMobileAds;
using Fennimo.Platform.Resources;

namespace Fennimo.Game.Tests.Ads;

public class SettingsModelTests
{
    /// <summary>
    /// Builds a new store on each call and registers the assembly that declares Advertisements,
    /// which is where both resource names are looked up.
    /// </summary>
    private static ResourceStore Shipped()
    {
        var store = new ResourceStore();
        store.AddAssembly(typeof(Advertisements).Assembly);
        return store;
    }

    [Fact]
    public void The_shipped_settings_read_whole_enable_both_working_networks_and_validate_clean()
    {
        var s = AdSettings.Parse(Shipped().LoadText(AdSettings.ResourceName), out var error);
        Assert.Null(error);
        Assert.NotNull(s);
        Assert.Empty(s!.Validate());
        Assert.True(s.FindAdvertiser(SupportedAdvertisers.Admob)!.useSDK);
        Assert.True(s.FindAdvertiser(SupportedAdvertisers.AppLovin)!.useSDK);
        Assert.NotNull(PlatformSettings.First(s.GetPlaftormSettings(SupportedAdvertisers.Admob), SupportedPlatforms.Android));
        Assert.Equal(1, s.GetAdvertiserSettings(SupportedAdvertisers.Admob)!.interstitialSettings!.orderAndroid);
        Assert.False(s.debugMode);
        Assert.False(s.enableShowAppOpenAtLoading);
    }

    [Fact]
    public void The_shipped_common_settings_keep_the_connection_test_local()
    {
        var text = Shipped().LoadText(CommonSettings.ResourceName);
        // System.Text.Json skips public fields unless IncludeFields is set, so without it a
        // setting held in a field would keep its initial value whatever the text says.
        var s = System.Text.Json.JsonSerializer.Deserialize<CommonSettings>(text!, new System.Text.Json.JsonSerializerOptions { IncludeFields = true })!;
        Assert.True(s.EnableCheckNetworkReachability);
        Assert.False(s.EnableCheckInternetConnection);
        Assert.False(s.EnableProductBuild);
        Assert.Equal(30, s.IntervalCheckConnection);
    }

    [Fact]
    public void Validation_reports_negative_weights_per_network_and_type()
    {
        var s = TestSettings.Networks();
        // Only the iOS column goes negative while Android and Windows stay at 50, so one bad
        // column is enough, and the message names network and type but not the platform.
        s.Mediation(SupportedAdvertisers.AppLovin).rewardedSettings!.weightiOS = -1;
        Assert.Equal(["AppLovin rewarded has a negative weight"], s.Validate());
    }

    [Fact]
    public void Members_missing_from_the_text_keep_their_new_asset_values_and_a_broken_text_reads_as_none()
    {
        var s = AdSettings.Parse("{\"debugLog\":true}", out _)!;
        Assert.True(s.debugLog);
        Assert.Equal(5f, s.IntervalBetweenInterstitial);
        Assert.True(s.enableLoadingShow);
        Assert.Equal(1f, s.timeLoadingShow);
        Assert.Equal(5f, s.timeWaitShowAppOpen);
        // Text cut off after the colon gives null plus an error message; Parse does not throw.
        Assert.Null(AdSettings.Parse("{\"debugLog\":", out var error));
        Assert.NotNull(error);
    }

    [Fact]
    public void Type_settings_write_all_platform_columns_and_read_the_android_one()
    {
        var t = new AdTypeSettings(SupportedAdTypes.Rewarded) { Order = 3, Weight = 7, Percent = 9 };
        Assert.Equal((3, 3, 3), (t.orderAndroid, t.orderiOS, t.orderWindows));
        Assert.Equal((7, 7, 7), (t.weightAndroid, t.weightiOS, t.weightWindows));
        Assert.Equal((9, 9, 9), (t.percentAndroid, t.percentiOS, t.percentWindows));
        // Writing one column directly leaves the other two at 3, so Order returning 4 shows that
        // its getter reads Android.
        t.orderAndroid = 4;
        Assert.Equal(4, t.Order);
        var copy = new AdTypeSettings(t);
        copy.Order = 1;
        Assert.Equal(4, t.orderAndroid);
    }

    [Fact]
    public void A_copied_mediation_record_shares_its_type_settings_with_the_source()
    {
        var source = new MediationSettings(SupportedAdvertisers.AppLovin, new AdTypeSettings(SupportedAdTypes.Banner), new AdTypeSettings(SupportedAdTypes.Interstitial),
            new AdTypeSettings(SupportedAdTypes.Rewarded), new AdTypeSettings(SupportedAdTypes.AppOpen));
        var copy = new MediationSettings(source);
        // The type settings are shared by reference, unlike the AdTypeSettings copy constructor,
        // whose copy can be changed alone.
        copy.interstitialSettings!.Order = 5;
        Assert.Equal(5, source.interstitialSettings!.orderAndroid);
        Assert.Equal("AppLovin", copy.advertiserName);
        Assert.Equal(SupportedAdvertisers.AppLovin, copy.GetAdvertiser());
        // An unknown network gives null for the mediation record but an empty list for the
        // platform records.
        Assert.Null(new AdSettings().GetAdvertiserSettings(SupportedAdvertisers.Admob));
        Assert.Empty(new AdSettings().GetPlaftormSettings(SupportedAdvertisers.Admob));
    }
}
