using System.Numerics;
using Fennimo.Platform.Mathematics;
using Fennimo.Platform.Rendering;
using Fennimo.Platform.Sprites;

namespace Fennimo.Game.Content.Shell;

/// <summary>
/// The sprite kit's panels, pills, gradients and icons as UI sprites, drawn once per size and colour and shared by
/// every screen of the shell (treat them as read-only). Sizes are reference pixels of the 1080 × 1920 layout, so a
/// sliced sprite's corners keep their reference size on any canvas.
/// </summary>
public static class ShellSprites
{
    private static readonly Dictionary<string, Sprite> Cache = new(StringComparer.Ordinal);
    private static readonly Lock Gate = new();

    /// <summary>A panel or button of the look, nine-sliced.</summary>
    public static Sprite Panel(PanelKind kind, int width, int height) =>
        Get($"panel:{kind}:{width}x{height}", () => Sliced(SpriteCache.Shared.Panel(kind, width, height), "shell-" + kind));

    /// <summary>A popup window: the panel look, fully opaque so nothing behind it shows through its text.</summary>
    public static Sprite Window(int width, int height) =>
        Get($"window:{width}x{height}", () =>
            Sliced(Panels.Draw(width, height, Panels.PanelLook() with { Top = Color.white, Bottom = Color.white }), "shell-window"));

    /// <summary>A rounded pill of one colour without a shadow, nine-sliced along its length.</summary>
    public static Sprite Pill(Color color, int width, int height) =>
        Get($"pill:{color.ToHex()}:{width}x{height}", () =>
            Sliced(Panels.Draw(width, height, new PanelStyle(color, color, Math.Min(width, height) / 2f)), "shell-pill"));

    /// <summary>A pill with the button shadow under it.</summary>
    public static Sprite ShadowPill(Color color, int width, int height) =>
        Get($"spill:{color.ToHex()}:{width}x{height}", () =>
            Sliced(Panels.Draw(width, height, new PanelStyle(color, color, Math.Min(width, height) / 2f - 6f, Shadow: Panels.ButtonShadow)), "shell-pill"));

    /// <summary>A circle of one colour with a thin outline, for knobs and round buttons.</summary>
    public static Sprite Circle(Color fill, Color outline, int size, float outlineWidth = 0f) =>
        Get($"circle:{fill.ToHex()}:{outline.ToHex()}:{size}:{outlineWidth}", () =>
            Sliced(Panels.Draw(size, size, new PanelStyle(fill, fill, size / 2f, outline, outlineWidth, Panels.ButtonShadow)), "shell-circle"));

    /// <summary>A vertical gradient, stretched over whatever it covers.</summary>
    public static Sprite Gradient(Color top, Color bottom) =>
        Get($"gradient:{top.ToHex()}:{bottom.ToHex()}", () =>
        {
            var image = Panels.Draw(8, 256, new PanelStyle(top, bottom, 0f));
            return Sprite.Create(ToTexture(image.Width, image.Height, image.Pixels, "shell-gradient"));
        });

    public static Sprite Icon(IconKind kind, int size, Color? main = null, Color? accent = null) =>
        Get($"icon:{kind}:{size}:{main?.ToHex()}:{accent?.ToHex()}", () =>
        {
            var image = SpriteCache.Shared.Icon(kind, size, main, accent);
            return Sprite.Create(ToTexture(image.Width, image.Height, image.ToColor32(), "shell-icon-" + kind));
        });

    private static Sprite Sliced(NineSliceImage image, string name) =>
        Sprite.Create(ToTexture(image.Width, image.Height, image.Pixels, name), new Rect(0, 0, image.Width, image.Height), new Vector2(0.5f, 0.5f), 100f, image.Border);

    private static Sprite Get(string key, Func<Sprite> make)
    {
        lock (Gate)
        {
            if (Cache.TryGetValue(key, out var s)) return s;
        }
        var made = make();
        lock (Gate)
        {
            if (Cache.TryGetValue(key, out var raced)) return raced;
            Cache[key] = made;
            return made;
        }
    }

    private static Texture2D ToTexture(int width, int height, Color32[] topFirst, string name) => SpriteTextures.ToTexture(width, height, topFirst, name);
}
