/*
 * Checks that built dolls, customers and material lists agree with the key enums the game looks
 * things up by. The names of an enum serve as the expected names of child objects, animator states
 * and materials, often in the same order, so a new enum member without matching content fails
 * here. Objects are built by DollFactory, CustomerFactory and DollSceneKit inside a HeadlessHost,
 * while the material lists are also read directly from DollMaterials. Tests fed by Sexes run once
 * for the female and once for the male doll.
 */
using Fennimo.Game.Content.Dolls;
using Fennimo.Game.Content.Dolls.Assembly;
using Fennimo.Game.Content.Dolls.Materials;
using Fennimo.Game.Doll;
using Fennimo.Platform.Animation;
using Fennimo.Platform.Core;
using Fennimo.Platform.Hosting;
using Fennimo.Platform.Painting;
using Fennimo.Platform.Physics;
using static Fennimo.Game.Foundation.Keys.StaticKeyEnum;

namespace Fennimo.Game.Tests.Doll;

public sealed class DollContentTests
{
    public static TheoryData<bool> Sexes => new() { true, false };

    /// <summary>
    /// The order is clothes, hair, necklace, shoes and must match the part numbers in Groups,
    /// because the dressing test uses one index for both.
    /// </summary>
    private static readonly Type[] FemaleParts = [typeof(ClothesWomanKeyId), typeof(HairWomanKeyId), typeof(NecklaceWomanKeyId), typeof(ShoesWomanKeyId)];
    private static readonly Type[] MaleParts = [typeof(ClothesManKeyId), typeof(HairManKeyId), typeof(NecklaceManKeyId), typeof(ShoesManKeyId)];

    /// <summary>
    /// Maps a part number to the doll's list of item groups. Any number other than 0, 1 or 2 gives
    /// the shoes, so callers must stay within 0 to 3.
    /// </summary>
    private static List<SkinObjectList> Groups(CharacterClothesScript d, int part) => part switch
    {
        0 => d.clothesSkinObjectList,
        1 => d.hairSkinObjectList,
        2 => d.nakelaceSkinObjectList,
        _ => d.shoesSkinObjectList,
    };

    [Theory]
    [MemberData(nameof(Sexes))]
    public void Every_member_of_every_dressing_part_has_its_item_in_the_doll(bool female)
    {
        using var host = new HeadlessHost();
        var doll = DollFactory.Create(female, paint: false);
        var enums = female ? FemaleParts : MaleParts;
        for (var part = 0; part < 4; part++)
        {
            // GetNames returns the names in value order, which makes the position in this array
            // usable as the sort key below.
            var members = Enum.GetNames(enums[part]);
            var groups = Groups(doll, part);
            // Counts in how many places each item name turns up across the groups of a part.
            var seen = new Dictionary<string, int>(StringComparer.Ordinal);
            foreach (var group in groups)
            {
                var names = group.skinObjects.Select(s => s.skin_Object!.name).ToList();
                // Each group lists its items in value order.
                Assert.Equal(names.OrderBy(n => Array.IndexOf(members, n)), names);
                // A name not seen yet counts as 0, so its first sighting stores 1 and a second
                // group holding it makes it 2.
                foreach (var n in names) seen[n] = seen.GetValueOrDefault(n) + 1;
            }
            // Both sides are sorted, so only the sets of names are compared: a missing item fails,
            // and so does an item with no enum member.
            Assert.Equal(members.OrderBy(n => n), seen.Keys.OrderBy(n => n));
            // A garment may have pieces in several groups, such as upper and lower body, so
            // clothes are exempt. An item of another part must appear exactly once.
            if (part != 0) Assert.All(seen.Values, count => Assert.Equal(1, count));
            // Clothes and shoes are animated along with the body and need an animator on every
            // entry; hair and necklaces are not held to that.
            if (part is 0 or 3) Assert.All(groups.SelectMany(g => g.skinObjects), s => Assert.NotNull(s.skin_Animator));
        }
        // The default garment comes first in the upper and lower body groups, so revenge outfits can be worn over it.
        Assert.All(doll.clothesSkinObjectList.Take(2), g => Assert.EndsWith("_Default", g.skinObjects[0].skin_Object!.name, StringComparison.Ordinal));
        Assert.NotEmpty(doll.clothesDefaultSkinnedMeshRenderer);
    }

    [Theory]
    [MemberData(nameof(Sexes))]
    public void The_body_and_every_worn_piece_have_every_state_the_modes_play(bool female)
    {
        using var host = new HeadlessHost();
        var doll = DollFactory.Create(female, paint: false);
        var states = Enum.GetNames<MakeupAnimKey>().Concat(Enum.GetNames<FemaleAnimKey>()).ToArray();
        // The list starts with the body's own animator and then takes in every garment and shoe,
        // so the check below holds them all to one set of states.
        var animators = new List<Animator> { doll.characterAnimScript!.mainAnim! };
        foreach (var group in doll.clothesSkinObjectList.Concat(doll.shoesSkinObjectList)) animators.AddRange(group.skinObjects.Select(s => s.skin_Animator!));
        Assert.All(animators, a => Assert.All(states, s => Assert.True(a.HasState(0, s), $"{a.gameObject.name} has no state {s}")));
        // A state alone is not enough: the clip found under the same name must also have a length
        // above zero.
        Assert.All(states, s => Assert.True(doll.characterAnimScript.getDurationClipByName(s) > 0f, s));
        // The attack clip must carry at least one kick event, found by clip name and event key.
        Assert.NotEmpty(doll.characterAnimScript.getEventClipByName(FemaleAnimKey.Battle_Female_Attack.ToString(), eventAnimationKey.KickEvent));

        foreach (Transform lash in doll.eyelashPos!.Children)
        {
            var a = lash.GetComponent<Animator>()!;
            Assert.NotNull(lash.GetComponent<AnimScript>());
            // Eyelash states have plain names shared by all lashes, unlike those of the ironing
            // rigs below.
            Assert.All(new[] { "Start", "Paste", "End" }, s => Assert.True(a.HasState(0, s), lash.gameObject.name + " " + s));
        }
        foreach (Transform rig in doll.hairIroningPos!.Children)
        {
            // The rig's object name is the prefix of its state names: a rig called Rig_A would
            // need Rig_A_Start, Rig_A_Step_0 to Rig_A_Step_3 and Rig_A_End.
            var key = rig.gameObject.name;
            var a = rig.GetComponent<Animator>()!;
            Assert.NotNull(rig.GetComponent<AnimScript>());
            Assert.All(new[] { "_Start", "_Step_0", "_Step_1", "_Step_2", "_Step_3", "_End" }, s => Assert.True(a.HasState(0, key + s), key + s));
        }
    }

    [Fact]
    public void The_customers_wear_every_outfit_and_have_every_state_and_ugly_piece()
    {
        using var host = new HeadlessHost();
        var menu = CustomerFactory.CreateMenuCustomer(withDolls: true);
        // Compares order as well as names, so the position of an outfit in the list is the
        // position of its key in the enum.
        Assert.Equal(Enum.GetNames<MenuPlayerClothesKeyId>(), menu.clothesListObject.Select(o => o!.name));
        var menuStates = Enum.GetNames<MenuPlayerAnimKey>();
        // The customer's main animator is appended to those of the outfits, as both must know
        // every menu state.
        foreach (var a in menu.clothesListObject.Select(o => o!.GetComponent<Animator>()!).Append(menu.mainAnim!))
        {
            Assert.All(menuStates, s => Assert.True(a.HasState(0, s), s));
        }
        Assert.True(menu.femaleCharacterClothesScript!.isDollFemale);
        Assert.False(menu.maleCharacterClothesScript!.isDollFemale);
        Assert.Equal(Enum.GetNames<DollBoxKeyId>(), menu.dollBoxRootPos!.Children.Select(c => c.gameObject.name));

        var revenge = CustomerFactory.CreateRevengeCustomer();
        Assert.Equal(Enum.GetNames<CustomerRevengeKeyId>(), revenge.clothesListObject.Select(o => o!.name));
        var revengeStates = Enum.GetNames<CustomerRevengeAnimKey>();
        // The ugly shoes have an animator of their own, which must know the same states as the
        // body and the outfits.
        foreach (var a in revenge.clothesListObject.Select(o => o!.GetComponent<Animator>()!).Append(revenge.mainAnim!).Append(revenge.uglyShoesAnimator!))
        {
            Assert.All(revengeStates, s => Assert.True(a.HasState(0, s), s));
        }
        // Lists the direct children's names in sibling order, so the comparisons below also fix
        // that order.
        static string[] Children(Transform? t) => t!.Children.Select(c => c.gameObject.name).ToArray();
        // The default piece is child 0 and the enum members follow, which puts the first member at
        // child 1.
        Assert.Equal(Enum.GetNames<CustomerRevengeClothesId>().Prepend("CustomerRevenge_Clothes_Default"), Children(revenge.uglyClothesTransform));
        Assert.All(revenge.uglyHairTransforms, n => Assert.Equal(Enum.GetNames<CustomerRevengeHairId>().Prepend("CustomerRevenge_Hair_Default"), Children(n)));
        Assert.All(revenge.uglyNecklaceTransforms, n => Assert.Equal(Enum.GetNames<CustomerRevengeNecklaceId>().Prepend("CustomerRevenge_Necklace_Default"), Children(n)));
        // Fixes the number of shoe nodes first, because Assert.All passes on an empty list.
        Assert.Equal(2, revenge.uglyShoesTransforms.Count);
        Assert.All(revenge.uglyShoesTransforms, n => Assert.Equal(Enum.GetNames<CustomerRevengeShoesId>().Prepend("CustomerRevenge_Shoes_Default"), Children(n)));

        // Dressing by the doll's item names shows one piece on every node.
        revenge.setUglyShoes("Shoes_Revenge_07");
        // The call above takes the doll's name, Shoes_Revenge_07, and the active child is
        // CustomerRevenge_Shoes_07. Being the only active one, it also shows that the default
        // piece was switched off.
        Assert.All(revenge.uglyShoesTransforms, n => Assert.Equal(["CustomerRevenge_Shoes_07"], n!.Children.Where(c => c.gameObject.activeSelf).Select(c => c.gameObject.name)));
        // The piece found by name must have something to draw, either on itself or below it.
        Assert.All(revenge.uglyShoesTransforms, n => Assert.NotEmpty(n!.Find("CustomerRevenge_Shoes_07")!.GetComponentsInChildren<Fennimo.Platform.Rendering.MeshRenderer>()));
    }

    [Theory]
    [MemberData(nameof(Sexes))]
    public void Every_material_list_holds_one_textured_material_per_member(bool female)
    {
        Assert.Equal(Enum.GetNames<ColorSkinKeyId>().Length, DollMaterials.skinColorMaterials.Count);
        Assert.Equal(Enum.GetNames<DefaultClothesColorKeyId>().Length, DollMaterials.clothesDefaultColorMaterial.Count);
        var set = DollMaterials.For(female);
        // Pairs each material list with the enum that indexes it, using the key types of the sex
        // under test.
        var lists = female
            ? new (List<Fennimo.Platform.Rendering.Material>, Type)[] { (set.lips, typeof(LipsWomanKeyId)), (set.eyeShadow, typeof(EyeShadowWomanKeyId)), (set.eyeBrow, typeof(EyeBrowWomanKeyId)), (set.eyeLiner, typeof(EyeLinerWomanKeyId)), (set.eyeBall, typeof(EyesBallWomanKeyId)) }
            : [(set.lips, typeof(LipsManKeyId)), (set.eyeShadow, typeof(EyeShadowManKeyId)), (set.eyeBrow, typeof(EyeBrowManKeyId)), (set.eyeLiner, typeof(EyeLinerManKeyId)), (set.eyeBall, typeof(EyesBallManKeyId))];
        foreach (var (list, type) in lists)
        {
            var names = Enum.GetNames(type);
            // Names must match in order, so that a member's position picks its own material.
            Assert.Equal(names, list.Select(m => m.name));
            Assert.All(list, m => Assert.IsType<Fennimo.Platform.Rendering.Texture2D>(m.mainTexture));
            // Textures, not flat colours: each material's texture differs from the others'.
            var pixels = list.Select(m => ((Fennimo.Platform.Rendering.Texture2D)m.mainTexture!).GetPixels32()).ToList();
            // Starts at 1 and compares each texture with the one before it: 1 with 0, 2 with 1 and
            // so on. A single differing texel is enough to pass.
            for (var i = 1; i < pixels.Count; i++) Assert.False(pixels[i].AsSpan().SequenceEqual(pixels[i - 1]), $"{type.Name} {names[i]} looks like {names[i - 1]}");
        }
        using var host = new HeadlessHost();
        var parts = DollSceneKit.createBodyPartsMaterials();
        // The component just created must also be the one reachable through the static instance.
        Assert.Same(parts, BodyPartsMaterials.instance);
        // The component's eyeball list must hold the same materials in the same order as the set
        // checked above.
        Assert.Equal(set.eyeBall, (female ? parts.listFemaleEyeBallMaterial : parts.listMaleEyeBallMaterial).Select(m => m!));
    }

    [Fact]
    public void The_tool_anchors_hold_the_rigs_the_makeup_level_looks_for()
    {
        using var host = new HeadlessHost();
        // Built with paint: true because the paint layers are examined below; the other tests that
        // build a doll directly pass false.
        var doll = DollFactory.Create(true, paint: true);
        Assert.Equal(Enum.GetNames<HairIroningWomanKeyId>(), doll.hairIroningPos!.Children.Select(c => c.gameObject.name));
        Assert.Equal(Enum.GetNames<EyelashWomanKeyId>(), doll.eyelashPos!.Children.Select(c => c.gameObject.name));
        // The loose pieces are expected under child 1 of the first messy-hair node, so the sibling
        // order there matters.
        var messy = doll.hairMessyPosTransform[0]!.GetChild(1);
        Assert.NotEmpty(messy.Children);
        Assert.All(messy.Children, piece =>
        {
            Assert.Equal(DollFactory.MessyHairTag, piece.gameObject.tag);
            // A missing collider yields null through the conditional access and fails the same
            // assertion as a collider without a mesh.
            Assert.NotNull(piece.GetComponent<MeshCollider>()?.sharedMesh);
        });
        // Each entry pairs the anchor of a paint area with the renderer that shows the finished
        // look on the doll.
        var areas = new[]
        {
            (doll.lipsPaintPos, doll.lipsMeshRenderer), (doll.eyeShadowPaintPos, doll.eyeShadowMeshRenderer),
            (doll.eyeBrowPaintPos, doll.eyeBrowMeshRenderer), (doll.eyeLinerPaintPos, doll.eyeLinerMeshRenderer),
        };
        foreach (var (anchor, own) in areas)
        {
            // The paint layer is child 0 of its anchor, which starts hidden; the doll's own overlay lies outside it,
            // so hiding the anchor never hides the look.
            var layer = anchor!.GetChild(0).gameObject;
            Assert.False(anchor.gameObject.activeSelf);
            Assert.NotNull(layer.GetComponent<PaintableTexture>());
            Assert.NotNull(layer.GetComponent<MaterialCloner>());
            Assert.NotNull(layer.GetComponent<ChangeCounter>());
            Assert.NotNull(layer.GetComponent<MeshCollider>());
            Assert.NotNull(layer.GetComponent<Fennimo.Platform.Rendering.MeshRenderer>());
            Assert.False(own!.transform.IsChildOf(anchor));
            // Being active in the hierarchy requires every parent to be active too, which is more
            // than the object's own flag says.
            Assert.True(own.gameObject.activeInHierarchy);
        }
        Assert.Equal(2, doll.eyesBallPos!.GetChild(1).childCount);
        Assert.NotEmpty(doll.paintableTexturesSkin);
        Assert.Equal(2, doll.eyeBallMeshRenderers.Length);
    }
}
