using Fennimo.Game.Content.Dolls.Rig;
using Fennimo.Platform.Mathematics;

namespace Fennimo.Game.Content.Dolls.Items;

internal enum Fringe
{
    None,
    Straight,
    Swept,
    Curtain,
}

internal enum HairTexture
{
    Straight,
    Wavy,
    Curly,
    Messy,
}

internal enum Updo
{
    None,
    Ponytail,
    HighPonytail,
    Bun,
    TopKnot,
    Pigtails,
    SpaceBuns,
    Braid,
    TwinBraids,
    Afro,
    Quiff,
    Spikes,
    Mohawk,
}

/// <summary>
/// The design of one hairstyle: colour (and an ombré tip colour), the length the loose hair falls to (a height in
/// figure space, or none for short hair), volume, texture, fringe, parting, and a gathered shape (ponytail, bun, braids).
/// </summary>
internal sealed record HairDesign(string Name, FigureKind Figure, string Family, Color Colour, Color Tip, float LengthY, float Volume, HairTexture Texture,
    Fringe Fringe, float Part, Updo Updo, int Clumps = 30, bool Revenge = false, float CapDrop = 0f, bool Sticks = false)
{
    /// <summary>True when loose hair falls below the cap.</summary>
    public bool HasLength => LengthY > 0f;
}
