using System.Numerics;
using Fennimo.Game.Content.Boxes;
using Fennimo.Game.Content.Dolls.Assembly;
using Fennimo.Game.Content.Dolls.Rig;
using Fennimo.Game.Content.Rooms;
using Fennimo.Game.Makeup;
using Fennimo.Platform.Core;
using Fennimo.Platform.Mathematics;
using Fennimo.Platform.Rendering;
using static Fennimo.Game.Foundation.Keys.StaticKeyEnum;

namespace Fennimo.Game.Content.Scenes;

/// <summary>
/// The makeup part's 3D world under the makeup root: the makeup camera with warm key, cool fill and soft rim
/// lights, the camera points (one child per camera point name, each framing its part of the doll above the dressing
/// panel in the portrait window), the two makeup dolls, the revenge customer and the room backgrounds.
/// </summary>
internal static class MakeupWorldBuilder
{
    /// <summary>Vertical field of view of the makeup camera.</summary>
    public const float fieldOfView = 30f;

    /// <summary>Camera point: where the camera stands and the point it looks at (doll space, feet at 0, face at about 0.9).</summary>
    private static readonly (TypeCamPos Name, Vector3 Eye, Vector3 Look)[] Points =
    [
        (TypeCamPos.Cam_AllBody, new(0f, 0.3f, 5.17f), new(0f, 0.25f, 0f)),
        (TypeCamPos.Cam_AllBody_Near, new(0f, 0.52f, 3.4f), new(0f, 0.5f, 0f)),
        (TypeCamPos.Cam_AllBody_Far, new(0f, 0.5f, 6f), new(0f, 0.45f, 0f)),
        (TypeCamPos.Cam_Knee, new(0f, 0.26f, 1.46f), new(0f, 0.22f, 0f)),
        (TypeCamPos.Cam_HalfBody, new(0f, 0.64f, 3.2f), new(0f, 0.6f, 0f)),
        (TypeCamPos.Cam_Portrait, new(0f, 0.76f, 2.34f), new(0f, 0.725f, 0f)),
        (TypeCamPos.Cam_Head, new(0f, 0.91f, 0.98f), new(0f, 0.905f, 0f)),
        (TypeCamPos.Cam_RightEye, new(-0.0265f, 0.907f, 0.3f), new(-0.0265f, 0.906f, 0f)),
        (TypeCamPos.Cam_DoneBox, new(0f, 0.5f, 5.2f), new(0f, 0.45f, 0f)),
        (TypeCamPos.Cam_BoxEndLevel_Near, new(0f, 0.5f, 4.4f), new(0f, 0.45f, 0f)),
        (TypeCamPos.Cam_BoxEndLevel_Far, new(0f, 0.62f, 7.4f), new(0f, 0.66f, 0f)),
        (TypeCamPos.Cam_Lips, new(0f, 0.858f, 0.45f), new(0f, 0.855f, 0f)),
        (TypeCamPos.Cam_FixPose, new(0f, 0.52f, 3.4f), new(0f, 0.5f, 0f)),
        (TypeCamPos.Cam_Necklace, new(0f, 0.72f, 1.61f), new(0f, 0.705f, 0f)),
        (TypeCamPos.Cam_ChooseBox, new(0f, 0.4f, 5.6f), new(0f, 0.35f, 0f)),
        (TypeCamPos.Cam_EyesBall, new(0f, 0.902f, 0.42f), new(0f, 0.9f, 0f)),
        (TypeCamPos.Cam_HairIroning, new(0f, 0.87f, 2.2f), new(0f, 0.85f, 0f)),
        (TypeCamPos.Cam_CutHair, new(0.6f, 0.88f, 2.1f), new(0f, 0.85f, 0f)),
        (TypeCamPos.Cam_Catwalk, new(0f, 0.7f, 6f), new(0f, 0.5f, 0f)),
        (TypeCamPos.Cam_EndCatwalk, new(0f, 0.55f, 5f), new(0f, 0.45f, 0f)),
        (TypeCamPos.Cam_ShowPose_Opponent, new(-0.8f, 0.5f, 4.6f), new(-0.3f, 0.45f, 0f)),
        (TypeCamPos.Cam_ShowPose_Player, new(0.8f, 0.5f, 4.6f), new(0.3f, 0.45f, 0f)),
        (TypeCamPos.Cam_Battle_Attack, new(0f, 0.6f, 5.6f), new(0f, 0.45f, 0f)),
        (TypeCamPos.Cam_EndBattle, new(0f, 0.55f, 5f), new(0f, 0.45f, 0f)),
        (TypeCamPos.Cam_Revenge_Pose, new(0.8f, 0.5f, 5.2f), new(0.3f, 0.42f, 0f)),
        (TypeCamPos.Cam_Revenge_End, new(0.6f, 0.55f, 5.8f), new(0.3f, 0.45f, 0f)),
    ];

    public static void Build(Transform makeupRoot, MakeupController makeup)
    {
        var world = new GameObject("MakeupWorld");
        world.transform.SetParent(makeupRoot, false);

        var cameraGo = new GameObject("CameraMakeup");
        cameraGo.transform.SetParent(world.transform, false);
        var camera = cameraGo.AddComponent<Camera>();
        camera.fieldOfView = fieldOfView;
        camera.nearClipPlane = 0.05f;
        camera.farClipPlane = 40f;
        camera.depth = 1f;
        camera.backgroundColor = Color.Hex("#FFE4EC");
        makeup.cameraMakeup = cameraGo.transform;
        Lights(world.transform);

        var points = new GameObject("CameraMakeupPointPos");
        points.transform.SetParent(world.transform, false);
        foreach (var (name, eye, look) in Points)
        {
            var point = new GameObject(getEnumName(name) ?? name.ToString());
            point.transform.SetParent(points.transform, false);
            point.transform.localPosition = eye;
            point.transform.localRotation = MathEx.LookRotation(look - eye, Vector3.UnitY);
        }
        makeup.cameraMakeupPointPos = points.transform;
        var start = Points[0];
        cameraGo.transform.localPosition = start.Eye;
        cameraGo.transform.localRotation = MathEx.LookRotation(start.Look - start.Eye, Vector3.UnitY);

        var backgrounds = new GameObject("BackgroundPos");
        backgrounds.transform.SetParent(world.transform, false);
        makeup.backgroundPos = backgrounds.transform;
        makeup.listBackgroundMakeup = Backgrounds(backgrounds.transform);

        var dolls = new GameObject("DollPos");
        dolls.transform.SetParent(world.transform, false);
        makeup.femaleCharacterClothesScript = DollFactory.Create(true, dolls.transform, "FemaleMakeupDoll", paint: true);
        makeup.maleCharacterClothesScript = DollFactory.Create(false, dolls.transform, "MaleMakeupDoll", paint: true);
        // The camera points frame the female doll's face; the male doll stands at her eye height, so every close-up
        // (paint, lens, eyelash) frames him too. His face then matches hers within a millimetre (eyes and lips).
        makeup.maleCharacterClothesScript.transform.localScale = new Vector3(Figure.Female.Face.EyeY / Figure.Male.Face.EyeY);
        makeup.maleCharacterClothesScript.gameObject.SetActive(false);
        makeup.characterClothesScript = makeup.femaleCharacterClothesScript;

        var revenge = CustomerFactory.CreateRevengeCustomer(world.transform);
        revenge.transform.localPosition = new Vector3(0.62f, 0f, -0.2f);
        revenge.gameObject.SetActive(false);
        makeup.customerRevenge = revenge;

        var draft = new GameObject("DraftPos");
        draft.transform.SetParent(world.transform, false);
        makeup.draftPos = draft.transform;
        var boxes = new GameObject("DollBoxTransform");
        boxes.transform.SetParent(world.transform, false);
        makeup.dollBoxTransform = boxes.transform;
        DollBoxes(boxes.transform);
    }

    /// <summary>One room per kind, the level start shows one; each stands so that the doll is on its doll point.</summary>
    private static GameObject?[] Backgrounds(Transform holder)
    {
        var kinds = Enum.GetValues<MakeupBackgroundKind>();
        var rooms = new GameObject?[kinds.Length];
        for (var i = 0; i < kinds.Length; i++)
        {
            var room = MakeupBackgroundBuilder.Build(holder, kinds[i]);
            var dollPoint = room.Find(MakeupBackgroundBuilder.DollPoint);
            if (dollPoint != null) room.localPosition = -dollPoint.localPosition;
            room.gameObject.SetActive(i == 0);
            rooms[i] = room.gameObject;
        }
        return rooms;
    }

    /// <summary>The boxes around the doll, one child per box member in member order, all hidden; the doll stands on the shown one's floor.</summary>
    private static void DollBoxes(Transform holder)
    {
        foreach (var id in Enum.GetValues<DollBoxKeyId>())
        {
            var box = DollBoxBuilder.Build(holder, id);
            var stand = box.Find(DollBoxBuilder.DollAnchor);
            if (stand != null) box.localPosition = -stand.localPosition;
            box.gameObject.SetActive(false);
        }
    }

    /// <summary>Warm key from the upper front left, weak cool fill from the right, a soft rim from behind.</summary>
    private static void Lights(Transform parent)
    {
        RenderSettings.ambientIntensity = 0.35f;
        void light(string name, Vector3 direction, string colour, float intensity)
        {
            var l = new GameObject(name);
            l.transform.SetParent(parent, false);
            l.transform.rotation = MathEx.LookRotation(direction, Vector3.UnitY);
            var c = l.AddComponent<Light>();
            c.color = Color.Hex(colour);
            c.intensity = intensity;
        }
        light("KeyLight", new Vector3(0.5f, -0.6f, -0.62f), "#FFF1E6", 0.95f);
        light("FillLight", new Vector3(-0.7f, -0.2f, -0.5f), "#E6F0FF", 0.3f);
        light("RimLight", new Vector3(0.2f, -0.4f, 0.9f), "#FFE9F2", 0.35f);
    }
}
