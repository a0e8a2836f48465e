/*
 * Assembles a doll scene by hand, so tests of the doll scripts can rely on a few known items
 * instead of the full content. The constructor does all the work: first the material lists, then
 * the root with its animator and scripts, then items, limbs and renderers as children of that
 * root. Group builds the item lists and records each object in Items, from which Item and
 * AnimatorOf later read. Shown reports which items of a group are currently active.
 */
using Fennimo.Game.Doll;
using Fennimo.Game.Foundation.Content;
using Fennimo.Platform.Animation;
using Fennimo.Platform.Core;
using Fennimo.Platform.Mathematics;
using Fennimo.Platform.Rendering;
using static Fennimo.Game.Foundation.Keys.StaticKeyEnum;

namespace Fennimo.Game.Tests.Doll;

/// <summary>
/// A small hand-built doll for the doll-model tests: two clothes groups (the revenge set 03 and the default piece in
/// both, set 01 only in the first, set 02 only in the second), two hair items, two shoes, four limbs, make-up renderers,
/// eyelash children, and the material lists of a registry and of the body-parts component, each material named by its index.
/// </summary>
internal sealed class DollFixture
{
    /// <summary>
    /// The flag female chooses both the item names and isDollFemale. With lipsRenderer false the
    /// lips renderer is left unassigned, and eyeBalls sets the length of the eyeball array, so 0
    /// gives an empty one.
    /// </summary>
    public DollFixture(bool female = true, bool lipsRenderer = true, int eyeBalls = 2)
    {
        Registry = new GameObject("Registry").AddComponent<ContentRegistry>();
        // Valid skin indices are 0 to 9. The index in the name lets a test tell which entry was
        // applied: skin3 is entry 3.
        for (var i = 0; i < 10; i++) Registry.skinColorMaterials.Add(new Material(Color.white) { name = "skin" + i });
        for (var i = 0; i < 16; i++) Registry.clothesDefaultColorMaterial.Add(new Material(Color.white) { name = "cloth" + i });
        Parts = new GameObject("Materials").AddComponent<BodyPartsMaterials>();
        // All eight lists use the same names, m0 to m10, so a name proves the index but not the
        // list; compare the material object itself to tell lists apart.
        foreach (var list in new[] { Parts.listFemaleLipsMaterial, Parts.listFemaleEyeShadowMaterial, Parts.listFemaleEyeBrowMaterial, Parts.listFemaleEyeLinersMaterial,
            Parts.listMaleLipsMaterial, Parts.listMaleEyeShadowMaterial, Parts.listMaleEyeBrowMaterial, Parts.listMaleEyeLinersMaterial })
        {
            for (var i = 0; i < 11; i++) list.Add(new Material(Color.white) { name = "m" + i });
        }
        // Eyeballs get 12 entries against 11 for the other make-up lists, so index 11 is valid
        // only for them.
        for (var i = 0; i < 12; i++)
        {
            Parts.listFemaleEyeBallMaterial.Add(new Material(Color.white) { name = "eye" + i });
            Parts.listMaleEyeBallMaterial.Add(new Material(Color.white) { name = "eye" + i });
        }

        Root = new GameObject("Doll");
        Body = Root.AddComponent<Animator>();
        Body.runtimeAnimatorController = AnimRig.MakeupController();
        Anim = Root.AddComponent<CharacterAnimScript>();
        Doll = Root.AddComponent<CharacterClothesScript>();
        Doll.isDollFemale = female;
        Doll.characterAnimScript = Anim;
        var clothesName = female ? "Clothes_Female_Set_" : "Clothes_Male_Set_";
        var revenge = female ? "Clothes_Revenge_Female_Set_03" : "Clothes_Revenge_Male_Set_03";
        // Each tuple gives the group label, the item name and whether the item gets an animator.
        Doll.clothesSkinObjectList.Add(Group(("Top", clothesName + "Default", true), ("Top", clothesName + "01", true), ("Top", revenge, true)));
        // The revenge piece has an animator in the top group but none here, and it sits at index 1
        // instead of 2. Code under test therefore has to find items by name in each group and cope
        // with a missing animator.
        Doll.clothesSkinObjectList.Add(Group(("Skirt", clothesName + "Default", true), ("Skirt", revenge, false), ("Skirt", clothesName + "02", false)));
        Doll.hairSkinObjectList.Add(Group(("Hair", "Hair_Default", false), ("Hair", "Hair_01", false)));
        Doll.shoesSkinObjectList.Add(Group(("Shoes", "Shoes_Default", true), ("Shoes", "Shoes_01", true)));
        Doll.nakelaceSkinObjectList.Add(Group(("Necklace", "Necklace_Default", false), ("Necklace", "Necklace_01", false)));

        Doll.armList_Upper.Add(Child("UpperArm"));
        Doll.armList_Lower.Add(Child("LowerArm"));
        Doll.legList_Upper.Add(Child("UpperLeg"));
        Doll.legList_Lower.Add(Child("LowerLeg"));
        // Set 01 is listed for both halves of the arm and set 02 for the upper leg only. These are
        // female keys whichever sex was asked for.
        Doll.listClothesHiddenArm_Lower.Add(ClothesWomanKeyId.Clothes_Female_Set_01);
        Doll.listClothesHiddenArm_Upper.Add(ClothesWomanKeyId.Clothes_Female_Set_01);
        Doll.listClothesHiddenLeg_Upper.Add(ClothesWomanKeyId.Clothes_Female_Set_02);

        Skin = Child("Skin").AddComponent<MeshRenderer>();
        Doll.skinColorSkinnedMeshRenderer.Add(Skin);
        // An empty slot after the real renderer, so that code walking the list meets a null entry.
        Doll.skinColorSkinnedMeshRenderer.Add(null);
        Garment = Child("Garment").AddComponent<MeshRenderer>();
        Doll.clothesDefaultSkinnedMeshRenderer.Add(Garment);
        if (lipsRenderer) Doll.lipsMeshRenderer = Child("Lips").AddComponent<MeshRenderer>();
        Doll.eyeShadowMeshRenderer = Child("Shadow").AddComponent<MeshRenderer>();
        Doll.eyeBrowMeshRenderer = Child("Brow").AddComponent<MeshRenderer>();
        Doll.eyeLinerMeshRenderer = Child("Liner").AddComponent<MeshRenderer>();
        Doll.eyeBallMeshRenderers = Enumerable.Range(0, eyeBalls).Select(i => (MeshRenderer?)Child("Eye" + i).AddComponent<MeshRenderer>()).ToArray();
        Doll.eyelashPos = Child("Eyelashes").transform;
        // The lashes hang under the Eyelashes node and not directly under the root, so Child
        // cannot be used for them.
        foreach (var n in new[] { "Eyelash_Default", "Eyelash_01", "Eyelash_02" }) new GameObject(n).transform.SetParent(Doll.eyelashPos, false);
    }

    public ContentRegistry Registry { get; }

    public BodyPartsMaterials Parts { get; }

    public GameObject Root { get; }

    public Animator Body { get; }

    public CharacterAnimScript Anim { get; }

    public CharacterClothesScript Doll { get; }

    public MeshRenderer Skin { get; }

    public MeshRenderer Garment { get; }

    /// <summary>Item objects by "group:name".</summary>
    public Dictionary<string, GameObject> Items { get; } = new();

    /// <summary>
    /// Both parts must match a pair given to Group; an unknown pair throws KeyNotFoundException.
    /// </summary>
    public GameObject Item(string group, string name) => Items[group + ":" + name];

    /// <summary>Names of the active items of a group.</summary>
    public static string[] Shown(SkinObjectList group) =>
        group.skinObjects.Where(s => s.skin_Object != null && s.skin_Object.activeSelf).Select(s => s.skin_Object!.name).ToArray();

    /// <summary>
    /// Gives null for items that were built without an animator, such as the hair.
    /// </summary>
    public Animator? AnimatorOf(string group, string name) => Item(group, name).GetComponent<Animator>();

    private GameObject Child(string name)
    {
        var go = new GameObject(name);
        go.transform.SetParent(Root.transform, false);
        return go;
    }

    /// <summary>
    /// Turns the tuples into child objects and list entries, keeping their order, so an item's
    /// position in the call is its index in the group.
    /// </summary>
    private SkinObjectList Group(params (string Group, string Name, bool Animated)[] items)
    {
        var list = new SkinObjectList();
        foreach (var (group, name, animated) in items)
        {
            var go = Child(name);
            Animator? a = null;
            if (animated)
            {
                a = go.AddComponent<Animator>();
                a.runtimeAnimatorController = AnimRig.MakeupController();
            }
            // The label keeps pieces of one garment apart: Top:Clothes_Female_Set_Default and
            // Skirt:Clothes_Female_Set_Default are two objects with the same object name.
            Items[group + ":" + name] = go;
            list.skinObjects.Add(new SkinObject { skin_Object = go, skin_Animator = a });
        }
        // Every group ends with an entry that was given no object or animator, so the top group
        // has four entries for three items. Code that walks a group must skip it, as Shown does
        // with its null check.
        list.skinObjects.Add(new SkinObject());
        return list;
    }
}
