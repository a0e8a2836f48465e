/*
 * Turns tables of gesture steps into the clips that pose the dolls and make the revenge customer
 * react. FixPose and EndPoses hold, for each step, the pose it ends in and the line shown for it;
 * the clips here use just the pose. Doll chains the steps of a key so that one starts where the
 * last ended, then adds a looping hold of the final pose. Customer walks the same EndPoses table
 * but takes from it only the keys and step counts of the revenge poses. The two sets may share
 * names because DollControllers puts them in different controllers. The static fields build on one
 * another, so their textual order matters.
 */
using System.Numerics;
using Fennimo.Game.Foundation.Keys;

namespace Fennimo.Game.Content.Dolls.Animation;

/// <summary>
/// The posing clips of the drag tools. The fix pose: K + "_StartPose" (crooked: hips out, a twisted arm, a bent knee,
/// the head dropped), K + "_Step_" + n (each step straightens one part) and K (the straight stance). The end poses:
/// K + "_Step_" + n moves the doll from the pose so far to step n's pose, K holds the finished pose with a breath.
/// Revenge poses give the revenge customer her own K + "_Step_" + n (she turns toward the doll), a reaction
/// K + "_Step_" + n + "_Action" after every step but the last, and K (her final sulk).
/// </summary>
internal static class PoseClips
{
    /// <summary>One gesture of a pose: the pose the step ends in and its line on the screen (reference units from the centre).</summary>
    internal sealed record PoseStep(Pose Target, Vector2 From, Vector2 To);

    /// <summary>The pose the end-pose set-up leaves the doll in: the end of "Female_StartEndPose".</summary>
    internal static readonly Pose Ready = new() { ArmOutL = 20f, ArmOutR = 20f, ElbowL = 20f, ElbowR = 20f, Head = new Vector3(-3f, 0f, 0f), Chest = new Vector3(-3f, 0f, 0f) };

    /// <summary>
    /// The first fix step resets exactly the arm values set here, while the head and neck are
    /// carried through the second. An arm value added here also belongs in that first step, or it
    /// will straighten along with the hips instead.
    /// </summary>
    private static readonly Pose Crooked = new()
    {
        ArmOutL = 4f, ArmOutR = 55f, ArmTwistR = 40f, ElbowL = 70f, ElbowR = 5f, ArmFwdL = 30f, ForearmInL = 35f,
        HipsTurn = new Vector3(0f, 0f, 9f), HipsShift = new Vector3(0.02f, -0.012f, 0f), KneeL = 35f, LegFwdL = 18f, LegOutR = 10f,
        Spine = new Vector3(6f, 0f, -8f), Chest = new Vector3(8f, 0f, -6f), Head = new Vector3(24f, 0f, 18f), Neck = new Vector3(6f, 0f, 6f),
    };

    /// <summary>
    /// The last fix step ends in this pose and the fix pose's hold starts from it. The values match
    /// DollClips.IdleA, so the doll goes back to her idle without a visible change.
    /// </summary>
    private static readonly Pose Straight = new() { ArmOutL = 9f, ArmOutR = 9f, ElbowL = 12f, ElbowR = 10f, Chest = new Vector3(-1f, 0f, 0f), Head = new Vector3(2f, 0f, 2f) };

    /// <summary>The fix pose's steps: arms, then hips and legs, then the head.</summary>
    internal static readonly PoseStep[] FixPose =
    [
        new(Crooked with { ArmOutL = 9f, ArmOutR = 9f, ArmTwistR = 0f, ElbowL = 12f, ElbowR = 10f, ArmFwdL = 0f, ForearmInL = 0f }, new(-300f, 150f), new(-120f, -150f)),
        new(Straight with { Head = Crooked.Head, Neck = Crooked.Neck }, new(250f, -250f), new(-100f, -250f)),
        new(Straight, new(60f, 520f), new(0f, 300f)),
    ];

    // Lines: the doll stands with her head near y 420 and her feet near y -520 in the reference layout.
    private static readonly (Vector2, Vector2) RaiseRight = (new(-170f, 80f), new(-330f, 520f));
    /// <summary>
    /// The Left lines are the Right ones with x negated: (-170, 80) to (-330, 520) becomes (170,
    /// 80) to (330, 520). Keep the pairs in step when moving one.
    /// </summary>
    private static readonly (Vector2, Vector2) RaiseLeft = (new(170f, 80f), new(330f, 520f));
    private static readonly (Vector2, Vector2) HandToHipRight = (new(-260f, 200f), new(-150f, -20f));
    private static readonly (Vector2, Vector2) HandToHipLeft = (new(260f, 200f), new(150f, -20f));
    /// <summary>
    /// Starts 40 units beyond the centre and crosses it, so the stroke covers 240 units across the
    /// hips.
    /// </summary>
    private static readonly (Vector2, Vector2) HipSwayRight = (new(40f, -40f), new(-200f, -40f));
    private static readonly (Vector2, Vector2) HipSwayLeft = (new(-40f, -40f), new(200f, -40f));
    /// <summary>
    /// Starts 40 units above the feet and rises 230 units straight up.
    /// </summary>
    private static readonly (Vector2, Vector2) KneeUp = (new(60f, -480f), new(60f, -250f));
    /// <summary>
    /// Runs across the head's height of about 420, slightly above it, and falls 60 units on the way
    /// to suggest the tilt.
    /// </summary>
    private static readonly (Vector2, Vector2) HeadTilt = (new(-80f, 500f), new(80f, 440f));
    private static readonly (Vector2, Vector2) SitDown = (new(0f, 200f), new(0f, -150f));
    private static readonly (Vector2, Vector2) TurnAround = (new(-250f, 0f), new(250f, 0f));
    /// <summary>
    /// One line on one side stands for both arms, though the poses it goes with may open the two
    /// together.
    /// </summary>
    private static readonly (Vector2, Vector2) ArmsWide = (new(-60f, 150f), new(-360f, 250f));
    private static readonly (Vector2, Vector2) ToFace = (new(-220f, 0f), new(-40f, 360f));

    /// <summary>
    /// Puts the line first so that the table reads as gesture, then result. The line has no effect
    /// on the pose, so the two must be matched by hand.
    /// </summary>
    private static PoseStep S((Vector2 From, Vector2 To) line, Pose target) => new(target, line.From, line.To);

    /// <summary>
    /// The spine rolls -4 against the hips' 7, which keeps the upper body from tipping over, and
    /// the left knee gives as the hips move aside. Meant to be laid under an arm pose through With.
    /// </summary>
    private static readonly Pose HipR = new() { HipsTurn = new Vector3(0f, 0f, 7f), HipsShift = new Vector3(-0.015f, 0f, 0f), KneeL = 14f, LegFwdL = 6f, Spine = new Vector3(0f, 0f, -4f), ArmOutL = 12f, ArmOutR = 12f };
    /// <summary>
    /// Needs HipR to be initialized already, so it must stay below it.
    /// </summary>
    private static readonly Pose HipL = HipR.Mirrored();
    /// <summary>
    /// Four values shape each arm: out, elbow, forearm and twist. An entry that wants one hand on
    /// the hip overrides the other side, as WomanSingle_EndPose_1 does for the left with 12, 15, 0
    /// and 0.
    /// </summary>
    private static readonly Pose HandsHips = new() { ArmOutL = 40f, ArmOutR = 40f, ElbowL = 110f, ElbowR = 110f, ForearmInL = 30f, ForearmInR = 30f, ArmTwistL = 30f, ArmTwistR = 30f };
    /// <summary>
    /// Thigh and knee cancel out, -80 + 80 = 0, so the shins hang upright. Rotations alone would
    /// lift the feet to the hips' level, so the hips also drop by 0.22 of the figure's height.
    /// </summary>
    private static readonly Pose Sit = new() { KneeL = 80f, KneeR = 80f, LegFwdL = 80f, LegFwdR = 80f, FootL = -10f, FootR = -10f, HipsShift = new Vector3(0f, -0.22f, 0f), ArmOutL = 15f, ArmOutR = 15f, ArmFwdL = 30f, ArmFwdR = 30f, ElbowL = 40f, ElbowR = 40f };
    /// <summary>
    /// The negative ForearmInR turns the forearm outward, away from the head.
    /// </summary>
    private static readonly Pose Wave = new() { ArmOutR = 150f, ElbowR = 50f, ForearmInR = -10f, HandR = 15f, ArmOutL = 12f, ElbowL = 15f, Head = new Vector3(-4f, -8f, 6f) };
    /// <summary>
    /// The feet tip by 15 degrees and the hips rise by 0.01 of the height, so she stands on her
    /// toes.
    /// </summary>
    private static readonly Pose Victory = new() { ArmOutL = 160f, ArmOutR = 160f, ElbowL = 10f, ElbowR = 10f, Head = new Vector3(-10f, 0f, 0f), Chest = new Vector3(-6f, 0f, 0f), FootL = 15f, FootR = 15f, HipsShift = new Vector3(0f, 0.01f, 0f) };
    private static readonly Pose Blow = new() { ArmFwdR = 70f, ArmOutR = 20f, ElbowR = 130f, ForearmInR = 40f, ArmOutL = 60f, ElbowL = 20f, Head = new Vector3(-4f, 10f, -4f) };
    private static readonly Pose Twirl = new() { HipsTurn = new Vector3(0f, 200f, 0f), ArmOutL = 80f, ArmOutR = 80f, ElbowL = 20f, ElbowR = 20f, KneeR = 50f, LegFwdR = 20f, FootR = 30f };
    /// <summary>
    /// The negative LegFwdR puts the right leg behind her, and the small hip drop goes with the
    /// bent knees. The head is bowed here, so the entry that saves the bow for its second step
    /// clears Head in the first.
    /// </summary>
    private static readonly Pose Curtsy = new() { KneeL = 30f, KneeR = 30f, LegFwdR = -20f, LegOutR = 10f, HipsShift = new Vector3(0f, -0.03f, 0f), ArmOutL = 35f, ArmOutR = 35f, ArmFwdL = 20f, ArmFwdR = 20f, Head = new Vector3(14f, 0f, 0f), Chest = new Vector3(6f, 0f, 0f) };
    private static readonly Pose Thinker = new() { ArmFwdR = 50f, ArmOutR = 10f, ElbowR = 140f, ForearmInR = 35f, ArmFwdL = 30f, ElbowL = 100f, ForearmInL = 50f, Head = new Vector3(6f, 0f, 12f), HipsTurn = new Vector3(0f, 10f, 3f) };
    /// <summary>
    /// The thigh goes 20 degrees forward and the knee folds 100, which leaves the shin 80 degrees
    /// behind the vertical.
    /// </summary>
    private static readonly Pose Flamingo = new() { LegFwdR = 20f, KneeR = 100f, FootR = 30f, ArmOutL = 90f, ArmOutR = 90f, ElbowL = 15f, ElbowR = 15f, HipsTurn = new Vector3(0f, 0f, -3f) };
    /// <summary>
    /// Spine and chest roll add up, 10 + 6 = 16 degrees, while the hips stay level and just shift.
    /// </summary>
    private static readonly Pose Lean = new() { Spine = new Vector3(-6f, 0f, 10f), Chest = new Vector3(-4f, 0f, 6f), HipsShift = new Vector3(0.02f, 0f, 0f), LegOutR = 12f, ArmOutL = 100f, ElbowL = 120f, ArmTwistL = 20f, ArmOutR = 18f };
    /// <summary>
    /// Negative out values pull the limbs across the body's line: the arms to -4 instead of the
    /// default 6, the legs to -8 so the knees close.
    /// </summary>
    private static readonly Pose Shy = new() { ArmFwdL = 20f, ArmFwdR = 20f, ArmOutL = -4f, ArmOutR = -4f, ElbowL = 30f, ElbowR = 30f, ForearmInL = 40f, ForearmInR = 40f, KneeL = 15f, LegOutL = -8f, LegOutR = -8f, Head = new Vector3(12f, -12f, 8f) };
    /// <summary>
    /// The head turns 20 against the hips' -20, so she looks to the front with her body turned.
    /// </summary>
    private static readonly Pose Model = new() { HipsTurn = new Vector3(0f, -20f, 6f), HipsShift = new Vector3(0.012f, 0f, 0f), LegFwdL = 12f, KneeL = 20f, FootL = 15f, ArmOutR = 35f, ElbowR = 110f, ArmOutL = 10f, Head = new Vector3(-6f, 20f, 0f) };
    private static readonly Pose Salute = new() { ArmOutR = 100f, ArmFwdR = 40f, ElbowR = 135f, ForearmInR = 20f, Head = new Vector3(-4f, 0f, 0f), ArmOutL = 8f };
    private static readonly Pose Heart = new() { ArmFwdL = 90f, ArmFwdR = 90f, ArmOutL = 20f, ArmOutR = 20f, ElbowL = 100f, ElbowR = 100f, ForearmInL = 30f, ForearmInR = 30f, Head = new Vector3(-8f, 0f, 6f) };
    /// <summary>
    /// The left shin ends almost upright, -90 + 95 = 5 degrees, while the right folds back to 20 +
    /// 120 = 140, and the hips drop to bring the right knee down.
    /// </summary>
    private static readonly Pose Kneel = new() { KneeL = 95f, LegFwdL = 90f, KneeR = 120f, LegFwdR = -20f, HipsShift = new Vector3(0f, -0.2f, 0f), ArmOutL = 50f, ArmOutR = 50f, ElbowL = 30f, ElbowR = 30f };

    /// <summary>
    /// Lays the hip stance of a under the pose b. Hip turn, hip shift and spine add up; the left
    /// knee and thigh take the larger bend, so two bends don't pile up; all else, arms and head
    /// included, is b's. With HipR and Salute the hips roll 7 + 0, the left knee is max(14, 0) =
    /// 14, and the left arm keeps Salute's 8, not HipR's 12.
    /// </summary>
    private static Pose With(Pose a, Pose b) => b with { HipsTurn = a.HipsTurn + b.HipsTurn, HipsShift = a.HipsShift + b.HipsShift, KneeL = MathF.Max(a.KneeL, b.KneeL), LegFwdL = MathF.Max(a.LegFwdL, b.LegFwdL), Spine = a.Spine + b.Spine };

    /// <summary>Each end pose's steps, by its key; every single pose is a different presentation pose.</summary>
    internal static readonly IReadOnlyDictionary<StaticKeyEnum.EndPoseKeyId, PoseStep[]> EndPoses = new Dictionary<StaticKeyEnum.EndPoseKeyId, PoseStep[]>
    {
        [StaticKeyEnum.EndPoseKeyId.WomanSingle_EndPose_1] = [S(HipSwayRight, HipR), S(HandToHipRight, With(HipR, HandsHips with { ArmOutL = 12f, ElbowL = 15f, ForearmInL = 0f, ArmTwistL = 0f }))],
        [StaticKeyEnum.EndPoseKeyId.WomanSingle_EndPose_2] = [S(RaiseRight, Wave), S(HeadTilt, Wave with { Head = new Vector3(-4f, -14f, 14f), HipsTurn = new Vector3(0f, 0f, 4f) })],
        [StaticKeyEnum.EndPoseKeyId.WomanSingle_EndPose_3] = [S(TurnAround, Twirl), S(TurnAround, Twirl with { HipsTurn = new Vector3(0f, 359f, 0f), KneeR = 0f, LegFwdR = 0f, FootR = 0f, ArmOutR = 130f })],
        [StaticKeyEnum.EndPoseKeyId.WomanSingle_EndPose_4] = [S(SitDown, Sit), S(RaiseLeft, Sit with { ArmOutL = 140f, ArmFwdL = 0f, ElbowL = 20f, Head = new Vector3(-6f, 10f, -8f) })],
        [StaticKeyEnum.EndPoseKeyId.WomanSingle_EndPose_5] = [S(HandToHipRight, HandsHips with { ArmOutL = 10f, ElbowL = 12f }), S(HandToHipLeft, HandsHips), S(HipSwayLeft, With(HipL, HandsHips))],
        [StaticKeyEnum.EndPoseKeyId.WomanSingle_EndPose_6] = [S(RaiseRight, Victory with { ArmOutL = 12f, ElbowL = 15f }), S(RaiseLeft, Victory)],
        [StaticKeyEnum.EndPoseKeyId.WomanSingle_EndPose_7] = [S(ToFace, Blow), S(ArmsWide, Blow with { ArmFwdR = 30f, ArmOutR = 90f, ElbowR = 10f, ForearmInR = 0f })],
        [StaticKeyEnum.EndPoseKeyId.WomanSingle_EndPose_8] = [S(SitDown, Curtsy with { Head = Vector3.Zero }), S(HeadTilt, Curtsy)],
        [StaticKeyEnum.EndPoseKeyId.WomanSingle_EndPose_9] = [S(ToFace, Thinker with { ArmFwdL = 0f, ElbowL = 12f, ForearmInL = 0f }), S(HandToHipLeft, Thinker)],
        [StaticKeyEnum.EndPoseKeyId.WomanSingle_EndPose_10] = [S(ArmsWide, Flamingo with { LegFwdR = 0f, KneeR = 0f, FootR = 0f }), S(KneeUp, Flamingo)],
        [StaticKeyEnum.EndPoseKeyId.WomanSingle_EndPose_11] = [S(HipSwayLeft, Lean with { ArmOutL = 18f, ElbowL = 10f }), S(HandToHipLeft, Lean)],
        [StaticKeyEnum.EndPoseKeyId.WomanSingle_EndPose_12] = [S(SitDown, Shy with { Head = Vector3.Zero }), S(HeadTilt, Shy)],
        [StaticKeyEnum.EndPoseKeyId.WomanSingle_EndPose_13] = [S(TurnAround, Model with { ArmOutR = 10f, ElbowR = 10f }), S(HandToHipRight, Model), S(HeadTilt, Model with { Head = new Vector3(-10f, 30f, 4f) })],
        [StaticKeyEnum.EndPoseKeyId.WomanSingle_EndPose_14] = [S(RaiseRight, Salute), S(HipSwayRight, With(HipR, Salute))],
        [StaticKeyEnum.EndPoseKeyId.WomanSingle_EndPose_15] = [S(ToFace, Heart with { Head = Vector3.Zero }), S(HeadTilt, Heart)],
        [StaticKeyEnum.EndPoseKeyId.WomanSingle_EndPose_16] = [S(SitDown, Kneel with { ArmOutL = 15f, ArmOutR = 15f }), S(ArmsWide, Kneel)],
        [StaticKeyEnum.EndPoseKeyId.WomanSingle_EndPose_17] = [S(RaiseLeft, Wave.Mirrored()), S(KneeUp, Wave.Mirrored() with { LegFwdL = 15f, KneeL = 60f, FootL = 25f })],
        [StaticKeyEnum.EndPoseKeyId.WomanSingle_EndPose_18] = [S(HandToHipLeft, With(HipL, HandsHips with { ArmOutR = 12f, ElbowR = 15f, ForearmInR = 0f, ArmTwistR = 0f })), S(RaiseRight, With(HipL, HandsHips with { ArmOutR = 150f, ElbowR = 30f, ForearmInR = 0f, ArmTwistR = 0f }))],
        [StaticKeyEnum.EndPoseKeyId.WomanSingle_EndPose_19] = [S(SitDown, Sit with { LegFwdR = 60f, KneeR = 40f }), S(ToFace, Sit with { LegFwdR = 60f, KneeR = 40f, ArmFwdR = 60f, ElbowR = 140f, ForearmInR = 30f, Head = new Vector3(8f, 0f, 14f) })],
        [StaticKeyEnum.EndPoseKeyId.WomanSingle_EndPose_20] = [S(ArmsWide, Victory with { ArmOutL = 90f, ArmOutR = 90f, Head = Vector3.Zero }), S(TurnAround, Victory with { ArmOutL = 90f, ArmOutR = 90f, HipsTurn = new Vector3(0f, 25f, 0f), LegFwdL = 25f, FootL = -15f })],
        [StaticKeyEnum.EndPoseKeyId.WomanSingle_EndPose_21] = [S(ToFace, Blow.Mirrored()), S(HipSwayRight, With(HipR, Blow.Mirrored()))],
        [StaticKeyEnum.EndPoseKeyId.WomanSingle_EndPose_22] = [S(KneeUp, Model with { LegFwdL = 35f, KneeL = 60f }), S(RaiseRight, Model with { LegFwdL = 35f, KneeL = 60f, ArmOutR = 160f, ElbowR = 20f })],
        [StaticKeyEnum.EndPoseKeyId.WomanSingle_EndPose_23] = [S(HandToHipRight, Thinker.Mirrored() with { ArmFwdR = 0f, ElbowR = 110f, ArmOutR = 40f }), S(HeadTilt, Thinker.Mirrored() with { ArmFwdR = 0f, ElbowR = 110f, ArmOutR = 40f, Head = new Vector3(-8f, -10f, -12f) })],
        [StaticKeyEnum.EndPoseKeyId.WomanSingle_EndPose_24] = [S(SitDown, Curtsy with { LegFwdR = -35f, KneeR = 50f, KneeL = 45f }), S(ArmsWide, Curtsy with { LegFwdR = -35f, KneeR = 50f, KneeL = 45f, ArmOutL = 100f, ArmOutR = 100f, ArmFwdL = 0f, ArmFwdR = 0f })],
        [StaticKeyEnum.EndPoseKeyId.WomanSingle_EndPose_25] = [S(TurnAround, Lean.Mirrored()), S(RaiseRight, Lean.Mirrored() with { ArmOutR = 150f, ElbowR = 25f })],
        [StaticKeyEnum.EndPoseKeyId.WomanSingle_EndPose_26] = [S(ToFace, Heart with { ArmFwdL = 120f, ArmFwdR = 120f }), S(KneeUp, Heart with { ArmFwdL = 120f, ArmFwdR = 120f, LegFwdL = -25f, KneeL = 70f })],
        [StaticKeyEnum.EndPoseKeyId.Revenge_EndPose_1] = [S(HipSwayRight, HipR), S(HandToHipRight, With(HipR, HandsHips)), S(HeadTilt, With(HipR, HandsHips) with { Head = new Vector3(-14f, -18f, 8f) })],
        [StaticKeyEnum.EndPoseKeyId.Revenge_EndPose_2] = [S(RaiseRight, Wave with { Head = new Vector3(-10f, -25f, 0f) }), S(TurnAround, Wave with { HipsTurn = new Vector3(0f, 30f, 0f), Head = new Vector3(-12f, -35f, 0f) })],
        [StaticKeyEnum.EndPoseKeyId.Revenge_EndPose_3] = [S(ToFace, Blow), S(RaiseLeft, Blow with { ArmOutL = 150f, ElbowL = 20f }), S(HipSwayLeft, With(HipL, Blow with { ArmOutL = 150f, ElbowL = 20f }))],
        [StaticKeyEnum.EndPoseKeyId.Revenge_EndPose_4] = [S(ArmsWide, Victory with { ArmOutL = 100f, ArmOutR = 100f }), S(RaiseRight, Victory)],
        [StaticKeyEnum.EndPoseKeyId.Revenge_EndPose_5] = [S(TurnAround, Model), S(HandToHipRight, Model with { ArmOutL = 40f, ElbowL = 110f, ForearmInL = 30f, ArmTwistL = 30f })],
    };

    /// <summary>The doll's clips: the fix pose's and every end pose's.</summary>
    public static IEnumerable<ClipDesign> Doll()
    {
        var fix = StaticKeyEnum.FixPoseKeyId.WomanSingle_FixPose_1.ToString();
        // Ends in Crooked, the pose handed to Steps next, so the first fix step picks up where
        // this clip stops.
        yield return new ClipDesign(fix + "_StartPose", 0.5f, false).At(0f, Straight).At(0.5f, Crooked);
        foreach (var clip in Steps(fix, Crooked, FixPose)) yield return clip;
        // Straight is named directly here, unlike the end poses, which read their last target; if
        // the final fix step changes, change this as well.
        yield return Hold(fix, Straight);
        // Takes the revenge keys too, since the doll strikes those poses herself.
        // Revenge_EndPose_1, with three steps, gives her four clips: _Step_0 to _Step_2 and the
        // hold.
        foreach (var (key, steps) in EndPoses)
        {
            foreach (var clip in Steps(key.ToString(), Ready, steps)) yield return clip;
            // Reading the last step needs at least one entry, so an empty step array in the table
            // would throw while the controller is being built.
            yield return Hold(key.ToString(), steps[^1].Target);
        }
    }

    /// <summary>The revenge customer's clips of the revenge poses: she turns to stare, reacts after each step, and sulks at the end.</summary>
    public static IEnumerable<ClipDesign> Customer()
    {
        // Leaves Mood empty, which Pose.Key maps to the Neutral face. Moods take effect on
        // customer figures alone, where Key scales the chosen face to 1 and the others to 0.001.
        var rest = new Pose { ArmOutL = 8f, ArmOutR = 8f, ElbowL = 10f, ElbowR = 10f };
        // Picked by step number, so the order matters. No revenge pose has more than three steps
        // and the last gets no reaction, so Angry and Worry play as reactions while Sad, at index
        // 2, is the base of the sulk.
        var reactions = new[]
        {
            rest with { Mood = "Angry", ArmOutL = 40f, ArmOutR = 40f, ElbowL = 110f, ElbowR = 110f, ForearmInL = 30f, ForearmInR = 30f, Head = new Vector3(6f, 0f, 0f) },
            rest with { Mood = "Worry", ArmFwdL = 50f, ArmFwdR = 50f, ElbowL = 120f, ElbowR = 120f, Head = new Vector3(-8f, 0f, 8f), HipsShift = new Vector3(0f, 0.004f, 0f) },
            rest with { Mood = "Sad", Head = new Vector3(18f, 0f, -4f), Chest = new Vector3(8f, 0f, 0f), ArmOutL = 4f, ArmOutR = 4f },
        };
        var stare = rest with { Mood = "Angry", HipsTurn = new Vector3(0f, -15f, 0f), Head = new Vector3(4f, -10f, 0f) };
        foreach (var (key, steps) in EndPoses)
        {
            var k = key.ToString();
            // The prefix decides who gets customer clips: a new revenge pose needs a key that
            // starts with Revenge, in that exact case.
            if (!k.StartsWith("Revenge", StringComparison.Ordinal)) continue;
            for (var n = 0; n < steps.Length; n++)
            {
                var react = reactions[n % reactions.Length];
                // The first step turns her from rest; later ones begin at stare, where the
                // reaction before them ended. The turn ends at -15, -20 and -25 degrees for n = 0,
                // 1 and 2, so she turns a little further with each step.
                yield return new ClipDesign(k + "_Step_" + n, 1f, false).At(0f, n == 0 ? rest : stare).At(1f, stare with { HipsTurn = new Vector3(0f, -15f - 5f * n, 0f) });
                // The last step gets no reaction because the sulk under the plain key closes the
                // pose.
                if (n < steps.Length - 1)
                {
                    // The hop is added to the reaction's own hip shift, so Worry goes from 0.004
                    // to 0.010 and back. Starting and ending in stare lets it fit between two
                    // steps.
                    yield return new ClipDesign(k + "_Step_" + n + "_Action", 1.2f, false)
                        .At(0f, stare).At(0.3f, react).At(0.6f, react with { HipsShift = react.HipsShift + new Vector3(0f, 0.006f, 0f) }).At(0.9f, react).At(1.2f, stare);
                }
            }
            // Keeps the Sad face, the bowed head and the bent chest of the reaction and changes
            // just the arms.
            var sulk = reactions[2] with { ArmFwdL = 30f, ArmFwdR = 30f, ElbowL = 100f, ElbowR = 100f, ForearmInL = 40f, ForearmInR = 40f };
            yield return new ClipDesign(k, 2f, true).At(0f, sulk).At(1f, sulk with { Head = new Vector3(22f, 4f, 2f) });
        }
    }

    /// <summary>Step n goes from the end of step n - 1 (the first from <paramref name="from"/>) to its target.</summary>
    private static IEnumerable<ClipDesign> Steps(string key, Pose from, PoseStep[] steps)
    {
        var previous = from;
        for (var n = 0; n < steps.Length; n++)
        {
            // At one second long, the clip's time is also the fraction of the step that is done.
            yield return new ClipDesign(key + "_Step_" + n, 1f, false).At(0f, previous, Platform.Animation.KeyEasing.Linear).At(1f, steps[n].Target);
            // Without this, later steps would start again from the opening pose. In
            // WomanSingle_EndPose_6 the second step starts with the right arm already up and
            // raises the left.
            previous = steps[n].Target;
        }
    }

    /// <summary>The finished pose held with a slight breath.</summary>
    private static ClipDesign Hold(string key, Pose pose) =>
        new ClipDesign(key, 2.4f, true).At(0f, pose).At(1.2f, pose with { Chest = pose.Chest + new Vector3(-1.5f, 0f, 0f), HipsShift = pose.HipsShift + new Vector3(0f, 0.002f, 0f) });
}
