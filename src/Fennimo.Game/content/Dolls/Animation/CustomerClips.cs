/*
 * Describes the customers' clips as ClipDesign objects, in one lazy sequence for the menu and one
 * for the revenge customer. Both combine a few base arm poses (Hold, Reach, Rest) with a mood,
 * then pass them to helpers that set the timing for idles, moves, walks and single gestures. The
 * order matters inside the helpers: the mood is applied first and adds to the pose, and a later
 * copy that names the same field replaces what the mood added.
 */
using System.Numerics;
using static Fennimo.Game.Foundation.Keys.StaticKeyEnum;

namespace Fennimo.Game.Content.Dolls.Animation;

/// <summary>
/// The customers' clips: holding, giving and taking the doll in happy, angry and sad moods, walking and carrying,
/// and the revenge customer's reactions (laugh, refuse, cry, run, why). Faces follow the mood.
/// </summary>
internal static class CustomerClips
{
    /// <summary>How a customer holds her doll in front of her.</summary>
    internal static readonly Pose Hold = new() { ArmFwdL = 38f, ArmFwdR = 34f, ArmOutL = 8f, ArmOutR = 10f, ElbowL = 78f, ElbowR = 82f, ForearmInL = 28f, ForearmInR = 24f };
    /// <summary>
    /// The lean in chest and spine adds up with a mood's own: Sad turns the chest's 8 into 16,
    /// Angry into 5.
    /// </summary>
    private static readonly Pose Reach = new() { ArmFwdL = 70f, ArmFwdR = 70f, ArmOutL = 4f, ArmOutR = 4f, ElbowL = 18f, ElbowR = 18f, ForearmInL = 12f, ForearmInR = 12f, Chest = new Vector3(8f, 0f, 0f), Spine = new Vector3(4f, 0f, 0f) };
    /// <summary>
    /// Besides being a start and end pose, this stands for empty arms in Walk, which lets them
    /// swing.
    /// </summary>
    private static readonly Pose Rest = new() { ArmOutL = 8f, ArmOutR = 8f, ElbowL = 10f, ElbowR = 10f };

    /// <summary>
    /// Offsets are added to the pose's own head angle, so apply a mood just once to a pose.
    /// </summary>
    private static Pose Happy(Pose p) => p with { Mood = "Happy", Head = p.Head + new Vector3(-4f, 0f, 6f) };

    private static Pose Sad(Pose p) => p with { Mood = "Sad", Head = p.Head + new Vector3(16f, 0f, -3f), Chest = p.Chest + new Vector3(8f, 0f, 0f), HipsShift = p.HipsShift + new Vector3(0f, -0.004f, 0f) };

    private static Pose Angry(Pose p) => p with { Mood = "Angry", Head = p.Head + new Vector3(6f, 0f, 0f), Chest = p.Chest + new Vector3(-3f, 0f, 0f) };

    /// <summary>
    /// Moods without a posture of their own, such as Naughty, Worry or the empty string, set only
    /// the Mood field and leave the body alone.
    /// </summary>
    private static Pose Mood(Pose p, string mood) => mood switch
    {
        "Happy" => Happy(p),
        "Sad" => Sad(p),
        "Angry" => Angry(p),
        _ => p with { Mood = mood },
    };

    public static IEnumerable<ClipDesign> Menu()
    {
        yield return Idle(MenuPlayerAnimKey.Customer_Idle_Wait.ToString(), Hold, "");
        // Names in this loop are joined from text, so unlike the enum-based ones they don't follow
        // when an enum member is renamed.
        foreach (var mood in new[] { "Happy", "Angry", "Sad" })
        {
            yield return Idle("Customer_Idle_Give_" + mood, Hold with { ArmFwdL = 45f, ArmFwdR = 42f }, mood);
            yield return Move("Customer_Give_" + mood, 1f, Mood(Hold, mood), Mood(Reach, mood));
            // Three poses over 1.2 s put Hold at 0.6 s, so the arms come in and then reach out
            // again at the end.
            yield return Move("Customer_Take_" + mood, 1.2f, Mood(Reach, mood), Mood(Hold, mood), Mood(Reach, mood));
            yield return Walk("Customer_Walk_" + mood, mood);
            yield return Idle("Customer_Carry_" + mood, Hold, mood, sway: 3f);
            // The angry mood gets no separate start and end of taking, so callers can't ask for
            // those names.
            if (mood != "Angry")
            {
                yield return Move("Customer_TakeStart_" + mood, 0.5f, Mood(Rest, mood), Mood(Reach, mood));
                yield return Move("Customer_TakeEnd_" + mood, 0.6f, Mood(Reach, mood), Mood(Hold, mood));
            }
        }
        yield return Cheer(MenuPlayerAnimKey.Customer_Happy.ToString());
    }

    public static IEnumerable<ClipDesign> Revenge()
    {
        // This list is longer than the menu's: Naughty and Worry change the face, and Idle gives
        // Naughty a second pose of its own.
        foreach (var mood in new[] { "Happy", "Angry", "Sad", "Naughty", "Worry" })
        {
            yield return Idle("CustomerRevenge_Idle_Give_" + mood, Hold with { ArmFwdL = 44f, ArmFwdR = 40f }, mood);
        }
        // Heartbreak is no case in Mood, so the clip borrows Sad with its lowered head, and the
        // raised forearms come from the pose.
        yield return Idle(CustomerRevengeAnimKey.CustomerRevenge_Idle_Give_Heartbreak.ToString(),
            Rest with { ArmFwdL = 50f, ArmFwdR = 50f, ElbowL = 110f, ElbowR = 110f, ForearmInL = 40f, ForearmInR = 40f, ArmOutL = 4f, ArmOutR = 4f }, "Sad");
        yield return Idle(CustomerRevengeAnimKey.CustomerRevenge_Idle_Give_Worry_2.ToString(),
            Rest with { ArmFwdL = 30f, ArmFwdR = 30f, ElbowL = 120f, ElbowR = 120f, ForearmInL = 45f, ForearmInR = 45f }, "Worry");
        yield return Idle(CustomerRevengeAnimKey.CustomerRevenge_Carry.ToString(), Hold, "Happy", sway: 3f);
        yield return Move(CustomerRevengeAnimKey.CustomerRevenge_StartCarry.ToString(), 0.6f, Rest, Hold);
        yield return Sob(CustomerRevengeAnimKey.CustomerRevenge_Cry.ToString());
        // No mood is applied to these two poses, so their Mood stays at the Pose default, unlike
        // the angry version below.
        yield return Move(CustomerRevengeAnimKey.CustomerRevenge_Give.ToString(), 1f, Hold, Reach);
        yield return Move(CustomerRevengeAnimKey.CustomerRevenge_Give_Angry.ToString(), 0.9f, Angry(Hold), Angry(Reach));
        yield return Idle(CustomerRevengeAnimKey.CustomerRevenge_Idle_Angry.ToString(),
            Rest with { ArmFwdL = 40f, ArmFwdR = 40f, ElbowL = 115f, ElbowR = 115f, ForearmInL = 55f, ForearmInR = 55f }, "Angry");
        yield return Laugh(CustomerRevengeAnimKey.CustomerRevenge_Laugh.ToString());
        yield return Refuse(CustomerRevengeAnimKey.CustomerRevenge_Refuse.ToString());
        yield return Run(CustomerRevengeAnimKey.CustomerRevenge_Run.ToString(), "Worry");
        yield return Run(CustomerRevengeAnimKey.CustomerRevenge_Run_2.ToString(), "Sad");
        yield return Move(CustomerRevengeAnimKey.CustomerRevenge_Take_Angry.ToString(), 1.1f, Angry(Reach), Angry(Hold), Angry(Reach));
        // Ends in mid-step with the left leg forward and the left arm back, ready to pass into the
        // angry walk.
        yield return Move(CustomerRevengeAnimKey.CustomerRevenge_StartWalk_Angry.ToString(), 0.6f, Angry(Rest), Angry(Rest with { LegFwdL = 20f, KneeL = 20f, ArmFwdL = -15f, ArmFwdR = 15f }));
        yield return Move(CustomerRevengeAnimKey.CustomerRevenge_Take_Happy.ToString(), 1.1f, Happy(Reach), Happy(Hold), Happy(Reach));
        yield return Idle(CustomerRevengeAnimKey.CustomerRevenge_Wait.ToString(), Rest, "");
        yield return Walk(CustomerRevengeAnimKey.CustomerRevenge_Walk.ToString(), "");
        // The reverse of a start: it begins in a stride and settles into Rest.
        yield return Move(CustomerRevengeAnimKey.CustomerRevenge_End_Walk.ToString(), 0.6f, Rest with { LegFwdL = 18f, LegFwdR = -14f, KneeR = 15f }, Rest);
        yield return Walk(CustomerRevengeAnimKey.CustomerRevenge_Walk_Angry.ToString(), "Angry");
        yield return Why(CustomerRevengeAnimKey.CustomerRevenge_Why.ToString());
        yield return Cheer(CustomerRevengeAnimKey.CustomerRevenge_Happy.ToString());
    }

    /// <summary>A breathing idle in a pose and mood, swaying a little.</summary>
    private static ClipDesign Idle(string name, Pose pose, string mood, float sway = 1.5f)
    {
        // Sway replaces the hip turn of the pose passed in, so a turn set by the caller is lost.
        var a = Mood(pose, mood) with { HipsTurn = new Vector3(0f, 0f, sway) };
        var b = a with { Chest = a.Chest + new Vector3(1.5f, 0f, 0f), HipsTurn = new Vector3(0f, 0f, -sway), HipsShift = a.HipsShift + new Vector3(0f, -0.002f, 0f), Head = a.Head + new Vector3(0f, 3f, 0f) };
        // Only the second pose lifts the right foot, which makes it tap once per 1.2 s loop.
        if (mood == "Angry") b = b with { FootR = 12f, KneeR = 8f };
        // Built from a's head instead of b's, so the 3 degree turn added above is dropped, and the
        // hips turn to one side instead of swaying back.
        if (mood == "Naughty") b = b with { HipsTurn = new Vector3(0f, 8f, 4f), Head = a.Head + new Vector3(-4f, -8f, 8f) };
        // The second key lies at half the length (0.6 of 1.2 s or 1.4 of 2.8 s), so the way out
        // and the way back take equally long.
        return new ClipDesign(name, mood == "Angry" ? 1.2f : 2.8f, true).At(0f, a).At(mood == "Angry" ? 0.6f : 1.4f, b);
    }

    /// <summary>A one-shot move through the given poses, evenly spaced.</summary>
    private static ClipDesign Move(string name, float length, params Pose[] poses)
    {
        var c = new ClipDesign(name, length, false);
        // Needs at least two poses, since a single one would divide zero by zero and give a NaN
        // time. Two poses land on 0 and the full length.
        for (var i = 0; i < poses.Length; i++) c.At(length * i / (poses.Length - 1), poses[i]);
        return c;
    }

    /// <summary>A walk holding the doll: happy bounces, angry stomps, sad drags.</summary>
    private static ClipDesign Walk(string name, string mood)
    {
        // Leg swing, hip bob and seconds per cycle belong together: a sad walk takes small steps
        // slowly, an angry one large steps fast. An empty mood uses the last row.
        var (swing, bob, length) = mood switch { "Happy" => (24f, 0.012f, 0.9f), "Angry" => (26f, 0.006f, 0.8f), "Sad" => (14f, 0.003f, 1.3f), _ => (20f, 0.006f, 1f) };
        // The clip's name decides the arms: one containing "Revenge" walks empty-handed, any other
        // carries the doll. Renaming a clip can therefore change its motion.
        var arms = name.Contains("Revenge", StringComparison.Ordinal) ? Rest : Hold;
        // With the hips' shift set here, Sad's own drop of 0.004 is replaced, while its bent head
        // and chest remain.
        var contact = Mood(arms, mood) with { LegFwdL = swing, LegFwdR = -swing * 0.8f, KneeL = 5f, KneeR = 16f, FootL = -8f, FootR = 10f, HipsShift = new Vector3(0f, -bob * 0.5f, 0f), HipsTurn = new Vector3(0f, -4f, 0f) };
        var passing = Mood(arms, mood) with { LegFwdR = 10f, KneeR = 40f, FootR = 12f, HipsShift = new Vector3(0f, bob, 0f) };
        // Empty arms swing against the legs: with a swing of 20 the left leg is at 20 and the left
        // arm at -12. Arms holding a doll keep still.
        if (arms == Rest) contact = contact with { ArmFwdL = -swing * 0.6f, ArmFwdR = swing * 0.6f };
        // Only one step is written out, and its mirrored poses supply the other. A happy walk of
        // 0.9 s has keys at 0, 0.225, 0.45 and 0.675 s.
        return new ClipDesign(name, length, true).At(0f, contact).At(length * 0.25f, passing).At(length * 0.5f, contact.Mirrored()).At(length * 0.75f, passing.Mirrored());
    }

    private static ClipDesign Run(string name, string mood)
    {
        // Chest and hip shift are overwritten, so the Worry and Sad runs differ only in the face
        // and in Sad's head tilt.
        var contact = Mood(Rest, mood) with { LegFwdL = 45f, LegFwdR = -30f, KneeL = 20f, KneeR = 70f, ArmFwdL = -40f, ArmFwdR = 45f, ElbowL = 90f, ElbowR = 90f, Chest = new Vector3(12f, 0f, 0f), HipsShift = new Vector3(0f, 0.01f, 0f) };
        return new ClipDesign(name, 0.6f, true).At(0f, contact).At(0.3f, contact.Mirrored());
    }

    private static ClipDesign Cheer(string name)
    {
        var up = Happy(Rest) with { ArmOutL = 150f, ArmOutR = 150f, ElbowL = 20f, ElbowR = 20f, HipsShift = new Vector3(0f, 0.03f, 0f), FootL = 25f, FootR = 25f };
        var down = Happy(Rest) with { ArmOutL = 60f, ArmOutR = 60f, ElbowL = 60f, ElbowR = 60f, KneeL = 30f, KneeR = 30f, LegFwdL = 15f, LegFwdR = 15f, HipsShift = new Vector3(0f, -0.02f, 0f) };
        // Two jumps fit into one loop, each going from bent knees to raised hips and stretched
        // feet.
        return new ClipDesign(name, 1.2f, true).At(0f, down).At(0.3f, up).At(0.6f, down).At(0.9f, up);
    }

    private static ClipDesign Sob(string name)
    {
        var sob = Sad(Rest) with { ArmFwdL = 65f, ArmFwdR = 65f, ElbowL = 125f, ElbowR = 125f, ForearmInL = 22f, ForearmInR = 22f, Head = new Vector3(24f, 0f, 0f) };
        // Derived from sob, so the hands stay at the face while chest and head tremble; the chest
        // goes from 8 to 5.
        var shake = sob with { Chest = sob.Chest + new Vector3(-3f, 0f, 3f), Head = new Vector3(20f, 0f, -3f) };
        return new ClipDesign(name, 1.4f, true).At(0f, sob).At(0.35f, shake).At(0.7f, sob).At(1.05f, shake);
    }

    private static ClipDesign Laugh(string name)
    {
        var a = Mood(Rest, "Naughty") with { ArmFwdL = 30f, ElbowL = 100f, ForearmInL = 40f, Chest = new Vector3(-8f, 0f, 0f), Head = new Vector3(-14f, 0f, 4f) };
        // The right arm comes up only as the chest tips from -8 to 10, while the left arm keeps
        // its place from a.
        var b = a with { Chest = new Vector3(10f, 0f, 0f), Head = new Vector3(4f, 0f, -4f), HipsShift = new Vector3(0f, -0.006f, 0f), ArmFwdR = 30f, ElbowR = 80f };
        return new ClipDesign(name, 0.9f, true).At(0f, a).At(0.45f, b);
    }

    private static ClipDesign Refuse(string name)
    {
        var a = Angry(Rest) with { ArmFwdL = 60f, ElbowL = 30f, ArmOutL = 25f, HandL = 30f, Head = new Vector3(4f, -25f, 0f), HipsTurn = new Vector3(0f, 10f, 0f) };
        // The head turns from -25 to 20, to -20 and back to -25 while the arm stays out, and the
        // clip ends in the refusing pose, not at rest.
        return new ClipDesign(name, 1f, false).At(0f, Angry(Rest)).At(0.3f, a).At(0.5f, a with { Head = new Vector3(4f, 20f, 0f) }).At(0.7f, a with { Head = new Vector3(4f, -20f, 0f) }).At(1f, a);
    }

    private static ClipDesign Why(string name)
    {
        var shrug = Mood(Rest, "Worry") with { ArmOutL = 35f, ArmOutR = 35f, ElbowL = 95f, ElbowR = 95f, ArmTwistL = 60f, ArmTwistR = 60f, Chest = new Vector3(-4f, 0f, 0f), Head = new Vector3(-6f, 0f, 10f), HipsShift = new Vector3(0f, 0.004f, 0f) };
        // The head tips from 10 to -10 and then levels, but the shoulders and arms stay in the
        // shrug at the end.
        return new ClipDesign(name, 1.4f, false).At(0f, Rest).At(0.4f, shrug).At(0.9f, shrug with { Head = new Vector3(-6f, 0f, -10f) }).At(1.4f, shrug with { Head = Vector3.Zero });
    }
}
