/*
 * Defines the three bodies as shared static instances, which For hands out by kind. Each lists
 * only its centre and left bones, in absolute figure space; Bones adds the right side by negating
 * x, and BuildSkeleton later turns the positions into offsets from the parent. A bone missing from
 * the list would rest at the origin, because Rest falls back to zero. Measurements are absolute
 * and not derived from Height, so a new height means editing bones, torso, head and face together.
 * In all three, the head's centre y plus Ry equals Height, for example 0.917 + 0.083 = 1.0.
 */
using System.Numerics;
using Fennimo.Game.Content.Dolls.Body;

namespace Fennimo.Game.Content.Dolls.Rig;

internal sealed partial class Figure
{
    /// <summary>The female doll: one unit tall, a head of about a sixth of that, long legs, a narrow waist.</summary>
    public static readonly Figure Female = new(FigureKind.Female, 1.0f, Bones(
        (DollBones.Hips, new Vector3(0f, 0.52f, 0f)),
        (DollBones.Spine, new Vector3(0f, 0.585f, 0f)),
        (DollBones.Chest, new Vector3(0f, 0.655f, 0f)),
        (DollBones.Neck, new Vector3(0f, 0.795f, 0f)),
        (DollBones.Head, new Vector3(0f, 0.835f, 0.003f)),
        (DollBones.UpperArmL, new Vector3(-0.095f, 0.772f, -0.004f)),
        (DollBones.LowerArmL, new Vector3(-0.098f, 0.617f, -0.008f)),
        (DollBones.HandL, new Vector3(-0.100f, 0.478f, -0.003f)),
        (DollBones.UpperLegL, new Vector3(-0.044f, 0.488f, 0f)),
        (DollBones.LowerLegL, new Vector3(-0.040f, 0.265f, 0.002f)),
        (DollBones.FootL, new Vector3(-0.038f, 0.052f, -0.004f))))
    {
        // Torso keys are (height, value) pairs in rising order. The half-width goes from 0.072 at
        // the hips to 0.049 at the waist and 0.074 at the shoulders, and width and depth both end
        // at 0.020, which makes the neck end round. The cut heights overlap on purpose of the
        // numbers: the abdomen starts at 0.568, below the pelvis top at 0.585, and the chest at
        // 0.652, below the abdomen top at 0.672. Foot keys run from heel 0 to toe 1; centre minus
        // half-height puts the underside at 0.017 at the heel but 0.002 at the toe, a raised heel.
        Torso = new TorsoShape
        {
            HalfWidth = C((0.455f, 0.022f), (0.47f, 0.052f), (0.49f, 0.066f), (0.515f, 0.072f), (0.54f, 0.069f), (0.565f, 0.058f),
                (0.59f, 0.049f), (0.615f, 0.051f), (0.645f, 0.057f), (0.675f, 0.061f), (0.705f, 0.065f), (0.735f, 0.068f),
                (0.76f, 0.074f), (0.778f, 0.073f), (0.793f, 0.056f), (0.805f, 0.030f), (0.815f, 0.020f)),
            HalfDepth = C((0.455f, 0.020f), (0.47f, 0.040f), (0.49f, 0.047f), (0.515f, 0.049f), (0.54f, 0.046f), (0.565f, 0.040f),
                (0.59f, 0.036f), (0.615f, 0.037f), (0.645f, 0.040f), (0.675f, 0.042f), (0.705f, 0.043f), (0.735f, 0.042f),
                (0.76f, 0.039f), (0.778f, 0.035f), (0.793f, 0.029f), (0.805f, 0.023f), (0.815f, 0.020f)),
            CentreZ = C((0.47f, -0.005f), (0.52f, -0.006f), (0.59f, 0f), (0.70f, 0.004f), (0.78f, -0.002f), (0.815f, 0f)),
            Exponent = 2.2f,
            BustHeight = 0.705f,
            BustSpread = 0.029f,
            BustSize = 0.024f,
            BustAmount = 0.019f,
        },
        Head = new HeadShape { Centre = new Vector3(0f, 0.917f, 0.006f), Rx = 0.060f, Ry = 0.083f, Rz = 0.066f, Egg = 0.1f, Jaw = 0.3f },
        Face = new FaceLayout
        {
            EyeX = 0.0265f, EyeY = 0.905f, EyeHalfWidth = 0.0148f, EyeHalfHeight = 0.0108f, EyeTilt = 6f,
            BrowY = 0.929f, NoseY = 0.884f, NoseSize = 0.0072f,
            LipsY = 0.862f, LipsHalfWidth = 0.0165f, LipsHalfHeight = 0.0078f, EarY = 0.905f,
        },
        PelvisTop = 0.585f,
        AbdomenBottom = 0.568f,
        AbdomenTop = 0.672f,
        ChestBottom = 0.652f,
        Limbs = new LimbSizes(0.021f, 0.0185f, 0.015f, 0.0148f, 0.0145f, 0.0105f, 0.062f, 0.021f, 0.0085f,
            0.036f, 0.040f, 0.0235f, 0.0235f, 0.0225f, 0.0245f, 0.0125f),
        Foot = new FootShape(-0.036f, 0.080f,
            C((0f, 0.028f), (0.2f, 0.030f), (0.5f, 0.018f), (0.75f, 0.010f), (1f, 0.008f)),
            C((0f, 0.011f), (0.2f, 0.018f), (0.5f, 0.011f), (0.8f, 0.0075f), (1f, 0.006f)),
            C((0f, 0.010f), (0.25f, 0.013f), (0.65f, 0.0165f), (0.88f, 0.0145f), (1f, 0.011f))),
    };

    /// <summary>The male doll: a little taller, broad shoulders, a squarer jaw, flat feet.</summary>
    public static readonly Figure Male = new(FigureKind.Male, 1.06f, Bones(
        (DollBones.Hips, new Vector3(0f, 0.55f, 0f)),
        (DollBones.Spine, new Vector3(0f, 0.62f, 0f)),
        (DollBones.Chest, new Vector3(0f, 0.70f, 0f)),
        (DollBones.Neck, new Vector3(0f, 0.848f, 0f)),
        (DollBones.Head, new Vector3(0f, 0.886f, 0.003f)),
        (DollBones.UpperArmL, new Vector3(-0.118f, 0.818f, -0.004f)),
        (DollBones.LowerArmL, new Vector3(-0.122f, 0.652f, -0.008f)),
        (DollBones.HandL, new Vector3(-0.124f, 0.505f, -0.003f)),
        (DollBones.UpperLegL, new Vector3(-0.050f, 0.52f, 0f)),
        (DollBones.LowerLegL, new Vector3(-0.047f, 0.285f, 0.002f)),
        (DollBones.FootL, new Vector3(-0.046f, 0.056f, -0.004f))))
    {
        // The bust values are left unset here, so they keep the defaults of TorsoShape. Shoulders
        // are the widest part, 0.101 at height 0.81 against 0.075 at the hips and 0.069 at the
        // waist. Neighbouring torso segments share 0.02 of height: 0.60 to 0.62 and 0.695 to
        // 0.715. The underside of the foot lies at 0.002 at the heel and 0.0015 at the toe, so it
        // is nearly level. LimbSizes takes its sixteen radii and hand sizes by position, all
        // floats, so a swapped pair compiles unnoticed; check the order against the record when
        // editing.
        Torso = new TorsoShape
        {
            HalfWidth = C((0.49f, 0.024f), (0.505f, 0.058f), (0.525f, 0.071f), (0.55f, 0.075f), (0.58f, 0.073f), (0.62f, 0.069f),
                (0.66f, 0.074f), (0.70f, 0.083f), (0.74f, 0.091f), (0.78f, 0.097f), (0.81f, 0.101f), (0.832f, 0.093f),
                (0.848f, 0.060f), (0.858f, 0.034f), (0.866f, 0.026f)),
            HalfDepth = C((0.49f, 0.022f), (0.505f, 0.045f), (0.525f, 0.051f), (0.55f, 0.052f), (0.58f, 0.050f), (0.62f, 0.048f),
                (0.66f, 0.050f), (0.70f, 0.054f), (0.74f, 0.056f), (0.78f, 0.053f), (0.81f, 0.048f), (0.832f, 0.042f),
                (0.848f, 0.034f), (0.858f, 0.028f), (0.866f, 0.026f)),
            CentreZ = C((0.50f, -0.004f), (0.60f, 0.002f), (0.74f, 0.006f), (0.83f, -0.002f), (0.866f, 0f)),
            Exponent = 2.6f,
        },
        Head = new HeadShape { Centre = new Vector3(0f, 0.971f, 0.006f), Rx = 0.063f, Ry = 0.089f, Rz = 0.070f, Egg = 0.06f, Jaw = 0.18f },
        Face = new FaceLayout
        {
            EyeX = 0.028f, EyeY = 0.962f, EyeHalfWidth = 0.0138f, EyeHalfHeight = 0.0088f, EyeTilt = 2f,
            BrowY = 0.984f, NoseY = 0.937f, NoseSize = 0.0088f,
            LipsY = 0.914f, LipsHalfWidth = 0.0165f, LipsHalfHeight = 0.0058f, EarY = 0.962f,
        },
        PelvisTop = 0.62f,
        AbdomenBottom = 0.60f,
        AbdomenTop = 0.715f,
        ChestBottom = 0.695f,
        Limbs = new LimbSizes(0.026f, 0.024f, 0.019f, 0.019f, 0.019f, 0.0135f, 0.070f, 0.025f, 0.011f,
            0.038f, 0.043f, 0.028f, 0.027f, 0.026f, 0.028f, 0.015f),
        Foot = new FootShape(-0.038f, 0.090f,
            C((0f, 0.018f), (0.2f, 0.024f), (0.5f, 0.017f), (0.8f, 0.011f), (1f, 0.010f)),
            C((0f, 0.016f), (0.25f, 0.021f), (0.55f, 0.014f), (0.85f, 0.010f), (1f, 0.0085f)),
            C((0f, 0.013f), (0.3f, 0.016f), (0.7f, 0.020f), (0.9f, 0.018f), (1f, 0.013f))),
    };

    /// <summary>The customers: people of 1.6 units, rounder and softer than the dolls, with a friendly large head.</summary>
    public static readonly Figure Customer = new(FigureKind.Customer, 1.6f, Bones(
        (DollBones.Hips, new Vector3(0f, 0.80f, 0f)),
        (DollBones.Spine, new Vector3(0f, 0.91f, 0f)),
        (DollBones.Chest, new Vector3(0f, 1.02f, 0f)),
        (DollBones.Neck, new Vector3(0f, 1.235f, 0f)),
        (DollBones.Head, new Vector3(0f, 1.285f, 0.005f)),
        (DollBones.UpperArmL, new Vector3(-0.172f, 1.195f, -0.005f)),
        (DollBones.LowerArmL, new Vector3(-0.180f, 0.965f, -0.010f)),
        (DollBones.HandL, new Vector3(-0.184f, 0.75f, 0f)),
        (DollBones.UpperLegL, new Vector3(-0.088f, 0.765f, 0f)),
        (DollBones.LowerLegL, new Vector3(-0.084f, 0.43f, 0.004f)),
        (DollBones.FootL, new Vector3(-0.082f, 0.075f, -0.006f))))
    {
        // The waist hardly narrows, 0.124 against 0.148 at the hips and 0.149 at the shoulders,
        // and the torso segments share 0.03 of height at each cut. The head is 0.31 tall out of
        // 1.6, about 19%, where the female doll has 16.6%. The tilt of 0 must be written out,
        // since FaceLayout defaults to 6 degrees. The shoulder ball reaches inwards to 0.172 -
        // 0.048 = 0.124, well inside the torso's half-width near that height, which hides the
        // joint; moving the arm bone or shrinking the ball uses up that margin. This kind alone
        // gets mood holders under its head in BuildSkeleton.
        Torso = new TorsoShape
        {
            HalfWidth = C((0.70f, 0.04f), (0.72f, 0.12f), (0.76f, 0.143f), (0.80f, 0.148f), (0.85f, 0.140f), (0.90f, 0.127f),
                (0.95f, 0.124f), (1.00f, 0.129f), (1.05f, 0.137f), (1.10f, 0.141f), (1.15f, 0.149f), (1.19f, 0.149f),
                (1.22f, 0.118f), (1.24f, 0.070f), (1.26f, 0.050f)),
            HalfDepth = C((0.70f, 0.035f), (0.72f, 0.088f), (0.76f, 0.103f), (0.80f, 0.106f), (0.85f, 0.100f), (0.90f, 0.094f),
                (0.95f, 0.093f), (1.00f, 0.095f), (1.05f, 0.099f), (1.10f, 0.097f), (1.15f, 0.089f), (1.19f, 0.080f),
                (1.22f, 0.067f), (1.24f, 0.055f), (1.26f, 0.050f)),
            CentreZ = C((0.75f, -0.01f), (0.9f, 0.005f), (1.05f, 0.012f), (1.18f, 0f), (1.26f, 0f)),
            Exponent = 2.1f,
            BustHeight = 1.07f,
            BustSpread = 0.055f,
            BustSize = 0.05f,
            BustAmount = 0.022f,
        },
        Head = new HeadShape { Centre = new Vector3(0f, 1.445f, 0.01f), Rx = 0.115f, Ry = 0.155f, Rz = 0.125f, Egg = 0.08f, Jaw = 0.22f },
        Face = new FaceLayout
        {
            EyeX = 0.045f, EyeY = 1.44f, EyeHalfWidth = 0.017f, EyeHalfHeight = 0.018f, EyeTilt = 0f,
            BrowY = 1.487f, NoseY = 1.400f, NoseSize = 0.016f,
            LipsY = 1.357f, LipsHalfWidth = 0.030f, LipsHalfHeight = 0.010f, EarY = 1.43f,
        },
        PelvisTop = 0.91f,
        AbdomenBottom = 0.88f,
        AbdomenTop = 1.05f,
        ChestBottom = 1.02f,
        Limbs = new LimbSizes(0.048f, 0.045f, 0.037f, 0.036f, 0.035f, 0.027f, 0.11f, 0.05f, 0.022f,
            0.075f, 0.078f, 0.055f, 0.053f, 0.052f, 0.056f, 0.032f),
        Foot = new FootShape(-0.06f, 0.15f,
            C((0f, 0.035f), (0.2f, 0.045f), (0.5f, 0.032f), (0.8f, 0.022f), (1f, 0.02f)),
            C((0f, 0.03f), (0.25f, 0.04f), (0.55f, 0.026f), (0.85f, 0.02f), (1f, 0.016f)),
            C((0f, 0.025f), (0.3f, 0.032f), (0.7f, 0.038f), (0.9f, 0.034f), (1f, 0.026f))),
    };
}
