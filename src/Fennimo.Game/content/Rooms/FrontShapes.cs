using System.Numerics;
using Fennimo.Game.Content.Dolls.Geometry;
using Fennimo.Platform.Mathematics;

namespace Fennimo.Game.Content.Rooms;

/// <summary>
/// Round things the shop's fixed camera only ever sees from the front (it looks along +Z): only the half towards the
/// camera is built. Their rims lie in the plane through their centres, so the outline is the one the whole solid
/// shows, and their normals are the solid's, so they are lit the same.
/// </summary>
internal static class FrontShapes
{
    /// <summary>The front half (towards -Z) of an ellipsoid, <paramref name="nu"/> steps from side to side and <paramref name="nv"/> from bottom to top.</summary>
    public static void HalfEllipsoid(MeshData acc, Vector3 centre, Vector3 radii, int nu, int nv, Color32 colour) =>
        SurfaceGrid.Append(acc, (u, v) =>
        {
            var (s, c) = MathF.SinCos(MathF.PI + u * MathF.PI);
            var (sp, cp) = MathF.SinCos(v * MathF.PI);
            return centre + new Vector3(c * sp * radii.X, -cp * radii.Y, s * sp * radii.Z);
        }, nu, nv, closedU: false, color: (_, _) => colour);

    /// <summary>
    /// A bead a few pixels across: a low dome of <paramref name="sides"/> triangles towards -Z, its rim a regular
    /// polygon of <paramref name="radius"/> with outward normals and its top facing the camera, so it shades as a ball.
    /// </summary>
    public static void Bead(MeshData acc, Vector3 centre, float radius, int sides, Color32 colour)
    {
        var top = acc.Add(centre - new Vector3(0f, 0f, radius), -Vector3.UnitZ, new Vector2(0.5f, 0.5f), colour);
        for (var i = 0; i < sides; i++)
        {
            var (s, c) = MathF.SinCos(i / (float)sides * MathF.Tau);
            acc.Add(centre + new Vector3(c, s, 0f) * radius, new Vector3(c, s, 0f), new Vector2(0.5f + c * 0.5f, 0.5f + s * 0.5f), colour);
        }
        // Seen from -Z the rim runs clockwise with rising angle, so (top, next, this) faces the camera.
        for (var i = 0; i < sides; i++) acc.Triangle(top, top + 1 + (i + 1) % sides, top + 1 + i);
    }
}
