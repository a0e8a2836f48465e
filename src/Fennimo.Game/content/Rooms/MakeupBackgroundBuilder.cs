using System.Numerics;
using Fennimo.Game.Content.Dolls.Materials;
using Fennimo.Platform.Core;
using Fennimo.Platform.Mathematics;

namespace Fennimo.Game.Content.Rooms;

/// <summary>The rooms a makeover can take place in.</summary>
public enum MakeupBackgroundKind
{
    /// <summary>A pink bedroom: a bed, a round window, a night stand with a lamp.</summary>
    Bedroom = 0,

    /// <summary>A peach beauty salon: a mirror ringed with bulbs, a chair, shelves of bottles.</summary>
    Salon = 1,

    /// <summary>A mint garden room: glass doors onto the garden, potted plants, hanging flowers.</summary>
    Garden = 2,

    /// <summary>A lilac photo studio: a paper backdrop, two soft boxes on stands, a garland of stars.</summary>
    Studio = 3,
}

/// <summary>
/// The makeup backgrounds: soft, low-contrast rooms in the palette's pastels that keep the middle clear behind the
/// doll, so she always stands out. Room space: the doll stands at the origin facing +Z; the camera looks along -Z.
/// </summary>
public static class MakeupBackgroundBuilder
{
    /// <summary>Where the doll stands: on the floor at the room's origin, facing +Z (towards the camera).</summary>
    public const string DollPoint = "DollPoint";

    /// <summary>A camera place and turn that frames the doll whole with the room round her.</summary>
    public const string CameraPoint = "CameraPoint";

    public const float BackZ = -1.8f;
    public const float HalfWidth = 2.4f;
    public const float Height = 4.6f;

    /// <summary>The way the rooms' key light shines: warm, from the upper front left as the camera sees it.</summary>
    public static readonly Vector3 KeyLightDirection = new(0.5f, -0.6f, -0.62f);

    public static readonly Vector3 CameraPosition = new(0f, 0.8f, 2.1f);
    public static readonly Vector3 CameraTarget = new(0f, 0.6f, 0f);

    /// <summary>
    /// Builds the room of <paramref name="kind"/> as a detached tree under <paramref name="parent"/> and returns its
    /// root, named "MakeupBackground_" and the kind. Anchor children: <see cref="DollPoint"/> and <see cref="CameraPoint"/>.
    /// </summary>
    public static Transform Build(Transform? parent, MakeupBackgroundKind kind)
    {
        var root = new GameObject("MakeupBackground_" + kind);
        if (parent is not null) root.transform.SetParent(parent, false);
        var room = new RoomLayers();
        var look = Looks[(int)kind];
        Shell(room, look);
        switch (kind)
        {
            case MakeupBackgroundKind.Bedroom: MakeupRoomProps.Bedroom(room, look); break;
            case MakeupBackgroundKind.Salon: MakeupRoomProps.Salon(room, look); break;
            case MakeupBackgroundKind.Garden: MakeupRoomProps.Garden(room, look); break;
            default: MakeupRoomProps.Studio(room, look); break;
        }
        RoomKit.Install(RoomKit.Node(root.transform, "Room", Vector3.Zero), room.ToParts("Makeup" + kind));
        RoomKit.Node(root.transform, DollPoint, Vector3.Zero);
        var camera = RoomKit.Node(root.transform, CameraPoint, CameraPosition);
        camera.localRotation = MathEx.LookRotation(CameraTarget - CameraPosition, Vector3.UnitY);
        return root.transform;
    }

    /// <summary>The colours of one room: the wall (low and high), its print, the floor and the trim.</summary>
    internal sealed record RoomLook(Color WallLow, Color WallHigh, Pattern Print, Color PrintSecond, Color Floor, Color FloorFar, Color Trim, Color Accent);

    internal static readonly RoomLook[] Looks =
    [
        new(Color.Hex("#FFE9EF"), Color.Hex("#FFDCE6"), Pattern.Hearts, Color.Hex("#FFD3DF"), Color.Hex("#F6D9CF"), Color.Hex("#F2CFC4"), Color.Hex("#FFF6F8"), Color.Hex("#FFB3CC")),
        new(Color.Hex("#FFF0E2"), Color.Hex("#FFE3CF"), Pattern.VerticalStripes, Color.Hex("#FFE8D6"), Color.Hex("#F4E2D6"), Color.Hex("#EBD3C4"), Color.Hex("#FFFBF4"), Color.Hex("#FFB39A")),
        new(Color.Hex("#EAF7EF"), Color.Hex("#DDF2E6"), Pattern.Dots, Color.Hex("#D3EDDE"), Color.Hex("#EEDCC6"), Color.Hex("#E6D0B6"), Color.Hex("#FAFDF8"), Color.Hex("#A8DDB5")),
        new(Color.Hex("#F2EBFB"), Color.Hex("#E6DBF7"), Pattern.Stars, Color.Hex("#E9DFF8"), Color.Hex("#EEE6F6"), Color.Hex("#E4D9F1"), Color.Hex("#FBF8FF"), Color.Hex("#C9A8F0")),
    ];

    /// <summary>The back wall with its faint print, the floor and the skirting.</summary>
    private static void Shell(RoomLayers room, RoomLook look)
    {
        var print = new Fabric(look.Print, look.WallLow, look.PrintSecond, look.PrintSecond, 0.02f).Material();
        var wall = room.For(print);
        RoomKit.Panel(wall, new Vector3(0f, Height / 2f + 0.5f, BackZ), Vector3.UnitZ, Vector3.UnitY, 2f * HalfWidth, Height - 1f,
            RoomKit.C(Color.white), RoomKit.C(Color.Lerp(Color.white, look.WallHigh, 0.6f)), new Vector2(2f * HalfWidth / 0.3f, (Height - 1f) / 0.3f), 4);
        var m = room.Matte;
        RoomKit.Panel(m, new Vector3(0f, 0.5f, BackZ), Vector3.UnitZ, Vector3.UnitY, 2f * HalfWidth, 1f, RoomKit.C(Color.Lerp(look.WallLow, look.Trim, 0.4f)), RoomKit.C(look.WallLow));
        RoomKit.Block(room.Satin, new Vector3(0f, 1.0f, BackZ + 0.015f), new Vector3(2f * HalfWidth, 0.04f, 0.03f), RoomKit.C(look.Trim));
        RoomKit.Block(room.Satin, new Vector3(0f, 0.06f, BackZ + 0.015f), new Vector3(2f * HalfWidth, 0.12f, 0.03f), RoomKit.C(look.Trim));
        RoomKit.Panel(m, new Vector3(0f, 0f, BackZ + 3f), Vector3.UnitY, -Vector3.UnitZ, 2f * HalfWidth, 6f, RoomKit.C(look.Floor), RoomKit.C(look.FloorFar), rows: 4);
        // A soft round rug under the doll.
        RoomKit.Cylinder(m, new Vector3(0f, 0f, 0f), 0.62f, 0.008f, RoomKit.C(Color.Lerp(look.Accent, look.Trim, 0.55f)), 40);
        RoomKit.Cylinder(m, new Vector3(0f, 0f, 0f), 0.5f, 0.012f, RoomKit.C(Color.Lerp(look.Accent, look.Trim, 0.75f)), 40);
    }
}
