using System.Numerics;
using Fennimo.Game.Content.Dolls.Rig;
using Fennimo.Platform.Animation;
using Fennimo.Platform.Core;

namespace Fennimo.Game.Content.Dolls.Animation;

/// <summary>
/// A whole-body pose in friendly terms (degrees): arms raised to the side or forward and elbows bent, legs forward and
/// knees bent, spine, chest and head turns, a hip shift and bob. It keys every bone of the figure, so clips cross-fade
/// cleanly. Signs: forward raises, forward bends and knee bends are positive; "out" moves a limb away from the body.
/// </summary>
internal sealed record Pose
{
    public float ArmOutL { get; init; } = 6f;
    public float ArmOutR { get; init; } = 6f;
    public float ArmFwdL { get; init; }
    public float ArmFwdR { get; init; }
    public float ArmTwistL { get; init; }
    public float ArmTwistR { get; init; }
    public float ElbowL { get; init; } = 6f;
    public float ElbowR { get; init; } = 6f;
    public float ForearmInL { get; init; }
    public float ForearmInR { get; init; }
    public float HandL { get; init; }
    public float HandR { get; init; }
    public float LegFwdL { get; init; }
    public float LegFwdR { get; init; }
    public float LegOutL { get; init; }
    public float LegOutR { get; init; }
    public float KneeL { get; init; }
    public float KneeR { get; init; }
    public float FootL { get; init; }
    public float FootR { get; init; }
    public Vector3 Spine { get; init; }
    public Vector3 Chest { get; init; }
    public Vector3 Neck { get; init; }
    public Vector3 Head { get; init; }
    public Vector3 HipsTurn { get; init; }

    /// <summary>Hip offset from the rest position, as a fraction of the figure's height.</summary>
    public Vector3 HipsShift { get; init; }

    /// <summary>Which face shows (customers only): "Happy", "Sad", "Angry", "Naughty", "Worry" or "" for neutral.</summary>
    public string Mood { get; init; } = "";

    /// <summary>The key pose of this pose on a figure.</summary>
    public KeyPose Key(Figure f)
    {
        var k = new KeyPose();
        k.Move(DollBones.Hips, f.LocalRest(DollBones.Hips) + HipsShift * f.Height);
        k.Rotate(DollBones.Hips, HipsTurn);
        k.Rotate(DollBones.Spine, Spine);
        k.Rotate(DollBones.Chest, Chest);
        k.Rotate(DollBones.Neck, Neck);
        k.Rotate(DollBones.Head, Head);
        k.Rotate(DollBones.UpperArmL, MathEx.Euler(0f, -ArmTwistL, 0f) * MathEx.Euler(-ArmFwdL, 0f, -ArmOutL));
        k.Rotate(DollBones.UpperArmR, MathEx.Euler(0f, ArmTwistR, 0f) * MathEx.Euler(-ArmFwdR, 0f, ArmOutR));
        k.Rotate(DollBones.LowerArmL, -ElbowL, ForearmInL, 0f);
        k.Rotate(DollBones.LowerArmR, -ElbowR, -ForearmInR, 0f);
        k.Rotate(DollBones.HandL, 0f, 0f, -HandL);
        k.Rotate(DollBones.HandR, 0f, 0f, HandR);
        k.Rotate(DollBones.UpperLegL, -LegFwdL, 0f, -LegOutL);
        k.Rotate(DollBones.UpperLegR, -LegFwdR, 0f, LegOutR);
        k.Rotate(DollBones.LowerLegL, KneeL, 0f, 0f);
        k.Rotate(DollBones.LowerLegR, KneeR, 0f, 0f);
        k.Rotate(DollBones.FootL, FootL, 0f, 0f);
        k.Rotate(DollBones.FootR, FootR, 0f, 0f);
        if (f.Kind == FigureKind.Customer)
        {
            foreach (var mood in CustomerFaces.Moods) k.Scale(CustomerFaces.BonePath(mood), mood == (Mood.Length == 0 ? "Neutral" : Mood) ? Vector3.One : new Vector3(0.001f));
        }
        return k;
    }

    /// <summary>The same pose mirrored left to right.</summary>
    public Pose Mirrored() => this with
    {
        ArmOutL = ArmOutR, ArmOutR = ArmOutL, ArmFwdL = ArmFwdR, ArmFwdR = ArmFwdL, ArmTwistL = ArmTwistR, ArmTwistR = ArmTwistL,
        ElbowL = ElbowR, ElbowR = ElbowL, ForearmInL = ForearmInR, ForearmInR = ForearmInL, HandL = HandR, HandR = HandL,
        LegFwdL = LegFwdR, LegFwdR = LegFwdL, LegOutL = LegOutR, LegOutR = LegOutL, KneeL = KneeR, KneeR = KneeL, FootL = FootR, FootR = FootL,
        Spine = new Vector3(Spine.X, -Spine.Y, -Spine.Z), Chest = new Vector3(Chest.X, -Chest.Y, -Chest.Z),
        Neck = new Vector3(Neck.X, -Neck.Y, -Neck.Z), Head = new Vector3(Head.X, -Head.Y, -Head.Z),
        HipsTurn = new Vector3(HipsTurn.X, -HipsTurn.Y, -HipsTurn.Z), HipsShift = new Vector3(-HipsShift.X, HipsShift.Y, HipsShift.Z),
    };
}

/// <summary>The customers' faces: one overlay per mood under the head, scaled up when that mood shows.</summary>
internal static class CustomerFaces
{
    public static readonly string[] Moods = ["Neutral", "Happy", "Sad", "Angry", "Naughty", "Worry"];

    public static string BonePath(string mood) => DollBones.Head + "/Face_" + mood;
}
