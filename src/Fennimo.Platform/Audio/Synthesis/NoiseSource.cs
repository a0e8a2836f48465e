namespace Fennimo.Platform.Audio.Synthesis;

/// <summary>Seeded noise: white from a xorshift generator, pink through a fixed bank of one-pole filters.</summary>
public struct NoiseSource
{
    private uint _state;
    private float _b0, _b1, _b2, _b3, _b4, _b5, _b6;

    public NoiseSource(int seed)
    {
        _state = (uint)seed * 2654435761u ^ 0x9E3779B9u;
        if (_state == 0) _state = 0x6D2B79F5u;
        _b0 = _b1 = _b2 = _b3 = _b4 = _b5 = _b6 = 0f;
    }

    /// <summary>Uniform in [-1, 1).</summary>
    public float NextWhite()
    {
        var x = _state;
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        _state = x;
        return (x >> 8) * (2f / 16777216f) - 1f;
    }

    /// <summary>Uniform in [0, 1).</summary>
    public float NextUnit() => (NextWhite() + 1f) * 0.5f;

    /// <summary>Noise falling 3 dB per octave, scaled to about the level of the white noise.</summary>
    public float NextPink()
    {
        var w = NextWhite();
        _b0 = 0.99886f * _b0 + w * 0.0555179f;
        _b1 = 0.99332f * _b1 + w * 0.0750759f;
        _b2 = 0.96900f * _b2 + w * 0.1538520f;
        _b3 = 0.86650f * _b3 + w * 0.3104856f;
        _b4 = 0.55000f * _b4 + w * 0.5329522f;
        _b5 = -0.7616f * _b5 - w * 0.0168980f;
        var pink = _b0 + _b1 + _b2 + _b3 + _b4 + _b5 + _b6 + w * 0.5362f;
        _b6 = w * 0.115926f;
        return pink * 0.2f;
    }
}
