namespace Fennimo.Game.Ads.Plugin.ZKMobileAds;

/// <summary>
/// The show callbacks an adapter keeps for the ad on screen, plain and with the network's name. Both are taken and
/// forgotten before either runs, so each runs at most once, even when it asks for the next ad at once.
/// </summary>
internal static class StoredCallbacks
{
    /// <summary>An interstitial ended (closed or failed to show).</summary>
    public static void Closed(ref Action? plain, ref Action<string>? named, string network)
    {
        var p = plain;
        var n = named;
        plain = null;
        named = null;
        p?.Invoke();
        n?.Invoke(network);
    }

    /// <summary>A rewarded ad ended: whether the reward was earned.</summary>
    public static void Completed(ref Action<bool>? plain, ref Action<bool, string>? named, bool earned, string network)
    {
        var p = plain;
        var n = named;
        plain = null;
        named = null;
        p?.Invoke(earned);
        n?.Invoke(earned, network);
    }
}
