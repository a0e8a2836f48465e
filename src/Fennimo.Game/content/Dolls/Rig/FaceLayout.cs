namespace Fennimo.Game.Content.Dolls.Rig;

/// <summary>Where the features of a face sit, in figure space (x of the figure's left eye is negative).</summary>
internal sealed record FaceLayout
{
    public required float EyeX { get; init; }

    public required float EyeY { get; init; }

    public required float EyeHalfWidth { get; init; }

    public required float EyeHalfHeight { get; init; }

    /// <summary>Degrees the outer corner of each eye lifts.</summary>
    public float EyeTilt { get; init; } = 6f;

    public required float BrowY { get; init; }

    public required float NoseY { get; init; }

    public required float NoseSize { get; init; }

    public required float LipsY { get; init; }

    public required float LipsHalfWidth { get; init; }

    public required float LipsHalfHeight { get; init; }

    public required float EarY { get; init; }
}
