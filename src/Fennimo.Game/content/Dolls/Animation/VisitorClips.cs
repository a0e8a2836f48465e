/*
 * Lays out two clips as key poses at rising times in seconds. Happy and Sad derive their poses
 * from the shared Stand through "with" copies, so a joint a pose doesn't name keeps Stand's value,
 * and a change to Stand shifts both clips. All hands the designs out one by one and builds them
 * anew on each enumeration. The clip names are taken from BotActionScript.
 */
using System.Numerics;
using Fennimo.Game.House;

namespace Fennimo.Game.Content.Dolls.Animation;

/// <summary>
/// The house visitors' reactions to a decoration: a delighted little hop with the arms thrown up and a clap, and a
/// let-down shrug with the head hanging. Both end in the doll's idle stance, so the idle follows without a jump.
/// </summary>
internal static class VisitorClips
{
    private static readonly Pose Stand = new() { ArmOutL = 9f, ArmOutR = 9f, ElbowL = 12f, ElbowR = 10f, Head = new Vector3(2f, 0f, 2f) };

    public static IEnumerable<ClipDesign> All()
    {
        yield return Happy();
        yield return Sad();
    }

    private static ClipDesign Happy()
    {
        var crouch = Stand with { KneeL = 22f, KneeR = 22f, LegFwdL = 12f, LegFwdR = 12f, FootL = -8f, FootR = -8f, HipsShift = new Vector3(0f, -0.012f, 0f), ArmOutL = 30f, ArmOutR = 30f, ElbowL = 40f, ElbowR = 40f };
        var up = Stand with { ArmOutL = 150f, ArmOutR = 150f, ElbowL = 18f, ElbowR = 18f, FootL = 22f, FootR = 22f, HipsShift = new Vector3(0f, 0.02f, 0f), Head = new Vector3(-10f, 0f, 0f), Chest = new Vector3(-4f, 0f, 0f) };
        var clap = Stand with { ArmFwdL = 62f, ArmFwdR = 62f, ArmOutL = 4f, ArmOutR = 4f, ElbowL = 70f, ElbowR = 70f, ForearmInL = 38f, ForearmInR = 38f, Head = new Vector3(-6f, 0f, 4f) };
        // The crouch returns at 0.7 as the landing: legs and hips match the crouch at 0.2, but the
        // arms stand at 60, on their way from 150 down to the clap's 4. The last key time equals
        // the length, 1.5.
        return new ClipDesign(BotActionScript.HappyClip, 1.5f, false)
            .At(0f, Stand)
            .At(0.2f, crouch)
            .At(0.45f, up)
            .At(0.7f, crouch with { ArmOutL = 60f, ArmOutR = 60f })
            .At(0.95f, clap)
            .At(1.1f, clap with { ForearmInL = 22f, ForearmInR = 22f })
            .At(1.5f, Stand);
    }

    private static ClipDesign Sad()
    {
        var shrug = Stand with { ArmOutL = 32f, ArmOutR = 32f, ElbowL = 90f, ElbowR = 90f, ArmTwistL = 55f, ArmTwistR = 55f, Chest = new Vector3(-3f, 0f, 0f), Head = new Vector3(-4f, 0f, 8f), HipsShift = new Vector3(0f, 0.004f, 0f) };
        var droop = Stand with { ArmOutL = 5f, ArmOutR = 5f, Head = new Vector3(22f, 0f, -4f), Chest = new Vector3(10f, 0f, 0f), Spine = new Vector3(4f, 0f, 0f), HipsShift = new Vector3(0f, -0.004f, 0f) };
        // From 0.35 to 0.7 just the head changes, tilting from 8 to -8 while the shrug is held.
        return new ClipDesign(BotActionScript.SadClip, 1.6f, false)
            .At(0f, Stand)
            .At(0.35f, shrug)
            .At(0.7f, shrug with { Head = new Vector3(-4f, 0f, -8f) })
            .At(1.1f, droop)
            .At(1.6f, Stand);
    }
}
