namespace Fennimo.Platform.Audio.Synthesis;

/// <summary>Filters and time effects. On a looping signal each first runs over the end of the loop (as long as its
/// memory reaches), so its state at the start is the state the end leaves behind and the loop joins without a seam.</summary>
public sealed partial class Signal
{
    /// <summary>How far back filters look: far longer than any of their responses last.</summary>
    private const double FilterMemorySeconds = 0.5;

    /// <summary>One-pole low pass (6 dB per octave).</summary>
    public Signal LowPass(float cutoff)
    {
        var from = WarmupStart(FilterMemorySeconds);
        for (var c = 0; c < Channels; c++)
        {
            var f = new OnePole(cutoff, SampleRate);
            if (Loop) for (var i = from * Channels + c; i < Data.Length; i += Channels) f.LowPass(Data[i]);
            for (var i = c; i < Data.Length; i += Channels) Data[i] = f.LowPass(Data[i]);
        }
        return this;
    }

    /// <summary>One-pole high pass (6 dB per octave).</summary>
    public Signal HighPass(float cutoff)
    {
        var from = WarmupStart(FilterMemorySeconds);
        for (var c = 0; c < Channels; c++)
        {
            var f = new OnePole(cutoff, SampleRate);
            if (Loop) for (var i = from * Channels + c; i < Data.Length; i += Channels) f.HighPass(Data[i]);
            for (var i = c; i < Data.Length; i += Channels) Data[i] = f.HighPass(Data[i]);
        }
        return this;
    }

    /// <summary>A band around a centre frequency that may sweep over time (state-variable filter).</summary>
    public Signal BandPass(Sweep center, float q) => Filter(FilterMode.BandPass, center, q);

    /// <summary>A two-pole filter whose frequency may sweep over time.</summary>
    public Signal Filter(FilterMode mode, Sweep cutoff, float q = 0.707f)
    {
        const int Block = 16;
        var constant = cutoff.IsConstant;
        var dt = 1f / SampleRate;
        var from = WarmupStart(FilterMemorySeconds);
        for (var c = 0; c < Channels; c++)
        {
            var f = new StateVariableFilter(cutoff.At(Loop ? from * dt : 0f), q, SampleRate);
            if (Loop)
            {
                for (var frame = from; frame < Frames; frame++)
                {
                    if (!constant && frame % Block == 0) f.Set(cutoff.At(frame * dt), q, SampleRate);
                    f.Process(Data[frame * Channels + c], mode);
                }
            }
            for (var frame = 0; frame < Frames; frame++)
            {
                if (!constant && frame % Block == 0) f.Set(cutoff.At(frame * dt), q, SampleRate);
                var i = frame * Channels + c;
                Data[i] = f.Process(Data[i], mode);
            }
        }
        return this;
    }

    /// <summary>
    /// Repeats the sound after <paramref name="delay"/> seconds, each repeat <paramref name="feedback"/> times the last,
    /// mixed in at <paramref name="wet"/>.
    /// </summary>
    public Signal Echo(double delay, float feedback, float wet)
    {
        var d = Math.Max(1, (int)Math.Round(delay * SampleRate));
        var fb = Math.Clamp(feedback, 0f, 0.95f);
        // The echoes die away (60 dB down) after this many repeats.
        var repeats = fb <= 0.001f ? 1 : Math.Ceiling(Math.Log(0.001) / Math.Log(fb)) + 1;
        var from = WarmupStart(repeats * d / SampleRate);
        var line = new float[d];
        for (var c = 0; c < Channels; c++)
        {
            Array.Clear(line);
            var pos = 0;
            if (Loop)
            {
                for (var i = from * Channels + c; i < Data.Length; i += Channels)
                {
                    line[pos] = Data[i] + line[pos] * fb;
                    if (++pos == d) pos = 0;
                }
            }
            for (var i = c; i < Data.Length; i += Channels)
            {
                var x = Data[i];
                var delayed = line[pos];
                line[pos] = x + delayed * fb;
                if (++pos == d) pos = 0;
                Data[i] = x + delayed * wet;
            }
        }
        return this;
    }

    /// <summary>
    /// A short room: <paramref name="room"/> 0 to 1 sets its size and decay, <paramref name="damping"/> 0 to 1 dulls
    /// its highs, <paramref name="wet"/> is the level of the reverberation added to the dry sound.
    /// </summary>
    public Signal Reverb(float room = 0.5f, float damping = 0.5f, float wet = 0.25f)
    {
        var scale = SampleRate / 44100f;
        var tanks = new Reverberator[Channels];
        for (var c = 0; c < Channels; c++) tanks[c] = new Reverberator(room, damping, scale, c * 23);
        var input = new float[Frames];
        for (var f = 0; f < Frames; f++)
        {
            var sum = 0f;
            for (var c = 0; c < Channels; c++) sum += Data[f * Channels + c];
            input[f] = sum / Channels;
        }
        var from = WarmupStart(tanks[0].DecaySeconds(SampleRate));
        for (var c = 0; c < Channels; c++)
        {
            var tank = tanks[c];
            if (Loop) tank.Run(input.AsSpan(from), Span<float>.Empty, 0f, 1);
            tank.Run(input, Data.AsSpan(c), wet, Channels);
        }
        return this;
    }

    /// <summary>The first frame an effect with a memory of <paramref name="seconds"/> must see before the loop starts again.</summary>
    private int WarmupStart(double seconds) => Math.Max(0, Frames - (int)Math.Ceiling(seconds * SampleRate));
}
