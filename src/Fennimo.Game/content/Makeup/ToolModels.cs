/*
 * Builds small 3D tool models in code, each as an empty root object with mesh parts hung beneath
 * it. A model method fills a MeshData through Shapes, then hands it to Part, which turns it into a
 * mesh object with one of the materials held here. Mirrored halves come from looping over a side
 * of -1 and 1, which flips x offsets and picks the L or R name. The caller gets back the root and
 * places or animates it; nothing here moves after it is built.
 */
using System.Numerics;
using Fennimo.Game.Content.Dolls.Geometry;
using Fennimo.Platform.Core;
using Fennimo.Platform.Mathematics;
using Fennimo.Platform.Rendering;

namespace Fennimo.Game.Content.Makeup;

/// <summary>The drag tools' 3D models, built from the doll kit's shapes: scissors, the dirty outfit's rags, the shaver.</summary>
internal static class ToolModels
{
    /// <summary>
    /// The materials are created on first use and then shared by every part that takes them,
    /// through sharedMaterial. Changing one at run time therefore recolours all the parts that use
    /// it, not just one tool.
    /// </summary>
    private static readonly Lazy<Material> Steel = new(() => new Material(Color.Hex("#DCD5E6")) { name = "ToolSteel", glossiness = 0.85f });
    private static readonly Lazy<Material> Handle = new(() => new Material(Color.Hex("#FF6FA3")) { name = "ToolHandle", glossiness = 0.5f });
    private static readonly Lazy<Material> Rag = new(() => new Material(Color.Hex("#9C8A72")) { name = "Rag", glossiness = 0.05f });
    private static readonly Lazy<Material> RagDark = new(() => new Material(Color.Hex("#6E604F")) { name = "RagStain", glossiness = 0.05f });
    private static readonly Lazy<Material> Shaver = new(() => new Material(Color.Hex("#7C5CFF")) { name = "ShaverBody", glossiness = 0.6f });

    /// <summary>A mesh object under a parent.</summary>
    public static GameObject Part(Transform parent, string name, MeshData mesh, Material material, Vector3 at)
    {
        var go = new GameObject(name);
        // Passing false keeps the new object's local values, so the position set next is measured
        // in the parent's space and the part follows the parent's scale and rotation.
        go.transform.SetParent(parent, false);
        go.transform.localPosition = at;
        go.AddComponent<MeshFilter>().sharedMesh = mesh.ToMesh(name);
        go.AddComponent<MeshRenderer>().sharedMaterial = material;
        return go;
    }

    /// <summary>Open scissors pointing down, about 0.14 tall, the pivot at the origin.</summary>
    public static GameObject Scissors(Transform parent)
    {
        var root = new GameObject("Scissors");
        root.transform.SetParent(parent, false);
        foreach (var side in new[] { -1f, 1f })
        {
            // A fresh MeshData is needed per part, because the shape calls add to the one they are
            // given and each blade must stay a separate object to turn by itself.
            var blade = new MeshData();
            // The box is centred 0.04 below the origin and is 0.085 tall, so it runs from about
            // 0.0025 down to -0.0825 and its upper end sits on the pivot.
            Shapes.RoundedBox(blade, new Vector3(0f, -0.04f, 0f), new Vector3(0.012f, 0.085f, 0.004f), 0.004f);
            var b = Part(root.transform, side < 0 ? "BladeL" : "BladeR", blade, Steel.Value, Vector3.Zero);
            // The offset is in the mesh and the object stays at the origin, so this turns the
            // blade about the pivot. The two blades open 14 degrees each way, 28 in total.
            b.transform.localRotation = MathEx.Euler(0f, 0f, side * 14f);
            var ring = new MeshData();
            Shapes.Torus(ring, new Vector3(side * 0.022f, 0.04f, 0f), Vector3.UnitZ, 0.016f, 0.0045f, 18, 6);
            // The ring hangs from the root, not from the blade, so turning a blade later would not
            // carry its ring along.
            Part(root.transform, side < 0 ? "RingL" : "RingR", ring, Handle.Value, Vector3.Zero);
        }
        var pin = new MeshData();
        Shapes.Sphere(pin, Vector3.Zero, 0.006f, 10, 6);
        Part(root.transform, "Pin", pin, Handle.Value, new Vector3(0f, 0f, 0.004f));
        return root;
    }

    /// <summary>
    /// The dirty outfit: a baggy sack worn over the clothes in four rags (two over the chest, two over the skirt),
    /// patched and stained; the cut clip parts the rags down the middle.
    /// </summary>
    public static Transform DirtyOutfit(Transform parent)
    {
        var root = new GameObject("DirtyClothes").transform;
        root.SetParent(parent, false);
        foreach (var side in new[] { -1f, 1f })
        {
            var s = side < 0 ? "L" : "R";
            var top = new MeshData();
            // The sideways offset is in the mesh, while the object itself stays at x = 0, so both
            // halves have their pivot on the body's centre line.
            Shapes.Ellipsoid(top, new Vector3(side * 0.045f, 0f, 0f), new Vector3(0.062f, 0.11f, 0.078f), 14, 10);
            var upper = Part(root, "Rag_Top_" + s, top, Rag.Value, new Vector3(0f, 0.66f, 0f));
            var stain = new MeshData();
            // Multiplying the height by side puts the left stain at -0.02 and the right one at
            // 0.02, so the two halves don't look mirrored.
            Shapes.Ellipsoid(stain, new Vector3(side * 0.05f, 0.02f * side, 0.07f), new Vector3(0.02f, 0.016f, 0.012f), 10, 6);
            // The stain is a child of the rag, as the patch is of the skirt below, so it moves
            // with its rag when the rags part.
            Part(upper.transform, "Stain", stain, RagDark.Value, Vector3.Zero);
            var skirt = new MeshData();
            Shapes.Limb(skirt, new Vector3(side * 0.04f, 0.02f, 0f), new Vector3(side * 0.07f, -0.22f, 0f), 0.07f, 0.1f, 12, 6, 0.8f);
            var lower = Part(root, "Rag_Skirt_" + s, skirt, Rag.Value, new Vector3(0f, 0.56f, 0f));
            var patch = new MeshData();
            Shapes.RoundedBox(patch, new Vector3(side * 0.07f, -0.12f, 0.085f), new Vector3(0.04f, 0.035f, 0.01f), 0.005f);
            Part(lower.transform, "Patch", patch, RagDark.Value, Vector3.Zero);
        }
        return root;
    }

    /// <summary>A hair shaver: a rounded body with a steel head across its top.</summary>
    public static GameObject HairShaverModel(Transform parent)
    {
        var root = new GameObject("HairShaverModel");
        root.transform.SetParent(parent, false);
        var body = new MeshData();
        // Centred at -0.07 with a height of 0.14, the body ends at the origin. The head spans
        // about -0.001 to 0.017, so the two overlap slightly and leave no gap.
        Shapes.RoundedBox(body, new Vector3(0f, -0.07f, 0f), new Vector3(0.045f, 0.14f, 0.035f), 0.015f);
        Part(root.transform, "Body", body, Shaver.Value, Vector3.Zero);
        var head = new MeshData();
        Shapes.RoundedBox(head, new Vector3(0f, 0.008f, 0f), new Vector3(0.06f, 0.018f, 0.04f), 0.006f);
        Part(root.transform, "Blade", head, Steel.Value, Vector3.Zero);
        return root;
    }

    /// <summary>A hair straightener: two long plates hinged at the top, pink handles, steel plates.</summary>
    public static GameObject Straightener(Transform parent)
    {
        var root = new GameObject("Straightener");
        root.transform.SetParent(parent, false);
        foreach (var side in new[] { -1f, 1f })
        {
            var arm = new MeshData();
            // The arms reach from y = -0.02 to 0.14, while the plates are centred on y = 0. The
            // root's origin is thus level with the middle of the plates, which matters when the
            // tool is placed against a strand.
            Shapes.RoundedBox(arm, new Vector3(side * 0.012f, 0.06f, 0.02f), new Vector3(0.014f, 0.16f, 0.022f), 0.006f);
            Part(root.transform, side < 0 ? "ArmL" : "ArmR", arm, Handle.Value, Vector3.Zero);
            var plate = new MeshData();
            // The plate spans x = 0.002 to 0.008 on its side and the arm starts at 0.005, so the
            // plate is sunk into the arm and a gap of 0.004 stays between the two plates.
            Shapes.RoundedBox(plate, new Vector3(side * 0.005f, 0.0f, 0.02f), new Vector3(0.006f, 0.07f, 0.02f), 0.002f);
            Part(root.transform, side < 0 ? "PlateL" : "PlateR", plate, Steel.Value, Vector3.Zero);
        }
        return root;
    }
}
