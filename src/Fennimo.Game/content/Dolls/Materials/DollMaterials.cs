using Fennimo.Game.Content.Dolls.Body;
using Fennimo.Game.Content.Dolls.Rig;
using Fennimo.Game.Foundation.Keys;
using Fennimo.Platform.Mathematics;
using Fennimo.Platform.Rendering;
using Fennimo.Platform.Sprites;

namespace Fennimo.Game.Content.Dolls.Materials;

/// <summary>
/// The dolls' materials, one per enumeration member in value order: the ten skin colours, the sixteen default-clothes
/// colours, and for each sex the lips, eye shadow, eye brow, eye liner and eye ball lists (textured, so the paint steps
/// can compare painted texels with them). Built once on first use and shared.
/// </summary>
public static class DollMaterials
{
    /// <summary>Draw order of the face overlays: shadow under brows under liner; lips on their own.</summary>
    public const int ShadowQueue = 3001;
    public const int BrowQueue = 3002;
    public const int LinerQueue = 3003;
    public const int LipsQueue = 3001;
    public const int LashQueue = 3004;

    private static readonly Lazy<List<Material>> Skins = new(() => BuildColours(Palette.SkinTones, "Color_Skin_", 0.25f));
    private static readonly Lazy<List<Material>> Clothes = new(() => BuildColours(Palette.Clothes, "ColorClothes_", 0.08f));
    private static readonly Lazy<MakeupSet> Female = new(() => new MakeupSet(Figure.Female, true));
    private static readonly Lazy<MakeupSet> Male = new(() => new MakeupSet(Figure.Male, false));

    /// <summary>Skin materials by <see cref="StaticKeyEnum.ColorSkinKeyId"/> value.</summary>
    public static List<Material> skinColorMaterials => Skins.Value;

    /// <summary>Default-clothes materials by <see cref="StaticKeyEnum.DefaultClothesColorKeyId"/> value.</summary>
    public static List<Material> clothesDefaultColorMaterial => Clothes.Value;

    public static MakeupSet female => Female.Value;

    public static MakeupSet male => Male.Value;

    public static MakeupSet For(bool isFemale) => isFemale ? Female.Value : Male.Value;

    private static readonly Lazy<Task> Prewarm = new(() => Task.Run(() => (Female.Value, Male.Value)));

    /// <summary>Starts drawing both sexes' make-up art on a worker thread (once per process), for the scene that needs it later.</summary>
    public static Task prewarm() => Prewarm.Value;

    private static List<Material> BuildColours(IReadOnlyList<Color> colours, string prefix, float gloss)
    {
        var list = new List<Material>(colours.Count);
        for (var i = 0; i < colours.Count; i++) list.Add(new Material(colours[i]) { name = prefix + i, glossiness = gloss });
        return list;
    }
}

/// <summary>The make-up material lists of one sex, one textured material per member in value order.</summary>
public sealed class MakeupSet
{
    internal MakeupSet(Figure figure, bool female)
    {
        var g = new FaceGeometry(figure);
        lips = Build(Enum.GetNames(female ? typeof(StaticKeyEnum.LipsWomanKeyId) : typeof(StaticKeyEnum.LipsManKeyId)),
            female ? MakeupLooks.FemaleLips : MakeupLooks.MaleLips, (look, n) => MakeupTextures.Lips(g, look, n), DollMaterials.LipsQueue, 0.55f);
        eyeShadow = Build(Enum.GetNames(female ? typeof(StaticKeyEnum.EyeShadowWomanKeyId) : typeof(StaticKeyEnum.EyeShadowManKeyId)),
            female ? MakeupLooks.FemaleShadow : MakeupLooks.MaleShadow, (look, n) => MakeupTextures.Shadow(g, look, n), DollMaterials.ShadowQueue, 0.2f);
        eyeBrow = Build(Enum.GetNames(female ? typeof(StaticKeyEnum.EyeBrowWomanKeyId) : typeof(StaticKeyEnum.EyeBrowManKeyId)),
            female ? MakeupLooks.FemaleBrows : MakeupLooks.MaleBrows, (look, n) => MakeupTextures.Brows(g, look, n), DollMaterials.BrowQueue, 0.05f);
        eyeLiner = Build(Enum.GetNames(female ? typeof(StaticKeyEnum.EyeLinerWomanKeyId) : typeof(StaticKeyEnum.EyeLinerManKeyId)),
            female ? MakeupLooks.FemaleLiner : MakeupLooks.MaleLiner, (look, n) => MakeupTextures.Liner(g, look, n), DollMaterials.LinerQueue, 0.35f);
        eyeBall = Build(Enum.GetNames(female ? typeof(StaticKeyEnum.EyesBallWomanKeyId) : typeof(StaticKeyEnum.EyesBallManKeyId)),
            female ? MakeupLooks.FemaleIris : MakeupLooks.MaleIris, (look, n) => MakeupTextures.Iris(g, look, n), -1, 0.65f);
    }

    public List<Material> lips { get; }

    public List<Material> eyeShadow { get; }

    public List<Material> eyeBrow { get; }

    public List<Material> eyeLiner { get; }

    public List<Material> eyeBall { get; }

    private static List<Material> Build(string[] names, MakeupLook[] looks, Func<MakeupLook, string, Texture2D> draw, int queue, float gloss)
    {
        // The textures are pure CPU drawings, independent of each other: they are drawn side by side.
        var textures = new Texture2D[names.Length];
        Parallel.For(0, names.Length, i => textures[i] = draw(looks[Math.Min(i, looks.Length - 1)], names[i]));
        var list = new List<Material>(names.Length);
        for (var i = 0; i < names.Length; i++)
        {
            var m = new Material(Color.white)
            {
                name = names[i],
                mainTexture = textures[i],
                glossiness = gloss,
                transparent = queue >= 0,
            };
            if (queue >= 0) m.renderQueue = queue;
            list.Add(m);
        }
        return list;
    }
}
