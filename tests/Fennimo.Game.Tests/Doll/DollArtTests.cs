/*
 * Checks the dolls as built from the game's own item and body geometry, with no hand-made fixture.
 * The first tests dress or paint a doll made by Scene and look at shown pieces, hidden limbs,
 * cloned materials and paint layers; they need a running host. The last two need none, because
 * they read mesh data straight from BodyBuilder and ItemCatalog and test winding, normals, finite
 * coordinates and missing pieces. Many checks loop over catalogue data, so new outfits are covered
 * without new tests.
 */
using System.Numerics;
using Fennimo.Game.Content.Dolls;
using Fennimo.Game.Content.Dolls.Assembly;
using Fennimo.Game.Content.Dolls.Body;
using Fennimo.Game.Content.Dolls.Geometry;
using Fennimo.Game.Content.Dolls.Items;
using Fennimo.Game.Content.Dolls.Rig;
using Fennimo.Game.Doll;
using Fennimo.Game.Foundation.Content;
using Fennimo.Platform.Core;
using Fennimo.Platform.Hosting;
using Fennimo.Platform.Mathematics;
using Fennimo.Platform.Painting;
using Fennimo.Platform.Rendering;
using static Fennimo.Game.Foundation.Keys.StaticKeyEnum;

namespace Fennimo.Game.Tests.Doll;

public sealed class DollArtTests
{
    /// <summary>
    /// Fills the registry and creates the body part materials before the factory builds the doll,
    /// so the materials are ready when its parts are made. Painting is off unless asked for; the
    /// paint tests need it for their PaintableTexture components.
    /// </summary>
    private static (ContentRegistry Registry, CharacterClothesScript Doll) Scene(bool female = true, bool paint = false)
    {
        var registry = new GameObject("Registry").AddComponent<ContentRegistry>();
        DollSceneKit.fillRegistryMaterials(registry);
        DollSceneKit.createBodyPartsMaterials();
        return (registry, DollFactory.Create(female, paint: paint));
    }

    /// <summary>
    /// Skips entries whose object is null, since a group may keep an entry after its object has
    /// gone.
    /// </summary>
    private static string[] Shown(SkinObjectList group) => group.skinObjects.Where(s => s.skin_Object != null && s.skin_Object.activeSelf).Select(s => s.skin_Object!.name).ToArray();

    [Fact]
    public void A_revenge_outfit_on_the_real_doll_is_worn_over_the_default_garment()
    {
        using var host = new HeadlessHost();
        var (_, doll) = Scene();
        doll.setupPartSkin(TypePartSkin.Clothes, "Clothes_Revenge_Female_Set_03", false);
        // The outfit list is indexed by the enum's numeric value, so the catalogue must keep the
        // order of ClothesWomanKeyId.
        var spec = ItemCatalog.Outfits(true)[(int)ClothesWomanKeyId.Clothes_Revenge_Female_Set_03];
        for (var g = 0; g < 2; g++)
        {
            var expected = new List<string> { "Clothes_Female_Set_Default" };
            // A revenge outfit need not have a piece in both groups. Where it has none, the
            // default garment is expected alone.
            if (spec.HasPiece(g)) expected.Add("Clothes_Revenge_Female_Set_03");
            Assert.Equal(expected, Shown(doll.clothesSkinObjectList[g]));
        }
        // The pieces shown are built, each with meshes, and their animators follow the body.
        var shownPieces = doll.clothesSkinObjectList.SelectMany(g => g.skinObjects).Where(s => s.skin_Object!.activeSelf).ToList();
        Assert.All(shownPieces, s => Assert.NotEmpty(s.skin_Object!.GetComponent<DollItem>()!.renderers));
        // Each shown piece must add one animator, default pieces included. One without an animator
        // would stand still while the body moves.
        Assert.Equal(shownPieces.Count, doll.characterAnimScript!.currentClothesAnimator.Count);
    }

    [Fact]
    public void Every_hidden_limb_is_covered_by_the_outfit_that_hides_it()
    {
        using var host = new HeadlessHost();
        var (_, doll) = Scene();
        // Pairs each hiding list with the left and right bone of the limb it hides. The leg rows
        // carry Hips as a third entry, and that length of three is what permits the skirt
        // alternative below.
        var lists = new (List<ClothesWomanKeyId> Hidden, string[] Bones)[]
        {
            (doll.listClothesHiddenArm_Upper, [DollBones.UpperArmL, DollBones.UpperArmR]),
            (doll.listClothesHiddenArm_Lower, [DollBones.LowerArmL, DollBones.LowerArmR]),
            (doll.listClothesHiddenLeg_Upper, [DollBones.UpperLegL, DollBones.UpperLegR, DollBones.Hips]),
            (doll.listClothesHiddenLeg_Lower, [DollBones.LowerLegL, DollBones.LowerLegR, DollBones.Hips]),
        };
        foreach (var (hidden, bones) in lists)
        {
            // Without this, an empty list would skip the inner loop and pass unchecked.
            Assert.NotEmpty(hidden);
            foreach (var outfit in hidden)
            {
                // Cover means a piece on both the left and the right bone. For legs, a hips piece
                // whose lowest point lies under 0.08 also counts; a short skirt does not reach
                // that low and fails unless there are leg pieces as well.
                var art = ItemCatalog.ItemArt(true, TypePartSkin.Clothes, (int)outfit);
                // Legs under a long skirt are covered by the skirt on the hips; arms and trouser legs by their own tubes.
                Assert.True(bones.Take(2).All(b => art.Exists(p => p.Bone == b)) || (bones.Length == 3 && art.Exists(p => p.Bone == DollBones.Hips && p.Mesh.bounds.min.Y < 0.08f)),
                    $"{outfit} hides a limb it does not cover");
            }
        }
        // Wearing a long-sleeved outfit hides the arms; the default garment shows them again.
        var sleeved = doll.listClothesHiddenArm_Lower[0];
        doll.setupPartSkin(TypePartSkin.Clothes, sleeved.ToString(), false);
        Assert.All(doll.armList_Lower, a => Assert.False(a!.activeSelf));
        doll.setupPartSkin(TypePartSkin.Clothes, "Clothes_Female_Set_Default", false);
        Assert.All(doll.armList_Lower.Concat(doll.armList_Upper).Concat(doll.legList_Lower).Concat(doll.legList_Upper), a => Assert.True(a!.activeSelf));
    }

    [Fact]
    public void A_new_skin_colour_rebuilds_the_paintable_copies_with_the_tone_in_the_paint()
    {
        using var host = new HeadlessHost();
        var (registry, doll) = Scene(paint: true);
        // Runs a frame with the starting tone, so the colour change below meets a doll already in
        // use and has to replace its copies.
        host.Step();
        // The deepest tone: a colour multiplied by it would barely show, so the painted skin must not be tinted by it.
        doll.dollFemaleData.colorSkinId = ColorSkinKeyId.Color_Skin_9;
        doll.setSkinColor();
        // The material's index equals the number in Color_Skin_9.
        var skin = registry.skinColorMaterials[9]!;
        var painted = 0;
        foreach (var r in doll.skinColorSkinnedMeshRenderer)
        {
            // May be null for a renderer without paint, so it is used only after the paint check
            // below.
            var cloner = r!.GetComponent<MaterialCloner>();
            var paint = r.GetComponent<PaintableTexture>();
            if (paint is null)
            {
                // Hands and feet keep the skin material itself.
                Assert.Same(skin, r.sharedMaterial);
                continue;
            }
            painted++;
            var clone = cloner!.GetClone(0);
            Assert.NotNull(clone);
            Assert.NotSame(skin, clone);
            Assert.Same(clone, r.sharedMaterial);
            // The clone must be white because its colour multiplies the texture. The tone is
            // already in the paint, so tinting as well would apply it twice.
            Assert.Equal(Color.white, clone.color);
            Assert.Equal(skin.glossiness, clone.glossiness);
            Assert.Same(paint.current, clone.mainTexture);
            // Unsprayed skin shows the tone from the paint itself.
            Assert.Equal(skin.color.ToColor32(), paint.current!.GetPixelData()[0]);
        }
        // Shows that the paint branch ran at least once; otherwise a doll with no paintable skin
        // would pass through the continue alone.
        Assert.NotEqual(0, painted);
    }

    /// <summary>Each make-up area's reset clears its paint layer to clear white, and does nothing while its anchor is hidden.</summary>
    [Theory]
    [InlineData("lips")]
    [InlineData("eyeShadow")]
    [InlineData("eyeBrow")]
    [InlineData("eyeLiner")]
    public void A_reset_clears_the_areas_paint_layer_only_while_its_anchor_shows(string area)
    {
        using var host = new HeadlessHost();
        var (_, doll) = Scene(paint: true);
        host.Step();
        var (anchor, reset) = area switch
        {
            "lips" => (doll.lipsPaintPos!, (Action)doll.resetLips),
            "eyeShadow" => (doll.eyeShadowPaintPos!, doll.resetEyeShadow),
            "eyeBrow" => (doll.eyeBrowPaintPos!, doll.resetEyeBrow),
            _ => (doll.eyeLinerPaintPos!, (Action)doll.resetEyeLiner),
        };
        // The layer becomes active only with its anchor, so the anchor is shown and a frame is run
        // before the layer is read.
        anchor.gameObject.SetActive(true);
        host.Step();
        var layer = anchor.GetChild(0).GetComponent<PaintableTexture>()!;
        Assert.True(layer.isActivated);
        // Opaque paint goes in first, so that zero alpha afterwards can only come from the reset.
        layer.current!.Fill(new Color32(200, 40, 90, 255));
        reset();
        Assert.All(layer.current!.GetPixels32(), p => Assert.Equal(0, p.a));
        Assert.Equal(new Color(1f, 1f, 1f, 0f), layer.color);
        anchor.gameObject.SetActive(false);
        // Painted again behind the hidden anchor. The reset must leave this fill alone, so the
        // alpha read below is still 255.
        layer.current.Fill(new Color32(10, 20, 30, 255));
        reset();
        Assert.Equal(255, layer.current.GetPixel32(0, 0).a);
    }

    /// <summary>
    /// The end of a paint step: the look goes on the doll's own overlay, the layer is reset and its anchor hidden;
    /// the doll keeps showing the look.
    /// </summary>
    [Fact]
    public void The_painted_look_stays_on_the_doll_when_its_paint_layer_is_reset_and_hidden()
    {
        using var host = new HeadlessHost();
        var (_, doll) = Scene(paint: true);
        doll.lipsPaintPos!.gameObject.SetActive(true);
        doll.eyeLinerPaintPos!.gameObject.SetActive(true);
        host.Step();
        // The looks are applied before the resets. If a reset also cleared the overlay, the
        // material names checked at the end would be gone.
        doll.setLips(LipsWomanKeyId.Lips_05.ToString());
        doll.setEyeLiner(EyeLinerWomanKeyId.EyeLiner_07.ToString(), true);
        doll.resetLips();
        doll.resetEyeLiner();
        doll.lipsPaintPos.gameObject.SetActive(false);
        doll.eyeLinerPaintPos.gameObject.SetActive(false);
        host.Step();
        // activeInHierarchy depends on the parents too, so this also proves that the overlay does
        // not hang under the anchor just hidden.
        Assert.True(doll.lipsMeshRenderer!.gameObject.activeInHierarchy);
        Assert.Equal(LipsWomanKeyId.Lips_05.ToString(), doll.lipsMeshRenderer.sharedMaterial!.name);
        Assert.True(doll.eyeLinerMeshRenderer!.gameObject.activeInHierarchy);
        Assert.Equal(EyeLinerWomanKeyId.EyeLiner_07.ToString(), doll.eyeLinerMeshRenderer.sharedMaterial!.name);
    }

    public static TheoryData<FigureKind> Figures => new() { FigureKind.Female, FigureKind.Male, FigureKind.Customer };

    [Theory]
    [MemberData(nameof(Figures))]
    public void Body_parts_are_closed_outward_facing_surfaces(FigureKind kind)
    {
        foreach (var part in BodyBuilder.Build(Figure.For(kind)))
        {
            var m = part.Mesh;
            var v = m.vertices;
            var t = m.triangles;
            // Indices are checked first, because the loops below use them to read the vertex
            // array.
            Assert.True(t.Length > 0 && t.All(i => i >= 0 && i < v.Length), part.Name);
            // Signed volume by the divergence theorem: positive when faces wind outwards.
            var volume = 0.0;
            // Each triangle adds the signed volume of the tetrahedron it forms with the origin.
            // Corners (1,0,0), (0,1,0) and (0,0,1) give 1/6, and the reverse winding gives -1/6.
            // On a closed surface the parts beyond the mesh cancel out.
            for (var i = 0; i < t.Length; i += 3) volume += Vector3.Dot(v[t[i]], Vector3.Cross(v[t[i + 1]], v[t[i + 2]])) / 6.0;
            Assert.True(volume > 0.0, $"{part.Name} winds inwards ({volume})");
            // Vertex normals agree with the faces they belong to.
            int agree = 0, faces = 0;
            for (var i = 0; i < t.Length; i += 3)
            {
                // The cross product of two edges points to the side from which the winding counts
                // as outward. Its length is twice the triangle's area, so a collapsed face gives
                // nearly zero.
                var face = Vector3.Cross(v[t[i + 1]] - v[t[i]], v[t[i + 2]] - v[t[i]]);
                // The rings at a pole collapse to a point: their faces have no area and no side.
                if (face.LengthSquared() < 1e-16f) continue;
                faces++;
                // The sum of the three corner normals stands for their average; only the sign
                // matters, so it is not scaled.
                if (Vector3.Dot(face, m.normals[t[i]] + m.normals[t[i + 1]] + m.normals[t[i + 2]]) > 0f) agree++;
            }
            // Up to three percent may disagree: of 1000 faces, at least 971 must match. The strict
            // comparison also fails a part with no usable face, since 0 is not greater than 0.
            Assert.True(agree > 0.97 * faces, $"{part.Name}: only {agree} of {faces} faces agree with their normals");
        }
    }

    [Fact]
    public void Item_art_is_finite_and_every_piece_has_geometry()
    {
        foreach (var female in new[] { true, false })
        {
            foreach (var part in ItemCatalog.Parts)
            {
                var members = ItemCatalog.Members(female, part);
                for (var i = 0; i < members.Count; i++)
                {
                    var art = ItemCatalog.ItemArt(female, part, i);
                    // The first necklace is the choice of wearing none, so it must have no art.
                    // Any other item without geometry would be invisible when worn.
                    if (part == TypePartSkin.Necklace && i == 0) Assert.Empty(art);
                    else Assert.NotEmpty(art);
                    foreach (var p in art)
                    {
                        // One test covers three coordinates: a NaN or an infinity in any of them
                        // makes the sum non-finite, and opposite infinities add up to NaN.
                        Assert.All(p.Mesh.vertices, x => Assert.True(float.IsFinite(x.X + x.Y + x.Z), $"{members[i]} {p.Name}"));
                        // Normals are matched to vertices by index, so the counts have to agree.
                        Assert.Equal(p.Mesh.vertexCount, p.Mesh.normals.Length);
                    }
                }
            }
        }
    }
}
