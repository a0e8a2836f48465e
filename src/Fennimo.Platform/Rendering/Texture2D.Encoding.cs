using Fennimo.Platform.Core;
using Fennimo.Platform.Mathematics;
using StbImageSharp;
using StbImageWriteSharp;
using ReadComponents = StbImageSharp.ColorComponents;
using WriteComponents = StbImageWriteSharp.ColorComponents;

namespace Fennimo.Platform.Rendering;

public sealed partial class Texture2D
{
    /// <summary>
    /// Decodes PNG or JPG bytes into this texture, resizing it to the image.
    /// Bad data leaves the texture as it was, logs and returns false.
    /// </summary>
    public bool LoadImage(byte[] data, bool markNonReadable = false)
    {
        if (data is null || data.Length == 0)
        {
            Log.Warn("Texture2D.LoadImage: no data");
            return false;
        }
        ImageResult image;
        try
        {
            image = ImageResult.FromMemory(data, ReadComponents.RedGreenBlueAlpha);
        }
        catch (Exception e)
        {
            Log.Warn($"Texture2D.LoadImage: cannot decode the image ({e.Message})");
            return false;
        }
        if (image.Width <= 0 || image.Height <= 0 || image.Data.Length < image.Width * image.Height * 4)
        {
            Log.Warn("Texture2D.LoadImage: the image is empty");
            return false;
        }
        _width = image.Width;
        _height = image.Height;
        _pixels = new Color32[_width * _height];
        CopyRowsFlipped(image.Data, _pixels, _width, _height);
        BumpVersion();
        return true;
    }

    /// <summary>PNG bytes of the pixels, top row first as image files expect.</summary>
    public byte[] EncodeToPNG()
    {
        var rgba = ToTopDownBytes();
        using var stream = new MemoryStream();
        new ImageWriter().WritePng(rgba, _width, _height, WriteComponents.RedGreenBlueAlpha, stream);
        return stream.ToArray();
    }

    /// <summary>JPG bytes (no alpha) at a quality from 1 to 100.</summary>
    public byte[] EncodeToJPG(int quality = 75)
    {
        var rgba = ToTopDownBytes();
        using var stream = new MemoryStream();
        new ImageWriter().WriteJpg(rgba, _width, _height, WriteComponents.RedGreenBlueAlpha, stream, Math.Clamp(quality, 1, 100));
        return stream.ToArray();
    }

    private byte[] ToTopDownBytes()
    {
        var bytes = new byte[_width * _height * 4];
        var rowBytes = _width * 4;
        for (var y = 0; y < _height; y++)
        {
            var src = System.Runtime.InteropServices.MemoryMarshal.AsBytes(_pixels.AsSpan(y * _width, _width));
            src.CopyTo(bytes.AsSpan((_height - 1 - y) * rowBytes, rowBytes));
        }
        return bytes;
    }

    /// <summary>Copies RGBA rows given top row first into bottom-up pixels.</summary>
    internal static void CopyRowsFlipped(ReadOnlySpan<byte> topDown, Span<Color32> pixels, int width, int height)
    {
        var rowBytes = width * 4;
        var dst = System.Runtime.InteropServices.MemoryMarshal.AsBytes(pixels);
        for (var y = 0; y < height; y++)
        {
            topDown.Slice(y * rowBytes, rowBytes).CopyTo(dst.Slice((height - 1 - y) * rowBytes, rowBytes));
        }
    }
}
