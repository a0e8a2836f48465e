namespace Fennimo.Platform.Audio.Synthesis;

public enum FilterMode
{
    LowPass,
    HighPass,

    /// <summary>A band around the centre frequency, at unit gain in its middle; a higher Q narrows it.</summary>
    BandPass,
}
