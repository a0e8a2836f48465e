namespace Fennimo.Platform.Audio.Synthesis;

/// <summary>
/// A two-pole state-variable filter (12 dB per octave) in its trapezoidal form: stable while its frequency moves
/// from sample to sample, which makes it the filter for sweeps, wah and vowel formants.
/// </summary>
public struct StateVariableFilter
{
    private float _a1, _a2, _a3, _k;
    private float _ic1, _ic2;

    public StateVariableFilter(float cutoff, float q, float sampleRate)
    {
        _ic1 = _ic2 = 0f;
        _a1 = _a2 = _a3 = _k = 0f;
        Set(cutoff, q, sampleRate);
    }

    public void Set(float cutoff, float q, float sampleRate)
    {
        var fc = Math.Clamp(cutoff, 10f, sampleRate * 0.45f);
        var g = MathF.Tan(MathF.PI * fc / sampleRate);
        _k = 1f / Math.Max(0.05f, q);
        _a1 = 1f / (1f + g * (g + _k));
        _a2 = g * _a1;
        _a3 = g * _a2;
    }

    /// <summary>Filters a block in place in one mode.</summary>
    public void Process(Span<float> block, FilterMode mode)
    {
        float a1 = _a1, a2 = _a2, a3 = _a3, k = _k, ic1 = _ic1, ic2 = _ic2;
        for (var i = 0; i < block.Length; i++)
        {
            var x = block[i];
            var v3 = x - ic2;
            var v1 = a1 * ic1 + a2 * v3;
            var v2 = ic2 + a2 * ic1 + a3 * v3;
            ic1 = 2f * v1 - ic1;
            ic2 = 2f * v2 - ic2;
            block[i] = mode switch
            {
                FilterMode.LowPass => v2,
                FilterMode.HighPass => x - k * v1 - v2,
                _ => k * v1,
            };
        }
        _ic1 = ic1;
        _ic2 = ic2;
    }

    public float Process(float x, FilterMode mode)
    {
        var v3 = x - _ic2;
        var v1 = _a1 * _ic1 + _a2 * v3;
        var v2 = _ic2 + _a2 * _ic1 + _a3 * v3;
        _ic1 = 2f * v1 - _ic1;
        _ic2 = 2f * v2 - _ic2;
        return mode switch
        {
            FilterMode.LowPass => v2,
            FilterMode.HighPass => x - _k * v1 - v2,
            _ => _k * v1,
        };
    }
}
