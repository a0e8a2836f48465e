using System.Numerics;

namespace Fennimo.Game.Content.Dolls.Body;

/// <summary>
/// A head in figure space: an egg (fuller at the crown, narrower at the jaw) round a centre, with a query for the
/// front surface so the face's overlays, eyes and nose sit exactly on it.
/// </summary>
internal sealed class HeadShape
{
    public required Vector3 Centre { get; init; }

    public required float Rx { get; init; }

    public required float Ry { get; init; }

    public required float Rz { get; init; }

    /// <summary>How much fuller the upper half is than the lower.</summary>
    public float Egg { get; init; } = 0.1f;

    /// <summary>How much the jaw narrows towards the chin.</summary>
    public float Jaw { get; init; } = 0.28f;

    /// <summary>How much flatter the face is than the back of the head.</summary>
    public float FaceFlatten { get; init; } = 0.1f;

    /// <summary>The surface at angle u (0 right, 0.25 front) and v from the chin (0) to the crown (1).</summary>
    public Vector3 Point(float u, float v)
    {
        var t = -MathF.Cos(v * MathF.PI);
        var (s, c) = MathF.SinCos(u * MathF.Tau);
        return Surface(t, c, s);
    }

    private Vector3 Surface(float t, float c, float s)
    {
        var ring = MathF.Sqrt(MathF.Max(0f, 1f - t * t)) * (1f + Egg * t);
        var jaw = t < 0f ? 1f - Jaw * t * t : 1f;
        var depth = s > 0f ? Rz * (1f - FaceFlatten * s * s * (1f - MathF.Abs(t))) : Rz;
        return Centre + new Vector3(Rx * ring * jaw * c, Ry * t, depth * ring * s);
    }

    /// <summary>The front surface's depth at a figure-space (x, y), or the centre's depth where the head does not reach.</summary>
    public float FrontZ(float x, float y)
    {
        var t = Math.Clamp((y - Centre.Y) / Ry, -0.999f, 0.999f);
        var ring = MathF.Sqrt(MathF.Max(0f, 1f - t * t)) * (1f + Egg * t);
        var jaw = t < 0f ? 1f - Jaw * t * t : 1f;
        var half = Rx * ring * jaw;
        if (half <= 1e-6f) return Centre.Z;
        var c = Math.Clamp((x - Centre.X) / half, -0.999f, 0.999f);
        var s = MathF.Sqrt(1f - c * c);
        return Surface(t, c, s).Z;
    }

    /// <summary>The outward normal of the front surface at (x, y).</summary>
    public Vector3 Normal(float x, float y)
    {
        const float h = 0.0008f;
        var dzdx = (FrontZ(x + h, y) - FrontZ(x - h, y)) / (2f * h);
        var dzdy = (FrontZ(x, y + h) - FrontZ(x, y - h)) / (2f * h);
        return Vector3.Normalize(new Vector3(-dzdx, -dzdy, 1f));
    }

    /// <summary>The point on the front surface at (x, y), lifted along the normal.</summary>
    public Vector3 OnFace(float x, float y, float lift = 0f) => new Vector3(x, y, FrontZ(x, y)) + Normal(x, y) * lift;
}
