namespace Fennimo.Game.Ads.Plugin.ZKMobileAds;

/// <summary>An id of a network's settings (application or ad unit); the game's real ad-unit ids come from its integration configuration.</summary>
public sealed class AdvertiserId
{
    public string id = "";
    public string id2 = "";
    public string id3 = "";
    public string displayName = "";
    public bool notRequired;

    public AdvertiserId()
    {
        notRequired = true;
    }

    public AdvertiserId(string displayName)
    {
        this.displayName = displayName ?? "";
        notRequired = false;
    }
}
