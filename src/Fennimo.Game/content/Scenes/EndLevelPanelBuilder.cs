using System.Numerics;
using Fennimo.Game.Content.Shell;
using Fennimo.Game.Makeup;
using Fennimo.Game.Shell;
using Fennimo.Game.Shell.Presentation;
using Fennimo.Platform.Core;
using Fennimo.Platform.Mathematics;
using Fennimo.Platform.Rendering;
using Fennimo.Platform.Sprites;
using Fennimo.Platform.Tweening;
using Fennimo.Platform.UI;
using static Fennimo.Game.Foundation.Keys.StaticKeyEnum;

namespace Fennimo.Game.Content.Scenes;

/// <summary>
/// The end of a makeup level on screen: the end panel (the stars at the top, the tool progress, the bonus and claim
/// buttons at the bottom, the revenge result), the tutorial hand at the bonus button, the firework of the end view and
/// the new-tool popup. The box choice is the unlock panels' box list.
/// </summary>
internal static partial class EndLevelPanelBuilder
{
    public static void Build(Transform makeupRoot, UIController ui, MakeupController makeup)
    {
        var canvas = ShellUI.Canvas("EndLevelCanvas", 13, makeupRoot);
        ui.canvas.Add(canvas);
        var root = canvas.transform;
        makeup.fireWorkEffect = Firework(root);
        makeup.endLevelPanel = EndPanel(root, ui, makeup);
        makeup.newToolRewardPopup = ToolPopup(root, ui, makeup);
    }
}
