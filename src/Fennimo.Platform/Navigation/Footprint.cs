/*
 * Describes the floor area an obstacle takes up and tests points against it. Box and Disc build it
 * and give None, whose Valid is false, for shapes of negligible size. U must have unit length,
 * since Contains and Bounds take it as the first axis and derive the second by a quarter turn.
 */
using System.Numerics;

namespace Fennimo.Platform.Navigation;

/// <summary>An obstacle's shape on the floor plane (x, z): a turned rectangle or a circle.</summary>
internal readonly record struct Footprint(bool Valid, bool Circle, Vector2 Center, Vector2 U, float HalfU, float HalfV, float Radius)
{
    public static readonly Footprint None = default;

    /// <summary>
    /// Both half sizes must be tiny for the box to be dropped, so a thin wall is kept.
    /// </summary>
    public static Footprint Box(Vector2 center, Vector2 u, float halfU, float halfV) =>
        halfU < 1e-3f && halfV < 1e-3f ? None : new Footprint(true, false, center, u, halfU, halfV, 0f);

    public static Footprint Disc(Vector2 center, float radius) =>
        radius < 1e-3f ? None : new Footprint(true, true, center, Vector2.UnitX, 0f, 0f, radius);

    /// <summary>Whether a floor point lies within the footprint grown by <paramref name="inflate"/>.</summary>
    public bool Contains(Vector2 p, float inflate)
    {
        if (!Valid) return false;
        var d = p - Center;
        if (Circle)
        {
            var r = Radius + inflate;
            return d.LengthSquared() <= r * r;
        }
        var u = Vector2.Dot(d, U);
        var v = d.X * -U.Y + d.Y * U.X;
        return MathF.Abs(u) <= HalfU + inflate && MathF.Abs(v) <= HalfV + inflate;
    }

    public void Bounds(float inflate, out Vector2 min, out Vector2 max)
    {
        Vector2 e;
        if (Circle)
        {
            e = new Vector2(Radius + inflate);
        }
        else
        {
            var hu = HalfU + inflate;
            var hv = HalfV + inflate;
            // Half size of the unturned box that encloses the turned one: U at 45 degrees with hu
            // 2 and hv 1 gives about 2.12 on both axes.
            e = new Vector2(MathF.Abs(U.X) * hu + MathF.Abs(U.Y) * hv, MathF.Abs(U.Y) * hu + MathF.Abs(U.X) * hv);
        }
        min = Center - e;
        max = Center + e;
    }
}
