namespace Fennimo.Game.Tests.Sounds;

/// <summary>A plain FFT and two spectral measures, enough to tell music from noise.</summary>
internal static class PowerBands
{
    /// <summary>Power per bin (up to half the sample rate) of a Hann-windowed frame whose length is a power of two.</summary>
    public static double[] Power(ReadOnlySpan<float> frame)
    {
        var n = frame.Length;
        var re = new double[n];
        var im = new double[n];
        for (var i = 0; i < n; i++) re[i] = frame[i] * (0.5 - 0.5 * Math.Cos(2 * Math.PI * i / n));
        for (int i = 1, j = 0; i < n; i++)
        {
            var bit = n >> 1;
            for (; (j & bit) != 0; bit >>= 1) j ^= bit;
            j ^= bit;
            if (i < j)
            {
                (re[i], re[j]) = (re[j], re[i]);
                (im[i], im[j]) = (im[j], im[i]);
            }
        }
        for (var len = 2; len <= n; len <<= 1)
        {
            var ang = -2 * Math.PI / len;
            for (var i = 0; i < n; i += len)
            {
                for (var k = 0; k < len / 2; k++)
                {
                    double wr = Math.Cos(ang * k), wi = Math.Sin(ang * k);
                    int a = i + k, b = a + len / 2;
                    double tr = re[b] * wr - im[b] * wi, ti = re[b] * wi + im[b] * wr;
                    re[b] = re[a] - tr;
                    im[b] = im[a] - ti;
                    re[a] += tr;
                    im[a] += ti;
                }
            }
        }
        var p = new double[n / 2];
        for (var i = 0; i < p.Length; i++) p[i] = re[i] * re[i] + im[i] * im[i];
        return p;
    }

    /// <summary>Geometric over arithmetic mean of the power between 60 Hz and 8 kHz: about 0.56 for white noise, near 0 for clear notes.</summary>
    public static double Flatness(double[] power, int sampleRate)
    {
        var n = power.Length * 2;
        int lo = 60 * n / sampleRate, hi = 8000 * n / sampleRate;
        double logSum = 0, sum = 0;
        for (var i = lo; i < hi; i++)
        {
            logSum += Math.Log(power[i] + 1e-20);
            sum += power[i];
        }
        var count = hi - lo;
        return Math.Exp(logSum / count) / (sum / count + 1e-30);
    }

    /// <summary>The share of the power below a frequency.</summary>
    public static double ShareBelow(double[] power, int sampleRate, double hz)
    {
        var n = power.Length * 2;
        var cut = (int)(hz * n / sampleRate);
        double below = 0, all = 0;
        for (var i = 1; i < power.Length; i++)
        {
            all += power[i];
            if (i < cut) below += power[i];
        }
        return below / Math.Max(all, 1e-30);
    }
}
