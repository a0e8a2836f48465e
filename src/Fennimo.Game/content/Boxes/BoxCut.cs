using System.Numerics;
using Fennimo.Game.Content.Dolls.Geometry;
using Fennimo.Game.Content.Rooms;
using Fennimo.Platform.Mathematics;

namespace Fennimo.Game.Content.Boxes;

/// <summary>
/// How finely a box's art is cut: <see cref="Full"/> for the box the doll is packed into, seen large, and
/// <see cref="Miniature"/> for the small copies standing on the shop's shelves, some sixty pixels tall, where a
/// round edge or a curve is a pixel or two and a third of the steps draws the same outline.
/// </summary>
internal sealed record BoxCut(bool Small)
{
    public static readonly BoxCut Full = new(false);

    public static readonly BoxCut Miniature = new(true);

    /// <summary>Steps round a ball, a bow's loop, a cylinder or a rounded corner: half of <paramref name="full"/> on a miniature, at least <paramref name="least"/>.</summary>
    public int Round(int full, int least = 4) => Small ? Math.Max(least, full / 2) : full;

    /// <summary>Steps along a curved outline: a third of <paramref name="full"/> on a miniature, even (so a heart keeps its cusp and point), at least eight.</summary>
    public int Curve(int full) => Small ? Math.Max(8, full / 3 / 2 * 2) : full;

    /// <summary>Whether plates keep their back faces: a miniature stands with its back to a wall and is only seen from the front.</summary>
    public bool Backs => !Small;

    /// <summary>A block with softly rounded edges: bevelled on a miniature.</summary>
    public void Block(MeshData acc, Vector3 centre, Vector3 size, Color32 colour, float radius = 0.012f, Quaternion? rotation = null)
    {
        if (Small) BevelBox.Add(acc, centre, size, colour, radius, rotation);
        else RoomKit.Block(acc, centre, size, colour, radius, rotation);
    }

    /// <summary>A heart plate's outline of the given width.</summary>
    public List<Vector2> Heart(Vector2 centre, float width) => Outlines.Heart(centre, width, Curve(40));
}
