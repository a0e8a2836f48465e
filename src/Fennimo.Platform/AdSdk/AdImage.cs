using Fennimo.Platform.Mathematics;

namespace Fennimo.Platform.AdSdk;

/// <summary>
/// A picture of a stand-in ad (native-ad image, icon, ad-choices logo): RGBA pixels, top row first, drawn on first use
/// from two colours so that each creative has its own look.
/// </summary>
public sealed class AdImage
{
    private byte[]? _pixels;

    public AdImage(string name, int width, int height, Color top, Color bottom, bool round = false)
    {
        this.name = name;
        this.width = Math.Max(1, width);
        this.height = Math.Max(1, height);
        Top = top;
        Bottom = bottom;
        Round = round;
    }

    public string name { get; }

    public int width { get; }

    public int height { get; }

    public Color Top { get; }

    public Color Bottom { get; }

    /// <summary>Drawn as a disc on a transparent ground (icons and logos).</summary>
    public bool Round { get; }

    /// <summary>RGBA bytes, width × height × 4, top row first.</summary>
    public byte[] Pixels => _pixels ??= Paint();

    private byte[] Paint()
    {
        var px = new byte[width * height * 4];
        var cx = (width - 1) / 2f;
        var cy = (height - 1) / 2f;
        var r2 = MathF.Min(width, height) * MathF.Min(width, height) / 4f;
        for (var y = 0; y < height; y++)
        {
            var t = height == 1 ? 0f : y / (float)(height - 1);
            var c = Color.Lerp(Top, Bottom, t);
            for (var x = 0; x < width; x++)
            {
                var i = (y * width + x) * 4;
                var inside = !Round || (x - cx) * (x - cx) + (y - cy) * (y - cy) <= r2;
                px[i] = ToByte(c.r);
                px[i + 1] = ToByte(c.g);
                px[i + 2] = ToByte(c.b);
                px[i + 3] = inside ? ToByte(c.a) : (byte)0;
            }
        }
        return px;
    }

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);

    public override string ToString() => $"{name} {width}x{height}";
}
