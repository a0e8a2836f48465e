using Fennimo.Platform.Core;

namespace Fennimo.Game.Ads;

/// <summary>The AppsFlyer sink under the persistent root. It holds its switches only: no event reaches AppsFlyer.</summary>
public sealed class AppsflyerAnalytist : Behaviour
{
    /// <summary>The first sink created; a later copy stays unregistered.</summary>
    public static AppsflyerAnalytist? instance;

    public bool isInitAppsflyer;

    public List<string> listEventDelay = new();

    /// <summary>Set in the scene.</summary>
    public bool isDebug;

    protected override void Awake()
    {
        if (instance == null) instance = this;
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(instance, this)) instance = null;
    }
}
