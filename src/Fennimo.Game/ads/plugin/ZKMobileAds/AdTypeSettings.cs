using System.Text.Json.Serialization;

namespace Fennimo.Game.Ads.Plugin.ZKMobileAds;

/// <summary>
/// One network's place for one ad type: an order (lower first) and a weight for the weighted draw, per platform.
/// 0 leaves the network out of that type's list. The plugin reads the Android columns on every platform.
/// </summary>
public sealed class AdTypeSettings
{
    public SupportedAdTypes adType;
    public int orderAndroid;
    public int orderiOS;
    public int orderWindows;
    public int weightAndroid;
    public int weightiOS;
    public int weightWindows;
    public int percentAndroid;
    public int percentiOS;
    public int percentWindows;

    public AdTypeSettings()
    {
    }

    public AdTypeSettings(SupportedAdTypes adType)
    {
        this.adType = adType;
    }

    public AdTypeSettings(AdTypeSettings other)
    {
        adType = other.adType;
        orderAndroid = other.orderAndroid;
        orderiOS = other.orderiOS;
        orderWindows = other.orderWindows;
        weightAndroid = other.weightAndroid;
        weightiOS = other.weightiOS;
        weightWindows = other.weightWindows;
        percentAndroid = other.percentAndroid;
        percentiOS = other.percentiOS;
        percentWindows = other.percentWindows;
    }

    /// <summary>Reads the Android column; writing sets all three platforms.</summary>
    [JsonIgnore]
    public int Order
    {
        get => orderAndroid;
        set => orderAndroid = orderiOS = orderWindows = value;
    }

    [JsonIgnore]
    public int Weight
    {
        get => weightAndroid;
        set => weightAndroid = weightiOS = weightWindows = value;
    }

    [JsonIgnore]
    public int Percent
    {
        get => percentAndroid;
        set => percentAndroid = percentiOS = percentWindows = value;
    }
}
