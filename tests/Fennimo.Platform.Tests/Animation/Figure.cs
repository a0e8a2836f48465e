/*
 * Supplies the figure and clips that the animation tests share. The constructor builds the bones
 * and gives the Animator its controller, which Controller makes from clips such as Walk, Idle and
 * Bend. Tests then play states by clip name and read Hips and Arm to see the resulting pose.
 */
using System.Numerics;
using Fennimo.Platform.Animation;
using Fennimo.Platform.Core;

namespace Fennimo.Platform.Tests.Animation;

/// <summary>A small rig (Figure / Hips / Arm) with clips whose values are easy to compute by hand.</summary>
internal sealed class Figure
{
    public Figure(AnimatorController controller)
    {
        Root = new GameObject("Figure");
        // Object names matter: clip tracks find their bones by path below the root, such as
        // Hips/Arm, so renaming one means changing the clips too.
        Hips = new GameObject("Hips").transform;
        Hips.SetParent(Root.transform, false);
        Arm = new GameObject("Arm").transform;
        Arm.SetParent(Hips, false);
        Arm.localPosition = new Vector3(0f, 1f, 0f);
        Animator = Root.AddComponent<Animator>();
        Animator.runtimeAnimatorController = controller;
    }

    public GameObject Root { get; }

    public Transform Hips { get; }

    public Transform Arm { get; }

    public Animator Animator { get; }

    /// <summary>Looping, 2 s: Hips x goes 0 to 2 linearly.</summary>
    public static AnimationClip Walk()
    {
        var c = new AnimationClip("Walk", 2f, 30f, WrapMode.Loop);
        // GetTrack gives the same track for the same path, so both keys land in one curve. AddKey
        // without an easing moves linearly.
        c.GetTrack("Hips").position.AddKey(0f, Vector3.Zero);
        c.GetTrack("Hips").position.AddKey(2f, new Vector3(2f, 0f, 0f));
        return c;
    }

    /// <summary>One-shot, 1 s: Hips x goes 10 to 20 linearly.</summary>
    public static AnimationClip Idle()
    {
        var c = new AnimationClip("Idle", 1f, 30f, WrapMode.Once);
        c.GetTrack("Hips").position.AddKey(0f, new Vector3(10f, 0f, 0f));
        c.GetTrack("Hips").position.AddKey(1f, new Vector3(20f, 0f, 0f));
        return c;
    }

    /// <summary>One-shot, 2 s: the arm turns about z by 45 degrees a second.</summary>
    public static AnimationClip Bend()
    {
        var c = new AnimationClip("Bend", 2f, 30f, WrapMode.Once);
        var r = c.GetTrack("Hips/Arm").rotation;
        r.AddKey(0f, Quaternion.Identity);
        r.AddKey(1f, MathEx.Euler(0f, 0f, 45f));
        r.AddKey(2f, MathEx.Euler(0f, 0f, 90f));
        return c;
    }

    /// <summary>
    /// Adds states in argument order, each named after its clip. Tests rely on the first one
    /// playing from the start, so the order of the clips matters.
    /// </summary>
    public static AnimatorController Controller(params AnimationClip[] clips)
    {
        var ctl = new AnimatorController("Body");
        foreach (var c in clips) ctl.AddState(c.name, c);
        return ctl;
    }

    /// <summary>
    /// Compares by the angle between the rotations, so the tolerance is in degrees rather than per
    /// component. A NaN angle also fails, since the comparison is then false.
    /// </summary>
    public static void AssertRotation(Quaternion expected, Quaternion actual, float degrees = 0.05f) =>
        Assert.True(MathEx.Angle(expected, actual) < degrees, $"rotation off by {MathEx.Angle(expected, actual)} degrees");
}
