namespace Fennimo.Platform.Painting;

/// <summary>One channel of a texel.</summary>
public enum PaintChannel
{
    Red,
    Green,
    Blue,
    Alpha,
}
