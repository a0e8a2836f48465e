namespace Fennimo.Game.Ads.Plugin.ZKMobileAds;

/// <summary>The ad-unit ids a full-screen type rotates through, as both network adapters keep them.</summary>
internal static class AdUnitRotation
{
    /// <summary>The primary id always (even when empty), then the others that are set.</summary>
    public static List<string> Of(string first, string second, string third)
    {
        var list = new List<string> { first ?? "" };
        if (!string.IsNullOrEmpty(second)) list.Add(second);
        if (!string.IsNullOrEmpty(third)) list.Add(third);
        return list;
    }

    /// <summary>The id at the index, held inside the list; "" for an empty list.</summary>
    public static string At(List<string> ids, int index) => ids.Count == 0 ? "" : ids[Math.Clamp(index, 0, ids.Count - 1)];
}
