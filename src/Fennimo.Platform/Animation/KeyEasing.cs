namespace Fennimo.Platform.Animation;

/// <summary>How a curve moves from one key to the next; set on the key that ends the segment.</summary>
public enum KeyEasing : byte
{
    Linear,
    EaseIn,
    EaseOut,
    EaseInOut,

    /// <summary>Holds the previous key's value until this key's time.</summary>
    Constant,
}

internal static class KeyEasingMath
{
    /// <summary>Maps a segment fraction in [0, 1] through the easing.</summary>
    public static float Apply(KeyEasing easing, float u) => easing switch
    {
        KeyEasing.EaseIn => 1f - MathF.Cos(u * MathF.PI * 0.5f),
        KeyEasing.EaseOut => MathF.Sin(u * MathF.PI * 0.5f),
        KeyEasing.EaseInOut => 0.5f - 0.5f * MathF.Cos(u * MathF.PI),
        KeyEasing.Constant => 0f,
        _ => u,
    };
}
