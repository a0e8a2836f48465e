/*
 * Gives the revenge customer her swappable pieces as named children of holder nodes, which are
 * stored on her script. UglyPieces runs after the body and looks exist, because it hangs holders
 * on their bones and copies the root animator's controller. Rigid sets up each piece with a
 * delegate for its art, and the delegates fetch their parts through Pieces, whose static cache is
 * shared by all revenge customers. Pieces that start hidden are thus cheap until their art is
 * asked for.
 */
using Fennimo.Game.Content.Dolls.Geometry;
using Fennimo.Game.Content.Dolls.Items;
using Fennimo.Game.Content.Dolls.Rig;
using Fennimo.Game.Doll;
using Fennimo.Platform.Animation;
using Fennimo.Platform.Core;

namespace Fennimo.Game.Content.Dolls.Assembly;

public static partial class CustomerFactory
{
    /// <summary>
    /// Numbers run from 1 up to and including these counts, so CustomerDesigner has to answer for
    /// each number in the range.
    /// </summary>
    private const int UglyClothesCount = 30;
    private const int UglyItemCount = 15;

    /// <summary>
    /// The ugly pieces over the revenge customer's outfit: clothes on the chest, hair on the head, necklaces on the chest
    /// (each "_Default" first: nothing, her own hair, nothing), and shoes on the feet of an ugly-shoes rig with its own
    /// animator (her own shoes as "_Default").
    /// </summary>
    private static void UglyPieces(CustomerRevengeAnimScript c, Transform root, Dictionary<string, Transform> bones)
    {
        var f = Figure.Customer;
        var clothes = ArtInstaller.Node(bones[DollBones.Chest], "UglyClothes");
        c.uglyClothesTransform = clothes;
        // Added before the numbered pieces, so "nothing" is child 0 and piece n is child n of the
        // holder.
        Empty(clothes, "CustomerRevenge_Clothes_Default");
        for (var n = 1; n <= UglyClothesCount; n++)
        {
            // The delegate runs long after the loop has moved on, and a for loop has a single n
            // for all its rounds. Without this copy each delegate would see the final value, 31.
            var number = n;
            Rigid(clothes, "CustomerRevenge_Clothes_" + Two(n), DollBones.Chest, () => Pieces("UglyClothes" + number, () =>
            {
                var spec = CustomerDesigner.UglyClothes(number);
                var all = new List<ArtPart>();
                for (var g = 0; g < OutfitDesign.GroupNames.Length; g++) all.AddRange(OutfitArt.Group(spec, g));
                return all;
            }));
        }

        var hair = ArtInstaller.Node(bones[DollBones.Head], "UglyHair");
        c.uglyHairTransforms.Add(hair);
        // Her own hair is the one hair piece that starts shown, so it is built at once. Key number
        // 0 keeps it apart from the ugly pieces, which start at 1.
        Rigid(hair, "CustomerRevenge_Hair_Default", DollBones.Head, () => Pieces("UglyHair0", () => HairArt.Build(CustomerDesigner.RevengeHair.Value)), true);
        for (var n = 1; n <= UglyItemCount; n++)
        {
            var number = n;
            Rigid(hair, "CustomerRevenge_Hair_" + Two(n), DollBones.Head, () => Pieces("UglyHair" + number, () => HairArt.Build(CustomerDesigner.UglyHair(number))));
        }

        var necklace = ArtInstaller.Node(bones[DollBones.Chest], "UglyNecklace");
        c.uglyNecklaceTransforms.Add(necklace);
        Empty(necklace, "CustomerRevenge_Necklace_Default");
        for (var n = 1; n <= UglyItemCount; n++)
        {
            var number = n;
            Rigid(necklace, "CustomerRevenge_Necklace_" + Two(n), DollBones.Chest, () => Pieces("UglyNecklace" + number, () => NecklaceArt.Build(CustomerDesigner.UglyNecklace(number))));
        }

        var shoesRig = new GameObject("UglyShoes");
        shoesRig.transform.SetParent(root, false);
        // The shoes get a skeleton of their own, so their animator moves these bones and not the
        // body's. It uses the root's controller, so the same states can be played on both.
        var shoeBones = f.BuildSkeleton(shoesRig.transform);
        var animator = shoesRig.AddComponent<Animator>();
        animator.runtimeAnimatorController = root.GetComponent<Animator>()!.runtimeAnimatorController;
        c.uglyShoesAnimator = animator;
        shoesRig.AddComponent<ScriptEvent>();
        foreach (var (foot, side) in new[] { (DollBones.FootL, "_L"), (DollBones.FootR, "_R") })
        {
            var node = ArtInstaller.Node(shoeBones[foot], "UglyShoes" + side);
            c.uglyShoesTransforms.Add(node);
            var s = side;
            // ShoeArt builds a whole pair under one key and Side picks one foot's parts. Whichever
            // foot asks first for "UglyShoes3" builds the pair, and the other foot reuses it.
            Rigid(node, "CustomerRevenge_Shoes_Default", foot, () => Side(Pieces("UglyShoes0", () => ShoeArt.Build(CustomerDesigner.RevengeShoes.Value)), s), true);
            for (var n = 1; n <= UglyItemCount; n++)
            {
                var number = n;
                Rigid(node, "CustomerRevenge_Shoes_" + Two(n), foot, () => Side(Pieces("UglyShoes" + number, () => ShoeArt.Build(CustomerDesigner.UglyShoes(number))), s));
            }
        }
    }

    /// <summary>
    /// Keyed by piece kind and number, such as "UglyHair7". The lists are shared between customers,
    /// so callers must not change them.
    /// </summary>
    private static readonly System.Collections.Concurrent.ConcurrentDictionary<string, List<ArtPart>> Ugly = new(StringComparer.Ordinal);

    private static List<ArtPart> Pieces(string key, Func<List<ArtPart>> build) => Ugly.GetOrAdd(key, _ => build());

    /// <summary>
    /// Matches the end of the bone name, so a part on a bone without "_L" or "_R" would appear on
    /// neither foot. FindAll returns a new list and leaves the cached one whole.
    /// </summary>
    private static List<ArtPart> Side(List<ArtPart> parts, string side) => parts.FindAll(p => p.Bone.EndsWith(side, StringComparison.Ordinal));

    private static void Empty(Transform parent, string name) => ArtInstaller.Node(parent, name);

    /// <summary>A rigid piece riding one bone, built when first shown.</summary>
    private static void Rigid(Transform parent, string name, string bone, Func<List<ArtPart>> art, bool shown = false)
    {
        var go = new GameObject(name);
        go.SetActive(shown);
        go.transform.SetParent(parent, false);
        var item = go.AddComponent<DollItem>();
        item.figure = Figure.Customer;
        item.attachBone = bone;
        item.flatten = true;
        item.art = art;
        // Comes last because building needs the fields set above, the art delegate among them.
        if (shown) item.ensureBuilt();
    }

    /// <summary>
    /// Two digits in a fixed culture keep the object names the same on every machine: 3 gives "03"
    /// and 12 gives "12".
    /// </summary>
    private static string Two(int n) => n.ToString("00", System.Globalization.CultureInfo.InvariantCulture);
}
