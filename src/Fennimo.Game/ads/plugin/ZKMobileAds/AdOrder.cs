using System.Text.Json;

namespace Fennimo.Game.Ads.Plugin.ZKMobileAds;

/// <summary>A replacement of the mediation types and of the networks' orders and weights (same JSON form as the settings).</summary>
public sealed class AdOrder
{
    public SupportedMediation bannerMediation;
    public SupportedMediation interstitialMediation;
    public SupportedMediation rewardedMediation;
    public SupportedMediation appOpenMediation;
    public List<MediationSettings> advertisers = new();

    public static bool TryParse(string? json, out AdOrder? order)
    {
        order = null;
        if (string.IsNullOrWhiteSpace(json)) return false;
        try
        {
            order = JsonSerializer.Deserialize<AdOrder>(json, AdSettings.Json);
            return order is not null;
        }
        catch (JsonException)
        {
            return false;
        }
    }
}
