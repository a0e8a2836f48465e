using System.Collections.Concurrent;
using System.Numerics;
using Fennimo.Game.Content.Dolls.Geometry;
using Fennimo.Platform.Core;
using Fennimo.Platform.Mathematics;
using static Fennimo.Game.Foundation.Keys.StaticKeyEnum;

namespace Fennimo.Game.Content.Rooms;

/// <summary>
/// The battle's catwalk stages, one per <see cref="BackgroundBattleId"/>: a runway lit along its edges running
/// towards the camera from a themed backdrop (rose curtains, a starry night, a flower arch, a sunset, a rainbow
/// sky, a golden gala), all soft pastels so the dolls on the runway stand out; or the backdrop alone, for a world
/// with a runway of its own. Stage space: the runway runs along +Z towards the camera, its top at <see cref="RunwayTop"/>.
/// </summary>
public static class CatwalkBackdropBuilder
{
    /// <summary>Where a doll steps onto the runway, in front of the backdrop (facing +Z).</summary>
    public const string CatwalkStart = "CatwalkStart";

    /// <summary>The front end of the runway, where a doll stops to pose (facing +Z).</summary>
    public const string CatwalkEnd = "CatwalkEnd";

    /// <summary>A camera place and turn that sees the whole runway and its backdrop.</summary>
    public const string CameraPoint = "CameraPoint";

    public const float RunwayTop = 0.12f;
    public const float BackZ = -2.4f;
    public const float HalfWidth = 2.4f;
    public const float Height = 3.8f;

    /// <summary>How high the wall goes on above the backdrop, so a tall camera never sees past it.</summary>
    private const float WallTop = 6f;

    /// <summary>The floor round the stage and the wall above the backdrop: the surround the icons leave out.</summary>
    private static readonly Lazy<Fennimo.Platform.Rendering.Material> Surround = new(() =>
        new Fennimo.Platform.Rendering.Material(Color.white) { name = "StageSurround", glossiness = 0.04f });
    public const float RunwayHalfWidth = 0.45f;
    public const float RunwayFront = 2.2f;

    public static readonly Vector3 StartPosition = new(0f, RunwayTop, -1.6f);
    public static readonly Vector3 EndPosition = new(0f, RunwayTop, 1.5f);
    public static readonly Vector3 CameraPosition = new(0f, 1.1f, 4.6f);
    public static readonly Vector3 CameraTarget = new(0f, 0.9f, 0f);

    /// <summary>The way the stages' key light shines: warm, from the upper front left as the camera sees it.</summary>
    public static readonly Vector3 KeyLightDirection = new(0.5f, -0.6f, -0.62f);

    /// <summary>The number of stages: one per battle background.</summary>
    public static int Count => Enum.GetValues<BackgroundBattleId>().Length;

    private static readonly ConcurrentDictionary<(int Index, bool Runway), Lazy<List<ArtPart>>> Cache = new();

    /// <summary>
    /// Builds stage <paramref name="index"/> (a <see cref="BackgroundBattleId"/> value) as a detached tree under
    /// <paramref name="parent"/> and returns its root, named after the member. Anchor children:
    /// <see cref="CatwalkStart"/>, <see cref="CatwalkEnd"/> and <see cref="CameraPoint"/>.
    /// </summary>
    public static Transform Build(Transform? parent, int index)
    {
        var root = new GameObject(((BackgroundBattleId)index).ToString());
        if (parent is not null) root.transform.SetParent(parent, false);
        RoomKit.Install(RoomKit.Node(root.transform, "Stage", Vector3.Zero), Parts(index));
        RoomKit.Node(root.transform, CatwalkStart, StartPosition);
        RoomKit.Node(root.transform, CatwalkEnd, EndPosition);
        var camera = RoomKit.Node(root.transform, CameraPoint, CameraPosition);
        camera.localRotation = MathEx.LookRotation(CameraTarget - CameraPosition, Vector3.UnitY);
        return root.transform;
    }

    /// <summary>
    /// Builds the backdrop of stage <paramref name="index"/> alone, for a world that lays its own runway and floor up
    /// to it: the wall with its motif and the wall round it, the stage floor before it and the spot lamps, but no
    /// runway, no runway lights and no floor round the stage. A detached tree under <paramref name="parent"/>, its root
    /// named after the member, in stage space (the wall at <see cref="BackZ"/>, facing +Z).
    /// </summary>
    public static Transform BuildBackdrop(Transform? parent, int index)
    {
        var parts = BackdropParts(index);
        var root = new GameObject(((BackgroundBattleId)index).ToString());
        if (parent is not null) root.transform.SetParent(parent, false);
        RoomKit.Install(RoomKit.Node(root.transform, "Backdrop", Vector3.Zero), parts);
        return root.transform;
    }

    /// <summary>The art of a stage, built once and shared by its copies and its icon.</summary>
    internal static List<ArtPart> Parts(int index) => CachedParts(index, runway: true);

    /// <summary>The art of a stage's backdrop alone (see <see cref="BuildBackdrop"/>), built once and shared by its copies.</summary>
    internal static List<ArtPart> BackdropParts(int index) => CachedParts(index, runway: false);

    private static List<ArtPart> CachedParts(int index, bool runway)
    {
        if (index < 0 || index >= Count) throw new ArgumentOutOfRangeException(nameof(index), index, "no such battle background");
        return Cache.GetOrAdd((index, runway), k => new Lazy<List<ArtPart>>(() => BuildParts(k.Index, k.Runway))).Value;
    }

    /// <summary>The parts an icon of the stage shows: all but the surround.</summary>
    internal static List<ArtPart> IconParts(int index) => Parts(index).Where(p => !p.Name.EndsWith("_" + Surround.Value.name, StringComparison.Ordinal)).ToList();

    /// <summary>The colours and the backdrop of one stage.</summary>
    internal sealed record StageTheme(CatwalkMotif Motif, Color WallLow, Color WallHigh, Color Runway, Color Accent, Color Second);

    internal static readonly StageTheme[] Themes =
    [
        new(CatwalkMotif.Curtains, Color.Hex("#FFE4EC"), Color.Hex("#FFD0DE"), Color.Hex("#FFF6F8"), Color.Hex("#FF8FB8"), Color.Hex("#FFC7D8")),
        new(CatwalkMotif.Stars, Color.Hex("#C9B8EE"), Color.Hex("#9F8AD8"), Color.Hex("#F4EEFF"), Color.Hex("#FFE08A"), Color.Hex("#FFFFFF")),
        new(CatwalkMotif.FlowerArch, Color.Hex("#E6F8F0"), Color.Hex("#CDEEDF"), Color.Hex("#FFFBF4"), Color.Hex("#FFB3CC"), Color.Hex("#9DD3A0")),
        new(CatwalkMotif.Sunset, Color.Hex("#FFE9D2"), Color.Hex("#FFC2B8"), Color.Hex("#FFF8F0"), Color.Hex("#FFD36E"), Color.Hex("#FF9DBF")),
        new(CatwalkMotif.Rainbow, Color.Hex("#E5F2FC"), Color.Hex("#BFDDF6"), Color.Hex("#FAFDFF"), Color.Hex("#FFFFFF"), Color.Hex("#FFB3CC")),
        new(CatwalkMotif.Gala, Color.Hex("#FFF6E2"), Color.Hex("#F6E2BD"), Color.Hex("#FFFBF2"), Color.Hex("#E3B85C"), Color.Hex("#FFFFFF")),
    ];

    private static List<ArtPart> BuildParts(int index, bool runway)
    {
        var theme = Themes[index];
        var stage = new RoomLayers();
        var m = stage.Matte;
        // The backdrop wall with its gradient and the stage floor before it.
        RoomKit.Panel(m, new Vector3(0f, Height / 2f, BackZ), Vector3.UnitZ, Vector3.UnitY, 2f * HalfWidth, Height, RoomKit.C(theme.WallLow), RoomKit.C(theme.WallHigh), rows: 6);
        var floor = RoomKit.C(Color.Lerp(theme.WallLow, theme.Runway, 0.5f));
        RoomKit.Block(m, new Vector3(0f, 0.05f, BackZ + 0.6f), new Vector3(2f * HalfWidth, 0.1f, 1.2f), floor, 0.02f);
        var surround = stage.For(Surround.Value);
        if (runway) RoomKit.Panel(surround, new Vector3(0f, -0.001f, 1f), Vector3.UnitY, -Vector3.UnitZ, 2f * HalfWidth + 2f, 8f, RoomKit.C(Color.Lerp(theme.WallHigh, theme.Runway, 0.35f)));
        RoomKit.Panel(surround, new Vector3(0f, (Height + WallTop) / 2f, BackZ), Vector3.UnitZ, Vector3.UnitY, 2f * HalfWidth + 2f, WallTop - Height, RoomKit.C(theme.WallHigh), RoomKit.C(theme.WallHigh));
        foreach (var side in new[] { -1f, 1f })
        {
            RoomKit.Panel(surround, new Vector3(side * (HalfWidth + 0.5f), Height / 2f, BackZ), Vector3.UnitZ, Vector3.UnitY, 1f, Height, RoomKit.C(theme.WallLow), RoomKit.C(theme.WallHigh));
        }
        if (runway) Runway(stage, theme);
        // Two spot lamps high on the sides.
        foreach (var side in new[] { -1f, 1f })
        {
            var lamp = new Vector3(side * 1.7f, 3.25f, BackZ + 0.5f);
            RoomKit.Cylinder(stage.Satin, lamp, 0.12f, 0.22f, RoomKit.C("#B8AFC4"), 16);
            Shapes.Cap(stage.Glow, lamp + new Vector3(0f, -0.002f, 0f), -Vector3.UnitY, Vector3.UnitX, 0.1f, 16, RoomKit.C("#FFF6DC"));
        }
        CatwalkMotifs.Paint(stage, theme);
        return stage.ToParts(((BackgroundBattleId)index).ToString());
    }

    /// <summary>The runway: a raised walk with a soft stripe down its middle and a row of lights along each edge.</summary>
    private static void Runway(RoomLayers stage, StageTheme theme)
    {
        var length = RunwayFront - (BackZ + 0.6f);
        var mid = (RunwayFront + BackZ + 0.6f) / 2f;
        RoomKit.Block(stage.Satin, new Vector3(0f, RunwayTop / 2f, mid), new Vector3(2f * RunwayHalfWidth, RunwayTop, length), RoomKit.C(theme.Runway), 0.02f);
        RoomKit.Panel(stage.Matte, new Vector3(0f, RunwayTop + 0.002f, mid), Vector3.UnitY, -Vector3.UnitZ, 0.2f, length - 0.1f, RoomKit.C(Color.Lerp(theme.Runway, theme.Second, 0.45f)));
        for (var i = 0; i < 12; i++)
        {
            var z = BackZ + 0.75f + i * (length - 0.3f) / 11f;
            foreach (var side in new[] { -1f, 1f })
            {
                Shapes.Sphere(stage.Glow, new Vector3(side * (RunwayHalfWidth - 0.04f), RunwayTop + 0.012f, z), 0.022f, 8, 4, RoomKit.C("#FFF3D6"));
            }
        }
    }
}
