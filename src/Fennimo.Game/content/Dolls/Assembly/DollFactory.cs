using System.Numerics;
using Fennimo.Game.Content.Dolls.Animation;
using Fennimo.Game.Content.Dolls.Body;
using Fennimo.Game.Content.Dolls.Geometry;
using Fennimo.Game.Content.Dolls.Items;
using Fennimo.Game.Content.Dolls.Materials;
using Fennimo.Game.Content.Dolls.Rig;
using Fennimo.Game.Doll;
using Fennimo.Platform.Animation;
using Fennimo.Platform.Core;
using Fennimo.Platform.Rendering;
using static Fennimo.Game.Foundation.Keys.StaticKeyEnum;

namespace Fennimo.Game.Content.Dolls.Assembly;

/// <summary>
/// Builds a complete doll: the body on its bones with the animator and the doll model, the face with its make-up
/// overlays and paint layers, the eyelash, hair-ironing and lens rigs, and every dressing item of the doll's sex in
/// its groups (each item built when first shown). The doll wears its default items until a caller dresses it.
/// </summary>
public static partial class DollFactory
{
    /// <summary>Builds a doll below <paramref name="parent"/> (or at the scene root).</summary>
    /// <param name="paint">Adds the paintable layers, material cloners, change counters and colliders the makeup tools use.</param>
    public static CharacterClothesScript Create(bool female, Transform? parent = null, string? name = null, bool paint = true)
    {
        var figure = female ? Figure.Female : Figure.Male;
        ItemCatalog.Prepare();
        var root = new GameObject(name ?? (female ? "Doll_Female" : "Doll_Male"));
        if (parent is not null) root.transform.SetParent(parent, false);
        var animator = root.AddComponent<Animator>();
        animator.runtimeAnimatorController = DollControllers.doll(female);
        var bones = figure.BuildSkeleton(root.transform);
        var anim = root.AddComponent<CharacterAnimScript>();
        root.AddComponent<ScriptEvent>();
        var doll = root.AddComponent<CharacterClothesScript>();
        doll.isDollFemale = female;
        doll.characterAnimScript = anim;

        BuildBody(doll, figure, bones, paint);
        BuildFace(doll, figure, bones, paint);
        BuildParts(doll, figure, root.transform, bones);
        if (female) BuildLimbLists(doll);
        return doll;
    }

    private static void BuildBody(CharacterClothesScript doll, Figure figure, Dictionary<string, Transform> bones, bool paint)
    {
        var skin = DollMaterials.skinColorMaterials[0];
        var paintable = new List<Platform.Painting.PaintableTexture?>();
        foreach (var (part, r) in ArtInstaller.Install(bones, BodyCache.Parts(figure.Kind), figure.Rest, _ => [skin]))
        {
            doll.skinColorSkinnedMeshRenderer.Add(r);
            var go = r.gameObject;
            if (part.Name.StartsWith(BodyBuilder.UpperArm, StringComparison.Ordinal)) doll.armList_Upper.Add(go);
            else if (part.Name.StartsWith(BodyBuilder.LowerArm, StringComparison.Ordinal)) doll.armList_Lower.Add(go);
            else if (part.Name.StartsWith(BodyBuilder.UpperLeg, StringComparison.Ordinal)) doll.legList_Upper.Add(go);
            else if (part.Name.StartsWith(BodyBuilder.LowerLeg, StringComparison.Ordinal)) doll.legList_Lower.Add(go);
            if (paint && PaintKit.SkinIsPainted(part.Name)) paintable.Add(PaintKit.AddPaint(go, part.Mesh, 128));
        }
        doll.paintableTexturesSkin = paintable.ToArray();
    }

    /// <summary>The groups of every part: each item named like its member, its animator (clothes and shoes) and its art built on first show.</summary>
    private static void BuildParts(CharacterClothesScript doll, Figure figure, Transform root, Dictionary<string, Transform> bones)
    {
        var female = doll.isDollFemale;
        foreach (var part in ItemCatalog.Parts)
        {
            var members = ItemCatalog.Members(female, part);
            var groups = ItemCatalog.GroupCount(part);
            var (anchors, lists) = part switch
            {
                TypePartSkin.Clothes => (doll.clothesPosTransform, doll.clothesSkinObjectList),
                TypePartSkin.Hair => (doll.hairPosTransform, doll.hairSkinObjectList),
                TypePartSkin.Necklace => (doll.nakelacePosTransform, doll.nakelaceSkinObjectList),
                _ => (doll.shoesPosTransform, doll.shoesSkinObjectList),
            };
            var attach = ItemCatalog.AttachBone(part);
            var parent = attach.Length == 0 ? root : bones[attach];
            for (var g = 0; g < groups; g++)
            {
                var anchor = ArtInstaller.Node(parent, part + (groups > 1 ? "_" + OutfitDesign.GroupNames[g] : "") + "Pos");
                anchors.Add(anchor);
                var list = new SkinObjectList();
                lists.Add(list);
                for (var i = 0; i < members.Count; i++)
                {
                    if (!ItemCatalog.HasPiece(female, part, i, g)) continue;
                    list.skinObjects.Add(Item(doll, figure, anchor, part, i, g, members[i]));
                }
            }
        }
    }

    private static SkinObject Item(CharacterClothesScript doll, Figure figure, Transform anchor, TypePartSkin part, int index, int group, string member)
    {
        var female = doll.isDollFemale;
        // Made inactive and shown only once its fields are set: a piece woken before it knows its art would never build.
        var go = new GameObject(member);
        var isDefault = index == 0;
        go.SetActive(false);
        go.transform.SetParent(anchor, false);
        go.layer = anchor.gameObject.layer;
        var item = go.AddComponent<DollItem>();
        item.art = () => ItemCatalog.PieceArt(female, part, index, group);
        item.figure = figure;
        item.animated = ItemCatalog.Animated(part);
        item.attachBone = ItemCatalog.AttachBone(part);
        Animator? animator = null;
        if (item.animated)
        {
            animator = go.AddComponent<Animator>();
            animator.runtimeAnimatorController = DollControllers.doll(female);
            // The clips' events (the battle kick and the like) need a receiver on every animated piece too.
            go.AddComponent<ScriptEvent>();
        }
        if (part == TypePartSkin.Clothes && isDefault)
        {
            // The default garment takes the default-clothes colour, so its renderers are known from the start.
            item.built = (_, installed) =>
            {
                foreach (var (p, r) in installed)
                {
                    if (p.Role == ArtRole.DefaultClothes) doll.clothesDefaultSkinnedMeshRenderer.Add(r);
                }
            };
            item.ensureBuilt();
        }
        go.SetActive(isDefault);
        return new SkinObject { skin_Object = go, skin_Animator = animator };
    }

    /// <summary>Female outfits that cover the arms or legs hide those limbs.</summary>
    private static void BuildLimbLists(CharacterClothesScript doll)
    {
        var levels = new BodyLevels(Figure.Female);
        var outfits = ItemCatalog.Outfits(true);
        for (var i = 0; i < outfits.Count; i++)
        {
            var o = outfits[i];
            var id = (ClothesWomanKeyId)i;
            if (o.HidesUpperArms(levels)) doll.listClothesHiddenArm_Upper.Add(id);
            if (o.HidesLowerArms(levels)) doll.listClothesHiddenArm_Lower.Add(id);
            if (o.HidesUpperLegs(levels)) doll.listClothesHiddenLeg_Upper.Add(id);
            if (o.HidesLowerLegs(levels)) doll.listClothesHiddenLeg_Lower.Add(id);
        }
    }
}

/// <summary>The body parts of each figure, built once and shared.</summary>
internal static class BodyCache
{
    private static readonly Lazy<List<ArtPart>> Female = new(() => BodyBuilder.Build(Figure.Female));
    private static readonly Lazy<List<ArtPart>> Male = new(() => BodyBuilder.Build(Figure.Male));
    private static readonly Lazy<List<ArtPart>> Customer = new(() => BodyBuilder.Build(Figure.Customer));

    public static List<ArtPart> Parts(FigureKind kind) => kind switch
    {
        FigureKind.Male => Male.Value,
        FigureKind.Customer => Customer.Value,
        _ => Female.Value,
    };
}
