using Fennimo.Game.Content.Dolls.Materials;
using Fennimo.Game.Content.Dolls.Rig;
using Fennimo.Platform.Mathematics;

namespace Fennimo.Game.Content.Dolls.Items;

internal enum SleeveLength
{
    None,
    Cap,
    Short,
    Elbow,
    ThreeQuarter,
    Long,
}

internal enum SleeveShape
{
    Fitted,
    Puff,
    Bell,
}

internal enum BottomKind
{
    Skirt,
    Trousers,
}

/// <summary>The upper-body piece: a top, a bodice or a sweater.</summary>
internal sealed record TopDesign(Fabric Fabric, Neckline Neck, float HemY, SleeveLength Sleeves, SleeveShape Shape = SleeveShape.Fitted, float Offset = 0.0025f,
    float Bust = 1f, float Bulk = 0f, Fabric? SleeveFabric = null);

/// <summary>The lower-body piece: a skirt (hem width and depth, flare, pleats, tulle layers) or trousers and shorts (leg flare).</summary>
internal sealed record BottomDesign(BottomKind Kind, Fabric Fabric, float WaistY, float HemY, float HemWidth = 0f, float HemDepth = 0f, float FlarePower = 1f,
    int Pleats = 0, float PleatDepth = 0f, float LegFlare = 0f, float Offset = 0.003f, int Layers = 1, bool Mermaid = false, float HemWave = 0f, float Bulk = 0f);

/// <summary>The outer layer: a coat or a jacket with long sleeves.</summary>
internal sealed record OuterDesign(Fabric Fabric, float HemY, bool Collar = true, float Offset = 0.008f, bool Open = false);

/// <summary>Small details over the pieces: belt, bow, buttons, ruff collar, hem trim.</summary>
internal sealed record DetailDesign(Color? Belt = null, Color? Bow = null, Color? Buttons = null, Color? Ruff = null, Color? Trim = null, Color? Tie = null);

/// <summary>
/// The design of one outfit: which pieces it has (each shown in its own group), what they are made of and how they
/// are cut; from it come the meshes and the limbs the outfit covers.
/// </summary>
internal sealed record OutfitDesign(string Name, FigureKind Figure, string Family, bool Revenge, bool IsDefault, TopDesign? Top, BottomDesign? Bottom, OuterDesign? Outer,
    DetailDesign Details)
{
    public const int UpperGroup = 0;
    public const int LowerGroup = 1;
    public const int OuterGroup = 2;

    public static readonly string[] GroupNames = ["Upper", "Lower", "Outer"];

    public bool HasPiece(int group) => group switch
    {
        UpperGroup => Top is not null,
        LowerGroup => Bottom is not null,
        _ => Outer is not null,
    };

    public bool HidesUpperArms(BodyLevels l) => Outer is not null || (Top?.Sleeves ?? SleeveLength.None) >= SleeveLength.Elbow;

    public bool HidesLowerArms(BodyLevels l) => Outer is not null || Top?.Sleeves == SleeveLength.Long;

    public bool HidesUpperLegs(BodyLevels l) => Bottom is { } b && (b.Kind == BottomKind.Trousers ? b.HemY <= l.Knee + 0.01f * l.Height : b.HemY <= l.Ankle + 0.01f * l.Height);

    public bool HidesLowerLegs(BodyLevels l) => Bottom is { } b && b.HemY <= l.Ankle + 0.01f * l.Height;
}
