namespace Fennimo.Game.Foundation.Config;

/// <summary>
/// The least value a remote override may give a timer, an interval or a count. Below it the value would stop
/// the ads that read it from working (a reload every frame, a capping that never caps, a start-up ad that shows
/// from a session that never comes), so such a value is refused for its key, as an unreadable one is.
/// </summary>
internal static class RemoteRanges
{
    /// <summary>The members of remote objects that have a least value, with why.</summary>
    private static readonly Dictionary<string, (int Least, string Why)> Members = new(StringComparer.Ordinal)
    {
        ["timeDelayLoadNativeAd"] = (1, "the native ads would reload without pause"),
        ["sessionShowAppOpenAds"] = (1, "sessions are counted from 1"),
        ["timeDelayAppOpenAds"] = (0, "a capping time is a number of seconds"),
        ["timeDelayInter"] = (0, "a capping time is a number of seconds"),
        ["timeDelayInterAfterAds"] = (0, "a capping time is a number of seconds"),
    };

    /// <summary>Why the member's value is refused, or null when it is in range or the member has no range.</summary>
    public static string? refusal(string member, int value) =>
        Members.TryGetValue(member, out var r) && value < r.Least ? describe(value, r) : null;

    /// <summary>As <see cref="refusal(string,int)"/> for the integer plain parameters, by the member each one sets.</summary>
    public static string? refusal(Keys.StaticVar.remoteConfigKey key, int value) => key switch
    {
        Keys.StaticVar.remoteConfigKey.inter_ad_capping_time => refusal("timeDelayInter", value),
        Keys.StaticVar.remoteConfigKey.open_ad_capping_time => refusal("timeDelayAppOpenAds", value),
        _ => null,
    };

    private static string describe(int value, (int Least, string Why) r) =>
        $"{value} is below the least value {r.Least} ({r.Why})";
}
