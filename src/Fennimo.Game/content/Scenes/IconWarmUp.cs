using Fennimo.Game.Content.Dolls.Icons;
using Fennimo.Game.Content.Dolls.Materials;
using Fennimo.Game.Ads.Plugin.ZK.Common;
using Fennimo.Game.Ads.Plugin.ZKMobileAds;
using Fennimo.Platform.Core;
using Fennimo.Platform.Resources;

namespace Fennimo.Game.Content.Scenes;

/// <summary>
/// Starts the background rendering of the item icons and the dolls' make-up art, the warm-up build of the gameplay scene, and the first read of the ads' settings, once the loading screen has shown
/// its first frames, so the work does not compete with the first picture, and removes itself.
/// </summary>
internal sealed class IconWarmUp : Behaviour
{
    /// <summary>Frames the loading screen draws before the icons start.</summary>
    public const int FramesBefore = 3;

    private int _frames;

    protected override void Update()
    {
        if (++_frames < FramesBefore) return;
        ScreenWarmUp.prewarm();
        AdSettings.warmReader(GameResources.LoadText(AdSettings.ResourceName));
        CommonSettings.warmReader(GameResources.LoadText(CommonSettings.ResourceName));
        ItemIcons.prewarm();
        DollMaterials.prewarm();
        Destroy(this);
    }
}
