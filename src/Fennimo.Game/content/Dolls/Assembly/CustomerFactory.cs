using System.Numerics;
using Fennimo.Game.Content.Boxes;
using Fennimo.Game.Content.Dolls.Animation;
using Fennimo.Game.Content.Dolls.Body;
using Fennimo.Game.Content.Dolls.Geometry;
using Fennimo.Game.Content.Dolls.Items;
using Fennimo.Game.Content.Dolls.Materials;
using Fennimo.Game.Content.Dolls.Rig;
using Fennimo.Game.Doll;
using Fennimo.Platform.Animation;
using Fennimo.Platform.Core;
using Fennimo.Platform.Mathematics;
using Fennimo.Platform.Rendering;

namespace Fennimo.Game.Content.Dolls.Assembly;

/// <summary>
/// Builds the customers: people 1.6 units tall with friendly faces that change with their mood. The menu customer
/// wears one of five full looks and holds a female or a male doll (and carries doll boxes); the revenge customer wears
/// one of four outfits with her own hair and shoes, and over them the ugly pieces that copy the doll's revenge items.
/// </summary>
public static partial class CustomerFactory
{
    public static MenuPlayerAnimScript CreateMenuCustomer(Transform? parent = null, string name = "MenuPlayer", bool withDolls = true)
    {
        var (root, bones) = Base(parent, name, DollControllers.menuCustomer, 3);
        var c = root.AddComponent<MenuPlayerAnimScript>();
        var looks = CustomerDesigner.Menu.Value;
        foreach (var look in looks) c.clothesListObject.Add(LookItem(root.transform, look, c.clothesListObject.Count == 0));
        c.currentClothesAnimator = c.clothesListObject[0]?.GetComponent<Animator>();

        var hand = bones[DollBones.HandR];
        var dollPos = ArtInstaller.Node(hand, "DollPos");
        PlaceHeld(dollPos);
        c.dollPos = dollPos;
        var characterRoot = ArtInstaller.Node(dollPos, "CharacterRootPos");
        c.characterRootPos = characterRoot;
        if (withDolls)
        {
            c.femaleCharacterClothesScript = DollFactory.Create(true, characterRoot, "HeldDoll_Female", paint: false);
            c.maleCharacterClothesScript = DollFactory.Create(false, characterRoot, "HeldDoll_Male", paint: false);
            c.setDoll(true);
        }
        var boxes = ArtInstaller.Node(dollPos, "DollBoxRootPos");
        c.dollBoxRootPos = boxes;
        DollBoxes(boxes);
        return c;
    }

    public static CustomerRevengeAnimScript CreateRevengeCustomer(Transform? parent = null, string name = "CustomerRevenge")
    {
        var (root, bones) = Base(parent, name, DollControllers.revengeCustomer, 5);
        var c = root.AddComponent<CustomerRevengeAnimScript>();
        foreach (var look in CustomerDesigner.Revenge.Value) c.clothesListObject.Add(LookItem(root.transform, look, c.clothesListObject.Count == 0));
        c.currentClothesAnimator = c.clothesListObject[0]?.GetComponent<Animator>();
        UglyPieces(c, root.transform, bones);
        return c;
    }

    /// <summary>The shared body: animator, bones, skin, eyes, lashes and the mood faces.</summary>
    private static (GameObject Root, Dictionary<string, Transform> Bones) Base(Transform? parent, string name, AnimatorController controller, int skinTone)
    {
        var f = Figure.Customer;
        var root = new GameObject(name);
        if (parent is not null) root.transform.SetParent(parent, false);
        root.AddComponent<Animator>().runtimeAnimatorController = controller;
        var bones = f.BuildSkeleton(root.transform);
        root.AddComponent<ScriptEvent>();
        var skin = DollMaterials.skinColorMaterials[skinTone];
        ArtInstaller.Install(bones, BodyCache.Parts(FigureKind.Customer), f.Rest, _ => [skin]);
        var headRest = f.Rest(DollBones.Head);
        var head = bones[DollBones.Head];
        var (eyeL, eyeR) = CustomerFaceArt.Eyes;
        var (lashL, lashR) = CustomerFaceArt.Lashes;
        var lash = new Material(Color.white) { name = "CustomerLashes", glossiness = 0.2f };
        foreach (var (mesh, mat) in new[] { (eyeL, CustomerFaceArt.Iris), (eyeR, CustomerFaceArt.Iris), (lashL, lash), (lashR, lash) })
        {
            ArtInstaller.InstallOne(head, new ArtPart("", mesh.name, mesh, [mat]), headRest, [mat]);
        }
        foreach (var mood in CustomerFaces.Moods)
        {
            var holder = bones[CustomerFaces.BonePath(mood)];
            var m = CustomerFaceArt.Mood(mood);
            ArtInstaller.InstallOne(holder, new ArtPart("", "Face_" + mood, CustomerFaceArt.Patch, [m]), headRest, [m]);
        }
        return (root, bones);
    }

    /// <summary>A whole look as one item: its own animator and bones, built when first shown.</summary>
    private static GameObject LookItem(Transform parent, CustomerLook look, bool shown)
    {
        var go = new GameObject(look.Outfit.Name);
        go.SetActive(shown);
        go.transform.SetParent(parent, false);
        var item = go.AddComponent<DollItem>();
        item.figure = Figure.Customer;
        item.animated = true;
        item.art = () => LookArt(look);
        go.AddComponent<Animator>().runtimeAnimatorController = parent.GetComponent<Animator>()!.runtimeAnimatorController;
        go.AddComponent<ScriptEvent>();
        // A look is switched on and told to play in one go, before its meshes are built: its bones are there from the start.
        item.ensureBones();
        if (shown) item.ensureBuilt();
        return go;
    }

    private static readonly System.Collections.Concurrent.ConcurrentDictionary<string, List<ArtPart>> Looks = new(StringComparer.Ordinal);

    internal static List<ArtPart> LookArt(CustomerLook look) => Looks.GetOrAdd(look.Outfit.Name, _ =>
    {
        var parts = new List<ArtPart>();
        for (var g = 0; g < OutfitDesign.GroupNames.Length; g++) parts.AddRange(OutfitArt.Group(look.Outfit, g));
        if (look.Hair is { } hair)
        {
            foreach (var p in HairArt.Build(hair)) parts.Add(new ArtPart(DollBones.Head, p.Name, p.Mesh, p.Materials));
        }
        if (look.Shoes is { } shoes) parts.AddRange(ShoeArt.Build(shoes));
        return parts;
    });

    /// <summary>
    /// The held doll hangs from the right hand upright in front of the customer in her holding pose: the hand's turn in
    /// that pose is undone, so the doll stands straight while she holds it and leans with her hand when she gives it.
    /// </summary>
    private static void PlaceHeld(Transform dollPos)
    {
        var f = Figure.Customer;
        var p = CustomerClips.Hold;
        var upper = MathEx.Euler(0f, p.ArmTwistR, 0f) * MathEx.Euler(-p.ArmFwdR, 0f, p.ArmOutR);
        var lower = MathEx.Euler(-p.ElbowR, -p.ForearmInR, 0f);
        var hand = MathEx.Euler(0f, 0f, p.HandR);
        // Where the hand is in the holding pose (the chest unturned), by the arm's chain from the shoulder.
        var shoulder = f.Rest(DollBones.UpperArmR);
        var elbow = shoulder + Vector3.Transform(f.LocalRest(DollBones.LowerArmR), upper);
        var wrist = elbow + Vector3.Transform(f.LocalRest(DollBones.HandR), upper * lower);
        var world = upper * lower * hand;
        var inverse = Quaternion.Inverse(world);
        // The doll stands in front of her middle, its waist at her hands.
        var target = new Vector3(0f, wrist.Y - Figure.Female.Rest(DollBones.Spine).Y - 0.2f, wrist.Z + 0.05f);
        dollPos.localRotation = inverse;
        dollPos.localPosition = Vector3.Transform(target - wrist, inverse);
    }

    /// <summary>The doll boxes a customer can carry, one per box member by child index, all hidden; the held doll stands on the shown one's floor.</summary>
    private static void DollBoxes(Transform parent)
    {
        foreach (var id in Enum.GetValues<Foundation.Keys.StaticKeyEnum.DollBoxKeyId>())
        {
            var box = DollBoxBuilder.Build(parent, id);
            var stand = box.Find(DollBoxBuilder.DollAnchor);
            if (stand != null) box.localPosition = -stand.localPosition;
            box.gameObject.SetActive(false);
        }
    }
}
