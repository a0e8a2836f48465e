/*
 * Turns a figure's measurements into the body meshes the doll factory hangs on the skeleton. Build
 * goes from pelvis to feet and hands a fresh MeshData to one shape routine per part; limbs are
 * shaped for the left side only and mirrored. Shapes are placed in the figure's rest-pose
 * coordinates, not relative to their bone, so whoever installs them must supply the matching rest
 * positions. Within a part, UvRect is set before each shape to claim its own area of the texture.
 * The foot loft is also open to other callers, with an offset and scales.
 */
using System.Numerics;
using Fennimo.Game.Content.Dolls.Geometry;
using Fennimo.Game.Content.Dolls.Rig;
using Fennimo.Platform.Rendering;

namespace Fennimo.Game.Content.Dolls.Body;

/// <summary>
/// The skin parts of a figure, one rigid mesh per bone: pelvis, abdomen and chest segments with rounded cuts, neck,
/// head with ears and nose, and the limbs with their ball joints (shoulders, elbows, hips, knees), hands and feet.
/// Each part's UVs are its own, so a paintable texture on it never repeats.
/// </summary>
internal static class BodyBuilder
{
    /// <summary>Names of the limb parts an outfit may hide.</summary>
    public const string UpperArm = "Body_UpperArm";
    /// <summary>
    /// These names work as prefixes: AddSides appends "_L" or "_R", and DollFactory sorts limbs
    /// into its hide lists by StartsWith, so no other part may begin with one of them.
    /// </summary>
    public const string LowerArm = "Body_LowerArm";
    public const string UpperLeg = "Body_UpperLeg";
    public const string LowerLeg = "Body_LowerLeg";

    public static List<ArtPart> Build(Figure f)
    {
        var parts = new List<ArtPart>();
        var segments = f.Kind == FigureKind.Customer ? 20 : 24;
        parts.Add(Skin(DollBones.Hips, "Body_Pelvis", acc => f.Torso.Segment(acc, f.Torso.Bottom, f.PelvisTop, 0.012f * f.Height, 0.022f * f.Height, 0f, segments, 12)));
        parts.Add(Skin(DollBones.Spine, "Body_Abdomen", acc => f.Torso.Segment(acc, f.AbdomenBottom, f.AbdomenTop, 0.02f * f.Height, 0.02f * f.Height, 0f, segments, 12)));
        parts.Add(Skin(DollBones.Chest, "Body_Chest", acc => f.Torso.Segment(acc, f.ChestBottom, f.Torso.Top, 0.02f * f.Height, 0.006f * f.Height, 0f, segments, 14)));
        parts.Add(Skin(DollBones.Neck, "Body_Neck", acc => Neck(acc, f)));
        parts.Add(Skin(DollBones.Head, "Body_Head", acc => Head(acc, f)));
        AddSides(parts, f, DollBones.UpperArmL, UpperArm, acc => UpperArmMesh(acc, f));
        AddSides(parts, f, DollBones.LowerArmL, LowerArm, acc => LowerArmMesh(acc, f));
        // PaintKit leaves hands and feet out of skin painting by the prefixes "Body_Hand" and
        // "Body_Foot", so renaming either here would change what gets a paint layer.
        AddSides(parts, f, DollBones.HandL, "Body_Hand", acc => Hand(acc, f));
        AddSides(parts, f, DollBones.UpperLegL, UpperLeg, acc => UpperLegMesh(acc, f));
        AddSides(parts, f, DollBones.LowerLegL, LowerLeg, acc => LowerLegMesh(acc, f));
        AddSides(parts, f, DollBones.FootL, "Body_Foot", acc => FootMesh(acc, f));
        return parts;
    }

    /// <summary>
    /// The single null material leaves the slot open; the installer's caller supplies the skin
    /// material, and DollItem picks it by the Skin role.
    /// </summary>
    private static ArtPart Skin(string bone, string name, Action<MeshData> build)
    {
        var acc = new MeshData();
        build(acc);
        return new ArtPart(bone, name, acc.ToMesh(name), [null], ArtRole.Skin);
    }

    /// <summary>The left part as built and its mirror image on the right bone.</summary>
    private static void AddSides(List<ArtPart> parts, Figure f, string leftBone, string name, Action<MeshData> buildLeft)
    {
        var left = new MeshData();
        buildLeft(left);
        var leftMesh = left.ToMesh(name + "_L");
        parts.Add(new ArtPart(leftBone, name + "_L", leftMesh, [null], ArtRole.Skin));
        var right = new MeshData();
        // Mirroring is across the plane X = 0, so a left vertex at X = -0.1 lands at 0.1. This
        // fits the right bone only while the skeleton is symmetric about that plane.
        right.Append(leftMesh, Matrix4x4.CreateScale(-1f, 1f, 1f));
        parts.Add(new ArtPart(DollBones.Mirror(leftBone), name + "_R", right.ToMesh(name + "_R"), [null], ArtRole.Skin));
    }

    private static void Neck(MeshData acc, Figure f)
    {
        // The neck runs past both of its joints, by 0.012 of the height below and 0.018 above, so
        // its ends don't stop exactly at the pivots when the head or neck turns.
        var bottom = f.Rest(DollBones.Neck) - new Vector3(0f, 0.012f * f.Height, 0.004f * f.Height);
        var top = f.Rest(DollBones.Head) + new Vector3(0f, 0.018f * f.Height, -0.004f * f.Height);
        // Unlike the offsets above, these radii are absolute and don't follow Height.
        var r = f.Kind switch { FigureKind.Male => 0.024f, FigureKind.Customer => 0.05f, _ => 0.0185f };
        Shapes.Limb(acc, bottom, top, r * 1.1f, r, 16, 8, 0.92f);
    }

    private static void Head(MeshData acc, Figure f)
    {
        var h = f.Head;
        // UvRect is left, bottom, width, height. The skull takes the lower 80% of the texture; the
        // ears and nose share the top strip in widths 0.3, 0.3 and 0.4.
        acc.UvRect = new Vector4(0f, 0f, 1f, 0.8f);
        SurfaceGrid.Append(acc, (u, v) => h.Point(u, v), 34, 22);
        var face = f.Face;
        // Ears: small flattened ellipsoids at the sides.
        acc.UvRect = new Vector4(0f, 0.8f, 0.3f, 0.2f);
        var earX = h.Rx * 0.97f;
        // All three radii scale with the head's Ry, so a wider head moves the ears apart without
        // enlarging them.
        var earR = new Vector3(0.16f, 0.30f, 0.22f) * h.Ry;
        Shapes.Ellipsoid(acc, new Vector3(h.Centre.X - earX, face.EarY, h.Centre.Z - 0.08f * h.Rz), earR, 10, 6, Quaternion.CreateFromYawPitchRoll(-0.25f, 0f, 0.1f));
        acc.UvRect = new Vector4(0.3f, 0.8f, 0.3f, 0.2f);
        Shapes.Ellipsoid(acc, new Vector3(h.Centre.X + earX, face.EarY, h.Centre.Z - 0.08f * h.Rz), earR, 10, 6, Quaternion.CreateFromYawPitchRoll(0.25f, 0f, -0.1f));
        // Nose: a small rounded bump on the face, its tip a little forward and down.
        acc.UvRect = new Vector4(0.6f, 0.8f, 0.4f, 0.2f);
        var s = face.NoseSize;
        var basePoint = h.OnFace(0f, face.NoseY, -0.5f * s);
        // The turn of -0.3 radians about X swings the lower end towards +Z, the front of the face,
        // and the upper end back into it.
        Shapes.Ellipsoid(acc, basePoint + new Vector3(0f, 0f, 0.1f * s), new Vector3(0.58f * s, 1.05f * s, 0.55f * s), 12, 8,
            Quaternion.CreateFromAxisAngle(Vector3.UnitX, -0.3f));
        acc.UvRect = new Vector4(0f, 0f, 1f, 1f);
    }

    private static void UpperArmMesh(MeshData acc, Figure f)
    {
        var l = f.Limbs;
        var a = f.Rest(DollBones.UpperArmL);
        var b = f.Rest(DollBones.LowerArmL);
        acc.UvRect = new Vector4(0f, 0f, 1f, 0.3f);
        Shapes.Sphere(acc, a, l.ShoulderBall, 12, 8);
        acc.UvRect = new Vector4(0f, 0.3f, 1f, 0.7f);
        // The limb starts inside the shoulder ball and stops half an elbow radius above the elbow,
        // inside the ball that belongs to the lower arm, so the joint stays covered as it bends.
        Shapes.Limb(acc, a + new Vector3(0f, -0.2f * l.ShoulderBall, 0f), b + new Vector3(0f, 0.5f * l.ElbowBall, 0f), l.UpperArmTop, l.UpperArmBottom, 14, 10, 0.95f,
            t => 0.06f * MathF.Sin(MathF.PI * t * 0.9f));
        acc.UvRect = new Vector4(0f, 0f, 1f, 1f);
    }

    private static void LowerArmMesh(MeshData acc, Figure f)
    {
        var l = f.Limbs;
        var a = f.Rest(DollBones.LowerArmL);
        var b = f.Rest(DollBones.HandL);
        acc.UvRect = new Vector4(0f, 0f, 1f, 0.3f);
        Shapes.Sphere(acc, a, l.ElbowBall, 12, 8);
        acc.UvRect = new Vector4(0f, 0.3f, 1f, 0.7f);
        // The muscle bulge sits near the elbow: about 0.069 at t = 0.3125, and nothing from t =
        // 0.625 on, where the clamp holds the sine at pi.
        Shapes.Limb(acc, a + new Vector3(0f, -0.3f * l.ElbowBall, 0f), b + new Vector3(0f, 0.3f * l.ForearmBottom, 0f), l.ForearmTop, l.ForearmBottom, 14, 10, 0.9f,
            t => 0.1f * MathF.Sin(MathF.PI * MathF.Min(1f, t * 1.6f)) * (1f - t));
        acc.UvRect = new Vector4(0f, 0f, 1f, 1f);
    }

    private static void Hand(MeshData acc, Figure f)
    {
        var l = f.Limbs;
        var w = f.Rest(DollBones.HandL);
        var len = l.HandLength;
        acc.UvRect = new Vector4(0f, 0f, 0.5f, 1f);
        // The palm faces the body (+X for the left hand): thin along X, wide along Z.
        Shapes.Ellipsoid(acc, w + new Vector3(0.05f * l.HandThickness, -0.3f * len, 0.03f * len), new Vector3(0.55f * l.HandThickness, 0.33f * len, 0.5f * l.HandWidth), 12, 8);
        acc.UvRect = new Vector4(0.5f, 0f, 0.3f, 1f);
        // The fingers are one ellipsoid overlapping the palm: the palm ends about 0.63 of the hand
        // length below the wrist, while the fingers span roughly 0.38 to 0.98. The tilt brings
        // their tips towards the body.
        Shapes.Ellipsoid(acc, w + new Vector3(0.15f * l.HandThickness, -0.68f * len, 0.02f * len), new Vector3(0.45f * l.HandThickness, 0.3f * len, 0.44f * l.HandWidth), 12, 8,
            Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.12f));
        acc.UvRect = new Vector4(0.8f, 0f, 0.2f, 1f);
        Shapes.Limb(acc, w + new Vector3(0.35f * l.HandThickness, -0.2f * len, 0.32f * l.HandWidth), w + new Vector3(0.9f * l.HandThickness, -0.52f * len, 0.55f * l.HandWidth),
            0.26f * l.HandWidth, 0.2f * l.HandWidth, 8, 6);
        acc.UvRect = new Vector4(0f, 0f, 1f, 1f);
    }

    private static void UpperLegMesh(MeshData acc, Figure f)
    {
        var l = f.Limbs;
        var a = f.Rest(DollBones.UpperLegL);
        var b = f.Rest(DollBones.LowerLegL);
        acc.UvRect = new Vector4(0f, 0f, 1f, 0.3f);
        Shapes.Sphere(acc, a + new Vector3(0f, -0.15f * l.HipBall, 0f), l.HipBall, 12, 8);
        acc.UvRect = new Vector4(0f, 0.3f, 1f, 0.7f);
        // The bulge is zero at both ends, so ThighTop and ThighBottom hold there, and peaks at
        // 0.05 halfway.
        Shapes.Limb(acc, a + new Vector3(0f, -0.4f * l.HipBall, 0f), b + new Vector3(0f, 0.5f * l.KneeBall, 0f), l.ThighTop, l.ThighBottom, 14, 10, 0.95f,
            t => 0.05f * MathF.Sin(MathF.PI * t));
        acc.UvRect = new Vector4(0f, 0f, 1f, 1f);
    }

    private static void LowerLegMesh(MeshData acc, Figure f)
    {
        var l = f.Limbs;
        var a = f.Rest(DollBones.LowerLegL);
        var b = f.Rest(DollBones.FootL);
        acc.UvRect = new Vector4(0f, 0f, 1f, 0.25f);
        Shapes.Sphere(acc, a, l.KneeBall, 12, 8);
        acc.UvRect = new Vector4(0f, 0.25f, 1f, 0.75f);
        // Calf thickness as a fraction over ShinTop, which must not be zero: 0.055 over 0.05 gives
        // 0.1.
        var calf = l.Calf / l.ShinTop - 1f;
        // The sine peaks at t = 0.278, where the fade leaves about 83% of the calf value, and the
        // bulge is gone from t = 0.556.
        Shapes.Limb(acc, a + new Vector3(0f, -0.3f * l.KneeBall, 0f), b + new Vector3(0f, 0.2f * l.Ankle, 0f), l.ShinTop, l.Ankle, 14, 11, 0.95f,
            t => calf * MathF.Sin(MathF.PI * MathF.Min(1f, t * 1.8f)) * (1f - 0.6f * t));
        acc.UvRect = new Vector4(0f, 0f, 1f, 1f);
    }

    private static void FootMesh(MeshData acc, Figure f)
    {
        var ankle = f.Rest(DollBones.FootL);
        var shape = f.Foot;
        acc.UvRect = new Vector4(0f, 0f, 1f, 0.7f);
        AppendFoot(acc, shape, ankle.X, 0f, 12, 12);
        acc.UvRect = new Vector4(0f, 0.7f, 1f, 0.3f);
        // The ankle sleeve ends 22% of the way from heel to toe and only 0.3 of the half height
        // above the foot's centre line, so its end is buried inside the loft.
        var heelTop = new Vector3(ankle.X, shape.CentreY[0.22f] + 0.3f * shape.HalfHeight[0.22f], FootMath.LerpZ(shape, 0.22f));
        Shapes.Limb(acc, ankle + new Vector3(0f, 0.3f * f.Limbs.Ankle, 0f), heelTop, f.Limbs.Ankle, f.Limbs.Ankle * 1.15f, 12, 8);
        acc.UvRect = new Vector4(0f, 0f, 1f, 1f);
    }

    /// <summary>A foot-shaped loft from heel to toe, pushed out by <paramref name="offset"/> (shoes are looser feet).</summary>
    public static void AppendFoot(MeshData acc, FootShape shape, float x, float offset, int nu, int nv, float widthScale = 1f, float heightScale = 1f)
    {
        SurfaceGrid.Append(acc, (u, v) =>
        {
            // u runs round the cross-section: 0 is the +X side, 0.25 the sole, 0.5 the -X side and
            // 0.75 the top.
            var (s, c) = MathF.SinCos(u * MathF.Tau);
            var end = MathF.Min(v, 1f - v);
            // The first and last tenth of the length close in a quarter-ellipse: v = 0 gives 0, v
            // = 0.05 about 0.87, and v = 0.1 the full section. Max keeps a rounding error from
            // reaching the square root as a negative.
            var round = end < 0.1f ? MathF.Sqrt(MathF.Max(0f, 1f - (1f - end / 0.1f) * (1f - end / 0.1f))) : 1f;
            // The offset is added after scaling, so clearance doesn't grow with widthScale, but
            // before rounding, so the tips still close to a point.
            var w = (shape.HalfWidth[v] * widthScale + offset) * round;
            var h = (shape.HalfHeight[v] * heightScale + offset) * round;
            // Lengthens the loft only where it rounds off: the heel tip moves back and the toe tip
            // forward by the full offset, while sections at full size keep their Z.
            var z = FootMath.LerpZ(shape, v) + (v < 0.5f ? -offset : offset) * (1f - round);
            return new Vector3(x + w * c, shape.CentreY[v] - h * s, z);
        }, nu, nv);
    }
}

/// <summary>Small helpers over the figure's shapes.</summary>
internal static class FootMath
{
    /// <summary>
    /// Plain linear and unclamped, with 0 at the heel and 1 at the toe: from -0.04 to 0.16, t =
    /// 0.22 gives 0.004.
    /// </summary>
    public static float LerpZ(FootShape shape, float t) => shape.HeelZ + (shape.ToeZ - shape.HeelZ) * t;
}
