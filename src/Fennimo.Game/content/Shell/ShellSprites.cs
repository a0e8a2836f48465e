using Fennimo.Platform.Mathematics;
using Fennimo.Platform.Rendering;
using Fennimo.Platform.Sprites;

namespace Fennimo.Game.Content.Shell;

/// <summary>
/// The look's panels, pills, gradients and icons as UI sprites for the shell's and the ads' screens, made once per
/// size and colour through the shared sprite memo (treat them as read-only). Sizes are reference pixels of the
/// 1080 × 1920 layout, so a sliced sprite's corners keep their reference size on any canvas.
/// </summary>
public static class ShellSprites
{
    private static SpriteMemo Memo => SpriteMemo.Shared;

    /// <summary>A panel or button of the look, nine-sliced.</summary>
    public static Sprite Panel(PanelKind kind, int width, int height) => Memo.Panel(kind, width, height);

    /// <summary>A popup window: the panel look, fully opaque so nothing behind it shows through its text.</summary>
    public static Sprite Window(int width, int height) =>
        Memo.Sliced(Panels.PanelLook() with { Top = Color.white, Bottom = Color.white }, width, height);

    /// <summary>A rounded pill of one colour without a shadow, nine-sliced along its length.</summary>
    public static Sprite Pill(Color color, int width, int height) => Memo.Pill(color, width, height);

    /// <summary>A pill with the button shadow under it.</summary>
    public static Sprite ShadowPill(Color color, int width, int height) =>
        Memo.Sliced(new PanelStyle(color, color, Math.Min(width, height) / 2f - 6f, Shadow: Panels.ButtonShadow), width, height);

    /// <summary>A circle of one colour with a thin outline, for knobs and round buttons.</summary>
    public static Sprite Circle(Color fill, Color outline, int size, float outlineWidth = 0f) =>
        Memo.Sliced(new PanelStyle(fill, fill, size / 2f, outline, outlineWidth, Panels.ButtonShadow), size, size);

    /// <summary>A vertical gradient, stretched over whatever it covers.</summary>
    public static Sprite Gradient(Color top, Color bottom) =>
        Memo.Get($"gradient:{top.ToHex()}:{bottom.ToHex()}", () =>
            SpriteTextures.ToSprite(Panels.Draw(8, 256, new PanelStyle(top, bottom, 0f)).ToImage(), "Gradient"));

    public static Sprite Icon(IconKind kind, int size, Color? main = null, Color? accent = null) => Memo.Icon(kind, size, main, accent);
}
