namespace Fennimo.Platform.Audio.Synthesis;

/// <summary>The gentlest filter: 6 dB per octave above (low pass) or below (high pass) its corner frequency.</summary>
public struct OnePole
{
    private float _a;
    private float _z;

    public OnePole(float cutoff, float sampleRate) => SetCutoff(cutoff, sampleRate);

    public void SetCutoff(float cutoff, float sampleRate)
    {
        var fc = Math.Clamp(cutoff, 1f, sampleRate * 0.49f);
        _a = 1f - MathF.Exp(-2f * MathF.PI * fc / sampleRate);
    }

    public float LowPass(float x)
    {
        _z += _a * (x - _z);
        return _z;
    }

    public float HighPass(float x) => x - LowPass(x);
}
