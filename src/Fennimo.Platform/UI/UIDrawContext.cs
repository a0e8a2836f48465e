using System.Numerics;
using Fennimo.Platform.Mathematics;
using Fennimo.Platform.Rendering;

namespace Fennimo.Platform.UI;

/// <summary>
/// What a graphic draws with: the frame's draw list, the graphic's local-to-screen mapping (its rect transform's
/// matrix into y-up screen pixels, then flipped to the list's top-left origin), and the colour factors above it
/// (canvas-group alpha, the tint of the selectable it belongs to).
/// </summary>
public sealed class UIDrawContext
{
    private Matrix4x4 _matrix = Matrix4x4.Identity;

    internal UIDrawContext()
    {
    }

    public DrawList2D DrawList { get; internal set; } = new();

    public int ScreenHeight { get; internal set; }

    /// <summary>Product of the canvas-group alphas above the graphic being drawn.</summary>
    public float Alpha { get; internal set; } = 1f;

    /// <summary>The tint of the selectable the graphic shows (white when none).</summary>
    public Color Tint { get; internal set; } = Color.white;

    /// <summary>The graphic's local-to-world matrix (world is y-up screen pixels for screen-space canvases).</summary>
    public Matrix4x4 Matrix
    {
        get => _matrix;
        internal set => _matrix = value;
    }

    /// <summary>Pixels per local unit along the graphic's vertical axis (canvas scale times the transforms' scales).</summary>
    public float PixelScale
    {
        get
        {
            var m = _matrix;
            return MathF.Sqrt(m.M21 * m.M21 + m.M22 * m.M22);
        }
    }

    /// <summary>Whether the mapping is a plain scale and move (no rotation or skew), so pixel snapping is safe.</summary>
    public bool AxisAligned => _matrix.M12 == 0f && _matrix.M21 == 0f;

    /// <summary>A colour with the tint and the group alpha applied.</summary>
    public Color32 Resolve(Color c)
    {
        var t = Tint;
        return new Color(c.r * t.r, c.g * t.g, c.b * t.b, c.a * t.a * Alpha).ToColor32();
    }

    /// <summary>A local point (y-up) in list pixels (top-left origin).</summary>
    public Vector2 ToScreen(Vector2 local)
    {
        var w = Vector2.Transform(local, _matrix);
        return new Vector2(w.X, ScreenHeight - w.Y);
    }

    /// <summary>A local rectangle with a texture rectangle mapped onto it.</summary>
    public void AddRect(Texture? texture, Rect local, Rect uv, Color32 color)
    {
        var tl = ToScreen(new Vector2(local.xMin, local.yMax));
        var tr = ToScreen(new Vector2(local.xMax, local.yMax));
        var br = ToScreen(new Vector2(local.xMax, local.yMin));
        var bl = ToScreen(new Vector2(local.xMin, local.yMin));
        DrawList.AddQuad(texture, tl, tr, br, bl, uv, color, color, color, color);
    }

    /// <summary>A free local quad (corners in order around it) with a texture coordinate per corner.</summary>
    public void AddQuad(Texture? texture, Vector2 a, Vector2 b, Vector2 c, Vector2 d, Vector2 uvA, Vector2 uvB, Vector2 uvC, Vector2 uvD, Color32 color) =>
        DrawList.AddQuad(texture, ToScreen(a), ToScreen(b), ToScreen(c), ToScreen(d), uvA, uvB, uvC, uvD, color);

    /// <summary>The screen bounds (top-left origin) of a local rectangle.</summary>
    public Rect ScreenBounds(Rect local)
    {
        var a = ToScreen(new Vector2(local.xMin, local.yMin));
        var b = ToScreen(new Vector2(local.xMax, local.yMin));
        var c = ToScreen(new Vector2(local.xMax, local.yMax));
        var d = ToScreen(new Vector2(local.xMin, local.yMax));
        var min = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
        var max = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
        return Rect.MinMax(min.X, min.Y, max.X, max.Y);
    }
}
