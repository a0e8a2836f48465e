/*
 * Makes the meshes of the make-up tools, each returned as a list of parts paired with their
 * materials. Positions and radii are given as fractions of the tool's length and multiplied by it
 * at the end, so a tool keeps its proportions at any size. Four tools go through the helpers Limb
 * and Blob along one shared axis, while the spray bottle calls the shape code itself along its
 * own. Meshes are new on each call, but the materials are shared between calls.
 */
using System.Numerics;
using Fennimo.Game.Content.Dolls.Geometry;
using Fennimo.Platform.Core;
using Fennimo.Platform.Mathematics;
using Fennimo.Platform.Rendering;

namespace Fennimo.Game.Content.Scenes;

/// <summary>
/// The drawn make-up tools, each a few smooth parts laid from the tip (at the origin, on the face) up and out toward
/// the viewer, <c>length</c> long: a lipstick, a shadow brush, a brow brush, a liner pen and a skin spray bottle.
/// </summary>
internal static class BrushArt
{
    /// <summary>
    /// Normalized so that a fraction times the length is a true distance from the tip. Without it
    /// the tools would come out about 3% short, as the raw vector is about 0.966 long.
    /// </summary>
    private static readonly Vector3 Axis = Vector3.Normalize(new Vector3(-0.45f, 0.8f, 0.3f));

    /// <summary>
    /// Leans mostly along Z, unlike Axis, which rises mostly along Y.
    /// </summary>
    private static readonly Vector3 SprayAxis = Vector3.Normalize(new Vector3(-0.35f, 0.3f, 0.88f));

    /// <summary>
    /// Each material is made at its first use and then shared, so tinting one would recolour every
    /// tool that uses it: this gold is on both the lipstick and the liner pen.
    /// </summary>
    private static readonly Lazy<Material> Gold = new(() => new Material(Color.Hex("#E6C27A")) { name = "ToolGold", glossiness = 0.85f });
    private static readonly Lazy<Material> Silver = new(() => new Material(Color.Hex("#D8D4DE")) { name = "ToolSilver", glossiness = 0.85f });
    private static readonly Lazy<Material> Pink = new(() => new Material(Color.Hex("#FF8FB8")) { name = "ToolPink", glossiness = 0.6f });
    private static readonly Lazy<Material> Plum = new(() => new Material(Color.Hex("#6B3A5E")) { name = "ToolPlum", glossiness = 0.6f });
    private static readonly Lazy<Material> Bristle = new(() => new Material(Color.Hex("#F3E2D6")) { name = "ToolBristle", glossiness = 0.1f });
    private static readonly Lazy<Material> DarkBristle = new(() => new Material(Color.Hex("#5A4038")) { name = "ToolDarkBristle", glossiness = 0.1f });
    private static readonly Lazy<Material> Ink = new(() => new Material(Color.Hex("#2A2230")) { name = "ToolInk", glossiness = 0.4f });
    private static readonly Lazy<Material> Rouge = new(() => new Material(Color.Hex("#E0415A")) { name = "ToolRouge", glossiness = 0.7f });
    private static readonly Lazy<Material> Cap = new(() => new Material(Color.Hex("#FFF6F9")) { name = "ToolCap", glossiness = 0.6f });

    /// <summary>
    /// Each part starts at the fraction where the one before it ends (0.26, then 0.38), so moving a
    /// joint means changing two numbers, or a gap opens.
    /// </summary>
    public static List<(MeshData Mesh, Material Material)> Lipstick(float length) =>
    [
        (Limb(0.02f, 0.26f, 0.08f, 0.12f, length), Rouge.Value),
        (Limb(0.26f, 0.38f, 0.135f, 0.135f, length), Gold.Value),
        (Limb(0.38f, 1f, 0.15f, 0.15f, length), Plum.Value),
    ];

    public static List<(MeshData Mesh, Material Material)> ShadowBrush(float length) =>
    [
        (Blob(0.1f, new Vector3(0.08f, 0.11f, 0.08f), length), Bristle.Value),
        (Limb(0.18f, 0.36f, 0.06f, 0.045f, length), Silver.Value),
        (Limb(0.36f, 1f, 0.045f, 0.06f, length), Pink.Value),
    ];

    /// <summary>
    /// The third radius of the head is half the first, 0.035 against 0.07, which makes it flat
    /// where the shadow brush's head is round.
    /// </summary>
    public static List<(MeshData Mesh, Material Material)> BrowBrush(float length) =>
    [
        (Blob(0.08f, new Vector3(0.07f, 0.08f, 0.035f), length), DarkBristle.Value),
        (Limb(0.15f, 0.32f, 0.04f, 0.035f, length), Silver.Value),
        (Limb(0.32f, 1f, 0.035f, 0.045f, length), Plum.Value),
    ];

    /// <summary>
    /// The first part widens from a radius of 0.008 to 0.045, which gives the pen its point.
    /// </summary>
    public static List<(MeshData Mesh, Material Material)> LinerPen(float length) =>
    [
        (Limb(0f, 0.16f, 0.008f, 0.045f, length), Ink.Value),
        (Limb(0.16f, 0.3f, 0.05f, 0.05f, length), Gold.Value),
        (Limb(0.3f, 1f, 0.05f, 0.055f, length), Ink.Value),
    ];

    /// <summary>The spray bottle: its body takes the chosen skin colour (the material the skin step tints).</summary>
    public static List<(MeshData Mesh, Material Material)> SprayBottle(float length, Material body)
    {
        // The three parts overlap along the axis, nozzle 0.02 to 0.16, top 0.14 to 0.24 and bottle
        // 0.22 to 0.85, so no gap shows between their differing radii.
        var nozzle = new MeshData();
        Shapes.Limb(nozzle, SprayAxis * 0.02f * length, SprayAxis * 0.16f * length, 0.05f * length, 0.06f * length);
        var bottle = new MeshData();
        Shapes.Limb(bottle, SprayAxis * 0.22f * length, SprayAxis * 0.85f * length, 0.19f * length, 0.19f * length, 18, 10);
        var top = new MeshData();
        Shapes.Limb(top, SprayAxis * 0.14f * length, SprayAxis * 0.24f * length, 0.1f * length, 0.16f * length);
        return [(nozzle, Silver.Value), (top, Cap.Value), (bottle, body)];
    }


    /// <summary>
    /// Here ra is the radius at from and rb the radius at to. With a length of 2, the lipstick's
    /// gold ring runs from 0.52 to 0.76 along the axis with a radius of 0.27.
    /// </summary>
    private static MeshData Limb(float from, float to, float ra, float rb, float length)
    {
        var acc = new MeshData();
        Shapes.Limb(acc, Axis * from * length, Axis * to * length, ra * length, rb * length);
        return acc;
    }

    private static MeshData Blob(float at, Vector3 radii, float length)
    {
        var acc = new MeshData();
        // Turns the ellipsoid to follow the tool's axis; unturned, its three radii would lie along
        // the world axes and the head would sit askew on the handle.
        var rotation = MathEx.LookRotation(Axis, Vector3.UnitZ);
        Shapes.Ellipsoid(acc, Axis * at * length, radii * length, 14, 8, rotation);
        return acc;
    }
}
