using System.Numerics;

namespace Fennimo.Platform.Rendering;

public static partial class MeshBuilder
{
    /// <summary>A UV sphere: longitude segments around Y, latitude rings from the south to the north pole.</summary>
    public static Mesh Sphere(float radius = 0.5f, int longitudeSegments = 24, int latitudeSegments = 16)
    {
        latitudeSegments = Math.Max(2, latitudeSegments);
        var profile = new Vector2[latitudeSegments + 1];
        var normals = new Vector2[latitudeSegments + 1];
        for (var j = 0; j <= latitudeSegments; j++)
        {
            var phi = j / (float)latitudeSegments * MathF.PI;
            var (s, c) = MathF.SinCos(phi);
            normals[j] = new Vector2(s, -c);
            profile[j] = normals[j] * radius;
        }
        var mesh = Lathe(profile, longitudeSegments, normals);
        mesh.name = "Sphere";
        return mesh;
    }

    /// <summary>A capsule along Y: total height includes both hemispherical ends.</summary>
    public static Mesh Capsule(float radius = 0.5f, float height = 2f, int segments = 24, int capRings = 8)
    {
        capRings = Math.Max(2, capRings);
        var half = MathF.Max(0f, height / 2f - radius);
        var profile = new List<Vector2>();
        var normals = new List<Vector2>();
        for (var j = 0; j <= capRings; j++)
        {
            var phi = j / (float)capRings * MathF.PI / 2f;
            var (s, c) = MathF.SinCos(phi);
            normals.Add(new Vector2(s, -c));
            profile.Add(new Vector2(s * radius, -half - c * radius));
        }
        for (var j = 0; j <= capRings; j++)
        {
            var phi = MathF.PI / 2f + j / (float)capRings * MathF.PI / 2f;
            var (s, c) = MathF.SinCos(phi);
            normals.Add(new Vector2(s, -c));
            profile.Add(new Vector2(s * radius, half - c * radius));
        }
        var mesh = Lathe(profile, segments, normals);
        mesh.name = "Capsule";
        return mesh;
    }

    /// <summary>A cylinder along Y with flat caps (hard edges at the rims).</summary>
    public static Mesh Cylinder(float radius = 0.5f, float height = 1f, int segments = 24, bool caps = true) =>
        Frustum(radius, radius, height, segments, caps, "Cylinder");

    /// <summary>A cone along Y with its base at -height/2 and its tip at +height/2; the side is smooth.</summary>
    public static Mesh Cone(float radius = 0.5f, float height = 1f, int segments = 24, bool cap = true) =>
        Frustum(radius, 0f, height, segments, cap, "Cone");

    /// <summary>A truncated cone along Y from the bottom radius to the top radius.</summary>
    public static Mesh Frustum(float bottomRadius, float topRadius, float height, int segments = 24, bool caps = true, string name = "Frustum") =>
        Frustum(bottomRadius, topRadius, height, segments, caps, caps, name);

    /// <summary>A truncated cone along Y with each end's cap chosen apart (one standing on a shelf needs no base).</summary>
    public static Mesh Frustum(float bottomRadius, float topRadius, float height, int segments, bool bottomCap, bool topCap, string name = "Frustum")
    {
        var h = height / 2f;
        var profile = new List<Vector2>();
        if (bottomCap && bottomRadius > 0f)
        {
            profile.Add(new Vector2(0f, -h));
            profile.Add(new Vector2(bottomRadius, -h));
        }
        profile.Add(new Vector2(bottomRadius, -h));
        profile.Add(new Vector2(topRadius, h));
        if (topCap && topRadius > 0f)
        {
            profile.Add(new Vector2(topRadius, h));
            profile.Add(new Vector2(0f, h));
        }
        var mesh = Lathe(profile, segments);
        mesh.name = name;
        return mesh;
    }

    /// <summary>A torus around Y: ring radius to the tube's centre, tube radius of the tube.</summary>
    public static Mesh Torus(float ringRadius = 0.5f, float tubeRadius = 0.15f, int ringSegments = 32, int tubeSegments = 16)
    {
        tubeSegments = Math.Max(3, tubeSegments);
        var profile = new Vector2[tubeSegments + 1];
        var normals = new Vector2[tubeSegments + 1];
        for (var j = 0; j <= tubeSegments; j++)
        {
            // Counter-clockwise in the (radius, height) plane keeps the outside on the right of travel.
            var a = -MathF.PI + j / (float)tubeSegments * MathF.Tau;
            var (s, c) = MathF.SinCos(a);
            normals[j] = new Vector2(c, s);
            profile[j] = new Vector2(ringRadius + c * tubeRadius, s * tubeRadius);
        }
        var mesh = Lathe(profile, ringSegments, normals);
        mesh.name = "Torus";
        return mesh;
    }

    /// <summary>
    /// A box with rounded edges and corners of the given radius (clamped to half the smallest side),
    /// with smooth normals; segments is the number of steps across each rounded edge.
    /// </summary>
    public static Mesh RoundedBox(Vector3 size, float radius, int segments = 4)
    {
        segments = Math.Max(1, segments);
        var half = size / 2f;
        var r = Math.Clamp(radius, 0f, MathF.Min(half.X, MathF.Min(half.Y, half.Z)));
        if (r <= 1e-6f)
        {
            var box = Box(size);
            box.name = "RoundedBox";
            return box;
        }
        var inner = half - new Vector3(r);
        var acc = new MeshAccumulator();
        AddRoundedFace(acc, half, inner, r, segments, Vector3.UnitX, -Vector3.UnitZ, Vector3.UnitY);
        AddRoundedFace(acc, half, inner, r, segments, -Vector3.UnitX, Vector3.UnitZ, Vector3.UnitY);
        AddRoundedFace(acc, half, inner, r, segments, Vector3.UnitY, Vector3.UnitX, -Vector3.UnitZ);
        AddRoundedFace(acc, half, inner, r, segments, -Vector3.UnitY, Vector3.UnitX, Vector3.UnitZ);
        AddRoundedFace(acc, half, inner, r, segments, Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY);
        AddRoundedFace(acc, half, inner, r, segments, -Vector3.UnitZ, -Vector3.UnitX, Vector3.UnitY);
        return acc.ToMesh("RoundedBox");
    }

    public static Mesh RoundedBox(float width, float height, float depth, float radius, int segments = 4) =>
        RoundedBox(new Vector3(width, height, depth), radius, segments);

    /// <summary>
    /// One face as a grid whose rows and columns step through the rounded bands (segments each) and cross the
    /// flat middle in one step; every grid point on the box surface is pushed onto the rounded shell.
    /// </summary>
    private static void AddRoundedFace(MeshAccumulator acc, Vector3 half, Vector3 inner, float r, int segments, Vector3 n, Vector3 u, Vector3 v)
    {
        if (Vector3.Dot(Vector3.Cross(v, u), n) < 0f) u = -u;
        var hu = MathF.Abs(Vector3.Dot(half, Abs(u)));
        var hv = MathF.Abs(Vector3.Dot(half, Abs(v)));
        var hn = MathF.Abs(Vector3.Dot(half, Abs(n)));
        var iu = MathF.Abs(Vector3.Dot(inner, Abs(u)));
        var iv = MathF.Abs(Vector3.Dot(inner, Abs(v)));
        var su = BandSteps(hu, iu, segments);
        var sv = BandSteps(hv, iv, segments);
        var start = acc.Count;
        for (var j = 0; j < sv.Length; j++)
        {
            for (var i = 0; i < su.Length; i++)
            {
                var onBox = n * hn + u * su[i] + v * sv[j];
                var q = Vector3.Clamp(onBox, -inner, inner);
                var d = onBox - q;
                var normal = SafeNormalize(d);
                var p = q + normal * r;
                acc.Add(p, normal, new Vector2((su[i] + hu) / (2f * hu), (sv[j] + hv) / (2f * hv)));
            }
        }
        var row = su.Length;
        for (var j = 0; j + 1 < sv.Length; j++)
        {
            for (var i = 0; i + 1 < su.Length; i++)
            {
                var bl = start + j * row + i;
                var tl = bl + row;
                acc.Triangle(bl, tl, tl + 1);
                acc.Triangle(bl, tl + 1, bl + 1);
            }
        }
    }

    private static Vector3 Abs(Vector3 v) => new(MathF.Abs(v.X), MathF.Abs(v.Y), MathF.Abs(v.Z));

    /// <summary>
    /// Coordinates from -half to +half: rounded band, one flat step (when there is a flat part), rounded band.
    /// A face point at x into a band lands at atan(x / r) on the shell, so the steps are tangents of even angles.
    /// </summary>
    private static float[] BandSteps(float half, float inner, int segments)
    {
        var list = new List<float>(2 * segments + 2);
        var band = half - inner;
        for (var k = 0; k <= segments; k++) list.Add(-inner - band * BandFraction(segments - k, segments));
        if (inner > 1e-6f) list.Add(inner);
        else list.RemoveAt(list.Count - 1);
        for (var k = inner > 1e-6f ? 1 : 0; k <= segments; k++) list.Add(inner + band * BandFraction(k, segments));
        return list.ToArray();
    }

    private static float BandFraction(int k, int segments) => MathF.Tan(k / (float)segments * MathF.PI / 4f);
}
