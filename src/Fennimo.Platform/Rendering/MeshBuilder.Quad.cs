using System.Numerics;

namespace Fennimo.Platform.Rendering;

public static partial class MeshBuilder
{
    /// <summary>
    /// A flat rectangle in XY centred on the origin, UVs over the whole texture (v up), seen from both sides: the
    /// picture of a sprite or a particle in the world.
    /// </summary>
    public static Mesh Quad(float width, float height)
    {
        var acc = new MeshAccumulator();
        var hw = width / 2f;
        var hh = height / 2f;
        for (var side = 0; side < 2; side++)
        {
            var n = side == 0 ? -Vector3.UnitZ : Vector3.UnitZ;
            var bl = acc.Add(new Vector3(-hw, -hh, 0f), n, new Vector2(0f, 0f));
            var tl = acc.Add(new Vector3(-hw, hh, 0f), n, new Vector2(0f, 1f));
            var tr = acc.Add(new Vector3(hw, hh, 0f), n, new Vector2(1f, 1f));
            var br = acc.Add(new Vector3(hw, -hh, 0f), n, new Vector2(1f, 0f));
            if (side == 0)
            {
                acc.Triangle(bl, tl, tr);
                acc.Triangle(bl, tr, br);
            }
            else
            {
                acc.Triangle(bl, tr, tl);
                acc.Triangle(bl, br, tr);
            }
        }
        return acc.ToMesh("Quad");
    }
}
