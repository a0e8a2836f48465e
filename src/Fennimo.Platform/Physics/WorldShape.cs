/*
 * Holds one collider's world geometry, with Kind telling which fields count. SetCore, SetBox and
 * SetMesh each write Kind, their own fields and the bounds, and leave the other kinds' fields as
 * they were. Overlaps reads only the bounds, so it compares shapes of different kinds cheaply.
 */
using System.Numerics;

namespace Fennimo.Platform.Physics;

internal enum ShapeKind : byte
{
    /// <summary>A sphere or capsule: the points within <see cref="WorldShape.Radius"/> of the segment A-B.</summary>
    Core,

    /// <summary>An oriented box.</summary>
    Box,

    /// <summary>Triangles in the collider's local space.</summary>
    Mesh,
}

/// <summary>A collider's geometry in world space, refreshed when its transform or settings change.</summary>
internal struct WorldShape
{
    public ShapeKind Kind;

    // Core
    public Vector3 A;
    public Vector3 B;
    public float Radius;

    // Box
    public Vector3 Center;
    public Vector3 AxisX;
    public Vector3 AxisY;
    public Vector3 AxisZ;
    public Vector3 Half;

    // Mesh
    public Matrix4x4 ToWorld;
    public Matrix4x4 ToLocal;
    public ColliderMesh? Mesh;

    // Bounds
    public Vector3 Min;
    public Vector3 Max;

    public readonly Vector3 BoxAxis(int i) => i == 0 ? AxisX : i == 1 ? AxisY : AxisZ;

    public readonly float BoxHalf(int i) => i == 0 ? Half.X : i == 1 ? Half.Y : Half.Z;

    /// <summary>
    /// Touching bounds count as overlapping. The margin is applied once per pair: at 0.1, bounds
    /// 0.05 apart pass and 0.15 apart fail.
    /// </summary>
    public static bool Overlaps(in WorldShape a, in WorldShape b, float margin) =>
        a.Min.X <= b.Max.X + margin && a.Max.X >= b.Min.X - margin
        && a.Min.Y <= b.Max.Y + margin && a.Max.Y >= b.Min.Y - margin
        && a.Min.Z <= b.Max.Z + margin && a.Max.Z >= b.Min.Z - margin;

    public void SetCore(Vector3 a, Vector3 b, float radius)
    {
        Kind = ShapeKind.Core;
        A = a;
        B = b;
        Radius = radius;
        var r = new Vector3(radius);
        // The ends may come in either order: Y of 2 and 0 with radius 0.5 gives -0.5 to 2.5.
        Min = Vector3.Min(a, b) - r;
        Max = Vector3.Max(a, b) + r;
    }

    public void SetBox(Vector3 center, Vector3 ax, Vector3 ay, Vector3 az, Vector3 half)
    {
        Kind = ShapeKind.Box;
        Center = center;
        AxisX = ax;
        AxisY = ay;
        AxisZ = az;
        Half = half;
        // Absolute values add up the farthest reach of the three half edges along each world axis.
        // Half sizes of 1 turned 45 degrees about Y reach 0.707 + 0.707 = 1.414 in X.
        var e = new Vector3(
            MathF.Abs(ax.X) * half.X + MathF.Abs(ay.X) * half.Y + MathF.Abs(az.X) * half.Z,
            MathF.Abs(ax.Y) * half.X + MathF.Abs(ay.Y) * half.Y + MathF.Abs(az.Y) * half.Z,
            MathF.Abs(ax.Z) * half.X + MathF.Abs(ay.Z) * half.Y + MathF.Abs(az.Z) * half.Z);
        Min = center - e;
        Max = center + e;
    }

    public void SetMesh(ColliderMesh? mesh, Matrix4x4 toWorld)
    {
        Kind = ShapeKind.Mesh;
        Mesh = mesh;
        ToWorld = toWorld;
        // A zero scale on an axis leaves no inverse; identity keeps a failed inversion's NaN out.
        ToLocal = Matrix4x4.Invert(toWorld, out var inv) ? inv : Matrix4x4.Identity;
        if (mesh is null || mesh.triangleCount == 0)
        {
            // Without triangles the bounds shrink to the object's origin; Mesh may be null here.
            Min = Max = toWorld.Translation;
            return;
        }
        TransformBounds(mesh.LocalMin, mesh.LocalMax, toWorld, out Min, out Max);
    }

    /// <summary>The box around a transformed box (its eight corners).</summary>
    public static void TransformBounds(Vector3 min, Vector3 max, Matrix4x4 m, out Vector3 outMin, out Vector3 outMax)
    {
        // Centre and half size stand in for the corners, which needs a matrix without perspective.
        // Doubling X turns 0..1 into centre 1 and half size 1, so 0..2.
        var c = (min + max) * 0.5f;
        var e = (max - min) * 0.5f;
        var wc = Vector3.Transform(c, m);
        var we = new Vector3(
            MathF.Abs(m.M11) * e.X + MathF.Abs(m.M21) * e.Y + MathF.Abs(m.M31) * e.Z,
            MathF.Abs(m.M12) * e.X + MathF.Abs(m.M22) * e.Y + MathF.Abs(m.M32) * e.Z,
            MathF.Abs(m.M13) * e.X + MathF.Abs(m.M23) * e.Y + MathF.Abs(m.M33) * e.Z);
        outMin = wc - we;
        outMax = wc + we;
    }

    /// <summary>The centre of the shape's bounds.</summary>
    public readonly Vector3 BoundsCenter => (Min + Max) * 0.5f;
}
