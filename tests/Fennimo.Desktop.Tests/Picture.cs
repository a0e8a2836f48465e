/*
 * Decodes a PNG file into a flat array of RGB bytes that tests can query by pixel, by number of
 * distinct colours or by a colour condition. Load is the way in, since the constructor is private,
 * and At, DistinctColours and Count then read the same unchanging array.
 */
using StbImageSharp;

namespace Fennimo.Desktop.Tests;

/// <summary>A PNG written by the program, read back as RGB with the first row at the top.</summary>
internal sealed class Picture
{
    private readonly byte[] _rgb;

    private Picture(int width, int height, byte[] rgb)
    {
        Width = width;
        Height = height;
        _rgb = rgb;
    }

    public int Width { get; }

    public int Height { get; }

    public static Picture Load(string path)
    {
        var image = ImageResult.FromMemory(File.ReadAllBytes(path), ColorComponents.RedGreenBlue);
        return new Picture(image.Width, image.Height, image.Data);
    }

    public (int R, int G, int B) At(int x, int y)
    {
        // Rows follow one another with three bytes a pixel: in a picture 540 wide, (0, 959) starts
        // at byte 959 * 540 * 3 = 1,553,580. x must stay below Width, or the index lands in a
        // later row.
        var i = (y * Width + x) * 3;
        return (_rgb[i], _rgb[i + 1], _rgb[i + 2]);
    }

    public int DistinctColours()
    {
        var distinct = new HashSet<int>();
        // Packing the channels into one int gives each colour its own key: (255, 228, 236) becomes
        // 0xFFE4EC.
        for (var i = 0; i < _rgb.Length; i += 3) distinct.Add(_rgb[i] << 16 | _rgb[i + 1] << 8 | _rgb[i + 2]);
        return distinct.Count;
    }

    public int Count(Func<(int R, int G, int B), bool> match)
    {
        var n = 0;
        for (var i = 0; i < _rgb.Length; i += 3)
        {
            if (match((_rgb[i], _rgb[i + 1], _rgb[i + 2]))) n++;
        }
        return n;
    }

    /// <summary>Each channel within two steps (the gradient is interpolated on the GPU).</summary>
    public static void AssertNear((int R, int G, int B) expected, (int R, int G, int B) actual)
    {
        var close = Math.Abs(expected.R - actual.R) <= 2 && Math.Abs(expected.G - actual.G) <= 2 && Math.Abs(expected.B - actual.B) <= 2;
        Assert.True(close, $"expected about {expected}, got {actual}");
    }
}
