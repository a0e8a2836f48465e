namespace Fennimo.Platform.Audio.Synthesis;

/// <summary>
/// One oscillator with its phase. Saw and pulse edges are smoothed (band-limited steps) so high notes stay clean.
/// Every tone starts at phase 0 rising from 0 (the pulse starts high), so a note never begins with a jump.
/// </summary>
public struct Oscillator
{
    private double _phase;
    private NoiseSource _noise;

    public Oscillator(Waveform wave, float width = 0.5f, int seed = 1, double phase = 0)
    {
        Wave = wave;
        Width = Math.Clamp(width, 0.01f, 0.99f);
        _phase = phase - Math.Floor(phase);
        _noise = new NoiseSource(seed);
    }

    public Waveform Wave { get; }

    public float Width { get; }

    /// <summary>The next sample for a frequency given in cycles per sample.</summary>
    public float Next(double increment)
    {
        var t = _phase;
        var dt = Math.Abs(increment);
        _phase += increment;
        _phase -= Math.Floor(_phase);
        switch (Wave)
        {
            case Waveform.Sine:
                return MathF.Sin((float)(t * (2 * Math.PI)));
            case Waveform.Triangle:
                return Triangle(t);
            case Waveform.Square:
                return Pulse(t, dt, Width);
            case Waveform.Saw:
                return Saw(t, dt);
            case Waveform.WhiteNoise:
                return _noise.NextWhite();
            default:
                return _noise.NextPink();
        }
    }

    /// <summary>Writes one sample per entry of <paramref name="frequency"/> (Hz) into <paramref name="output"/>.</summary>
    public void Fill(Span<float> output, ReadOnlySpan<float> frequency, float sampleRate)
    {
        var n = Math.Min(output.Length, frequency.Length);
        var inv = 1.0 / sampleRate;
        var p = _phase;
        // One loop per shape keeps the per-sample work free of the shape switch.
        switch (Wave)
        {
            case Waveform.Sine:
                for (var i = 0; i < n; i++)
                {
                    output[i] = MathF.Sin((float)(p * (2 * Math.PI)));
                    p += frequency[i] * inv;
                    if (p >= 1.0) p -= 1.0;
                }
                break;
            case Waveform.Triangle:
                for (var i = 0; i < n; i++)
                {
                    output[i] = Triangle(p);
                    p += frequency[i] * inv;
                    if (p >= 1.0) p -= 1.0;
                }
                break;
            case Waveform.Saw:
                for (var i = 0; i < n; i++)
                {
                    var dt = frequency[i] * inv;
                    output[i] = Saw(p, dt);
                    p += dt;
                    if (p >= 1.0) p -= 1.0;
                }
                break;
            case Waveform.Square:
                for (var i = 0; i < n; i++)
                {
                    var dt = frequency[i] * inv;
                    output[i] = Pulse(p, dt, Width);
                    p += dt;
                    if (p >= 1.0) p -= 1.0;
                }
                break;
            case Waveform.WhiteNoise:
                for (var i = 0; i < n; i++) output[i] = _noise.NextWhite();
                break;
            default:
                for (var i = 0; i < n; i++) output[i] = _noise.NextPink();
                break;
        }
        _phase = p - Math.Floor(p);
    }

    public static float Triangle(double t)
    {
        var u = t + 0.25;
        u -= Math.Floor(u);
        return (float)(1.0 - 4.0 * Math.Abs(u - 0.5));
    }

    public static float Saw(double t, double dt)
    {
        // Starts at 0 rising: the ramp is shifted by half a cycle.
        var u = t + 0.5;
        u -= Math.Floor(u);
        return (float)(2.0 * u - 1.0 - Blep(u, dt));
    }

    public static float Pulse(double t, double dt, float width)
    {
        var v = t < width ? 1.0 : -1.0;
        v += Blep(t, dt);
        var fall = t + 1.0 - width;
        fall -= Math.Floor(fall);
        v -= Blep(fall, dt);
        // Centre the wave: a narrow pulse would otherwise carry an offset.
        return (float)(v - (2.0 * width - 1.0));
    }

    /// <summary>The polynomial correction of a unit step at phase 0 for a phase step of dt.</summary>
    private static double Blep(double t, double dt)
    {
        if (dt <= 0) return 0;
        if (t < dt)
        {
            t /= dt;
            return t + t - t * t - 1.0;
        }
        if (t > 1.0 - dt)
        {
            t = (t - 1.0) / dt;
            return t * t + t + t + 1.0;
        }
        return 0;
    }
}
