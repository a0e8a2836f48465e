using Fennimo.Game.Foundation.Keys;
using Fennimo.Game.Shell;
using Fennimo.Platform.Core;

namespace Fennimo.Game.Menu;

public sealed partial class MenuController
{
    /// <summary>
    /// The play button: from saved level 3 on, an interstitial at "play_makeup" when the ads facade allows one, and the
    /// level start when it closes; otherwise the level starts at once.
    /// </summary>
    public void playMakeupMode()
    {
        var allowed = ShellAds.CheckShowInter();
        if (allowed && savedLevel() >= StaticKeyEnum.levelShowInterIngame)
        {
            ShellAds.ShowIntersitialAd("play_makeup", () => StartCoroutine(startMakeup()));
            return;
        }
        StartCoroutine(startMakeup());
    }
}
