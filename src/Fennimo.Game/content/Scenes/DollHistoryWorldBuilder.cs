using System.Collections;
using System.Numerics;
using Fennimo.Game.Content.Boxes;
using Fennimo.Game.Content.Dolls.Assembly;
using Fennimo.Game.Doll;
using Fennimo.Game.Makeup;
using Fennimo.Platform.Core;
using Fennimo.Platform.Mathematics;
using Fennimo.Platform.Rendering;
using Fennimo.Platform.Sprites;
using static Fennimo.Game.Foundation.Keys.StaticKeyEnum;

namespace Fennimo.Game.Content.Scenes;

/// <summary>
/// The two small worlds of the saved dolls, far from every mode's world so no other camera sees them: the photo
/// stage (a doll in her box before a camera that draws into the photo's render texture, shown only while a photo
/// is taken) and the history review's turntable (a doll in her box that a drag turns, drawn by the review camera
/// into a screen-sized texture the review panel shows).
/// </summary>
internal static class DollHistoryWorldBuilder
{
    /// <summary>Where the photo stage and the review stand.</summary>
    public static readonly Vector3 stageOrigin = new(0f, -400f, 0f), reviewOrigin = new(0f, -500f, 0f);

    /// <summary>The photo's size in pixels: the library slot's photo frame, at about twice its screen size.</summary>
    public const int photoWidth = 340, photoHeight = 480;

    private const float fieldOfView = 30f;

    /// <summary>
    /// The photo stage: shootEndLevelPos, whose child 0 holds the camera (child 0), the box holder (child 1, whose
    /// child 0 has one box per box index) and the doll (child 2); in two frames.
    /// </summary>
    public static IEnumerator BuildPhotoStage(MakeupController makeup)
    {
        var root = new GameObject("ShootEndLevelPos");
        root.transform.position = stageOrigin;
        var stage = Child("Stage", root.transform);
        var camera = StageCamera(stage, new Vector3(0f, 0.69f, 3.55f), new Vector3(0f, 0.66f, 0f));
        var texture = new RenderTexture(photoWidth, photoHeight) { name = "EndLevelRenderTexture" };
        camera.targetTexture = texture;
        var holder = Child("BoxHolder", stage);
        makeup.shootEndLevelPos = root.transform;
        makeup.endLevelRenderTexture = texture;
        Boxes(Child("Boxes", holder));
        yield return null;
        makeup.characterShootEnd = Doll(stage, "ShootEndDoll");
        root.SetActive(false);
    }

    /// <summary>
    /// The review's world, turned to face the menu's key light: its camera (inactive until a review opens) drawing into <paramref name="view"/>, and the
    /// turntable with the box holder (child 0 has one box per box index) and the doll; in two frames.
    /// </summary>
    public static IEnumerator BuildReview(MakeupController makeup, RenderTexture view, Action<Transform> turntableMade)
    {
        var root = new GameObject("DollReviewWorld");
        root.transform.position = reviewOrigin;
        // The review opens over the menu, whose key light shines the other way than the makeup level's.
        root.transform.rotation = MathEx.Euler(0f, 180f, 0f);
        var camera = StageCamera(root.transform, new Vector3(0f, 0.8f, 5.3f), new Vector3(0f, 0.77f, 0f));
        camera.targetTexture = view;
        camera.gameObject.name = "CameraReviewDollHistory";
        camera.gameObject.SetActive(false);
        var turntable = Child("Turntable", root.transform);
        var holder = Child("DollBoxReviewHistory", turntable);
        makeup.dollBoxReviewHistoryTransform = holder;
        makeup.CameraReviewDollHistory = camera.gameObject;
        turntableMade(turntable);
        Boxes(Child("Boxes", holder));
        yield return null;
        makeup.dollReviewHistoryScript = Doll(turntable, "ReviewDoll");
    }

    private static Transform Child(string name, Transform parent)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        return go.transform;
    }

    private static Camera StageCamera(Transform parent, Vector3 eye, Vector3 look)
    {
        var go = new GameObject("StageCamera");
        go.transform.SetParent(parent, false);
        go.transform.localPosition = eye;
        go.transform.localRotation = MathEx.LookRotation(look - eye, Vector3.UnitY);
        var camera = go.AddComponent<Camera>();
        camera.fieldOfView = fieldOfView;
        camera.nearClipPlane = 0.05f;
        camera.farClipPlane = 20f;
        camera.depth = -5f;
        camera.backgroundColor = Palette.BackgroundTop;
        return camera;
    }

    /// <summary>One box per box member, in member order, all hidden, placed so the doll stands on its floor at the origin.</summary>
    private static void Boxes(Transform holder)
    {
        foreach (var id in Enum.GetValues<DollBoxKeyId>())
        {
            var box = DollBoxBuilder.Build(holder, id);
            var stand = box.Find(DollBoxBuilder.DollAnchor);
            if (stand != null) box.localPosition = -stand.localPosition;
            box.gameObject.SetActive(false);
        }
    }

    private static CharacterClothesScript Doll(Transform parent, string name) => DollFactory.Create(true, parent, name, paint: false);
}
