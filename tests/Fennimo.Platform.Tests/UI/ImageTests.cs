/*
 * Checks the geometry, texture coordinates and colours that an Image produces for its filled,
 * sliced, tiled and simple forms. A test creates a host, builds one centred image, sets its
 * properties, and turns the result of Draw into quads to measure. Quads are in screen pixels with
 * y growing downwards, while layout rectangles and texture coordinates have y growing upwards, so
 * expected values are often flipped by 960 - y. Drawing is repeated after a property change, since
 * a quad list describes just the state at its own Draw.
 */
using System.Numerics;
using Fennimo.Platform.Hosting;
using Fennimo.Platform.Mathematics;
using Fennimo.Platform.Rendering;
using Fennimo.Platform.UI;
using static Fennimo.Platform.Tests.UI.UIDrawing;
using static Fennimo.Platform.Tests.UI.UITestScene;

namespace Fennimo.Platform.Tests.UI;

public class ImageTests
{
    /// <summary>An image of the given size centred on the 540x960 canvas (screen rect from (270 - w/2, 480 - h/2)).</summary>
    private static Image MakeImage(float w, float h, Sprite? sprite = null)
    {
        var canvas = Canvas();
        var rt = Rect("Image", canvas, Vector2.Zero, new Vector2(w, h));
        var image = rt.gameObject.AddComponent<Image>();
        image.sprite = sprite;
        return image;
    }

    /// <summary>
    /// The sprite covers its whole texture, so texture coordinates run from 0 to 1 across it.
    /// Without a border argument the border is zero on all four sides.
    /// </summary>
    private static Sprite SpriteOf(int w, int h, Vector4 border = default) =>
        Sprite.Create(new Texture2D(w, h), new Rect(0, 0, w, h), new Vector2(0.5f, 0.5f), 100f, border);

    /// <summary>
    /// The image spans x 170..370 and y 380..580, and 0.3 of 200 is 60. Horizontal origin 0
    /// therefore gives x 170..230 and origin 1 gives 310..370. Vertical origin 0 is the bottom,
    /// which is y 520..580 because screen y grows downwards.
    /// </summary>
    [Theory]
    [InlineData(Image.FillMethod.Horizontal, 0, 170f, 230f, 380f, 580f)]
    [InlineData(Image.FillMethod.Horizontal, 1, 310f, 370f, 380f, 580f)]
    [InlineData(Image.FillMethod.Vertical, 0, 170f, 370f, 520f, 580f)]
    [InlineData(Image.FillMethod.Vertical, 1, 170f, 370f, 380f, 440f)]
    public void A_linear_fill_of_0_3_covers_30_percent_from_its_origin(Image.FillMethod method, int origin, float x0, float x1, float y0, float y1)
    {
        using var host = new HeadlessHost();
        var image = MakeImage(200, 200, SpriteOf(64, 64));
        image.type = Image.Type.Filled;
        image.fillMethod = method;
        image.fillOrigin = origin;
        image.fillAmount = 0.3f;
        var quads = Quads(Draw());
        Assert.Equal(0.3f * 200 * 200, TotalArea(quads), 1);
        var q = Assert.Single(quads);
        Assert.Equal(new Vector2(x0, y0), q.topLeft);
        Assert.Equal(new Vector2(x1, y1), q.bottomRight);
        // The texture is cropped with it, not squeezed.
        Assert.Equal(0.3f, method == Image.FillMethod.Horizontal ? q.uv.width : q.uv.height, 4);
    }

    /// <summary>
    /// The amounts are multiples of one eighth. In a square, each 45 degree wedge measured from the
    /// top has the same area, 5000 of 40000, so angle share equals area share there; for other
    /// amounts the two can differ.
    /// </summary>
    [Theory]
    [InlineData(0.125f, 0.125f)]
    [InlineData(0.25f, 0.25f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(0.875f, 0.875f)]
    [InlineData(1f, 1f)]
    [InlineData(0f, 0f)]
    public void A_radial_360_fill_covers_its_share_of_a_square(float amount, float share)
    {
        using var host = new HeadlessHost();
        var image = MakeImage(200, 200);
        image.type = Image.Type.Filled;
        image.fillMethod = Image.FillMethod.Radial360;
        image.fillOrigin = (int)Image.Origin360.Top;
        image.fillAmount = amount;
        var quads = Quads(Draw());
        Assert.Equal(share * 200 * 200, TotalArea(quads), 0);
        // The area alone would also match a wrong quarter, so this case checks where the quads
        // lie.
        if (amount == 0.25f)
        {
            // Clockwise from the top: exactly the top-right quarter (screen x 270..370, y 380..480).
            foreach (var q in quads)
            {
                // The four corners are tested one by one because a wedge piece need not be an
                // upright rectangle.
                foreach (var p in new[] { q.topLeft, q.topRight, q.bottomRight, q.bottomLeft })
                {
                    Assert.InRange(p.X, 270f - 0.01f, 370f + 0.01f);
                    Assert.InRange(p.Y, 380f - 0.01f, 480f + 0.01f);
                }
            }
        }
    }

    /// <summary>
    /// Radial fills against the plain definition: a point is filled when the angle from the start direction,
    /// turning the fill's way around the pivot, is at most the fill's share of the sweep. Rectangles are chosen
    /// so each wedge is square (the fill measures angles in the rectangle's normalised space).
    /// </summary>
    [Theory]
    [InlineData(Image.FillMethod.Radial360, (int)Image.Origin360.Top, true, 0.25f, 200, 200, 0.5f, 0.5f, 0f, 1f)]
    [InlineData(Image.FillMethod.Radial360, (int)Image.Origin360.Top, false, 0.25f, 200, 200, 0.5f, 0.5f, 0f, 1f)]
    [InlineData(Image.FillMethod.Radial360, (int)Image.Origin360.Top, true, 0.1f, 200, 200, 0.5f, 0.5f, 0f, 1f)]
    [InlineData(Image.FillMethod.Radial360, (int)Image.Origin360.Bottom, true, 0.6f, 200, 200, 0.5f, 0.5f, 0f, -1f)]
    [InlineData(Image.FillMethod.Radial360, (int)Image.Origin360.Right, false, 0.35f, 200, 200, 0.5f, 0.5f, 1f, 0f)]
    [InlineData(Image.FillMethod.Radial360, (int)Image.Origin360.Left, true, 0.9f, 200, 200, 0.5f, 0.5f, -1f, 0f)]
    [InlineData(Image.FillMethod.Radial180, (int)Image.Origin180.Bottom, true, 0.3f, 200, 100, 0.5f, 0f, -1f, 0f)]
    [InlineData(Image.FillMethod.Radial180, (int)Image.Origin180.Bottom, false, 0.7f, 200, 100, 0.5f, 0f, 1f, 0f)]
    [InlineData(Image.FillMethod.Radial180, (int)Image.Origin180.Left, true, 0.5f, 100, 200, 0f, 0.5f, 0f, 1f)]
    [InlineData(Image.FillMethod.Radial90, (int)Image.Origin90.BottomLeft, true, 0.3f, 200, 200, 0f, 0f, 0f, 1f)]
    [InlineData(Image.FillMethod.Radial90, (int)Image.Origin90.TopRight, true, 0.7f, 200, 200, 1f, 1f, 0f, -1f)]
    [InlineData(Image.FillMethod.Radial90, (int)Image.Origin90.TopLeft, false, 0.4f, 200, 200, 0f, 1f, 0f, -1f)]
    public void A_radial_fill_shows_exactly_the_swept_points_with_their_own_texture_coordinates(
        Image.FillMethod method, int origin, bool clockwise, float amount, int w, int h, float px, float py, float sx, float sy)
    {
        using var host = new HeadlessHost();
        var image = MakeImage(w, h, SpriteOf(64, 64));
        image.type = Image.Type.Filled;
        image.fillMethod = method;
        image.fillOrigin = origin;
        image.fillClockwise = clockwise;
        image.fillAmount = amount;
        var quads = Quads(Draw());
        // The fill amount is a share of this sweep: 0.3 of Radial180 is 54 degrees, 0.3 of
        // Radial90 is 27.
        var sweep = method switch { Image.FillMethod.Radial90 => MathF.PI / 2f, Image.FillMethod.Radial180 => MathF.PI, _ => 2f * MathF.PI };
        var r = image.rectTransform.WorldRect();
        // px and py are fractions of the rectangle from its bottom left, so (1, 1) puts the pivot
        // in the top right corner.
        var pivot = new Vector2(r.xMin + px * w, r.yMin + py * h);
        var start = new Vector2(sx, sy);
        var limit = amount * sweep;
        var checkedPoints = 0;
        // Samples the centres of a 24 by 24 grid, 576 points spread over the whole rectangle, so
        // both filled and empty areas are tested.
        for (var i = 0; i < 24; i++)
        {
            for (var j = 0; j < 24; j++)
            {
                var p = new Vector2(r.xMin + (i + 0.5f) * w / 24f, r.yMin + (j + 0.5f) * h / 24f);
                var d = p - pivot;
                // The cross and dot products give the signed counterclockwise angle from the start
                // direction. With start (0, 1) and a point straight to the right, the cross
                // product is negative and the result is -90 degrees, which the next line turns
                // into +90 for a clockwise fill.
                var ccw = MathF.Atan2(start.X * d.Y - start.Y * d.X, Vector2.Dot(start, d));
                var angle = clockwise ? -ccw : ccw;
                // Atan2 returns -180 to 180 degrees; adding a full turn to negative angles makes
                // them comparable with the limit, so -90 becomes 270.
                if (angle < 0f) angle += 2f * MathF.PI;
                // Angle times distance is the arc length to an edge. Points within 2 units of the
                // fill limit, just past the start edge or next to the pivot are skipped, since
                // rounding could put them on either side.
                if (MathF.Abs(angle - limit) * d.Length() < 2f || MathF.Abs(angle) * d.Length() < 2f || d.Length() < 2f) continue;
                // Quads use y-down screen coordinates, so the y-up sample point has to be flipped
                // before the lookup.
                var screen = new Vector2(p.X, 960f - p.Y);
                var hit = quads.FindIndex(q => Contains(q, screen));
                // The equality works both ways: a swept point must lie in some quad, and a point
                // beyond the limit must lie in none.
                Assert.True((angle <= limit) == (hit >= 0), $"point {p} at {angle * 180f / MathF.PI:F1} degrees (fill to {limit * 180f / MathF.PI:F1})");
                if (hit >= 0)
                {
                    var uv = UvAt(quads[hit], screen);
                    // The expected coordinate is the point's place in the full rectangle, so a
                    // fill that squeezed the texture into the wedge would fail here.
                    var expected = new Vector2((p.X - r.xMin) / w, (p.Y - r.yMin) / h);
                    Assert.True(Vector2.Distance(expected, uv) < 1e-3f, $"texture coordinate {uv} at {p}, expected {expected}");
                }
                checkedPoints++;
            }
        }
        // More than 400 of the 576 points must survive the skipping, so the test cannot pass by
        // checking almost nothing.
        Assert.True(checkedPoints > 400);
    }

    [Fact]
    public void Nine_slice_corners_keep_the_border_size_when_the_image_is_resized()
    {
        using var host = new HeadlessHost();
        var image = MakeImage(200, 100, SpriteOf(30, 30, new Vector4(10, 10, 10, 10)));
        image.type = Image.Type.Sliced;
        // Finds corners by their area of 10 x 10 = 100. At the sizes where this is used the other
        // pieces are far larger: at 200x100 the smallest edge is 10 x 80.
        static List<DrawCommand2D> Corners(List<DrawCommand2D> quads) => quads.Where(q => MathF.Abs(Area(q) - 100f) < 0.01f).ToList();

        var quads = Quads(Draw());
        Assert.Equal(9, quads.Count);
        Assert.Equal(4, Corners(quads).Count);
        Assert.Equal(200f * 100f, TotalArea(quads), 1);

        image.rectTransform.sizeDelta = new Vector2(400, 300);
        quads = Quads(Draw());
        var corners = Corners(quads);
        Assert.Equal(4, corners.Count);
        // At 400x300 the image spans x 70..470 and y 330..630, so its bottom left is (70, 630) on
        // screen.
        var bottomLeft = corners.Single(q => q.bottomLeft == new Vector2(70, 630));
        // A border of 10 in a 30 pixel sprite is one third of the texture in both directions,
        // whatever the image size.
        Assert.Equal(new Rect(0f, 0f, 1f / 3f, 1f / 3f), bottomLeft.uv);
        // The centre takes up the growth: 400 - 20 by 300 - 20.
        Assert.Contains(quads, q => MathF.Abs(Area(q) - 380f * 280f) < 0.5f);

        // Narrower than both borders: they shrink in proportion.
        image.rectTransform.sizeDelta = new Vector2(12, 40);
        quads = Quads(Draw());
        // The left and right borders need 20 but have 12, so each shrinks to 10 * 12 / 20 = 6 and
        // no width is left for the middle column.
        Assert.All(quads, q => Assert.InRange(q.topRight.X - q.topLeft.X, 0f, 6.01f));

        image.fillCenter = false;
        image.rectTransform.sizeDelta = new Vector2(400, 300);
        // Nine pieces less the centre leave eight.
        Assert.Equal(8, Quads(Draw()).Count);
    }

    [Fact]
    public void Tiled_images_repeat_at_native_size_and_crop_the_last_tiles()
    {
        using var host = new HeadlessHost();
        var image = MakeImage(250, 100, SpriteOf(100, 100));
        image.type = Image.Type.Tiled;
        var quads = Quads(Draw());
        // A width of 250 holds two full tiles of 100 and one of 50, and the height fits a single
        // row.
        Assert.Equal(3, quads.Count);
        Assert.Equal(250f * 100f, TotalArea(quads), 1);
        // The third tile is 50 of 100 pixels wide, so it shows half of the texture at normal
        // scale.
        Assert.Equal(0.5f, quads[2].uv.width, 4);
    }

    [Fact]
    public void Native_size_preserved_aspect_and_colour_alpha()
    {
        using var host = new HeadlessHost();
        var image = MakeImage(100, 100, SpriteOf(80, 40));
        image.SetNativeSize();
        Assert.Equal(new Vector2(80, 40), image.rectTransform.rect.size);
        Assert.Equal(80f, image.GetPreferredSize(Axis.Horizontal));

        // The sprite is 2:1, so inside 100x100 it becomes 100x50 and stays centred, which gives y
        // 455..505 below.
        image.rectTransform.sizeDelta = new Vector2(100, 100);
        image.preserveAspect = true;
        image.color = new Color(1f, 0f, 0f, 0.5f);
        var q = Assert.Single(Quads(Draw()));
        Assert.Equal(new Vector2(220, 455), q.topLeft);
        Assert.Equal(new Vector2(320, 505), q.bottomRight);
        // Half alpha is 127.5 of 255 and is expected to round up to 128.
        Assert.Equal(new Color32(255, 0, 0, 128), q.colorTopLeft);

        image.color = new Color(1f, 1f, 1f, 0f);
        // A fully transparent image must yield no quads at all, not invisible ones.
        Assert.Empty(Quads(Draw()));
    }
}
