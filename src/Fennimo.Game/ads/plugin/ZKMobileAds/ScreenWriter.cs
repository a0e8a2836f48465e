using Fennimo.Platform.Core;

namespace Fennimo.Game.Ads.Plugin.ZKMobileAds;

/// <summary>The plugin's on-screen log. It is switched off: <see cref="Write"/> drops every line and nothing is drawn.</summary>
public sealed class ScreenWriter : Behaviour
{
    public string logMessage = "";

    public static ScreenWriter? instance => Services.Find<ScreenWriter>();

    public static void Write(object? message)
    {
        // The on-screen log is off; only engine-log lines remain.
    }
}
