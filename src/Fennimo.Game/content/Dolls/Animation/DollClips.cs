/*
 * Supplies the body animations that the female and male doll controllers share, as clip designs
 * made of poses set at times in seconds. DollControllers enumerates All, builds each design for
 * the proportions of one figure and files it as a state under the design's name. The looping
 * designs made here set their last key before the full length, while the one-shot ones key their
 * final pose exactly at it. The one-shots start from IdleA, and all but the end-pose set-up return
 * to it. Pose.Mirrored supplies the opposite half of the walks and of some dances.
 */
using System.Numerics;
using Fennimo.Game.Foundation.Keys;
using Fennimo.Platform.Animation;

namespace Fennimo.Game.Content.Dolls.Animation;

/// <summary>
/// The dolls' clips, one per state of the makeup and doll enumerations: idles that breathe, a dress-change twirl,
/// walks, the battle moves, dances and a cry. Worn pieces play the same clips, so they move with the body.
/// </summary>
internal static class DollClips
{
    /// <summary>
    /// Holds nothing but the Pose defaults, arms 6 degrees out and elbows bent 6, so the hit clip
    /// lists just what the recoil changes.
    /// </summary>
    private static readonly Pose Stand = new();
    /// <summary>
    /// PoseClips.Straight repeats these values, so the fix pose ends in the same stance as the
    /// idle; change the two together.
    /// </summary>
    private static readonly Pose IdleA = new() { ArmOutL = 9f, ArmOutR = 9f, ElbowL = 12f, ElbowR = 10f, Chest = new Vector3(-1f, 0f, 0f), Head = new Vector3(2f, 0f, 2f) };
    /// <summary>
    /// Must stay below IdleA: static fields are initialized in textual order, and a with expression
    /// on a null record throws. Against IdleA the arms sink 1.5 degrees, the chest pitches 2.2 and
    /// the hips drop 0.0015 of the figure's height, which reads as a breath.
    /// </summary>
    private static readonly Pose IdleB = IdleA with { ArmOutL = 7.5f, ArmOutR = 7.5f, ElbowL = 15f, ElbowR = 13f, Chest = new Vector3(1.2f, 0f, 0f), Head = new Vector3(0f, 2f, -1f), HipsShift = new Vector3(0f, -0.0015f, 0f) };

    /// <summary>
    /// Runs lazily and makes new designs on every enumeration, so the two doll controllers don't
    /// share them. The static poses are shared, which is harmless because Pose is an immutable
    /// record.
    /// </summary>
    public static IEnumerable<ClipDesign> All()
    {
        // DollControllers names this clip as the default state of both dolls; without it, Build
        // would find no match and leave the default unset.
        yield return Loop(StaticKeyEnum.MakeupAnimKey.Pose_Idle_Makeup, 3.2f, IdleA, IdleB);
        yield return Twirl();
        yield return Loop(StaticKeyEnum.MakeupAnimKey.Pose_Idle_CutClothes, 3f,
            new Pose { ArmOutL = 28f, ArmOutR = 28f, ElbowL = 18f, ElbowR = 18f, Head = new Vector3(6f, 0f, 0f), Chest = new Vector3(-2f, 0f, 0f) },
            new Pose { ArmOutL = 25f, ArmOutR = 26f, ElbowL = 22f, ElbowR = 20f, Head = new Vector3(8f, 3f, 2f), Chest = new Vector3(0f, 0f, 0f) });
        // The spine rolls against the hips, -2 against 2.5 and -2.5 against 3, so the upper body
        // stays nearly upright over the tilted hips. Setting HipsShift replaces the whole vector,
        // so IdleB's own drop of 0.0015 gives way to 0.002.
        yield return Loop(StaticKeyEnum.FemaleAnimKey.Female_Idle, 4f,
            IdleA with { HipsTurn = new Vector3(0f, 0f, 2.5f), HipsShift = new Vector3(0.004f, 0f, 0f), KneeL = 12f, LegFwdL = 5f, Spine = new Vector3(0f, 0f, -2f) },
            IdleB with { HipsTurn = new Vector3(0f, 0f, 3f), HipsShift = new Vector3(0.005f, -0.002f, 0f), KneeL = 14f, LegFwdL = 6f, Spine = new Vector3(0f, 0f, -2.5f) });
        yield return Walk(StaticKeyEnum.FemaleAnimKey.Female_Walk.ToString(), 1.0f, 22f, 16f, 0f);
        yield return Attack();
        yield return Walk(StaticKeyEnum.FemaleAnimKey.Battle_Female_Catwalk.ToString(), 1.2f, 20f, 8f, 7f);
        // The recoil peaks at 0.15 s, just after eventDamageCall at 0.12 s, and eventEndDamage
        // comes at 0.7 s, shortly before the idle is reached again. Both event names are plain
        // strings, so the compiler won't notice if a listener's name changes.
        yield return new ClipDesign(StaticKeyEnum.FemaleAnimKey.Battle_Female_Hit.ToString(), 0.8f, false)
            .At(0f, IdleA)
            .At(0.15f, Stand with { Chest = new Vector3(-16f, 0f, 4f), Head = new Vector3(-14f, -8f, 0f), ArmOutL = 35f, ArmOutR = 40f, ElbowL = 30f, ElbowR = 35f, HipsShift = new Vector3(0f, 0f, -0.02f), KneeL = 10f, KneeR = 15f })
            .At(0.45f, Stand with { Chest = new Vector3(-6f, 0f, 2f), Head = new Vector3(-4f, -4f, 0f), ArmOutL = 18f, ArmOutR = 20f, ElbowL = 20f, ElbowR = 20f, HipsShift = new Vector3(0f, 0f, -0.012f) })
            .At(0.8f, IdleA)
            .Event("eventDamageCall", 0.12f)
            .Event("eventEndDamage", 0.7f);
        yield return Loop(StaticKeyEnum.FemaleAnimKey.Battle_Female_ShowPose.ToString(), 2.4f,
            new Pose { ArmOutL = 40f, ElbowL = 105f, ForearmInL = 20f, ArmOutR = 150f, ElbowR = 20f, HipsTurn = new Vector3(0f, 12f, 5f), HipsShift = new Vector3(0.008f, 0f, 0f), KneeR = 15f, LegFwdR = 8f, Head = new Vector3(-4f, -10f, 6f) },
            new Pose { ArmOutL = 42f, ElbowL = 108f, ForearmInL = 20f, ArmOutR = 140f, ElbowR = 30f, HipsTurn = new Vector3(0f, 10f, 6f), HipsShift = new Vector3(0.009f, 0f, 0f), KneeR = 18f, LegFwdR = 10f, Head = new Vector3(-2f, -8f, 8f) });
        yield return Dance1();
        yield return Dance2();
        yield return Dance3();
        yield return Cry();
        foreach (var clip in BattleClips.All()) yield return clip;
        // The last pose must equal PoseClips.Ready, because the first step of an end pose starts
        // from Ready; a difference would show as a jump between the two clips.
        yield return new ClipDesign(StaticKeyEnum.FemaleAnimKey.Female_StartEndPose.ToString(), 0.6f, false)
            .At(0f, IdleA)
            .At(0.6f, new Pose { ArmOutL = 20f, ArmOutR = 20f, ElbowL = 20f, ElbowR = 20f, Head = new Vector3(-3f, 0f, 0f), Chest = new Vector3(-3f, 0f, 0f) });
    }

    private static ClipDesign Loop(Enum key, float length, Pose a, Pose b) => Loop(key.ToString(), length, a, b);

    /// <summary>
    /// The second pose sits at half the length, for example 1.6 s of 3.2 s, leaving the other half
    /// for the way back to the first.
    /// </summary>
    private static ClipDesign Loop(string name, float length, Pose a, Pose b) =>
        new ClipDesign(name, length, true).At(0f, a).At(length / 2f, b);

    /// <summary>A spin on the spot with the arms opening, in steps of 120 degrees so every step turns the same way.</summary>
    private static ClipDesign Twirl()
    {
        var open = new Pose { ArmOutL = 60f, ArmOutR = 60f, ElbowL = 20f, ElbowR = 20f, Head = new Vector3(-4f, 0f, 0f) };
        var lift = open with { LegFwdR = 30f, KneeR = 65f, FootR = 30f, HipsShift = new Vector3(0f, 0.012f, 0f) };
        // The hip turn goes 0, 120, 240, 359.5: a step under 180 degrees has one shortest way
        // round, so the spin can't reverse. Ending at 359.5 leaves half a degree to the 0 of the
        // next key, so the body doesn't unwind. The hips dip by 0.008 first, then rise to 0.016 at
        // the middle of the spin.
        return new ClipDesign(StaticKeyEnum.MakeupAnimKey.Change_Clothes.ToString(), 1.1f, false)
            .At(0f, IdleA)
            .At(0.18f, open with { KneeL = 14f, KneeR = 14f, HipsShift = new Vector3(0f, -0.008f, 0f) })
            .At(0.32f, lift with { HipsTurn = new Vector3(0f, 120f, 0f) })
            .At(0.46f, lift with { HipsTurn = new Vector3(0f, 240f, 0f), HipsShift = new Vector3(0f, 0.016f, 0f) })
            .At(0.6f, open with { HipsTurn = new Vector3(0f, 359.5f, 0f) })
            .At(0.8f, new Pose { ArmOutL = 35f, ArmOutR = 120f, ElbowL = 30f, ElbowR = 15f, HipsTurn = new Vector3(0f, 0f, 3f), Head = new Vector3(-3f, -6f, 5f) })
            .At(1.1f, IdleA);
    }

    /// <summary>A walk in place: legs swing, knees bend through the passing pose, arms swing opposite, the hips bob and turn.</summary>
    private static ClipDesign Walk(string name, float length, float swing, float armSwing, float sway)
    {
        // The moment both feet are apart: with a swing of 22 the left leg is 22 forward and the
        // right 17.6 back, while the arms go the other way. Sway drives the sideways motion, so
        // the plain walk, passing 0, gets no hip roll or side shift, and the catwalk, passing 7,
        // rolls 3.5 here and 7 in the passing pose.
        var contact = new Pose
        {
            LegFwdL = swing, LegFwdR = -swing * 0.8f, KneeL = 6f, KneeR = 18f, FootL = -8f, FootR = 10f,
            ArmFwdL = -armSwing, ArmFwdR = armSwing, ElbowL = 10f, ElbowR = 22f, ArmOutL = 7f, ArmOutR = 7f,
            HipsTurn = new Vector3(0f, -5f, sway * 0.5f), HipsShift = new Vector3(-sway * 0.0006f, -0.006f, 0f), Chest = new Vector3(0f, 4f, 0f),
        };
        // The right knee bends 38 degrees so that the foot clears the ground as it comes through.
        // The hips are at 0.002 here and at -0.006 in the contact pose, so they bob twice per
        // cycle.
        var passing = new Pose
        {
            LegFwdL = 0f, LegFwdR = 10f, KneeL = 5f, KneeR = 38f, FootR = 12f,
            ArmOutL = 7f, ArmOutR = 7f, ElbowL = 12f, ElbowR = 12f,
            HipsTurn = new Vector3(0f, 0f, sway), HipsShift = new Vector3(-sway * 0.001f, 0.002f, 0f),
        };
        // The second half is the first one mirrored, so both sides stay equal when a value above
        // changes. For a length of 1.2 the keys fall at 0, 0.3, 0.6 and 0.9.
        return new ClipDesign(name, length, true)
            .At(0f, contact)
            .At(length * 0.25f, passing)
            .At(length * 0.5f, contact.Mirrored())
            .At(length * 0.75f, passing.Mirrored());
    }

    private static ClipDesign Attack()
    {
        var guard = new Pose { ArmFwdL = 55f, ArmFwdR = 45f, ArmOutL = 10f, ArmOutR = 10f, ElbowL = 110f, ElbowR = 115f, KneeL = 12f, KneeR = 12f, HipsShift = new Vector3(0f, -0.006f, 0f) };
        // The right knee folds to 85 degrees, then opens to 5 as the thigh rises from 45 to 80,
        // which makes the kick snap. KickEvent fires at 0.5 s, on the key of full extension; move
        // the two together.
        return new ClipDesign(StaticKeyEnum.FemaleAnimKey.Battle_Female_Attack.ToString(), 1.2f, false)
            .At(0f, IdleA)
            .At(0.25f, guard with { LegFwdR = 45f, KneeR = 85f, HipsTurn = new Vector3(0f, 10f, 0f) })
            .At(0.5f, guard with { LegFwdR = 80f, KneeR = 5f, FootR = 20f, Chest = new Vector3(-12f, 0f, 0f), HipsTurn = new Vector3(0f, 15f, -4f) }, KeyEasing.EaseOut)
            .At(0.75f, guard with { LegFwdR = 30f, KneeR = 60f })
            .At(1.2f, IdleA)
            .Event(nameof(StaticKeyEnum.eventAnimationKey.KickEvent), 0.5f);
    }

    private static ClipDesign Dance1()
    {
        var a = new Pose { ArmOutL = 150f, ElbowL = 25f, ArmOutR = 30f, ElbowR = 70f, ArmFwdR = 30f, HipsTurn = new Vector3(0f, 8f, 6f), HipsShift = new Vector3(0.01f, 0f, 0f), KneeL = 10f, Head = new Vector3(0f, 0f, 8f) };
        // The in-between keys clear the hips and level the arms but keep the head and knee of the
        // pose they derive from. The head therefore reaches the new side at 0.4 s and the hips
        // follow at 0.8 s.
        return new ClipDesign(StaticKeyEnum.FemaleAnimKey.Female_Dance_01.ToString(), 1.6f, true)
            .At(0f, a)
            .At(0.4f, a.Mirrored() with { ArmOutL = 60f, ArmOutR = 60f, ElbowL = 40f, ElbowR = 40f, HipsShift = Vector3.Zero, HipsTurn = Vector3.Zero })
            .At(0.8f, a.Mirrored())
            .At(1.2f, a with { ArmOutL = 60f, ArmOutR = 60f, ElbowL = 40f, ElbowR = 40f, HipsShift = Vector3.Zero, HipsTurn = Vector3.Zero })
            .Event("eventCall", 0.8f);
    }

    private static ClipDesign Dance2()
    {
        var down = new Pose { KneeL = 30f, KneeR = 30f, LegFwdL = 14f, LegFwdR = 14f, FootL = -6f, FootR = -6f, HipsShift = new Vector3(0f, -0.02f, 0f), ArmFwdL = 60f, ArmFwdR = 20f, ElbowL = 100f, ElbowR = 110f, ArmOutL = 20f, ArmOutR = 20f, Chest = new Vector3(6f, 0f, 0f) };
        var up = new Pose { HipsShift = new Vector3(0f, 0.006f, 0f), ArmFwdL = 20f, ArmFwdR = 60f, ElbowL = 110f, ElbowR = 100f, ArmOutL = 25f, ArmOutR = 25f, Head = new Vector3(-6f, 0f, 0f) };
        // The body bounces every 0.6 s while the arms take 1.2 s: the left arm's forward raise
        // runs 60, 20, 20, 60, so it swaps on one beat and holds on the next.
        return new ClipDesign(StaticKeyEnum.FemaleAnimKey.Female_Dance_02.ToString(), 1.2f, true)
            .At(0f, down).At(0.3f, up).At(0.6f, down with { ArmFwdL = 20f, ArmFwdR = 60f }).At(0.9f, up with { ArmFwdL = 60f, ArmFwdR = 20f });
    }

    private static ClipDesign Dance3()
    {
        // The chest and head turns cancel the hip turn, 30 - 20 - 10 = 0, so the face stays to the
        // front while the hips twist.
        var twist = new Pose { HipsTurn = new Vector3(0f, 30f, 0f), Chest = new Vector3(0f, -20f, 0f), ArmOutL = 80f, ArmOutR = 80f, ElbowL = 30f, ElbowR = 30f, KneeL = 18f, KneeR = 8f, Head = new Vector3(0f, -10f, 0f) };
        return new ClipDesign(StaticKeyEnum.FemaleAnimKey.Female_Dance_03.ToString(), 2f, true)
            .At(0f, twist)
            .At(0.5f, new Pose { ArmOutL = 150f, ArmOutR = 150f, ElbowL = 15f, ElbowR = 15f, HipsShift = new Vector3(0f, 0.008f, 0f), FootL = 15f, FootR = 15f })
            .At(1f, twist.Mirrored())
            .At(1.5f, new Pose { ArmOutL = 40f, ArmOutR = 40f, ElbowL = 60f, ElbowR = 60f, KneeL = 20f, KneeR = 20f, HipsShift = new Vector3(0f, -0.012f, 0f) });
    }

    /// <summary>A cry: hands to the face, head down, shoulders shaking.</summary>
    private static ClipDesign Cry()
    {
        var sob = new Pose { ArmFwdL = 62f, ArmFwdR = 62f, ArmOutL = 12f, ArmOutR = 12f, ElbowL = 128f, ElbowR = 128f, ForearmInL = 18f, ForearmInR = 18f, Head = new Vector3(22f, 0f, 0f), Neck = new Vector3(6f, 0f, 0f), Chest = new Vector3(10f, 0f, 0f), KneeL = 8f, KneeR = 8f };
        var shake = sob with { Chest = new Vector3(7f, 0f, 2f), Head = new Vector3(18f, 0f, -3f), HipsShift = new Vector3(0f, 0.002f, 0f) };
        // The first keys lie 0.2 s apart for quick shaking; the gaps then widen to 0.4 and 0.3 s
        // around a deeper bow of the head.
        return new ClipDesign(StaticKeyEnum.FemaleAnimKey.Female_Cry.ToString(), 1.6f, true)
            .At(0f, sob).At(0.2f, shake).At(0.4f, sob).At(0.6f, shake).At(1.0f, sob with { Head = new Vector3(25f, 4f, 2f) }).At(1.3f, shake);
    }
}
