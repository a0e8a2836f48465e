using System.Collections.Concurrent;
using System.Numerics;
using Fennimo.Game.Content.Dolls.Geometry;
using Fennimo.Game.Content.Dolls.Materials;
using Fennimo.Game.Content.Rooms;
using Fennimo.Platform.Mathematics;
using Fennimo.Platform.Rendering;
using static Fennimo.Game.Foundation.Keys.StaticKeyEnum;

namespace Fennimo.Game.Content.Boxes;

/// <summary>
/// The meshes of the doll boxes, built once per box and shared by every copy and by the icon. Box space: the floor
/// the doll stands on at <see cref="FloorY"/>, the window facing +Z, sized for the dolls (1 unit tall, the male doll
/// 1.06) with room for their hair.
/// </summary>
internal static class DollBoxArt
{
    /// <summary>Inner width, height and depth of the compartment the doll stands in.</summary>
    public const float InnerWidth = 0.5f;
    public const float InnerHeight = 1.24f;
    public const float InnerDepth = 0.3f;

    /// <summary>The height of the base plinth.</summary>
    public const float BaseY = 0.07f;

    /// <summary>The top of the little stand inside the box: the doll's feet stand on it, above the label plate's edge.</summary>
    public const float FloorY = BaseY + StandHeight;

    private const float StandHeight = 0.05f;

    private const float Wall = 0.026f;
    private const float Strip = 0.04f;
    private const float LabelHeight = 0.085f;

    private static readonly ConcurrentDictionary<(DollBoxKeyId, bool), Lazy<List<ArtPart>>> Cache = new();

    /// <summary>The art of a box: one part per material (walls and trims, the printed back wall, the window).</summary>
    public static List<ArtPart> Parts(DollBoxKeyId id) => Parts(id, BoxCut.Full);

    /// <summary>The art of a box cut as finely as <paramref name="cut"/> asks (the same parts, shapes and colours).</summary>
    public static List<ArtPart> Parts(DollBoxKeyId id, BoxCut cut) =>
        Cache.GetOrAdd((id, cut.Small), key => new Lazy<List<ArtPart>>(() => Build(key.Item1, DollBoxDesign.Of(key.Item1), cut))).Value;

    /// <summary>The top of the lid: where the header starts.</summary>
    public static float LidTop => BaseY + InnerHeight + Wall;

    private static List<ArtPart> Build(DollBoxKeyId id, DollBoxDesign d, BoxCut cut)
    {
        var layers = new RoomLayers();
        var body = RoomKit.C(d.Body);
        var trim = RoomKit.C(d.Trim);
        var ribbon = RoomKit.C(d.Ribbon2);
        var inner = RoomKit.Mix(trim, body, 0.25f);
        const float w = InnerWidth, h = InnerHeight, dep = InnerDepth;
        var front = dep / 2f;
        var m = layers.Matte;
        var s = layers.Satin;

        // Plinth, walls and lid.
        var deep = RoomKit.Mix(body, RoomKit.C("#B0577A"), 0.18f);
        cut.Block(s, new Vector3(0f, BaseY / 2f, 0f), new Vector3(w + 2f * Wall + 0.05f, BaseY, dep + 0.06f), deep, 0.02f);
        RoomKit.Panel(m, new Vector3(0f, BaseY + 0.001f, 0f), Vector3.UnitY, -Vector3.UnitZ, w, dep, RoomKit.Mix(inner, body, 0.3f));
        RoomKit.Cylinder(s, new Vector3(0f, BaseY, -0.02f), 0.13f, StandHeight, trim, cut.Round(24));
        cut.Block(m, new Vector3(0f, BaseY + h / 2f, -front - Wall / 2f), new Vector3(w + 2f * Wall, h, Wall), body);
        foreach (var side in new[] { -1f, 1f })
        {
            cut.Block(m, new Vector3(side * (w / 2f + Wall / 2f), BaseY + h / 2f, 0f), new Vector3(Wall, h, dep), body);
            RoomKit.Panel(m, new Vector3(side * (w / 2f - 0.001f), BaseY + h / 2f, 0f), new Vector3(-side, 0f, 0f), Vector3.UnitY, dep, h, inner, RoomKit.Mix(inner, trim, 0.6f));
        }
        cut.Block(m, new Vector3(0f, BaseY + h + Wall / 2f, 0f), new Vector3(w + 2f * Wall, Wall, dep + 0.004f), body);

        // The printed back wall behind the doll.
        var print = new Fabric(d.Print, d.PrintBase, d.PrintSecond, d.Trim, 0.05f).Material();
        RoomKit.Panel(layers.For(print), new Vector3(0f, BaseY + h / 2f, -front + 0.002f), Vector3.UnitZ, Vector3.UnitY, w, h,
            RoomKit.C(Color.white), RoomKit.C(Color.white), new Vector2(MathF.Round(w / 0.11f), MathF.Round(h / 0.11f)));

        // The front frame round the window and the label plate under it.
        var frameZ = front + 0.008f;
        foreach (var side in new[] { -1f, 1f })
        {
            cut.Block(s, new Vector3(side * (w / 2f + Wall - Strip / 2f), BaseY + h / 2f, frameZ), new Vector3(Strip + 0.004f, h + 0.01f, 0.02f), body);
        }
        cut.Block(s, new Vector3(0f, BaseY + h - Strip / 2f + Wall, frameZ), new Vector3(w + 2f * Wall, Strip, 0.02f), body);
        cut.Block(s, new Vector3(0f, BaseY + LabelHeight / 2f, frameZ + 0.004f), new Vector3(w + 2f * Wall, LabelHeight, 0.028f), body);
        RoomKit.Plate(s, cut.Heart(Vector2.Zero, 0.06f), new Vector3(0f, BaseY + LabelHeight / 2f, frameZ + 0.022f), 0.012f, ribbon, back: cut.Backs);
        if (d.ArchedWindow) ArchCorners(s, body, w, BaseY + h - Strip + Wall, frameZ, cut);

        // The window: a clear pane over the opening.
        RoomKit.Panel(layers.Glass, new Vector3(0f, BaseY + h / 2f + LabelHeight / 2f, front + 0.002f), Vector3.UnitZ, Vector3.UnitY, w, h - LabelHeight, RoomKit.C(Color.white));

        var headerTop = BoxTrimmings.Header(layers, d, cut, w + 2f * Wall, LidTop, frameZ);
        BoxTrimmings.Ribbon(layers, d, cut, w + 2f * Wall, h, dep, headerTop, frameZ);
        BoxTrimmings.Topper(layers, d, cut, headerTop, frameZ);
        return layers.ToParts(id.ToString());
    }

    /// <summary>Fills the upper corners of the opening so the window's top reads as an arch.</summary>
    private static void ArchCorners(MeshData acc, Color32 colour, float w, float top, float z, BoxCut cut)
    {
        var steps = cut.Curve(10);
        var r = w / 2f;
        foreach (var side in new[] { -1f, 1f })
        {
            var pts = new List<Vector2> { new(side * r, top) };
            for (var i = 0; i <= steps; i++)
            {
                var a = i / (float)steps * MathF.PI / 2f;
                pts.Add(new Vector2(side * r * MathF.Cos(a), top - r + r * MathF.Sin(a)));
            }
            if (side > 0f) pts.Reverse();
            RoomKit.Plate(acc, pts, new Vector3(0f, 0f, z), 0.018f, colour, back: cut.Backs);
        }
    }
}
