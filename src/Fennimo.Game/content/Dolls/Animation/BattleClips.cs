/*
 * Describes the battle's show poses and attacks as ClipDesign objects, which hold poses and times
 * until they are built for a figure. All yields them lazily, passing literal poses to Hold or
 * Attack, and these two helpers fix the timing pattern. Both start from the shared Rest pose, but
 * an attack returns to it while a show pose ends in the pose itself.
 */
using System.Numerics;
using Fennimo.Game.Foundation.Keys;

namespace Fennimo.Game.Content.Dolls.Animation;

/// <summary>
/// The battle's numbered clips: five show poses struck at the end of the catwalk and five attacks, each attack with
/// its "KickEvent" at the moment the foot or hand lands.
/// </summary>
internal static class BattleClips
{
    /// <summary>
    /// The common first key of these clips and the last key of the attacks, so changing it alters
    /// how they all join up with whatever plays before.
    /// </summary>
    private static readonly Pose Rest = new() { ArmOutL = 9f, ArmOutR = 9f, ElbowL = 12f, ElbowR = 10f };

    public static IEnumerable<ClipDesign> All()
    {
        // Clip names are the enum member's name plus a number, such as Battle_Female_ShowPose_1,
        // so renaming the member renames the clips.
        var pose = StaticKeyEnum.FemaleAnimKey.Battle_Female_ShowPose.ToString();
        // For a length of 2.5 s Hold places its keys at 0, 0.4, 1.5 and 2.5 s. A length must stay
        // above about 0.67 s, or the sway key at 60% would no longer come after 0.4 s.
        yield return Hold(pose + "_1", 2.5f, new Pose { ArmOutL = 40f, ElbowL = 105f, ForearmInL = 20f, ArmOutR = 150f, ElbowR = 20f, HipsTurn = new Vector3(0f, 12f, 5f), HipsShift = new Vector3(0.008f, 0f, 0f), KneeR = 15f, LegFwdR = 8f, Head = new Vector3(-4f, -10f, 6f) });
        yield return Hold(pose + "_2", 2.4f, new Pose { ArmOutL = 35f, ArmOutR = 35f, ElbowL = 120f, ElbowR = 120f, ForearmInL = 30f, ForearmInR = 30f, HipsTurn = new Vector3(0f, -10f, -6f), HipsShift = new Vector3(-0.01f, 0f, 0f), KneeL = 18f, LegFwdL = 10f, Head = new Vector3(-6f, 8f, -5f) });
        // Arms and feet are symmetric here, so the sideways movement comes only from the sway Hold
        // adds to the head.
        yield return Hold(pose + "_3", 2.6f, new Pose { ArmOutL = 160f, ArmOutR = 160f, ElbowL = 30f, ElbowR = 30f, HipsShift = new Vector3(0f, 0.004f, 0f), FootL = 12f, FootR = 12f, Head = new Vector3(-12f, 0f, 0f), Chest = new Vector3(-6f, 0f, 0f) });
        yield return Hold(pose + "_4", 2.3f, new Pose { ArmFwdR = 90f, ArmOutR = 20f, ElbowR = 5f, ArmOutL = 30f, ElbowL = 110f, ForearmInL = 25f, HipsTurn = new Vector3(0f, 20f, 4f), KneeL = 25f, LegFwdL = 20f, Head = new Vector3(-3f, -15f, 4f) });
        yield return Hold(pose + "_5", 2.5f, new Pose { ArmOutL = 60f, ArmOutR = 20f, ElbowL = 140f, ElbowR = 15f, ArmFwdL = 30f, HipsTurn = new Vector3(0f, -15f, 8f), HipsShift = new Vector3(0.012f, 0f, 0f), KneeR = 30f, LegFwdR = -12f, FootR = 20f, Head = new Vector3(4f, 12f, 8f) });

        var attack = StaticKeyEnum.FemaleAnimKey.Battle_Female_Attack.ToString();
        // Wind-ups and strikes are copies of this stance with some fields replaced. Fields they
        // don't name keep the guard's values, so an edit here reaches the five attacks.
        var guard = new Pose { ArmFwdL = 55f, ArmFwdR = 45f, ArmOutL = 10f, ArmOutR = 10f, ElbowL = 110f, ElbowR = 115f, KneeL = 12f, KneeR = 12f, HipsShift = new Vector3(0f, -0.006f, 0f) };
        // Attack winds up at 0.5 * 0.55 = 0.275 s, strikes and fires the event at 0.5 s, passes
        // the wind-up again at 0.5 + 0.7 * 0.4 = 0.78 s and rests at 1.2 s. The kick time must lie
        // between 0 and the length to keep that order.
        yield return Attack(attack + "_1", 1.2f, 0.5f, guard with { LegFwdR = 45f, KneeR = 85f }, guard with { LegFwdR = 80f, KneeR = 5f, FootR = 20f, Chest = new Vector3(-12f, 0f, 0f) });
        // The hips go from -20 to 25 while the elbow opens from 130 to 5, so the body's turn
        // carries the arm.
        yield return Attack(attack + "_2", 1.1f, 0.45f, guard with { ArmFwdR = 20f, ElbowR = 130f, HipsTurn = new Vector3(0f, -20f, 0f) }, guard with { ArmFwdR = 95f, ElbowR = 5f, ArmOutR = 5f, HipsTurn = new Vector3(0f, 25f, 0f), Chest = new Vector3(0f, 15f, 0f) });
        yield return Attack(attack + "_3", 1.3f, 0.6f, guard with { LegFwdL = 50f, KneeL = 90f, HipsTurn = new Vector3(0f, 30f, 0f) }, guard with { LegFwdL = 70f, KneeL = 10f, ArmOutL = 60f, ArmOutR = 60f, HipsTurn = new Vector3(0f, -40f, -8f) });
        yield return Attack(attack + "_4", 1.0f, 0.4f, guard with { ArmFwdL = 20f, ElbowL = 140f }, guard with { ArmFwdL = 100f, ElbowL = 0f, ArmOutL = 0f, HipsTurn = new Vector3(0f, -25f, 0f), Chest = new Vector3(0f, -15f, 0f) });
        // A vector given in a copy replaces the guard's whole vector: the hips go from -0.03 to
        // 0.02, and the guard's -0.006 isn't added.
        yield return Attack(attack + "_5", 1.4f, 0.65f, guard with { KneeL = 35f, KneeR = 35f, HipsShift = new Vector3(0f, -0.03f, 0f) }, guard with { LegFwdR = 95f, KneeR = 0f, FootR = 30f, HipsShift = new Vector3(0f, 0.02f, 0f), ArmOutL = 80f, ArmOutR = 80f, Chest = new Vector3(-15f, 0f, 0f) });
    }

    /// <summary>A pose struck in the first 0.4 s and held with a small sway, back toward rest at the end.</summary>
    private static ClipDesign Hold(string name, float length, Pose pose) =>
        new ClipDesign(name, length, false)
            .At(0f, Rest)
            .At(0.4f, pose, Platform.Animation.KeyEasing.EaseOut)
            .At(length * 0.6f, pose with { Head = pose.Head + new Vector3(2f, 3f, -2f), HipsShift = pose.HipsShift + new Vector3(0f, -0.002f, 0f) })
            .At(length, pose);

    /// <summary>An attack: wind up, strike at the kick time (its "KickEvent"), recover to rest.</summary>
    private static ClipDesign Attack(string name, float length, float kick, Pose windUp, Pose strike) =>
        new ClipDesign(name, length, false)
            .At(0f, Rest)
            .At(kick * 0.55f, windUp)
            .At(kick, strike, Platform.Animation.KeyEasing.EaseOut)
            .At(kick + (length - kick) * 0.4f, windUp)
            .At(length, Rest)
            .Event(nameof(StaticKeyEnum.eventAnimationKey.KickEvent), kick);
}
