using Raylib_cs;

namespace Fennimo.Desktop.Host;

/// <summary>The look's colours the host draws with.</summary>
public static class Palette
{
    public static readonly Color BackgroundTop = new(0xFF, 0xE4, 0xEC, 0xFF);
    public static readonly Color BackgroundBottom = new(0xFF, 0xF6, 0xE9, 0xFF);

    /// <summary>The letterbox bars: the soft lilac grey of locked things, so the game's area stands out.</summary>
    public static readonly Color Bars = new(0xB8, 0xAF, 0xC4, 0xFF);

    public static readonly Color TextDark = new(0x4A, 0x2B, 0x3D, 0xFF);

    public static readonly Color[] Accents =
    [
        new(0xFF, 0x6F, 0xA3, 0xFF),
        new(0xFF, 0xC9, 0x3C, 0xFF),
        new(0x7C, 0x5C, 0xFF, 0xFF),
        new(0x3C, 0xCB, 0x8A, 0xFF),
        new(0xFF, 0x8A, 0x5B, 0xFF),
        new(0xC2, 0x45, 0x7A, 0xFF),
    ];
}
