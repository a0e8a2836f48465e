using System.Numerics;

namespace Fennimo.Game.Content.Rooms;

/// <summary>Closed outlines in the XY plane (counter-clockwise, y up) for the plates of the boxes, rooms and stages.</summary>
internal static class Outlines
{
    /// <summary>A rectangle from y = 0 to <paramref name="height"/>, its top closed by a half ellipse of <paramref name="rise"/>.</summary>
    public static List<Vector2> Arch(float width, float height, float rise, int segments = 16)
    {
        var h = width / 2f;
        var pts = new List<Vector2> { new(-h, 0f), new(h, 0f) };
        for (var i = 0; i <= segments; i++)
        {
            var a = i / (float)segments * MathF.PI;
            pts.Add(new Vector2(MathF.Cos(a) * h, height + MathF.Sin(a) * rise));
        }
        return pts;
    }

    /// <summary>A rectangle centred on x = 0 from y = 0 up, its corners rounded by <paramref name="radius"/>.</summary>
    public static List<Vector2> RoundedRect(float width, float height, float radius, int cornerSegments = 4)
    {
        var h = width / 2f;
        var r = MathF.Min(radius, MathF.Min(h, height / 2f));
        var pts = new List<Vector2>();
        void Corner(Vector2 c, float from)
        {
            for (var i = 0; i <= cornerSegments; i++)
            {
                var a = from + i / (float)cornerSegments * MathF.PI / 2f;
                pts.Add(c + new Vector2(MathF.Cos(a), MathF.Sin(a)) * r);
            }
        }
        Corner(new Vector2(h - r, r), -MathF.PI / 2f);
        Corner(new Vector2(h - r, height - r), 0f);
        Corner(new Vector2(-h + r, height - r), MathF.PI / 2f);
        Corner(new Vector2(-h + r, r), MathF.PI);
        return pts;
    }

    /// <summary>A heart of the given width, its point at the bottom, centred on <paramref name="centre"/>.</summary>
    public static List<Vector2> Heart(Vector2 centre, float width, int segments = 40)
    {
        var pts = new List<Vector2>();
        for (var i = 0; i < segments; i++)
        {
            var t = i / (float)segments * MathF.Tau;
            var x = 16f * MathF.Pow(MathF.Sin(t), 3f);
            var y = 13f * MathF.Cos(t) - 5f * MathF.Cos(2f * t) - 2f * MathF.Cos(3f * t) - MathF.Cos(4f * t);
            pts.Add(centre + new Vector2(x, y) * (width / 34f));
        }
        pts.Reverse();
        return pts;
    }

    /// <summary>A star of <paramref name="points"/> points.</summary>
    public static List<Vector2> Star(Vector2 centre, float radius, int points = 5, float inner = 0.48f)
    {
        var pts = new List<Vector2>();
        for (var i = 0; i < points * 2; i++)
        {
            var a = MathF.PI / 2f + i * MathF.PI / points;
            var r = i % 2 == 0 ? radius : radius * inner;
            pts.Add(centre + new Vector2(MathF.Cos(a), MathF.Sin(a)) * r);
        }
        return pts;
    }

    /// <summary>An ellipse.</summary>
    public static List<Vector2> Ellipse(Vector2 centre, float rx, float ry, int segments = 24)
    {
        var pts = new List<Vector2>();
        for (var i = 0; i < segments; i++)
        {
            var a = i / (float)segments * MathF.Tau;
            pts.Add(centre + new Vector2(MathF.Cos(a) * rx, MathF.Sin(a) * ry));
        }
        return pts;
    }

    /// <summary>A band from y = 0 to <paramref name="height"/> whose top edge is a row of <paramref name="bumps"/> round scallops.</summary>
    public static List<Vector2> Scallops(float width, float height, int bumps, float depth, int perBump = 8)
    {
        var h = width / 2f;
        var pts = new List<Vector2> { new(-h, 0f), new(h, 0f) };
        var step = width / bumps;
        for (var b = bumps - 1; b >= 0; b--)
        {
            for (var i = 0; i <= perBump; i++)
            {
                var a = i / (float)perBump * MathF.PI;
                var x = -h + step * (b + 0.5f) + MathF.Cos(a) * step / 2f;
                pts.Add(new Vector2(x, height + MathF.Sin(a) * depth));
            }
        }
        return pts;
    }

    /// <summary>A crown: a band with <paramref name="spikes"/> points on top.</summary>
    public static List<Vector2> Crown(float width, float band, float spike, int spikes = 5)
    {
        var h = width / 2f;
        var pts = new List<Vector2> { new(-h, 0f), new(h, 0f) };
        for (var i = spikes * 2; i >= 0; i--)
        {
            var x = -h + width * i / (spikes * 2f);
            pts.Add(new Vector2(x, i % 2 == 0 ? band + spike : band));
        }
        return pts;
    }

    /// <summary>A soft cloud of overlapping bumps along the top of a flat base.</summary>
    public static List<Vector2> Cloud(float width, float height, int segments = 36)
    {
        var pts = new List<Vector2>();
        var h = width / 2f;
        pts.Add(new Vector2(-h, 0f));
        pts.Add(new Vector2(h, 0f));
        for (var i = 0; i <= segments; i++)
        {
            var t = i / (float)segments;
            var x = h - t * width;
            var bump = MathF.Abs(MathF.Sin(t * MathF.PI * 3f)) * 0.35f + MathF.Sin(t * MathF.PI) * 0.65f;
            pts.Add(new Vector2(x, height * (0.25f + bump * 0.75f)));
        }
        return pts;
    }
}
