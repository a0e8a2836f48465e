using System.Numerics;
using Fennimo.Game.Battle;
using Fennimo.Game.Content.Dolls.Assembly;
using Fennimo.Game.Content.Rooms;
using Fennimo.Game.Makeup;
using Fennimo.Platform.Core;
using Fennimo.Platform.Mathematics;
using Fennimo.Platform.Rendering;
using Fennimo.Platform.Sprites;
using static Fennimo.Game.Foundation.Keys.StaticKeyEnum;

namespace Fennimo.Game.Content.Battle;

/// <summary>
/// The catwalk's 3D world, beside the makeup room: a lit runway from the stage to the front, the stands on both
/// sides with a cheering crowd, the six stage backdrops behind, the two battle dolls on their stands riding the
/// walking object, the walk's sparkles and the fireworks; and the battle's camera points, which frame it.
/// </summary>
internal static class CatwalkWorldBuilder
{
    /// <summary>Where the catwalk stands in the makeup world, far enough from the makeup room that neither shows in the other.</summary>
    public static readonly Vector3 origin = new(40f, 0f, 0f);

    /// <summary>The walk: from the stage end of the runway to its front, dolls facing the camera at the front (toward −z).</summary>
    public static readonly Vector3 startCatwalk = new(0f, 0.06f, 3f);

    public static readonly Vector3 endCatwalk = new(0f, 0.06f, 0f);

    /// <summary>The size of the stage backdrops behind the runway against the stages they come from.</summary>
    private const float BackdropScale = 0.8f;

    /// <summary>Where the backdrops' wall stands: just behind the runway's far end and the back stands.</summary>
    private const float BackdropZ = 5.5f;

    /// <summary>The battle's camera points, as eye and look-at point in catwalk space.</summary>
    private static readonly (TypeCamPos Name, Vector3 Eye, Vector3 Look)[] Points =
    [
        (TypeCamPos.Cam_Catwalk, new(0f, 1.15f, -2.4f), new(0f, 0.55f, 3f)),
        (TypeCamPos.Cam_EndCatwalk, new(0f, 0.8f, -3.4f), new(0f, 0.5f, 0f)),
        (TypeCamPos.Cam_ShowPose_Opponent, new(0.55f, 0.62f, -2.3f), new(0.3f, 0.5f, 0f)),
        (TypeCamPos.Cam_ShowPose_Player, new(-0.55f, 0.62f, -2.3f), new(-0.3f, 0.5f, 0f)),
        (TypeCamPos.Cam_Battle_Attack, new(0f, 0.7f, -3.2f), new(0f, 0.45f, 0f)),
        (TypeCamPos.Cam_EndBattle, new(0f, 0.75f, -3.3f), new(0f, 0.5f, 0f)),
    ];

    public static Transform Build(Transform makeupRoot, MakeupController makeup, BattleModeController battle)
    {
        var catwalk = new GameObject("CatwalkPos");
        catwalk.transform.SetParent(makeupRoot, false);
        catwalk.transform.localPosition = origin;
        battle.catwalkPos = catwalk.transform;

        var hall = new GameObject("BG_Catwalk");
        hall.transform.SetParent(catwalk.transform, false);
        battle.bg_Catwalk = hall;
        Part(hall.transform, "Floor", MeshBuilder.Plane(14f, 14f), Color.Hex("#F3D6E2"), new Vector3(0f, 0f, 1f), Vector3.Zero, 0.1f);
        Runway(hall.transform);
        Stands(hall.transform, -1f);
        Stands(hall.transform, 1f);

        var backgrounds = new GameObject("BackgroundBattle");
        backgrounds.transform.SetParent(catwalk.transform, false);
        battle.bg_Catwalk_Transform = backgrounds.transform;
        var unlit = new Dictionary<Material, Material>();
        for (var i = 0; i < CatwalkBackdropBuilder.Count; i++) Backdrop(backgrounds.transform, i, unlit);

        var spawn = new GameObject("SpawnPointPos");
        spawn.transform.SetParent(catwalk.transform, false);
        Marker(spawn.transform, "StartCatwalk", startCatwalk);
        Marker(spawn.transform, "EndCatwalk", endCatwalk);
        battle.spawnPointPos = spawn.transform;

        var move = new GameObject("MoveTransform");
        move.transform.SetParent(catwalk.transform, false);
        move.transform.localPosition = startCatwalk;
        battle.moveTransform = move.transform;
        battle.playerDoll_Battle_Pos = Stand(move.transform, "PlayerDoll_Battle_Pos", -0.3f);
        battle.opponentDoll_Battle_Pos = Stand(move.transform, "OpponentDoll_Battle_Pos", 0.3f);
        battle.playerDoll_Battle = DollFactory.Create(true, battle.playerDoll_Battle_Pos, "PlayerDoll_Battle", paint: false);
        battle.opponentDoll_Battle = DollFactory.Create(true, battle.opponentDoll_Battle_Pos, "OpponentDoll_Battle", paint: false);
        battle.kickPush = 0.35f;

        battle.effectCatwalk = Sparkles(move.transform);
        battle.fireWorkEffect = Fireworks(catwalk.transform);

        var points = makeup.cameraMakeupPointPos;
        foreach (var (name, eye, look) in Points)
        {
            var point = points != null ? Foundation.Keys.StaticVar.getTransformByName(getEnumName(name)!, points) : null;
            if (point == null) continue;
            point.position = origin + eye;
            point.rotation = MathEx.LookRotation(look - eye, Vector3.UnitY);
        }
        catwalk.SetActive(false);
        return catwalk.transform;
    }

    /// <summary>The runway: a white walk on a pink plinth with a row of little lights along each edge.</summary>
    private static void Runway(Transform parent)
    {
        Part(parent, "Plinth", MeshBuilder.RoundedBox(1.6f, 0.05f, 7f, 0.02f), Color.Hex("#FF9EC0"), new Vector3(0f, 0.025f, 1.8f), Vector3.Zero, 0.3f);
        Part(parent, "Walk", MeshBuilder.Box(1.3f, 0.012f, 7f), Color.Hex("#FFF8FB"), new Vector3(0f, 0.056f, 1.8f), Vector3.Zero, 0.45f);
        var bulbs = new List<(Mesh, Matrix4x4)>();
        var bulb = MeshBuilder.Sphere(0.025f, 8, 6);
        for (var z = -1.5f; z <= 5.1f; z += 0.4f)
        {
            bulbs.Add((bulb, Matrix4x4.CreateTranslation(-0.74f, 0.07f, z)));
            bulbs.Add((bulb, Matrix4x4.CreateTranslation(0.74f, 0.07f, z)));
        }
        var lights = Part(parent, "RunwayLights", MeshBuilder.Merge(bulbs), Color.Hex("#FFF3B0"), Vector3.Zero, Vector3.Zero, 0f);
        lights.GetComponent<MeshRenderer>()!.sharedMaterial!.lit = false;
    }

    /// <summary>Three tiers of benches along one side of the runway and three behind it beside the stage entrance, each tier with its row of cheering figures.</summary>
    private static void Stands(Transform parent, float side)
    {
        var stand = new GameObject(side < 0f ? "StandsLeft" : "StandsRight");
        stand.transform.SetParent(parent, false);
        var cheer = stand.AddComponent<CrowdCheer>();
        var seed = side < 0f ? 3 : 11;
        for (var tier = 0; tier < 3; tier++)
        {
            var h = 0.1f + tier * 0.16f;
            var colour = Color.Hex(tier % 2 == 0 ? "#EBD3F5" : "#F7DDE8");
            // Along the runway: the fans face it.
            var x = side * (0.98f + tier * 0.3f);
            Part(stand.transform, "Tier_" + tier, MeshBuilder.RoundedBox(0.3f, h, 5.6f, 0.03f), colour, new Vector3(x, h / 2f, 2.2f), Vector3.Zero, 0.1f);
            for (var n = 0; n < 8; n++) AddFan(stand.transform, cheer, ref seed, new Vector3(x, h, -0.4f + n * 0.72f), side < 0f ? 90f : -90f, h);
            // Behind, beside the stage entrance: the fans face the front.
            var z = 4.35f + tier * 0.3f;
            Part(stand.transform, "BackTier_" + tier, MeshBuilder.RoundedBox(1.3f, h, 0.3f, 0.03f), colour, new Vector3(side * 1.25f, h / 2f, z), Vector3.Zero, 0.1f);
            for (var n = 0; n < 4; n++) AddFan(stand.transform, cheer, ref seed, new Vector3(side * (0.7f + n * 0.36f), h, z), 180f, h);
        }
    }

    private static void AddFan(Transform stand, CrowdCheer cheer, ref int seed, Vector3 at, float yaw, float ground)
    {
        var shirts = new[] { "#7FC8F8", "#FFB3CC", "#B8E986", "#C9B6FF", "#FFD37A", "#FF9F9F", "#8FE3CF" };
        seed = seed * 1103515245 + 12345 & 0x7fffffff;
        var fan = Fan(stand, Color.Hex(shirts[(seed >> 8) % shirts.Length]), Palette.SkinTones[(seed >> 4) % Palette.SkinTones.Count], Color.Hex(shirts[(seed >> 12) % shirts.Length]), out var armL, out var armR);
        fan.localPosition = at + new Vector3(0f, 0f, (seed % 100) / 100f * 0.15f);
        fan.localEulerAngles = new Vector3(0f, yaw, 0f);
        cheer.figures.Add((fan, armL, armR, ground, (seed % 628) / 100f, 5f + (seed % 30) / 10f));
    }

    /// <summary>A cheering fan in one mesh (one draw): a round body, a head with hair and both arms raised in a V.</summary>
    private static Transform Fan(Transform parent, Color shirt, Color skin, Color hair, out Transform? armL, out Transform? armR)
    {
        var fan = new GameObject("Fan");
        fan.transform.SetParent(parent, false);
        var arm = MeshBuilder.FillColor(MeshBuilder.Capsule(0.025f, 0.2f, 6, 3), skin);
        Matrix4x4 raised(float x, float angle) =>
            Matrix4x4.CreateTranslation(0f, -0.09f, 0f) * Matrix4x4.CreateRotationZ(angle * MathF.PI / 180f) * Matrix4x4.CreateTranslation(x, 0.27f, 0f);
        var body = MeshBuilder.Merge(new List<(Mesh, Matrix4x4)>
        {
            (MeshBuilder.FillColor(MeshBuilder.Capsule(0.09f, 0.32f, 10, 4), shirt), Matrix4x4.CreateTranslation(0f, 0.16f, 0f)),
            (MeshBuilder.FillColor(MeshBuilder.Sphere(0.075f, 10, 8), skin), Matrix4x4.CreateTranslation(0f, 0.39f, 0f)),
            (MeshBuilder.FillColor(MeshBuilder.Sphere(0.08f, 10, 8), hair), Matrix4x4.CreateTranslation(0f, 0.42f, -0.015f)),
            (arm, raised(-0.08f, 150f)),
            (arm, raised(0.08f, -150f)),
        });
        Part(fan.transform, "Body", body, Color.white, Vector3.Zero, Vector3.Zero, 0.05f);
        armL = null;
        armR = null;
        return fan.transform;
    }

    /// <summary>
    /// The stage backdrop of a background, behind the runway's far end: turned to face the camera, scaled so the
    /// camera's narrow view takes in its motif, its stage floor meeting the runway's end between the back stands.
    /// Facing the camera it faces away from the key light, so it shows its own pastel colours, unlit (through
    /// unlit copies of its materials, shared by the six backdrops in <paramref name="unlit"/>).
    /// </summary>
    private static void Backdrop(Transform parent, int i, Dictionary<Material, Material> unlit)
    {
        var backdrop = CatwalkBackdropBuilder.BuildBackdrop(parent, i);
        foreach (var renderer in backdrop.GetComponentsInChildren<MeshRenderer>(true))
        {
            renderer.sharedMaterials = renderer.sharedMaterials.Select(m => Unlit(m, unlit)).ToArray();
        }
        backdrop.localScale = new Vector3(BackdropScale, BackdropScale, BackdropScale);
        backdrop.localEulerAngles = new Vector3(0f, 180f, 0f);
        backdrop.localPosition = new Vector3(0f, 0f, BackdropZ + CatwalkBackdropBuilder.BackZ * BackdropScale);
        backdrop.gameObject.SetActive(i == 0);
    }

    private static Material? Unlit(Material? material, Dictionary<Material, Material> copies)
    {
        if (material is null || !material.lit) return material;
        if (!copies.TryGetValue(material, out var copy)) copies[material] = copy = new Material(material) { lit = false };
        return copy;
    }

    private static Transform Stand(Transform parent, string name, float x)
    {
        var stand = new GameObject(name);
        stand.transform.SetParent(parent, false);
        stand.transform.localPosition = new Vector3(x, 0f, 0f);
        return stand.transform;
    }

    private static void Marker(Transform parent, string name, Vector3 at)
    {
        var m = new GameObject(name);
        m.transform.SetParent(parent, false);
        m.transform.localPosition = at;
    }

    /// <summary>The walk's sparkles: little stars circling above the two dolls.</summary>
    private static GameObject Sparkles(Transform parent)
    {
        var fx = new GameObject("EffectCatwalk");
        fx.transform.SetParent(parent, false);
        var ring = new List<(Mesh, Matrix4x4)>();
        var star = MeshBuilder.Sphere(0.018f, 6, 4);
        for (var k = 0; k < 14; k++)
        {
            var a = k * MathF.Tau / 14f;
            ring.Add((star, Matrix4x4.CreateTranslation(MathF.Cos(a) * 0.6f, 1.05f + 0.08f * MathF.Sin(3f * a), MathF.Sin(a) * 0.35f)));
        }
        var mesh = Part(fx.transform, "Stars", MeshBuilder.Merge(ring), Color.Hex("#FFF6B8"), Vector3.Zero, Vector3.Zero, 0f);
        mesh.GetComponent<MeshRenderer>()!.sharedMaterial!.lit = false;
        mesh.AddComponent<Gallery.Spin>().degreesPerSecond = 50f;
        fx.SetActive(false);
        return fx;
    }

    /// <summary>Fireworks over the stage: bursts of coloured sparks that spin and open.</summary>
    private static GameObject Fireworks(Transform parent)
    {
        var fx = new GameObject("FireWorkEffect");
        fx.transform.SetParent(parent, false);
        var colours = new[] { "#FF6FA3", "#FFC93C", "#7C5CFF", "#3CCB8A" };
        for (var b = 0; b < 4; b++)
        {
            var sparks = new List<(Mesh, Matrix4x4)>();
            var spark = MeshBuilder.Sphere(0.03f, 6, 4);
            for (var k = 0; k < 16; k++)
            {
                var a = k * MathF.Tau / 16f;
                sparks.Add((spark, Matrix4x4.CreateTranslation(MathF.Cos(a) * 0.35f, MathF.Sin(a) * 0.35f, 0f)));
            }
            var burst = Part(fx.transform, "Burst_" + b, MeshBuilder.Merge(sparks), Color.Hex(colours[b]), new Vector3(-1.2f + b * 0.8f, 1.6f + (b % 2) * 0.35f, 2.6f), Vector3.Zero, 0f);
            burst.GetComponent<MeshRenderer>()!.sharedMaterial!.lit = false;
            var life = burst.AddComponent<EffectLife>();
            life.life = 1.4f + b * 0.3f;
            life.popScale = 1.3f;
            life.repeat = true;
        }
        fx.SetActive(false);
        return fx;
    }

    /// <summary>A mesh part of the battle's worlds: its own material of the colour and gloss, placed by position and angles.</summary>
    internal static GameObject Part(Transform parent, string name, Mesh mesh, Color color, Vector3 position, Vector3 euler, float gloss)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        go.transform.localPosition = position;
        go.transform.localRotation = MathEx.Euler(euler.X, euler.Y, euler.Z);
        go.AddComponent<MeshFilter>().sharedMesh = mesh;
        go.AddComponent<MeshRenderer>().sharedMaterial = new Material(color) { glossiness = gloss };
        return go;
    }
}
