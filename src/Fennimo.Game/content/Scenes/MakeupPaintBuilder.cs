using System.Numerics;
using Fennimo.Game.Content.Dolls.Geometry;
using Fennimo.Game.Content.Shell;
using Fennimo.Game.Doll;
using Fennimo.Game.Makeup;
using Fennimo.Game.Makeup.Paint;
using Fennimo.Game.Shell;
using Fennimo.Platform.Core;
using Fennimo.Platform.Mathematics;
using Fennimo.Platform.Painting;
using Fennimo.Platform.Rendering;
using Fennimo.Platform.UI;

namespace Fennimo.Game.Content.Scenes;

/// <summary>
/// Painting on the makeup doll: the brush placement, the coverage watcher, the doll's turn by drag over the screen,
/// the five brushes (lipstick, shadow brush, brow brush, liner pen, skin spray) drawn as small 3D tools, and the
/// start steps' choice panels.
/// </summary>
internal static class MakeupPaintBuilder
{
    /// <summary>The paint group of the face's make-up layers and their brushes; the skin paints in group 0.</summary>
    public const int FaceGroup = 1;

    public static void Build(Transform makeupRoot, UIController ui, MakeupController makeup, BodyPartsMaterials? looks)
    {
        var world = makeupRoot.Find("MakeupWorld") ?? makeupRoot;
        var camera = makeup.cameraMakeup?.GetComponent<Camera>();

        var raycastGo = new GameObject("RaycastBrush");
        raycastGo.transform.SetParent(world, false);
        var raycast = raycastGo.AddComponent<RaycastBrushScript>();
        raycast.cameraMakeup = camera;
        makeup.raycastBrushScript = raycast;
        var watcherGo = new GameObject("CheckCountPaint");
        watcherGo.transform.SetParent(world, false);
        makeup.checkCountPaint = watcherGo.AddComponent<CheckCountPaint>();

        var doll = makeup.femaleCharacterClothesScript;
        foreach (var d in new[] { makeup.femaleCharacterClothesScript, makeup.maleCharacterClothesScript })
        {
            if (d == null) continue;
            foreach (var anchor in new[] { d.lipsPaintPos, d.eyeShadowPaintPos, d.eyeBrowPaintPos, d.eyeLinerPaintPos })
            {
                var paint = anchor != null && anchor.childCount > 0 ? anchor.GetChild(0).GetComponent<PaintableTexture>() : null;
                if (paint != null) paint.group = FaceGroup;
            }
        }

        var brushes = new GameObject("Brushes");
        brushes.transform.SetParent(world, false);
        makeup.paintLipsObject = FaceBrush(brushes.transform, "PaintLipsObject", doll?.lipsPaintPos, BrushArt.Lipstick, 0.03f, 0.12f, 0.45f);
        makeup.paintEyeShadowObject = FaceBrush(brushes.transform, "PaintEyeShadowObject", doll?.eyeShadowPaintPos, BrushArt.ShadowBrush, 0.016f, 0.32f, 0.45f);
        makeup.paintEyeBrowObject = FaceBrush(brushes.transform, "PaintEyeBrowObject", doll?.eyeBrowPaintPos, BrushArt.BrowBrush, 0.016f, 0.22f, 0.6f);
        makeup.paintEyeLinerObject = FaceBrush(brushes.transform, "PaintEyeLinerObject", doll?.eyeLinerPaintPos, BrushArt.LinerPen, 0.016f, 0.16f, 0.7f);
        var skinMaterial = new Material(Color.white) { name = "SkinSprayColour", glossiness = 0.5f };
        makeup.skinColorBrushMaterial = skinMaterial;
        makeup.paintSkinObject = SkinBrush(brushes.transform, skinMaterial);

        var rotate = world.gameObject.AddComponent<RotateCharacterMakeupScript>();
        rotate.rotateTransform = doll != null ? doll.transform.parent : null;
        makeup.rotateCharacterMakeupScript = rotate;
        var canvas = makeupRoot.Find("MakeupCanvas");
        if (canvas != null)
        {
            // The drag area lies under every other control of the makeup screen, over the doll's part of it.
            var area = ShellUI.Rect("RotateDragArea", canvas, new Vector2(0.5f, 0.5f), new Vector2(0f, 180f), new Vector2(1080f, 1100f));
            area.SetAsFirstSibling();
            ShellUI.Image(area, null, Color.clear, raycast: true);
            rotate.eventTrigger = area.gameObject.AddComponent<EventTrigger>();
            MakeupChoicePanelBuilder.Build(canvas, ui, makeup, looks);
            PaintHintBuilder.Build(canvas, makeup);
        }
    }

    /// <summary>
    /// A face brush: its visual stands a little in front of its make-up area and its tip looks straight into the
    /// face; the sphere brush reveals the chosen look with soft edges, a little more with each dab.
    /// </summary>
    private static GameObject FaceBrush(Transform parent, string name, Transform? anchor, Func<float, List<(MeshData Mesh, Material Material)>> art, float toolLength, float radiusOfArea, float opacity)
    {
        var layer = anchor != null && anchor.childCount > 0 ? anchor.GetChild(0).GetComponent<MeshRenderer>() : null;
        var bounds = layer != null ? layer.bounds : new Bounds(new Vector3(0f, 0.9f, 0.07f), new Vector3(0.03f));
        var go = Brush(parent, name, bounds.center with { Z = bounds.max.Z + 0.005f }, art(toolLength), toolLength);
        var sphere = go.AddComponent<PaintSphere>();
        sphere.blendMode = PaintBlendMode.RevealBase;
        sphere.group = FaceGroup;
        sphere.radius = radiusOfArea * MathF.Max(bounds.size.X, bounds.size.Y) * (name == "PaintLipsObject" ? 1f : 0.55f);
        sphere.hardness = 0.35f;
        sphere.opacity = opacity;
        go.GetComponent<HitPointPaintFromCode>()!.paintSphere = sphere;
        go.SetActive(false);
        return go;
    }

    /// <summary>The skin spray: it stands in front of the body and sprays the chosen colour softly over the skin.</summary>
    private static GameObject SkinBrush(Transform parent, Material colour)
    {
        var go = Brush(parent, "PaintSkinObject", new Vector3(0f, 0.5f, 0.6f), BrushArt.SprayBottle(0.32f, colour), 0.32f, colour);
        var sphere = go.AddComponent<PaintSphere>();
        sphere.blendMode = PaintBlendMode.AlphaBlend;
        sphere.radius = 0.075f;
        sphere.hardness = 0.2f;
        sphere.opacity = 0.35f;
        go.GetComponent<HitPointPaintFromCode>()!.paintSphere = sphere;
        go.SetActive(false);
        return go;
    }

    /// <summary>
    /// A brush object: child 0 its visual at the given world point, with child 0 the drawn tool (trailing the
    /// visual), child 1 its spray and a tip node looking into the face along the world's −z.
    /// </summary>
    private static GameObject Brush(Transform parent, string name, Vector3 at, List<(MeshData Mesh, Material Material)> parts, float size, Material? sprayMaterial = null)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        var visual = new GameObject("Visual");
        visual.transform.SetParent(go.transform, false);
        visual.transform.position = at;
        var tool = new GameObject("Tool");
        tool.transform.SetParent(visual.transform, false);
        tool.AddComponent<BrushFollowArt>();
        for (var i = 0; i < parts.Count; i++)
        {
            var part = new GameObject("Part_" + i);
            part.transform.SetParent(tool.transform, false);
            part.AddComponent<MeshFilter>().sharedMesh = parts[i].Mesh.ToMesh(name + "_" + i);
            part.AddComponent<MeshRenderer>().sharedMaterial = parts[i].Material;
        }
        var spray = new GameObject("Spray");
        spray.transform.SetParent(visual.transform, false);
        spray.transform.localRotation = MathEx.LookRotation(-Vector3.UnitZ, Vector3.UnitY);
        spray.SetActive(false);
        var drops = new GameObject("Drops");
        drops.transform.SetParent(spray.transform, false);
        var particles = drops.AddComponent<SprayParticles>();
        particles.material = sprayMaterial ?? new Material(new Color(1f, 0.85f, 0.92f, 0.8f)) { name = name + "_Sparkle", transparent = true, glossiness = 0.9f };
        particles.reach = size * 0.45f;
        particles.spread = size * 0.18f;
        var dropMesh = new MeshData();
        Shapes.Sphere(dropMesh, Vector3.Zero, size * 0.025f, 8, 5);
        var mesh = dropMesh.ToMesh(name + "_Drop");
        for (var i = 0; i < 14; i++)
        {
            var d = new GameObject("Drop_" + i);
            d.transform.SetParent(drops.transform, false);
            d.AddComponent<MeshFilter>().sharedMesh = mesh;
            d.AddComponent<MeshRenderer>().sharedMaterial = particles.material;
        }
        var tip = new GameObject("Tip");
        tip.transform.SetParent(visual.transform, false);
        tip.transform.rotation = MathEx.LookRotation(-Vector3.UnitZ, Vector3.UnitY);
        var painter = go.AddComponent<HitPointPaintFromCode>();
        painter.targetPointPaint = tip.transform;
        return go;
    }
}
