using Fennimo.Platform.Mathematics;
using Fennimo.Platform.Rendering;
using Fennimo.Platform.Sprites;

namespace Fennimo.Game.Content.Battle;

/// <summary>
/// The battle's flat art: the portraits of the battle menu (the player, the nine opponents, the blank slot). A
/// portrait is a pastel card with a face framed by hair.
/// </summary>
internal static class BattleArt
{
    private static readonly (string Back, string Hair, string Skin)[] Opponents =
    [
        ("#FFD6E5", "#6B3B2A", "#F6D2BC"), ("#D9ECFF", "#E8C15A", "#FBE3D3"), ("#E6DEFF", "#2F2230", "#C98E6B"),
        ("#DDF6EA", "#B5482F", "#F3C9A8"), ("#FFE9D6", "#8E5CC2", "#FBE3D3"), ("#FCE1F3", "#1F1A24", "#8A5A3C"),
        ("#E2F3FF", "#F29BB8", "#F6D2BC"), ("#FFF2CC", "#4A2F25", "#E2AE88"), ("#EDE3F7", "#D9D2C9", "#FBE3D3"),
    ];

    public static int opponentCount => Opponents.Length;

    /// <summary>The eyes' horizontal places, in portrait widths from its middle.</summary>
    private static readonly float[] EyeCentres = [-0.085f, 0.085f];

    public static Sprite Player() => Portrait("#FFE0EC", "#C2457A", "#F6D2BC", 1);

    public static Sprite Opponent(int i)
    {
        var (back, hair, skin) = Opponents[i % Opponents.Length];
        return Portrait(back, hair, skin, i);
    }

    /// <summary>The blank slot: a soft card with a question mark's worth of nothing, just a grey silhouette.</summary>
    public static Sprite Blank() => Portrait("#F1EAF2", "#D5CADB", "#E4DBE7", 0, blank: true);

    /// <summary>The portrait of those colours, drawn once and shared (the warm-up draws them ahead of the battle's build).</summary>
    private static Sprite Portrait(string back, string hair, string skin, int seed, bool blank = false) =>
        SpriteMemo.Shared.Get($"battle-portrait:{back}:{hair}:{skin}:{seed % 3}:{blank}", () => Draw(back, hair, skin, seed, blank));

    private static Sprite Draw(string back, string hair, string skin, int seed, bool blank)
    {
        const int w = 300, h = 400;
        var tex = new Texture2D(w, h);
        var bg = Color.Hex(back);
        var hc = Color.Hex(hair);
        var sc = Color.Hex(skin);
        var eye = Color.Hex("#4A2B3D");
        var lip = Color.Hex("#E0527F");
        var hairLong = 0.3f + (seed % 3) * 0.12f;
        for (var y = 0; y < h; y++)
        {
            for (var x = 0; x < w; x++)
            {
                var u = (x - w / 2f) / w;
                var v = (y - h * 0.55f) / w;
                var c = Color.Lerp(bg, Color.white, 0.25f * (y / (float)h));
                var head = u * u / 0.055f + v * v / 0.08f;
                var hairShape = u * u / 0.085f + (v - 0.03f) * (v - 0.03f) / 0.11f;
                if (hairShape < 1f || (MathF.Abs(u) < 0.29f && v < 0.03f && v > -hairLong)) c = hc;
                // Shoulders.
                var s = u * u / 0.16f + (v + 0.62f) * (v + 0.62f) / 0.06f;
                if (s < 1f) c = blank ? hc : Color.Lerp(hc, bg, 0.35f);
                if (head < 1f && !(v > 0.12f && hairShape < 1f))
                {
                    c = sc;
                    if (!blank)
                    {
                        foreach (var ex in EyeCentres)
                        {
                            var dx = u - ex;
                            var dy = v - 0.02f;
                            if (dx * dx / 0.0009f + dy * dy / 0.0016f < 1f) c = eye;
                        }
                        var my = v + 0.12f;
                        if (MathF.Abs(u) < 0.06f && my * my < 0.0004f + u * u * 0.1f && my < 0.015f) c = lip;
                    }
                }
                tex.SetPixel(x, y, c);
            }
        }
        tex.Apply();
        return Sprite.Create(tex);
    }
}
