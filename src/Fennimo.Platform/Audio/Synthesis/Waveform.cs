namespace Fennimo.Platform.Audio.Synthesis;

/// <summary>The shapes an oscillator makes.</summary>
public enum Waveform
{
    Sine,
    Triangle,

    /// <summary>A pulse; its width is the share of the cycle spent high (0.5 is a square).</summary>
    Square,
    Saw,
    WhiteNoise,
    PinkNoise,
}
