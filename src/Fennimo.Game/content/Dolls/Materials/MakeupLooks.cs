/*
 * Holds the tables of colours, strengths and shape numbers from which the make-up textures are
 * drawn. MakeupSet picks the women's or men's table for each area and pairs entry i with the i-th
 * enumeration name, so the order of entries decides which member gets which look. If a table is
 * shorter than its enumeration, the remaining members repeat its last look; surplus looks are not
 * drawn. The entries are read from several threads at once while textures are drawn, so they must
 * not be altered at run time.
 */
using Fennimo.Platform.Mathematics;

namespace Fennimo.Game.Content.Dolls.Materials;

/// <summary>One look of a make-up area: its main and second colour, its strength and a shape variant.</summary>
internal readonly record struct MakeupLook(Color Main, Color Second, float Strength, int Shape);

/// <summary>
/// The designed looks of every make-up member, in value order (member 0 is the natural default). Women's looks run
/// from natural to bold fashion colours; men's stay soft and close to natural.
/// </summary>
internal static class MakeupLooks
{
    private static Color H(string hex) => Color.Hex(hex);

    /// <summary>
    /// Strength scales opacity in the brow and liner drawings, so it belongs between 0 and 1; the
    /// tables use 0.15 to 1. Shape has no meaning of its own: each drawing method reads it
    /// differently, so 4 is a heart highlight in an iris but a doubled line in a liner.
    /// </summary>
    private static MakeupLook L(string main, string second, float strength, int shape) => new(H(main), H(second), strength, shape);

    public static readonly MakeupLook[] FemaleLips =
    [
        L("#D98A8A", "#E8A7A3", 0.75f, 0), L("#C81E3A", "#E0415A", 1f, 1), L("#FF6F61", "#FF9A8B", 0.95f, 2),
        L("#8E2C5A", "#B0487A", 1f, 3), L("#FF7FAA", "#FFC2D6", 0.9f, 4), L("#C48B78", "#D9A593", 0.9f, 0),
        L("#6E2750", "#8E3D6B", 1f, 2), L("#F2782B", "#F8A15E", 0.95f, 1), L("#B56576", "#CC8595", 0.9f, 3),
        L("#E0218A", "#F46AB5", 1f, 4), L("#5E1F3A", "#FF8FB8", 1f, 5),
    ];

    /// <summary>
    /// Strengths stay between 0.5 and 0.7, below the weakest women's entry of 0.75, and only shapes
    /// 0 to 2 occur.
    /// </summary>
    public static readonly MakeupLook[] MaleLips =
    [
        L("#B98074", "#C8958A", 0.5f, 0), L("#A86A62", "#BE867C", 0.6f, 1), L("#C07A70", "#D19A90", 0.6f, 2),
        L("#9E5F5F", "#B57B7B", 0.65f, 0), L("#C78A80", "#DBA89F", 0.55f, 1), L("#A4645A", "#C08478", 0.7f, 2),
        L("#8C5A5A", "#A87676", 0.7f, 0), L("#B7706A", "#CF928B", 0.6f, 1), L("#C59187", "#D8ADA5", 0.5f, 2),
        L("#9B6B60", "#B3877C", 0.65f, 0), L("#A8585F", "#C27A80", 0.7f, 1),
    ];

    /// <summary>
    /// The default is faint at 0.28, while the remaining looks lie between 0.75 and 0.85.
    /// </summary>
    public static readonly MakeupLook[] FemaleShadow =
    [
        L("#C9987F", "#E2BCA8", 0.28f, 0), L("#FF8FB8", "#FFC8DB", 0.8f, 0), L("#E2B04A", "#F6DC91", 0.8f, 1),
        L("#A88BE0", "#D6C6F5", 0.8f, 0), L("#2FA7A0", "#8DD9D2", 0.8f, 1), L("#6B5A5E", "#A6959A", 0.85f, 2),
        L("#F7A47E", "#FBD0B8", 0.75f, 0), L("#4F8EEA", "#A4C7F7", 0.8f, 1), L("#2E9E63", "#8BD4A9", 0.8f, 2),
        L("#7B3C7E", "#C58BC7", 0.85f, 2), L("#FF7FB0", "#7FA8FF", 0.85f, 3),
    ];

    /// <summary>
    /// No entry exceeds 0.35, so even the strongest men's shadow stays close to the women's
    /// default.
    /// </summary>
    public static readonly MakeupLook[] MaleShadow =
    [
        L("#B08C7A", "#CDB0A2", 0.15f, 0), L("#9E8378", "#C2ABA2", 0.25f, 0), L("#8F8A7E", "#B7B2A8", 0.25f, 1),
        L("#7F7A86", "#AAA6B0", 0.25f, 0), L("#A07C6A", "#C5A897", 0.3f, 1), L("#6F6463", "#9B9190", 0.3f, 2),
        L("#8C7B6A", "#B5A695", 0.3f, 0), L("#6D7A8C", "#9BA6B5", 0.3f, 1), L("#738A74", "#A0B3A1", 0.3f, 2),
        L("#83677A", "#AD97A6", 0.3f, 0), L("#6B5850", "#998880", 0.35f, 2),
    ];

    /// <summary>
    /// Main colours the brow's body and two of every three hair strokes, Second the remaining
    /// third, so Second works as a lighter strand. The shapes 0 to 6 select arch, thickness and
    /// tail in Brows.
    /// </summary>
    public static readonly MakeupLook[] FemaleBrows =
    [
        L("#7A5240", "#9B7260", 0.85f, 0), L("#4A2F24", "#6A4A3C", 1f, 1), L("#2E2428", "#4A3E42", 1f, 2),
        L("#C9A46C", "#DDBE8C", 0.9f, 3), L("#8E4A2C", "#B06A48", 0.95f, 0), L("#3B2A24", "#55413A", 1f, 4),
        L("#5A3C30", "#7A5A4C", 0.9f, 5), L("#8A8286", "#A8A0A4", 0.9f, 0), L("#E07AA6", "#F2A8C8", 0.9f, 2),
        L("#6A4838", "#8E6A58", 0.95f, 6), L("#26201F", "#3C3432", 1f, 4),
    ];

    /// <summary>
    /// Brows multiplies the thickness by 1.6 for male figures, so a shape number used here gives a
    /// heavier brow than the same number in the women's table.
    /// </summary>
    public static readonly MakeupLook[] MaleBrows =
    [
        L("#5E4436", "#7A5C4C", 0.95f, 4), L("#3A2A22", "#54423A", 1f, 4), L("#2A2226", "#443A3E", 1f, 1),
        L("#B0905E", "#C9AA7C", 0.9f, 4), L("#7E432A", "#9E6246", 0.95f, 1), L("#4A3A34", "#665650", 1f, 6),
        L("#6E5040", "#8E705E", 0.9f, 0), L("#7E787C", "#9C969A", 0.9f, 4), L("#4E3A30", "#6E5A4E", 1f, 6),
        L("#5A4034", "#7A5E50", 0.95f, 1), L("#22201E", "#383432", 1f, 6),
    ];

    /// <summary>
    /// Second reaches the picture only with shape 3 (the smudge below the eye), 4 (the upper line)
    /// and 5 (the graphic arc). With other shapes, changing it alters nothing.
    /// </summary>
    public static readonly MakeupLook[] FemaleLiner =
    [
        L("#3A2A2A", "#3A2A2A", 0.8f, 0), L("#241C22", "#241C22", 1f, 1), L("#1E1820", "#1E1820", 1f, 2),
        L("#5A3A2E", "#7A5244", 0.9f, 3), L("#2F5FD0", "#2F5FD0", 1f, 1), L("#241C22", "#FF6FA3", 1f, 4),
        L("#B9B4C8", "#E9E4F2", 1f, 1), L("#6A2FB0", "#B07CF0", 1f, 5), L("#1F8A5A", "#1F8A5A", 1f, 2),
        L("#C99A2E", "#F0CF6E", 1f, 1), L("#1E1820", "#1E1820", 1f, 6),
    ];

    /// <summary>
    /// Main and Second are equal in every entry, so the lower smudge of the shape 3 looks has the
    /// colour of the lid line.
    /// </summary>
    public static readonly MakeupLook[] MaleLiner =
    [
        L("#4A3A36", "#4A3A36", 0.45f, 0), L("#3A302E", "#3A302E", 0.6f, 0), L("#2E2628", "#2E2628", 0.7f, 0),
        L("#5A4038", "#5A4038", 0.6f, 3), L("#34404E", "#34404E", 0.6f, 0), L("#2E2628", "#2E2628", 0.8f, 1),
        L("#4E4440", "#4E4440", 0.6f, 3), L("#3E3448", "#3E3448", 0.7f, 0), L("#34483E", "#34483E", 0.7f, 0),
        L("#5A4A34", "#5A4A34", 0.7f, 3), L("#221E20", "#221E20", 0.85f, 6),
    ];

    /// <summary>Iris colours (main, rim) and a pattern: 0 plain, 1 rays, 2 ringed, 3 starry, 4 heart highlight, 5 two-tone.</summary>
    public static readonly MakeupLook[] FemaleIris =
    [
        L("#7A4A2E", "#3E2418", 1f, 1), L("#3D8FD6", "#1F4A7E", 1f, 1), L("#4E9E5A", "#245A30", 1f, 1),
        L("#A07A3C", "#5A3E1E", 1f, 2), L("#8E98A6", "#4A525E", 1f, 1), L("#8E5ED0", "#4A2A80", 1f, 2),
        L("#3FC2C8", "#1A6A70", 1f, 5), L("#D99A2E", "#7A4A10", 1f, 2), L("#F07AB0", "#9A2E66", 1f, 4),
        L("#B8323A", "#5A1218", 1f, 1), L("#4A5ED8", "#E07AD0", 1f, 3), L("#FF8FB8", "#7A2E9A", 1f, 4),
    ];

    /// <summary>
    /// Iris does not read Strength, so the 1f here and in the women's table has no effect on the
    /// drawing. Both iris tables have twelve entries, against eleven in the others.
    /// </summary>
    public static readonly MakeupLook[] MaleIris =
    [
        L("#6A4028", "#34200F", 1f, 1), L("#3A7EC0", "#1C3E6A", 1f, 1), L("#4A8A52", "#22502A", 1f, 1),
        L("#8E6A36", "#4E361A", 1f, 2), L("#7E8894", "#424A54", 1f, 1), L("#5A4A8A", "#2E2450", 1f, 2),
        L("#3AA6AC", "#186064", 1f, 5), L("#B8862E", "#6A4210", 1f, 2), L("#5A3A2A", "#2A1A10", 1f, 5),
        L("#9A3A3A", "#4A1414", 1f, 1), L("#3A4EB8", "#9A6AC0", 1f, 3), L("#2E6A8A", "#0E2E44", 1f, 2),
    ];
}
