/*
 * Draws two contact sheets with the sprite kit, saves them as PNG, then times single icons, the
 * whole icon set and two panels through Program.Measure. BuildSheet stacks bands from top to
 * bottom (shapes, large icons, small icons, panels) on one PixelImage, moving y down by each
 * band's height. Shapes supplies the drawing actions for the first band. BuildDetail makes the
 * close-up and writes its magnified icons straight into the pixel array. Both sheets fix their
 * size before anything is drawn, so content and size have to be changed together.
 */
using System.Numerics;
using Fennimo.Platform.Mathematics;
using Fennimo.Platform.Sprites;
using StbImageWriteSharp;

namespace Fennimo.Bench;

/// <summary>
/// Draws every shape, icon and panel of the sprite kit on the look's background into one PNG contact sheet
/// (sprites-sheet.png in the data folder, or the path in FENNIMO_SHEET) and a close-up sheet beside it, then times icon and
/// panel generation.
/// </summary>
[Bench("sprite-sheet")]
public static class SpriteSheetBench
{
    private const int Cell = 128;
    private const int Gap = 16;
    private const int Columns = 8;

    public static void Run()
    {
        // A path in FENNIMO_SHEET replaces the default as a whole. Its folder has to exist
        // already: File.Create makes the file but no folders, and Program.Main creates only the
        // data folder.
        var path = Environment.GetEnvironmentVariable("FENNIMO_SHEET") ?? System.IO.Path.Combine(Program.DataDir, "sprites-sheet.png");
        Write(BuildSheet(), path);
        // Dropping the extension first puts the suffix before it: sprites-sheet.png gives
        // sprites-sheet-detail.png.
        Write(BuildDetail(), System.IO.Path.ChangeExtension(path, null) + "-detail.png");

        var kinds = Enum.GetValues<IconKind>();
        foreach (var kind in new[] { IconKind.Star, IconKind.Coin, IconKind.Diamond, IconKind.Gear, IconKind.Scissors, IconKind.House })
            Program.Measure($"icon {kind} 256x256", 5, 40, () => Icons.Draw(kind, 256));
        // One sample is a pass over the full set, so the figure is the cost of all icons together,
        // not of one.
        Program.Measure($"all {kinds.Length} icons at 256x256", 2, 10, () =>
        {
            foreach (var k in kinds) Icons.Draw(k, 256);
        });
        Program.Measure("primary button 380x150", 5, 40, () => Panels.Draw(PanelKind.PrimaryButton, 380, 150));
        Program.Measure("panel 512x512", 3, 20, () => Panels.Draw(PanelKind.Panel, 512, 512));
    }

    private static void Write(PixelImage image, string path)
    {
        // The block closes the file before the message is printed, so a failed write throws
        // without reporting success. An existing file is overwritten.
        using (var file = File.Create(path))
            new ImageWriter().WritePng(image.ToRgbaBytes(), image.Width, image.Height, ColorComponents.RedGreenBlueAlpha, file);
        Console.WriteLine($"{image.Width}x{image.Height} sheet written to {path}");
    }

    private static PixelImage BuildSheet()
    {
        var icons = Enum.GetValues<IconKind>();
        // Rounds up so that a part-filled last row still gets its space: 17 icons give (17 + 7) /
        // 8 = 3 rows.
        var iconRows = (icons.Length + Columns - 1) / Columns;
        // One gap before each cell and one after the last: 16 + 8 * 144 = 1168 pixels.
        var width = Gap + Columns * (Cell + Gap);
        // Room for two rows, which the 16 actions of Shapes fill at eight per row. A 17th would
        // land where the first icon row is drawn.
        var shapesHeight = 2 * (Cell + Gap);
        // Two rows of 48 px icons. At the step of 60 used below, 19 fit in a row, so the band
        // holds 38 before it runs into the panels.
        var smallHeight = 2 * (48 + Gap);
        var panelsHeight = 300;
        var height = Gap + shapesHeight + iconRows * (Cell + Gap) + smallHeight + panelsHeight + Gap;
        var sheet = new PixelImage(width, height);
        var canvas = new VectorCanvas(sheet);
        canvas.Fill(VectorPath.Rectangle(0, 0, width, height), Paint.Vertical(0, height, Palette.BackgroundTop, Palette.BackgroundBottom));

        var y = Gap;
        var i = 0;
        foreach (var draw in Shapes())
        {
            // A canvas of its own for each shape keeps transforms and clips from reaching the next
            // one, and lets the actions draw in coordinates from 0 to 128.
            var cell = new PixelImage(Cell, Cell);
            draw(new VectorCanvas(cell));
            // Column is the remainder and row the quotient: i = 9 goes to column 1, row 1, at x =
            // 16 + 144 = 160 and y = 160.
            sheet.DrawImage(cell, Gap + (i % Columns) * (Cell + Gap), y + (i / Columns) * (Cell + Gap));
            i++;
        }
        y += shapesHeight;

        for (var k = 0; k < icons.Length; k++)
            sheet.DrawImage(Icons.Draw(icons[k], Cell), Gap + (k % Columns) * (Cell + Gap), y + (k / Columns) * (Cell + Gap));
        y += iconRows * (Cell + Gap);

        var x = Gap;
        var row = y;
        foreach (var kind in icons)
        {
            // Wraps before an icon would cross the right edge: the 19th in a row ends at 1096 + 48
            // = 1144, while a 20th would end at 1204, past 1168.
            if (x + 48 > width)
            {
                x = Gap;
                row += 48 + Gap;
            }
            sheet.DrawImage(Icons.Draw(kind, 48), x, row);
            x += 48 + 12;
        }
        y += smallHeight;

        var panel = Panels.Draw(PanelKind.Panel, 200, 200);
        // The panel band uses fixed x positions chosen for a 1168 px sheet; its widest row ends at
        // 720 + 420 = 1140. They do not follow Cell, Gap or Columns, so a narrower sheet needs
        // them moved by hand.
        sheet.DrawImage(panel.Scale(360, 260), Gap, y);
        var primary = Panels.Draw(PanelKind.PrimaryButton, 300, 130);
        sheet.DrawImage(primary.ToImage(), 400, y);
        var wide = primary.Scale(420, 130);
        sheet.DrawImage(wide, 720, y);
        sheet.DrawImage(Icons.Play(64, Color.white, Palette.Shade(Palette.PrimaryBottom, 0.25f)), 720 + 60, y + 26);
        var secondary = Panels.Draw(PanelKind.SecondaryButton, 300, 110);
        sheet.DrawImage(secondary.Scale(300, 110), 400, y + 150);
        sheet.DrawImage(Icons.Close(56, Palette.SecondaryText), 430, y + 172);
        var cellSprite = Panels.Draw(PanelKind.Cell, 130, 130);
        sheet.DrawImage(cellSprite.ToImage(), 720, y + 150);
        sheet.DrawImage(Icons.Heart(84), 720 + 19, y + 150 + 16);
        sheet.DrawImage(Icons.AdBadge(34), 720 + 84, y + 150 + 78);
        sheet.DrawImage(Icons.Check(32), 720 + 84, y + 150 + 12);
        // The with expression copies the primary button look and replaces only its two colours, so
        // the other settings stay shared with the real button.
        var pill = Panels.Draw(150, 70, Panels.PrimaryButtonLook(40f) with { Top = Palette.Success, Bottom = Palette.Shade(Palette.Success, 0.1f) });
        sheet.DrawImage(pill.Scale(240, 70), 880, y + 160);
        return sheet;
    }

    /// <summary>Four icons at 256 px above small icons magnified four times, pixel for pixel, to judge the edges.</summary>
    private static PixelImage BuildDetail()
    {
        var big = new[] { IconKind.Coin, IconKind.Diamond, IconKind.Scissors, IconKind.Gift };
        var small = new[] { IconKind.Star, IconKind.Coin, IconKind.Gear, IconKind.Check, IconKind.Music, IconKind.Hanger };
        // Width is four 256 px icons with 16 px gaps, 1104 in all. Height is 432: the big row ends
        // at 272, the magnified row runs from 288 to 416, and 16 px remain below.
        var image = new PixelImage(4 * 272 + 16, 272 + 32 * 4 + 32);
        using var canvas = new VectorCanvas(image);
        canvas.Fill(VectorPath.Rectangle(0, 0, image.Width, image.Height), Paint.Vertical(0, image.Height, Palette.BackgroundTop, Palette.BackgroundBottom));
        for (var k = 0; k < big.Length; k++) image.DrawImage(Icons.Draw(big[k], 256), 16 + k * 272, 16);
        for (var k = 0; k < small.Length; k++)
        {
            var icon = Icons.Draw(small[k], 32);
            // Steps of 168 px put the sixth icon at 856 to 984. A seventh would end at 1152,
            // beyond the 1104 px width, and the index below does no clipping, so its pixels would
            // run on into the next line.
            var ox = 16 + k * (32 * 4 + 40);
            var oy = 288;
            for (var y = 0; y < 32 * 4; y++)
                for (var x = 0; x < 32 * 4; x++)
                {
                    // Integer division repeats each source pixel in a 4 x 4 block without
                    // smoothing: x = 9, y = 5 reads column 2 of row 1, index 34.
                    var src = icon.Pixels[(y / 4) * 32 + x / 4];
                    ref var d = ref image.Pixels[(oy + y) * image.Width + ox + x];
                    // Source-over blending for colours already multiplied by their alpha: src is
                    // added whole and the background keeps the share 1 - src.W. The ref makes the
                    // assignment change the image itself.
                    d = src + d * (1f - src.W);
                }
        }
        return image;
    }

    /// <summary>
    /// Yields the actions lazily, and their order decides their place on the sheet, the first eight
    /// forming the upper row. Each draws in the local coordinates of one 128 px cell.
    /// </summary>
    private static IEnumerable<Action<VectorCanvas>> Shapes()
    {
        var shadow = new ShadowStyle(Palette.Shadow.WithAlpha(0.5f), 4f, new Vector2(0, 6));
        var outline = Palette.Shade(Palette.PrimaryTop, 0.3f);
        yield return c => c.DrawShape(VectorPath.RoundedRect(14, 14, 100, 90, new CornerRadii(36, 8, 36, 8)),
            new ShapeStyle(Paint.Vertical(14, 104, Palette.PrimaryTop, Palette.PrimaryBottom), Shadow: shadow));
        yield return c => c.DrawShape(VectorPath.RoundedRect(10, 40, 108, 44, 40),
            new ShapeStyle(Paint.Horizontal(10, 118, Palette.Clothes[8], Palette.Clothes[11]), Palette.Shade(Palette.Clothes[10], 0.3f), 4, shadow));
        yield return c => c.DrawShape(VectorPath.Circle(new Vector2(64, 60), 46),
            new ShapeStyle(Paint.Radial(new Vector2(50, 44), 62, Palette.Tint(Palette.Reward, 0.6f), Palette.RewardOutline), Shadow: shadow));
        yield return c => c.DrawShape(VectorPath.Ellipse(new Vector2(64, 60), 54, 32),
            new ShapeStyle(Paint.Horizontal(10, 118, Palette.Clothes[4], Palette.Clothes[7]), Palette.Shade(Palette.Clothes[6], 0.3f), 3));
        yield return c => c.DrawShape(VectorPath.Ring(new Vector2(64, 60), 48, 28),
            new ShapeStyle(Palette.AdBadge, Palette.Shade(Palette.AdBadge, 0.3f), 3, shadow));
        yield return c => c.DrawShape(VectorPath.Star(new Vector2(64, 66), 54, 6, 0.45f, 3),
            new ShapeStyle(Palette.Warning, Palette.Shade(Palette.Warning, 0.3f), 4, shadow));
        yield return c => c.DrawShape(VectorPath.Heart(new Vector2(64, 62), 104), new ShapeStyle(Palette.PrimaryBottom, outline, 4, shadow));
        yield return c => c.DrawShape(VectorPath.RegularPolygon(new Vector2(64, 62), 52, 6, 10), new ShapeStyle(Palette.Success, Palette.Shade(Palette.Success, 0.3f), 4, shadow));
        // Second row: strokes and transforms.
        yield return c => c.Stroke(new VectorPath().MoveTo(14, 100).LineTo(40, 30).LineTo(64, 96).LineTo(88, 30).LineTo(114, 100), 12, Palette.SecondaryText);
        yield return c =>
        {
            var spiral = new VectorPath().MoveTo(64, 64);
            // Three turns with a radius that grows with the angle: at 6 pi, about 18.8, it reaches
            // about 49, so the 9 px stroke stays inside the cell.
            for (var a = 0f; a < 6f * MathF.PI; a += 0.1f) spiral.LineTo(64 + MathF.Cos(a) * a * 2.6f, 64 + MathF.Sin(a) * a * 2.6f);
            c.Stroke(spiral, 9, Palette.Clothes[10]);
        };
        yield return c =>
        {
            c.Translate(64, 64);
            for (var k = 0; k < 12; k++)
            {
                // Save and Restore undo each turn. Without them the angles would add up to 0, 30,
                // 90, 180 degrees instead of stepping evenly by 30.
                c.Save();
                c.Rotate(k * MathF.PI / 6f);
                c.Fill(VectorPath.RoundedRect(14, -5, 44, 10, 5), Color.HSVToRGB(k / 12f, 0.45f, 0.95f));
                c.Restore();
            }
        };
        yield return c =>
        {
            c.Save();
            // The scale squashes the circle at (64, 100) into an ellipse centred on (64, 60), 50
            // by 30 in half axes. Restoring before the stroke keeps the outline a true circle of
            // radius 30 around the same centre.
            c.Scale(1f, 0.6f);
            c.Fill(VectorPath.Circle(new Vector2(64, 100), 50), Paint.Radial(new Vector2(64, 100), 50,
                new GradientStop(0, Palette.Clothes[13]), new GradientStop(0.6f, Palette.Clothes[9]), new GradientStop(1, Palette.Clothes[5])));
            c.Restore();
            c.Stroke(VectorPath.Circle(new Vector2(64, 60), 30), 3, Palette.TextDark);
        };
        yield return c =>
        {
            c.PushClip(VectorPath.Circle(new Vector2(64, 64), 52));
            for (var k = 0; k < 8; k++) c.Fill(VectorPath.Rectangle(0, k * 16, 128, 8), Palette.Clothes[k * 2]);
            c.PopClip();
        };
        yield return c =>
        {
            // Four tones to a row. Three rows fit whole, the third ending at 22 + 68 + 13 = 103; a
            // thirteenth tone would be cut by the cell's lower edge.
            for (var k = 0; k < Palette.SkinTones.Count; k++)
                c.Fill(VectorPath.Circle(new Vector2(20 + (k % 4) * 29, 22 + (k / 4) * 34), 13), Palette.SkinTones[k]);
        };
        yield return c =>
        {
            for (var k = 0; k < 18; k++)
            {
                // Needs at least 16 entries in Palette.Clothes; white and black follow as swatches
                // 17 and 18. Five to a row makes four rows, the last ending at 124.
                var col = k < 16 ? Palette.Clothes[k] : (k == 16 ? Palette.ClothesWhite : Palette.ClothesBlack);
                c.Fill(VectorPath.RoundedRect(8 + (k % 5) * 23, 8 + (k / 5) * 30, 19, 26, 5), col);
            }
        };
        yield return c =>
        {
            c.Fill(VectorPath.Rectangle(4, 4, 120, 30), Paint.Horizontal(4, 124, Palette.BackgroundTop, Palette.PrimaryBottom));
            c.Fill(VectorPath.Rectangle(4, 40, 120, 84), Paint.Vertical(40, 124, Palette.PrimaryTop, Palette.PrimaryBottom));
        };
    }
}
