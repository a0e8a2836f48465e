using Fennimo.Platform.Rendering;

namespace Fennimo.Game.Tests.Rooms;

/// <summary>Icons compared as the lists show them: over the white of an item cell.</summary>
internal static class IconPixels
{
    public static float[] OverWhite(Texture2D tex)
    {
        var src = tex.GetPixels32();
        var result = new float[src.Length * 3];
        for (var k = 0; k < src.Length; k++)
        {
            var a = src[k].a / 255f;
            result[k * 3] = src[k].r * a + 255f * (1f - a);
            result[k * 3 + 1] = src[k].g * a + 255f * (1f - a);
            result[k * 3 + 2] = src[k].b * a + 255f * (1f - a);
        }
        return result;
    }

    /// <summary>The mean absolute per-channel difference of two icons of one size.</summary>
    public static double MeanDifference(float[] a, float[] b)
    {
        double sum = 0;
        for (var k = 0; k < a.Length; k++) sum += Math.Abs(a[k] - b[k]);
        return sum / a.Length;
    }

    /// <summary>The two most alike icons of a list and how much they differ.</summary>
    public static (double Difference, int A, int B) ClosestPair(IReadOnlyList<float[]> icons)
    {
        var (best, a, b) = (double.MaxValue, -1, -1);
        for (var i = 0; i < icons.Count; i++)
        {
            for (var j = i + 1; j < icons.Count; j++)
            {
                var d = MeanDifference(icons[i], icons[j]);
                if (d < best) (best, a, b) = (d, i, j);
            }
        }
        return (best, a, b);
    }
}
