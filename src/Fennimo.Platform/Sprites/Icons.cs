using System.Numerics;
using Fennimo.Platform.Mathematics;

namespace Fennimo.Platform.Sprites;

/// <summary>
/// Icons drawn from vector paths in a rounded casual style: a darker outline, a soft top-to-bottom gradient, a
/// light top rim and a shaded bottom rim. Each is a square image of the given size. <c>main</c> is the icon's main
/// colour; <c>accent</c> its second colour (the shackle of the lock, the ribbon of the gift...) or, for one-colour
/// icons, the outline. Left out, both take the look's defaults.
/// </summary>
public static partial class Icons
{
    /// <summary>The default colour of one-colour glyphs (arrows, gear, sound...), as on secondary buttons.</summary>
    public static Color GlyphColor => Palette.SecondaryText;

    public static PixelImage Draw(IconKind kind, int size, Color? main = null, Color? accent = null) => kind switch
    {
        IconKind.Star => Star(size, main, accent),
        IconKind.Heart => Heart(size, main, accent),
        IconKind.Coin => Coin(size, main, accent),
        IconKind.Diamond => Diamond(size, main, accent),
        IconKind.Lock => Lock(size, main, accent),
        IconKind.Play => Play(size, main, accent),
        IconKind.ArrowLeft => Arrow(size, MathF.PI, main, accent),
        IconKind.ArrowRight => Arrow(size, 0f, main, accent),
        IconKind.ArrowUp => Arrow(size, -MathF.PI / 2f, main, accent),
        IconKind.ArrowDown => Arrow(size, MathF.PI / 2f, main, accent),
        IconKind.Back => Back(size, main, accent),
        IconKind.Gear => Gear(size, main, accent),
        IconKind.Sound => Sound(size, true, main, accent),
        IconKind.SoundOff => Sound(size, false, main, accent),
        IconKind.Music => Music(size, true, main, accent),
        IconKind.MusicOff => Music(size, false, main, accent),
        IconKind.Vibration => Vibration(size, true, main, accent),
        IconKind.VibrationOff => Vibration(size, false, main, accent),
        IconKind.Close => Close(size, main, accent),
        IconKind.Check => Check(size, main, accent),
        IconKind.Scissors => Scissors(size, main, accent),
        IconKind.Brush => Brush(size, main, accent),
        IconKind.Hanger => Hanger(size, main, accent),
        IconKind.Gift => Gift(size, main, accent),
        IconKind.Camera => Camera(size, main, accent),
        IconKind.House => House(size, main, accent),
        IconKind.AdBadge => AdBadge(size, main, accent),
        IconKind.LockedBadge => LockedBadge(size, main, accent),
        _ => new PixelImage(Math.Max(1, size), Math.Max(1, size)),
    };

    /// <summary>One body in one colour with its outline (the accent, else a shade of the colour).</summary>
    private static PixelImage Glyph(int size, Color? main, Color? outline, Color fallback, params IconPart[] parts)
    {
        using var p = new IconPainter(Math.Max(1, size));
        var color = main ?? fallback;
        p.Draw(color, outline ?? Palette.Shade(color, 0.3f), parts);
        return p.Image;
    }

    private static IconPart F(VectorPath path) => IconPart.Fill(path);

    private static IconPart L(VectorPath path, float width) => IconPart.Line(path, width);

    private static VectorPath Line(float x0, float y0, float x1, float y1) => new VectorPath().MoveTo(x0, y0).LineTo(x1, y1);

    private static VectorPath Lines(params Vector2[] points)
    {
        var path = new VectorPath().MoveTo(points[0]);
        for (var i = 1; i < points.Length; i++) path.LineTo(points[i]);
        return path;
    }

    private static VectorPath Poly(float cornerRadius, params Vector2[] points) => VectorPath.Polygon(points, cornerRadius);

    private static Matrix3x2 About(float degrees, Vector2 center) => Matrix3x2.CreateRotation(degrees * MathF.PI / 180f, center);

    private static Vector2 V(float x, float y) => new(x, y);
}
