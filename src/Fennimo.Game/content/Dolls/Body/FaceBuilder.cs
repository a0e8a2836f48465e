using System.Numerics;
using Fennimo.Game.Content.Dolls.Geometry;
using Fennimo.Game.Content.Dolls.Rig;
using Fennimo.Platform.Rendering;

namespace Fennimo.Game.Content.Dolls.Body;

/// <summary>
/// The face's meshes, in figure space: two eye balls (almond openings with a low dome, their UVs over the eye's box),
/// and the make-up overlays that lie just off the skin (lips, eye shadow, brows, liner), each with UVs that match
/// the textures of <see cref="Materials.MakeupTextures"/>; each overlay also comes as a paint layer, the same patch a
/// hair in front of it.
/// </summary>
internal sealed class FaceBuilder
{
    private readonly FaceGeometry _g;
    private readonly float _scale;

    public FaceBuilder(Figure figure)
    {
        _g = new FaceGeometry(figure);
        _scale = figure.Height;
    }

    public FaceGeometry Geometry => _g;

    /// <summary>One eye ball: 0 is the figure's left eye.</summary>
    public Mesh EyeBall(int eye)
    {
        var hw = _g.Layout.EyeHalfWidth;
        var hh = _g.Layout.EyeHalfHeight;
        var dome = 0.0024f * _scale;
        var edge = 0.00025f * _scale;
        var acc = new MeshData();
        SurfaceGrid.Append(acc, (u, v) =>
        {
            var ex = -1f + 2f * u;
            var lo = _g.Lower(ex);
            var hi = _g.Upper(ex);
            var dy = lo + (hi - lo) * v;
            var yn = dy / hh;
            var bulge = MathF.Max(0f, 1f - ex * ex * 0.85f - yn * yn * 0.6f);
            return _g.EyePoint(eye, ex * hw, dy, edge + dome * MathF.Sqrt(bulge));
        }, 18, 8, closedU: false, flip: eye == 1);
        // Planar UVs over the eye's box, the texture's left at the figure's right for both eyes, so highlights agree.
        var cx = eye == 0 ? -_g.Layout.EyeX : _g.Layout.EyeX;
        for (var i = 0; i < acc.Count; i++)
        {
            var p = acc.Positions[i];
            acc.Uvs[i] = new Vector2(0.5f - 0.5f * (p.X - cx) / hw, 0.5f + 0.5f * (p.Y - _g.Layout.EyeY) / hh);
        }
        return acc.ToMesh(eye == 0 ? "EyeBall_L" : "EyeBall_R");
    }

    /// <summary>
    /// How far a make-up area's paint layer lies in front of the doll's own overlay of that area (a share of the
    /// figure's height): enough to win the depth test, too little to show as a gap.
    /// </summary>
    public const float PaintLayerLift = 0.0001f;

    public Mesh EyeShadow(bool paintLayer = false) => EyePatches(_g.ShadowRect, 0.0005f + Layer(paintLayer), 14, 8, Name("EyeShadow", paintLayer));

    public Mesh EyeBrow(bool paintLayer = false) => EyePatches(_g.BrowRect, 0.0007f + Layer(paintLayer), 14, 6, Name("EyeBrow", paintLayer));

    public Mesh EyeLiner(bool paintLayer = false) => EyePatches(_g.LinerRect, 0.0012f + Layer(paintLayer), 18, 8, Name("EyeLiner", paintLayer));

    public Mesh Lips(bool paintLayer = false)
    {
        var r = _g.LipsRect;
        var lift = (0.0006f + Layer(paintLayer)) * _scale;
        var acc = new MeshData();
        SurfaceGrid.Append(acc, (u, v) => _g.LipsPoint(r.X0 + u * r.Width, r.Y0 + v * r.Height, lift), 16, 10, closedU: false, flip: true);
        return acc.ToMesh(Name("Lips", paintLayer));
    }

    private static float Layer(bool paintLayer) => paintLayer ? PaintLayerLift : 0f;

    private static string Name(string area, bool paintLayer) => paintLayer ? area + "Paint" : area;

    /// <summary>Both eyes' patches of an eye-space rectangle in one mesh, the left eye in the left half of the UVs.</summary>
    private Mesh EyePatches(Rect4 rect, float lift, int nu, int nv, string name)
    {
        var acc = new MeshData();
        for (var eye = 0; eye < 2; eye++)
        {
            var start = acc.Count;
            var e = eye;
            SurfaceGrid.Append(acc, (u, v) => _g.EyePoint(e, rect.X0 + u * rect.Width, rect.Y0 + v * rect.Height, lift * _scale), nu, nv, closedU: false, flip: eye == 1);
            for (var i = start; i < acc.Count; i++)
            {
                var uv = acc.Uvs[i];
                acc.Uvs[i] = new Vector2(0.5f * eye + 0.5f * uv.X, uv.Y);
            }
        }
        return acc.ToMesh(name);
    }
}
