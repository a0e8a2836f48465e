namespace Fennimo.Platform.Animation;

/// <summary>
/// What a clip does past its end. An animator holds the last pose of a clip that does not loop
/// (both <see cref="Once"/> and <see cref="ClampForever"/>), while its state's normalised time keeps growing.
/// </summary>
public enum WrapMode
{
    /// <summary>Plays once (same as <see cref="Once"/>).</summary>
    Default = 0,

    Once = 1,

    /// <summary>Another name for <see cref="Once"/>.</summary>
    Clamp = 1,

    Loop = 2,

    ClampForever = 8,
}
