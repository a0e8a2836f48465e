using System.Numerics;
using Fennimo.Game.Content.Rooms;
using Fennimo.Platform.Core;
using static Fennimo.Game.Foundation.Keys.StaticKeyEnum;

namespace Fennimo.Game.Content.Boxes;

/// <summary>
/// The doll boxes, one distinct box per <see cref="DollBoxKeyId"/>: a window box with a printed back wall, a header
/// cut to its own outline, ribbons and an ornament, in soft pastels (the last one black and gold).
/// </summary>
public static class DollBoxBuilder
{
    /// <summary>The anchor where the finished doll stands: on the box floor, centred, facing the window (+Z).</summary>
    public const string DollAnchor = "DollPos";

    /// <summary>The height of the box floor above the box's root.</summary>
    public const float FloorHeight = DollBoxArt.FloorY;

    /// <summary>
    /// Builds box <paramref name="id"/> as a detached tree under <paramref name="parent"/>: a root named after the
    /// member standing on its base at the parent's origin, its window towards +Z, with the anchor child
    /// <see cref="DollAnchor"/> where the doll stands (a doll of 1 unit, the male 1.06, fits with room for its hair).
    /// </summary>
    public static Transform Build(Transform? parent, DollBoxKeyId id) => Build(parent, id, miniature: false);

    /// <summary>
    /// As <see cref="Build(Transform?, DollBoxKeyId)"/>; a <paramref name="miniature"/> box (a small copy on a shop
    /// shelf, a few dozen pixels tall) is cut with fewer steps round its curves and edges.
    /// </summary>
    public static Transform Build(Transform? parent, DollBoxKeyId id, bool miniature)
    {
        var root = new GameObject(id.ToString());
        if (parent is not null) root.transform.SetParent(parent, false);
        RoomKit.Install(RoomKit.Node(root.transform, "Art", Vector3.Zero), DollBoxArt.Parts(id, miniature ? BoxCut.Miniature : BoxCut.Full));
        RoomKit.Node(root.transform, DollAnchor, new Vector3(0f, DollBoxArt.FloorY, 0f));
        return root.transform;
    }

    /// <summary>The triangles of a box's art.</summary>
    public static int TriangleCount(DollBoxKeyId id) => DollBoxArt.Parts(id).Sum(p => p.TriangleCount);
}
