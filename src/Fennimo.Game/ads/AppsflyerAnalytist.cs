using Fennimo.Platform.Core;

namespace Fennimo.Game.Ads;

/// <summary>The AppsFlyer sink under the persistent root. It holds its switches only: no event reaches AppsFlyer.</summary>
public sealed class AppsflyerAnalytist : Behaviour
{
    /// <summary>The first sink created; a later copy stays unregistered.</summary>
    public static AppsflyerAnalytist? instance => Services.Find<AppsflyerAnalytist>();

    public bool isInitAppsflyer;

    public List<string> listEventDelay = new();

    /// <summary>Set in the scene.</summary>
    public bool isDebug;

    protected override void Awake()
    {
        Services.KeepFirst(this);
    }
}
