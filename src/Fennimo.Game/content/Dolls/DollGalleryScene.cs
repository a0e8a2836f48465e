/*
 * Sets up a room, camera, key light and material lists, then fills a DollGallery with pages and
 * picks the one it opens on. Doll and customer pages are lazy: Page stores a delegate with an
 * inactive root object, and that delegate makes the figures under the root it is handed and queues
 * their animation starts in a list of actions. Dress and DressMale turn plain numbers into skin
 * data, and Play adds to that list. Icon pages carry only a sex and a part type, with no root
 * object or delegate.
 */
using System.Numerics;
using Fennimo.Game.Content.Dolls.Assembly;
using Fennimo.Game.Content.Rooms;
using Fennimo.Game.Doll;
using Fennimo.Game.Foundation.Content;
using Fennimo.Platform.Core;
using Fennimo.Platform.Mathematics;
using Fennimo.Platform.Rendering;
using Fennimo.Platform.Sprites;
using static Fennimo.Game.Foundation.Keys.StaticKeyEnum;

namespace Fennimo.Game.Content.Dolls;

/// <summary>
/// The doll gallery ("dolls"): pages that show one dressed doll in the makeup view, the female and the male doll in a few outfits and make-ups, the
/// face close up through the make-up looks, the customers, and the item icons page by page. A tap turns the page;
/// the pages also turn by themselves every few seconds.
/// </summary>
public static class DollGalleryScene
{
    public const string Name = "dolls";

    /// <summary>Builds the gallery open on its first page.</summary>
    public static void Build(Scene scene) => Build(scene, 0);

    /// <summary>A builder of the gallery open on another page (for screenshots of one page), clamped to the pages there are.</summary>
    public static Action<Scene> OpenOn(int startPage) => scene => Build(scene, startPage);

    private static void Build(Scene scene, int startPage)
    {
        var registry = new GameObject("ContentRegistry").AddComponent<ContentRegistry>();
        // The registry and the make-up lists are filled before the gallery exists, so the skin,
        // default-clothes and make-up materials are in place before a page delegate makes a doll.
        DollSceneKit.fillRegistryMaterials(registry);
        DollSceneKit.createBodyPartsMaterials();
        RenderSettings.ambientIntensity = 0.35f;

        var cameraGo = new GameObject("Camera") { tag = Camera.MainCameraTag };
        var camera = cameraGo.AddComponent<Camera>();
        camera.backgroundColor = Palette.BackgroundTop;
        camera.fieldOfView = 30f;
        // The near plane has to stay small because the Face page puts the camera only about 0.62
        // from the point it looks at; the farthest figure page, Customers, stands 5.6 back.
        camera.nearClipPlane = 0.05f;
        camera.farClipPlane = 50f;
        var key = new GameObject("KeyLight").AddComponent<Light>();
        // The direction points down and towards negative Z, the way the page cameras look, so the
        // light falls on the front of the figures.
        key.transform.rotation = MathEx.LookRotation(new Vector3(0.5f, -0.6f, -0.62f), Vector3.UnitY);
        key.intensity = 0.95f;
        Room();

        var gallery = new GameObject("Gallery").AddComponent<DollGallery>();
        gallery.cameraRig = camera;
        gallery.keyLight = key;
        // The makeup view: one dressed doll with her paint layers, framed whole as the makeover shows her (the page
        // --bench measures).
        gallery.pages.Add(Page("Makeup", new Vector3(0f, 0.6f, 2.8f), new Vector3(0f, 0.5f, 0f), (root, show) =>
        {
            // Calls the factory directly because the Doll helper passes paint as false, and this
            // page needs the paint layers.
            var doll = DollFactory.Create(true, root, paint: true);
            Play(show, Dress(doll, 27, 12, 4, 9, makeup: 6), MakeupAnimKey.Pose_Idle_Makeup.ToString());
        }));
        gallery.pages.Add(Page("Dolls", new Vector3(0f, 0.6f, 3.5f), new Vector3(0f, 0.52f, 0f), (root, show) =>
        {
            // Dress runs while the page is being built, but Play only queues the clip. With a
            // second clip named, Change_Clothes is started without looping and Pose_Idle_Makeup is
            // passed as its follow-up; the male doll below names one clip, which loops.
            Play(show, Dress(Doll(root, true, -0.28f), 15, 6, 3, 5, makeup: 1), MakeupAnimKey.Change_Clothes.ToString(), MakeupAnimKey.Pose_Idle_Makeup.ToString());
            Play(show, DressMale(Doll(root, false, 0.3f), 5, 2, 2, 3), MakeupAnimKey.Pose_Idle_Makeup.ToString());
        }));
        gallery.pages.Add(Page("Face", new Vector3(0f, 0.915f, 0.62f), new Vector3(0f, 0.9f, 0f), (root, show) =>
        {
            var doll = Doll(root, true, 0f);
            Dress(doll, 19, 24, 9, 8, makeup: 2);
            // No clip is queued here; the doll is dressed first and then handed to the cycler, so
            // the page's show list stays empty.
            doll.gameObject.AddComponent<MakeupCycler>().doll = doll;
        }));
        gallery.pages.Add(Page("Looks", new Vector3(0f, 0.6f, 4.0f), new Vector3(0f, 0.52f, 0f), (root, show) =>
        {
            Play(show, Dress(Doll(root, true, -0.42f), 33, 41, 15, 20, makeup: 4), FemaleAnimKey.Female_Walk.ToString());
            Play(show, Dress(Doll(root, true, 0f), 71, 68, 70, 72, makeup: 7), FemaleAnimKey.Female_Dance_01.ToString());
            Play(show, DressMale(Doll(root, false, 0.42f), 18, 9, 12, 7), FemaleAnimKey.Female_Dance_02.ToString());
        }));
        gallery.pages.Add(Page("Revenge", new Vector3(0f, 0.6f, 3.5f), new Vector3(0f, 0.52f, 0f), (root, show) =>
        {
            Play(show, Dress(Doll(root, true, -0.3f), 63, 64, 66, 65, makeup: 3), FemaleAnimKey.Female_Cry.ToString());
            Play(show, DressMale(Doll(root, false, 0.3f), 28, 24, 25, 27), FemaleAnimKey.Female_Idle.ToString());
        }));
        gallery.pages.Add(Page("Customers", new Vector3(0f, 0.95f, 5.6f), new Vector3(0f, 0.85f, 0f), (root, show) =>
        {
            var menu = CustomerFactory.CreateMenuCustomer(root);
            menu.transform.localPosition = new Vector3(-0.42f, 0f, 0f);
            // The two customers stand either side of the centre and turn 12 degrees inwards, so
            // this one on the left takes a positive angle and the other a negative one.
            menu.transform.localRotation = MathEx.Euler(0f, 12f, 0f);
            // The id goes in before setClothes, which takes no arguments and so cannot be told the
            // outfit any other way.
            menu.idClothes = MenuPlayerClothesKeyId.MenuPlayer_Clothes_04;
            menu.setClothes();
            // A customer without a clothes script is left as it is, and the rest of the page still
            // builds.
            if (menu.characterClothesScript is { } held) Dress(held, 44, 31, 20, 11, makeup: 5);
            // Customers have their own setAnimClothes, while Play works through a doll's
            // characterAnimScript, so the start is queued by hand.
            show.Add(() => menu.setAnimClothes(MenuPlayerAnimKey.Customer_Carry_Happy.ToString(), true, 0f, 0.1f, false, "", false, 0f));
            var revenge = CustomerFactory.CreateRevengeCustomer(root);
            revenge.transform.localPosition = new Vector3(0.45f, 0f, 0f);
            revenge.transform.localRotation = MathEx.Euler(0f, -12f, 0f);
            revenge.idClothes = CustomerRevengeKeyId.CustomerRevenge_03;
            revenge.setClothes();
            revenge.setUglyClothes("Clothes_Revenge_Female_Set_07");
            revenge.setUglyHair("Hair_Revenge_04");
            revenge.setUglyNecklace("Necklace_Revenge_02");
            revenge.setUglyShoes("Shoes_Revenge_09");
            show.Add(() => revenge.setAnimClothes(CustomerRevengeAnimKey.CustomerRevenge_Laugh.ToString(), true, 0f, 0.1f, false, "", false, 0f));
        }));
        foreach (var female in new[] { true, false })
        {
            foreach (var part in new[] { TypePartSkin.Clothes, TypePartSkin.Hair, TypePartSkin.Necklace, TypePartSkin.Shoes })
            {
                // Adds eight pages, the four female parts before the four male ones, with titles
                // such as "Female Hair icons". The null root and zero vectors mean there is no
                // figure or camera placement to use; the sex and part type say what to show.
                gallery.pages.Add(new GalleryPage((female ? "Female " : "Male ") + part + " icons", null, Vector3.Zero, Vector3.Zero, female, part));
            }
        }
        ArtGalleryPages.Add(gallery.pages);
        // Clamped only after the last page is added, so the count is final: -1 opens page 0 and a
        // number past the end opens the last page. Pages added below this line could not be
        // reached by a start index.
        gallery.current = Math.Clamp(startPage, 0, gallery.pages.Count - 1);
    }

    internal static GalleryPage Page(string title, Vector3 camera, Vector3 look, Action<Transform, List<Action>> build)
    {
        var root = new GameObject("Page_" + title);
        // The root starts inactive so that a page stays hidden until it is activated. The build
        // delegate is only stored here, so listing a page creates no dolls.
        root.SetActive(false);
        return new GalleryPage(title, root, camera, look, false, null) { Build = build };
    }

    internal static CharacterClothesScript Doll(Transform parent, bool female, float x)
    {
        var doll = DollFactory.Create(female, parent, paint: false);
        doll.transform.localPosition = new Vector3(x, 0f, 0f);
        return doll;
    }

    /// <summary>Dresses a female doll: outfit, hair, necklace and shoes by value, and one of the make-up looks.</summary>
    internal static CharacterClothesScript Dress(CharacterClothesScript doll, int clothes, int hair, int necklace, int shoes, int makeup)
    {
        // One make-up number drives the whole face, and the remainders wrap it into each id range.
        // Clothes 27 with makeup 6 gives skin (27 + 6) % 10 = 3, default clothes colour 18 % 16 =
        // 2, and 6 for lips, eyes and lashes. Outfit, hair, necklace and shoes are cast unwrapped,
        // so callers must pass values that exist in those enums.
        var d = new DollFemaleData
        {
            colorSkinId = (ColorSkinKeyId)((clothes + makeup) % 10),
            defaultClothesColorId = (DefaultClothesColorKeyId)(makeup * 3 % 16),
            clothesId = (ClothesWomanKeyId)clothes,
            hairId = (HairWomanKeyId)hair,
            necklaceId = (NecklaceWomanKeyId)necklace,
            shoesId = (ShoesWomanKeyId)shoes,
            lipsId = (LipsWomanKeyId)(makeup % 11),
            eyeShadowId = (EyeShadowWomanKeyId)(makeup % 11),
            eyeLinerId = (EyeLinerWomanKeyId)(makeup % 11),
            eyeBrowId = (EyeBrowWomanKeyId)(makeup % 11),
            eyesBallId = (EyesBallWomanKeyId)(makeup % 12),
            eyelashId = (EyelashWomanKeyId)(makeup % 10),
        };
        doll.setupSkins(true, d, null, false);
        return doll;
    }

    internal static CharacterClothesScript DressMale(CharacterClothesScript doll, int clothes, int hair, int necklace, int shoes)
    {
        // There is no make-up number here, so skin comes from the outfit and eyes from the hair:
        // clothes 28 with hair 24 gives skin 84 % 10 = 4 and eyes 24 % 12 = 0. Changing an outfit
        // or hair therefore changes the doll's colouring too.
        var d = new DollMaleData
        {
            colorSkinId = (ColorSkinKeyId)((clothes * 3) % 10),
            clothesId = (ClothesManKeyId)clothes,
            hairId = (HairManKeyId)hair,
            necklaceId = (NecklaceManKeyId)necklace,
            shoesId = (ShoesManKeyId)shoes,
            eyesBallId = (EyesBallManKeyId)(hair % 12),
        };
        // The flag and the filled data slot must agree: false goes with male data in the third
        // argument, true with female data in the second.
        doll.setupSkins(false, null, d, false);
        return doll;
    }

    /// <summary>Plays a clip on a doll when its page shows, optionally followed by a looping one.</summary>
    internal static void Play(List<Action> show, CharacterClothesScript doll, string clip, string? then = null) =>
        show.Add(() => doll.characterAnimScript?.setAnimClothes(clip, then is null, 0f, 0.1f, then is not null, then ?? "", true, 0.1f));

    /// <summary>A soft pastel room: a floor and a back wall, so the figures stand out.</summary>
    private static void Room()
    {
        var floor = new GameObject("Floor");
        floor.AddComponent<MeshFilter>().sharedMesh = MeshBuilder.Plane(12f, 12f);
        floor.AddComponent<MeshRenderer>().sharedMaterial = new Material(Color.Hex("#E9BFCD")) { glossiness = 0.05f };
        var wall = new GameObject("Wall");
        wall.transform.position = new Vector3(0f, 3f, -2.5f);
        // A quarter turn about X stands the flat plane upright behind the figures, facing the page
        // cameras on the positive Z side.
        wall.transform.rotation = MathEx.Euler(90f, 0f, 0f);
        wall.AddComponent<MeshFilter>().sharedMesh = MeshBuilder.Plane(12f, 8f);
        wall.AddComponent<MeshRenderer>().sharedMaterial = new Material(Palette.BackgroundTop) { glossiness = 0f };
    }
}
