namespace Fennimo.Platform.Audio;

/// <summary>Measures of a clip's level and of how cleanly it loops.</summary>
public static class AudioAnalysis
{
    /// <summary>The level of silence in these measures.</summary>
    public const float SilenceDbfs = -200f;

    public static float ToDbfs(float linear) => linear <= 1e-10f ? SilenceDbfs : 20f * MathF.Log10(linear);

    /// <summary>The highest absolute sample in decibels below full scale (0 dBFS is a sample of 1).</summary>
    public static float PeakDbfs(ReadOnlySpan<float> samples)
    {
        var peak = 0f;
        foreach (var v in samples) peak = Math.Max(peak, Math.Abs(v));
        return ToDbfs(peak);
    }

    public static float PeakDbfs(AudioClip clip) => PeakDbfs(clip.Data);

    /// <summary>The root mean square level over every sample, in dBFS (a full-scale sine is about -3).</summary>
    public static float RmsDbfs(ReadOnlySpan<float> samples)
    {
        if (samples.Length == 0) return SilenceDbfs;
        double sum = 0;
        foreach (var v in samples) sum += (double)v * v;
        return ToDbfs((float)Math.Sqrt(sum / samples.Length));
    }

    public static float RmsDbfs(AudioClip clip) => RmsDbfs(clip.Data);

    /// <summary>
    /// How much the join of a loop stands out: the jump from the last frame to the first, divided by the signal's
    /// typical (root mean square) step between neighbouring frames; the worse channel counts. A seamless loop gives
    /// about 1 or less; a cut through a waveform gives tens. Silence gives 0.
    /// </summary>
    public static float SeamClick(ReadOnlySpan<float> samples, int channels)
    {
        channels = Math.Max(1, channels);
        var frames = samples.Length / channels;
        if (frames < 2) return 0f;
        var worst = 0f;
        for (var c = 0; c < channels; c++)
        {
            double sum = 0;
            for (var f = 1; f < frames; f++)
            {
                var d = samples[f * channels + c] - samples[(f - 1) * channels + c];
                sum += (double)d * d;
            }
            var typical = (float)Math.Sqrt(sum / (frames - 1));
            var jump = Math.Abs(samples[c] - samples[(frames - 1) * channels + c]);
            if (jump == 0f) continue;
            worst = Math.Max(worst, typical <= 1e-12f ? float.PositiveInfinity : jump / typical);
        }
        return worst;
    }

    public static float SeamClick(AudioClip clip) => SeamClick(clip.Data, clip.channels);
}
