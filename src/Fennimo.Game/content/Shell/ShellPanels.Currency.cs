using System.Numerics;
using Fennimo.Platform.Core;
using Fennimo.Platform.Mathematics;
using Fennimo.Platform.Sprites;
using Fennimo.Platform.UI;

namespace Fennimo.Game.Content.Shell;

public static partial class ShellPanels
{
    private static readonly Vector2 DisplaySize = new(330f, 110f);

    /// <summary>The cash display at the top left and the diamond display beside it; each holds its number text in child 0.</summary>
    public static (Transform Cash, Transform Diamond) BuildCurrencyBar(Transform canvas)
    {
        var cash = BuildCurrencyDisplay(canvas, "CashDisplay", IconKind.Coin, Palette.Reward, Palette.RewardOutline, new Vector2(48f, -64f));
        var diamond = BuildCurrencyDisplay(canvas, "DiamondDisplay", IconKind.Diamond, Palette.Gem, Palette.Shade(Palette.Gem, 0.3f), new Vector2(48f + DisplaySize.X + 30f, -64f));
        return (cash, diamond);
    }

    /// <summary>A white pill with the number in bold (child 0) and the currency's icon overlapping its left end.</summary>
    public static Transform BuildCurrencyDisplay(Transform parent, string name, IconKind icon, Color main, Color outline, Vector2 topLeft)
    {
        var display = ShellUI.Rect(name, parent, new Vector2(0f, 1f), topLeft, DisplaySize);
        ShellUI.Image(display, ShellSprites.ShadowPill(Palette.Panel, 220, 110));
        ShellUI.Label("Amount", display, "0", ShellUI.BodySize, Palette.TextDark, bold: true, TextAnchor.MiddleCenter,
            new Vector2(34f, 2f), new Vector2(220f, 90f));
        ShellUI.Icon("Icon", display, icon, new Vector2(-DisplaySize.X / 2f + 44f, 3f), 104f, main, outline);
        return display;
    }

    /// <summary>The frame-rate text of test builds under the currency bar; the persistent root writes it.</summary>
    public static Text BuildFrameRateText(Transform canvas)
    {
        var rt = ShellUI.Rect("FPSText", canvas, new Vector2(0f, 1f), new Vector2(56f, -190f), new Vector2(360f, 180f));
        var text = rt.gameObject.AddComponent<Text>();
        text.fontSize = 30;
        text.alignment = TextAnchor.UpperLeft;
        text.color = Palette.TextLight;
        text.raycastTarget = false;
        rt.gameObject.SetActive(Foundation.Keys.StaticVar.isTestVersion());
        return text;
    }
}
