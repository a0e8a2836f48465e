using Fennimo.Game.Foundation.Config;
using Fennimo.Game.Foundation.Keys;
using Fennimo.Game.Foundation.Root;
using Fennimo.Game.Foundation.Save;
using Fennimo.Platform.Core;

namespace Fennimo.Game.Ads;

public sealed partial class AdsController
{
    /// <summary>Read while the configuration does not exist yet: every switch off, every number 0.</summary>
    private static readonly AdsSettingConfig NoAdsSettings = new();

    /// <summary>The live ad switches and timers, read at the moment of use.</summary>
    internal static AdsSettingConfig adsSettings => PersistentRoot.instance?.configureIntegration?.adsSettingConfig ?? NoAdsSettings;

    /// <summary>The mirror of the saved level counter (0 without the root).</summary>
    internal static int level => PersistentRoot.instance != null ? PersistentRoot.instance!.level : 0;

    /// <summary>Real seconds since start-up, unaffected by the game's time scale.</summary>
    internal static float realNow => Time.realtimeSinceStartup;

    /// <summary>Real seconds since start-up, truncated to whole seconds: the form every ad time mark takes.</summary>
    internal static int realMark => (int)Time.realtimeSinceStartupAsDouble;

    /// <summary>"SessionOpen" of the cached save document (0 without the save store).</summary>
    internal static int sessionOpen => SaveGame.instance != null ? SaveGame.instance!.getValueNode(nameof(StaticVar.keyDataSave.SessionOpen), 0) : 0;
}
