using System.Text.Json;
using Fennimo.Platform.Core;
using Fennimo.Platform.Resources;

namespace Fennimo.Game.Ads.Plugin.ZKMobileAds;

/// <summary>
/// The plugin's settings asset "AdSettingsData": the enabled networks, their order and weight per ad type, their
/// platform records, the interval and loading timings and the debug switches. Shipped as a JSON text whose member
/// names are the field names (enumerations as integers); members missing from the text keep the values below.
/// </summary>
public sealed class AdSettings
{
    public const string ResourceName = "AdSettingsData";

    public List<MediationSettings> mediationSettings = new();
    public List<AdvertiserSettings> advertiserSettings = new();
    public bool debugMode;
    public bool debugLog;
    public SupportedMediation bannerMediation = SupportedMediation.OrderMediation;
    public SupportedMediation interstitialMediation = SupportedMediation.OrderMediation;
    public SupportedMediation rewardedMediation = SupportedMediation.OrderMediation;
    public SupportedMediation appOpenMediation = SupportedMediation.OrderMediation;
    public float IntervalAppOpenFromStart = 5f;
    public float IntervalBetweenAppOpen = 5f;
    public float IntervalBetweenAppOpenInterstitial = 5f;
    public float IntervalBetweenAppOpenRewarded = 5f;
    public float IntervalInterstitialFromStart = 5f;
    public float IntervalBetweenInterstitial = 5f;
    public float IntervalBetweenInterstitialRewarded = 5f;
    public float IntervalBetweenInterstitialAppOpen = 5f;
    public bool enableLoadingShow = true;
    public float timeLoadingShow = 1f;
    public bool enableShowAppOpenAtLoading;
    public bool enableShowAppOpenFirstOpen;
    public float timeWaitShowAppOpen = 5f;

    internal static readonly JsonSerializerOptions Json = new()
    {
        IncludeFields = true,
        ReadCommentHandling = JsonCommentHandling.Disallow,
        AllowTrailingCommas = false,
    };

    /// <summary>The first mediation record of a network, or none.</summary>
    public MediationSettings? GetAdvertiserSettings(SupportedAdvertisers advertiser)
    {
        foreach (var m in mediationSettings)
        {
            if (m is not null && m.advertiser == advertiser) return m;
        }
        return null;
    }

    /// <summary>The platform list of the first record of a network (an empty list when there is none).</summary>
    public List<PlatformSettings> GetPlaftormSettings(SupportedAdvertisers advertiser) =>
        FindAdvertiser(advertiser)?.platformSettings ?? new List<PlatformSettings>();

    /// <summary>The first network record of a network, or none.</summary>
    public AdvertiserSettings? FindAdvertiser(SupportedAdvertisers advertiser)
    {
        foreach (var a in advertiserSettings)
        {
            if (a is not null && a.advertiser == advertiser) return a;
        }
        return null;
    }

    /// <summary>What is wrong with these settings: negative weights, negative times.</summary>
    public List<string> Validate()
    {
        var problems = new List<string>();
        foreach (var m in mediationSettings)
        {
            if (m is null) continue;
            Check(m, m.bannerSettings, "banner", problems);
            Check(m, m.interstitialSettings, "interstitial", problems);
            Check(m, m.rewardedSettings, "rewarded", problems);
            Check(m, m.appOpenSettings, "app-open", problems);
        }
        if (timeLoadingShow < 0f) problems.Add("timeLoadingShow is negative");
        if (timeWaitShowAppOpen < 0f) problems.Add("timeWaitShowAppOpen is negative");
        return problems;
    }

    private static void Check(MediationSettings m, AdTypeSettings? s, string type, List<string> problems)
    {
        if (s is null) return;
        if (s.weightAndroid < 0 || s.weightiOS < 0 || s.weightWindows < 0) problems.Add($"{m.advertiser} {type} has a negative weight");
    }

    /// <summary>Reads settings from their JSON text; null (with the reason) when the text is not a settings object.</summary>
    public static AdSettings? Parse(string? text, out string? error)
    {
        error = null;
        if (string.IsNullOrWhiteSpace(text))
        {
            error = "empty text";
            return null;
        }
        try
        {
            var s = JsonSerializer.Deserialize<AdSettings>(text, Json);
            if (s is null) error = "not an object";
            return s;
        }
        catch (JsonException e)
        {
            error = e.Message;
            return null;
        }
    }

    /// <summary>
    /// Reads the settings text once on a worker and drops the result: the reader's first use builds its picture of
    /// the settings' types (a few hundred milliseconds), and doing that ahead keeps it out of the frame that starts the
    /// ads. The options hold that picture, so the later read on the game's thread is quick.
    /// </summary>
    public static Task warmReader(string? text) => Task.Run(() => Parse(text, out _));

    /// <summary>The settings shipped under <see cref="ResourceName"/>: a registered object, else the parsed text; null when missing or unreadable.</summary>
    public static AdSettings? Load()
    {
        var registered = GameResources.Load<AdSettings>(ResourceName);
        if (registered is not null) return registered;
        var text = GameResources.LoadText(ResourceName);
        if (text is null) return null;
        var parsed = Parse(text, out var error);
        if (parsed is null) Log.Error($"{ResourceName} cannot be read: {error}");
        return parsed;
    }
}
