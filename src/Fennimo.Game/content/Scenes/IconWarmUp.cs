using Fennimo.Game.Content.Dolls.Icons;
using Fennimo.Game.Content.Dolls.Materials;
using Fennimo.Platform.Core;

namespace Fennimo.Game.Content.Scenes;

/// <summary>
/// Starts the background rendering of the item icons and the dolls' make-up art once the loading screen has shown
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
        ItemIcons.prewarm();
        DollMaterials.prewarm();
        Destroy(this);
    }
}
