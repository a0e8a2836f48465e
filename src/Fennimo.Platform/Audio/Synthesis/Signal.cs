using System.Buffers;

namespace Fennimo.Platform.Audio.Synthesis;

/// <summary>
/// A sound being authored: a mono or stereo (interleaved) float buffer with its sample rate. Voices and other
/// signals are mixed in at a time; a looping signal wraps whatever runs past its end around to its start, and its
/// filters and echoes run as if it had already played once, so the loop joins without a seam.
/// Operations change the signal in place and return it, so they chain.
/// </summary>
public sealed partial class Signal
{
    public Signal(int frames, int channels = 1, int sampleRate = AudioClip.DefaultSampleRate, bool loop = false)
    {
        Frames = Math.Max(1, frames);
        Channels = channels == 2 ? 2 : 1;
        SampleRate = sampleRate > 0 ? sampleRate : AudioClip.DefaultSampleRate;
        Loop = loop;
        Data = new float[Frames * Channels];
    }

    /// <summary>A silent signal of a duration.</summary>
    public static Signal Of(double seconds, int channels = 1, bool loop = false, int sampleRate = AudioClip.DefaultSampleRate) =>
        new((int)Math.Round(Math.Max(0, seconds) * sampleRate), channels, sampleRate, loop);

    public float[] Data { get; }

    public int Frames { get; }

    public int Channels { get; }

    public int SampleRate { get; }

    public bool Loop { get; }

    public double Duration => Frames / (double)SampleRate;

    public int FrameOf(double seconds) => (int)Math.Round(seconds * SampleRate);

    /// <summary>Renders a voice and mixes it in starting at <paramref name="at"/> seconds; pan -1 is left, 1 right.</summary>
    public Signal Play(in Voice voice, double at = 0, float gain = 1f, float pan = 0f)
    {
        var n = voice.Frames(SampleRate);
        if (n <= 0 || gain == 0f) return this;
        if (!Loop) n = Math.Min(n, Frames - FrameOf(at));
        if (n <= 0) return this;
        var scratch = ArrayPool<float>.Shared.Rent(n);
        try
        {
            var span = scratch.AsSpan(0, n);
            span.Clear();
            voice.RenderAdd(span, SampleRate);
            AddMono(span, FrameOf(at), gain, pan);
        }
        finally
        {
            ArrayPool<float>.Shared.Return(scratch);
        }
        return this;
    }

    /// <summary>Mixes another signal in at <paramref name="at"/> seconds (a stereo source into a mono signal is folded down).</summary>
    public Signal Mix(Signal source, double at = 0, float gain = 1f, float pan = 0f)
    {
        var start = FrameOf(at);
        if (source.Channels == 1)
        {
            AddMono(source.Data, start, gain, pan);
            return this;
        }
        var (gl, gr) = Balance(pan);
        var src = source.Data;
        for (var i = 0; i < source.Frames; i++)
        {
            var f = Target(start + i);
            if (f < 0) continue;
            var l = src[2 * i] * gain * gl;
            var r = src[2 * i + 1] * gain * gr;
            if (Channels == 2)
            {
                Data[2 * f] += l;
                Data[2 * f + 1] += r;
            }
            else
            {
                Data[f] += 0.5f * (l + r);
            }
        }
        return this;
    }

    /// <summary>Adds mono samples from a frame on, panned, wrapping or cut at the end.</summary>
    public void AddMono(ReadOnlySpan<float> mono, int startFrame, float gain = 1f, float pan = 0f)
    {
        if (Channels == 1)
        {
            for (var i = 0; i < mono.Length; i++)
            {
                var f = Target(startFrame + i);
                if (f >= 0) Data[f] += mono[i] * gain;
            }
            return;
        }
        var (gl, gr) = Balance(pan);
        gl *= gain;
        gr *= gain;
        for (var i = 0; i < mono.Length; i++)
        {
            var f = Target(startFrame + i);
            if (f < 0) continue;
            Data[2 * f] += mono[i] * gl;
            Data[2 * f + 1] += mono[i] * gr;
        }
    }

    public Signal Gain(float gain)
    {
        var d = Data;
        for (var i = 0; i < d.Length; i++) d[i] *= gain;
        return this;
    }

    public Signal GainDb(float decibels) => Gain(MathF.Pow(10f, decibels / 20f));

    public float Peak()
    {
        var peak = 0f;
        foreach (var v in Data) peak = Math.Max(peak, Math.Abs(v));
        return peak;
    }

    /// <summary>Scales the signal so its highest sample sits at <paramref name="dbfs"/> (silence stays silent).</summary>
    public Signal NormalizePeak(float dbfs)
    {
        var peak = Peak();
        return peak <= 1e-9f ? this : Gain(MathF.Pow(10f, dbfs / 20f) / peak);
    }

    /// <summary>Rounds peaks off smoothly (tanh of the signal times the drive): the result never passes full scale, quiet parts are lifted by the drive.</summary>
    public Signal SoftClip(float drive = 1.5f)
    {
        var k = Math.Max(0.01f, drive);
        var d = Data;
        for (var i = 0; i < d.Length; i++) d[i] = MathF.Tanh(d[i] * k);
        return this;
    }

    public Signal FadeIn(double seconds) => Fade(seconds, true);

    public Signal FadeOut(double seconds) => Fade(seconds, false);

    /// <summary>Multiplies every frame by a gain of its time in seconds (tremolo, sobs, swells).</summary>
    public Signal Modulate(Func<double, float> gainAt)
    {
        for (var f = 0; f < Frames; f++)
        {
            var g = gainAt(f / (double)SampleRate);
            for (var c = 0; c < Channels; c++) Data[f * Channels + c] *= g;
        }
        return this;
    }

    /// <summary>Multiplies by an envelope whose gate closes <paramref name="gate"/> seconds in.</summary>
    public Signal Shape(Envelope envelope, float gate)
    {
        var levels = new float[Frames];
        envelope.Fill(levels, SampleRate, gate);
        for (var f = 0; f < Frames; f++)
        {
            for (var c = 0; c < Channels; c++) Data[f * Channels + c] *= levels[f];
        }
        return this;
    }

    public Signal Copy()
    {
        var s = new Signal(Frames, Channels, SampleRate, Loop);
        Data.AsSpan().CopyTo(s.Data);
        return s;
    }

    /// <summary>The signal as a clip; the clip takes the samples, so the signal must not change afterwards.</summary>
    public AudioClip ToClip(string name) => AudioClip.Create(name, Data, Channels, SampleRate);

    private Signal Fade(double seconds, bool fadeIn)
    {
        var n = Math.Min(Frames, (int)Math.Round(seconds * SampleRate));
        for (var i = 0; i < n; i++)
        {
            var g = i / (float)n;
            var f = fadeIn ? i : Frames - 1 - i;
            for (var c = 0; c < Channels; c++) Data[f * Channels + c] *= g;
        }
        return this;
    }

    /// <summary>The frame a position lands on: wrapped for a loop, -1 outside a plain signal.</summary>
    private int Target(int frame)
    {
        if (frame >= 0 && frame < Frames) return frame;
        if (!Loop) return -1;
        var m = frame % Frames;
        return m < 0 ? m + Frames : m;
    }

    /// <summary>Pan as balance: the centre leaves both sides at full level, a side turns the other one down.</summary>
    private static (float Left, float Right) Balance(float pan)
    {
        var p = Math.Clamp(pan, -1f, 1f);
        return (Math.Min(1f, 1f - p), Math.Min(1f, 1f + p));
    }
}
