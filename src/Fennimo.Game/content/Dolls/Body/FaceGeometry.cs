using System.Numerics;
using Fennimo.Game.Content.Dolls.Rig;

namespace Fennimo.Game.Content.Dolls.Body;

/// <summary>
/// The face's working frame shared by its meshes and the make-up textures drawn for them. Eye features are placed in
/// eye space: dx from the eye's centre towards the temple, dy upwards (figure units). Each eye-area overlay covers a
/// rectangle of eye space per eye; its texture holds the left eye in the left half and the right eye in the right
/// half, each drawn with dx growing to the right, so a texture drawer works in eye space for both eyes alike.
/// </summary>
internal sealed class FaceGeometry
{
    /// <summary>Texture pixels per figure unit of the make-up textures.</summary>
    private const float Density = 3200f;

    public FaceGeometry(Figure figure)
    {
        Figure = figure;
        var l = figure.Face;
        var hw = l.EyeHalfWidth;
        var hh = l.EyeHalfHeight;
        var brow = l.BrowY - l.EyeY;
        ShadowRect = new Rect4(-1.35f * hw, 1.6f * hw, -0.45f * hh, brow + 0.15f * hh);
        LinerRect = new Rect4(-1.25f * hw, 1.8f * hw, -1.3f * hh, 1.6f * hh);
        BrowRect = new Rect4(-1.3f * hw, 1.65f * hw, brow - 1.0f * hh, brow + 1.0f * hh);
        LipsRect = new Rect4(-1.55f * l.LipsHalfWidth, 1.55f * l.LipsHalfWidth, -2.1f * l.LipsHalfHeight, 2.1f * l.LipsHalfHeight);
    }

    public Figure Figure { get; }

    public FaceLayout Layout => Figure.Face;

    public HeadShape Head => Figure.Head;

    public Rect4 ShadowRect { get; }

    public Rect4 LinerRect { get; }

    public Rect4 BrowRect { get; }

    public Rect4 LipsRect { get; }

    /// <summary>The upper lid's height (eye space) at ex from -1 (inner corner) to 1 (outer corner).</summary>
    public float Upper(float ex)
    {
        var hh = Layout.EyeHalfHeight;
        var k = MathF.Max(0f, 1f - ex * ex);
        return hh * MathF.Pow(k, 0.7f) * (1f + 0.12f * ex) + Tilt(ex);
    }

    /// <summary>The lower lid's height at ex.</summary>
    public float Lower(float ex)
    {
        var hh = Layout.EyeHalfHeight;
        var k = MathF.Max(0f, 1f - ex * ex);
        return -0.78f * hh * MathF.Pow(k, 1.05f) * (1f - 0.1f * ex) + Tilt(ex);
    }

    private float Tilt(float ex) => MathF.Tan(Layout.EyeTilt * MathF.PI / 180f) * Layout.EyeHalfWidth * ex;

    /// <summary>The figure-space point of an eye-space point of one eye (0 the figure's left at -X, 1 its right), lifted off the face.</summary>
    public Vector3 EyePoint(int eye, float dx, float dy, float lift)
    {
        var cx = eye == 0 ? -Layout.EyeX : Layout.EyeX;
        var x = eye == 0 ? cx - dx : cx + dx;
        return Head.OnFace(x, Layout.EyeY + dy, lift);
    }

    /// <summary>The figure-space point of a lips-space point (x right of the figure, y up from the lips' centre).</summary>
    public Vector3 LipsPoint(float x, float y, float lift) => Head.OnFace(x, Layout.LipsY + y, lift);

    /// <summary>The UV of an eye-space point of an overlay rectangle.</summary>
    public static Vector2 EyeUv(Rect4 rect, int eye, float dx, float dy) =>
        new(0.5f * eye + 0.5f * (dx - rect.X0) / rect.Width, (dy - rect.Y0) / rect.Height);

    /// <summary>Texture size for an eye overlay: both eyes side by side.</summary>
    public (int W, int H) EyeTextureSize(Rect4 rect) => (Round16(2f * rect.Width * Density), Round16(rect.Height * Density));

    public (int W, int H) LipsTextureSize() => (Round16(LipsRect.Width * Density), Round16(LipsRect.Height * Density));

    /// <summary>The eye ball texture covers the eye's box, its aspect that of the eye.</summary>
    public (int W, int H) IrisTextureSize() => (Round16(2f * Layout.EyeHalfWidth * 4400f), Round16(2f * Layout.EyeHalfHeight * 4400f));

    /// <summary>Maps eye space of one half to the pixels of a texture (image rows from the top).</summary>
    public static Matrix3x2 EyeToPixels(Rect4 rect, int half, int w, int h)
    {
        var sx = 0.5f * w / rect.Width;
        var sy = -h / rect.Height;
        return new Matrix3x2(sx, 0f, 0f, sy, 0.5f * w * half - rect.X0 * sx, h - rect.Y0 * sy);
    }

    /// <summary>Maps a rectangle (x right, y up) to the pixels of a whole texture.</summary>
    public static Matrix3x2 RectToPixels(Rect4 rect, int w, int h)
    {
        var sx = w / rect.Width;
        var sy = -h / rect.Height;
        return new Matrix3x2(sx, 0f, 0f, sy, -rect.X0 * sx, h - rect.Y0 * sy);
    }

    private static int Round16(float v) => Math.Clamp((int)MathF.Round(v / 16f) * 16, 32, 512);
}

/// <summary>An axis-aligned rectangle by its edges.</summary>
internal readonly record struct Rect4(float X0, float X1, float Y0, float Y1)
{
    public float Width => X1 - X0;

    public float Height => Y1 - Y0;
}
