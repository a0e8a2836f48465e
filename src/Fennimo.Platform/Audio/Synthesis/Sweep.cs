namespace Fennimo.Platform.Audio.Synthesis;

public enum SweepCurve
{
    Linear,

    /// <summary>Equal ratios in equal times: the natural glide for pitch and filter frequencies.</summary>
    Exponential,
}

/// <summary>
/// A value over time, for pitches and filter frequencies: constant, or through points (time, value) joined by
/// linear or exponential glides and held after the last, with an optional vibrato (a relative wobble).
/// </summary>
public readonly struct Sweep
{
    private readonly float[]? _times;
    private readonly float[]? _values;
    private readonly float _constant;

    private Sweep(float constant, float[]? times, float[]? values, SweepCurve curve, float vibratoRate, float vibratoDepth, float vibratoDelay)
    {
        _constant = constant;
        _times = times;
        _values = values;
        Curve = curve;
        VibratoRate = vibratoRate;
        VibratoDepth = vibratoDepth;
        VibratoDelay = vibratoDelay;
    }

    public SweepCurve Curve { get; }

    /// <summary>Wobbles per second.</summary>
    public float VibratoRate { get; }

    /// <summary>Relative size of the wobble (0.01 is 1 %, about a sixth of a semitone).</summary>
    public float VibratoDepth { get; }

    /// <summary>Seconds before the wobble starts; it then fades in over the same time.</summary>
    public float VibratoDelay { get; }

    public bool IsConstant => _times is null && VibratoDepth == 0f;

    public static implicit operator Sweep(float value) => Constant(value);

    public static Sweep Constant(float value) => new(value, null, null, SweepCurve.Linear, 0f, 0f, 0f);

    public static Sweep Linear(float from, float to, float seconds) => Through(SweepCurve.Linear, 0f, from, seconds, to);

    public static Sweep Exp(float from, float to, float seconds) => Through(SweepCurve.Exponential, 0f, from, seconds, to);

    /// <summary>Through pairs of (time, value), times rising: Through(Exponential, 0, 300, 0.1f, 500, 0.3f, 420).</summary>
    public static Sweep Through(SweepCurve curve, params float[] timeValuePairs)
    {
        if (timeValuePairs is null || timeValuePairs.Length < 2) return Constant(0f);
        var n = timeValuePairs.Length / 2;
        var times = new float[n];
        var values = new float[n];
        for (var i = 0; i < n; i++)
        {
            times[i] = i == 0 ? timeValuePairs[0] : Math.Max(times[i - 1], timeValuePairs[2 * i]);
            values[i] = curve == SweepCurve.Exponential ? Math.Max(1e-3f, timeValuePairs[2 * i + 1]) : timeValuePairs[2 * i + 1];
        }
        return new Sweep(values[0], times, values, curve, 0f, 0f, 0f);
    }

    public Sweep WithVibrato(float rate, float depth, float delay = 0f) =>
        new(_constant, _times, _values, Curve, Math.Max(0f, rate), Math.Max(0f, depth), Math.Max(0f, delay));

    /// <summary>The same shape with every value multiplied (a transposition for pitches).</summary>
    public Sweep Scaled(float factor)
    {
        if (_values is null) return new Sweep(_constant * factor, null, null, Curve, VibratoRate, VibratoDepth, VibratoDelay);
        var v = new float[_values.Length];
        for (var i = 0; i < v.Length; i++) v[i] = _values[i] * factor;
        return new Sweep(_constant * factor, _times, v, Curve, VibratoRate, VibratoDepth, VibratoDelay);
    }

    /// <summary>The value at time t (seconds from the start).</summary>
    public float At(float t)
    {
        var v = Base(t);
        return VibratoDepth > 0f ? v * Wobble(t) : v;
    }

    /// <summary>Fills one value per sample from the start.</summary>
    public void Fill(Span<float> output, float sampleRate)
    {
        var dt = 1f / sampleRate;
        if (_times is null || _values is null)
        {
            output.Fill(_constant);
        }
        else
        {
            var i = 0;
            var n = output.Length;
            var firstEnd = Math.Min(n, (int)MathF.Ceiling(_times[0] * sampleRate));
            for (; i < firstEnd; i++) output[i] = _values[0];
            for (var seg = 0; seg < _times.Length - 1 && i < n; seg++)
            {
                var t0 = _times[seg];
                var t1 = _times[seg + 1];
                var end = Math.Min(n, (int)MathF.Ceiling(t1 * sampleRate));
                if (end <= i || t1 <= t0) continue;
                var a = _values[seg];
                var b = _values[seg + 1];
                var u0 = (i * dt - t0) / (t1 - t0);
                if (Curve == SweepCurve.Exponential)
                {
                    var ratio = Math.Pow(b / (double)a, dt / (double)(t1 - t0));
                    var v = a * Math.Pow(b / (double)a, u0);
                    for (; i < end; i++)
                    {
                        output[i] = (float)v;
                        v *= ratio;
                    }
                }
                else
                {
                    var step = (b - a) * (double)dt / (t1 - t0);
                    var v = a + (b - a) * (double)u0;
                    for (; i < end; i++)
                    {
                        output[i] = (float)v;
                        v += step;
                    }
                }
            }
            output[i..].Fill(_values[^1]);
        }
        if (VibratoDepth <= 0f) return;
        for (var i = 0; i < output.Length; i++) output[i] *= Wobble(i * dt);
    }

    private float Base(float t)
    {
        if (_times is null || _values is null) return _constant;
        if (t <= _times[0]) return _values[0];
        for (var i = 1; i < _times.Length; i++)
        {
            if (t >= _times[i]) continue;
            var t0 = _times[i - 1];
            var u = (t - t0) / (_times[i] - t0);
            var a = _values[i - 1];
            var b = _values[i];
            return Curve == SweepCurve.Exponential ? a * MathF.Pow(b / a, u) : a + (b - a) * u;
        }
        return _values[^1];
    }

    private float Wobble(float t)
    {
        if (t < VibratoDelay) return 1f;
        var fade = VibratoDelay > 0f ? Math.Min(1f, (t - VibratoDelay) / VibratoDelay) : 1f;
        return 1f + VibratoDepth * fade * MathF.Sin(2f * MathF.PI * VibratoRate * (t - VibratoDelay));
    }
}
