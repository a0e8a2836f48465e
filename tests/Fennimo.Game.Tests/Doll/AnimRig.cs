using System.Numerics;
using Fennimo.Game.Doll;
using Fennimo.Platform.Animation;
using Fennimo.Platform.Core;

namespace Fennimo.Game.Tests.Doll;

/// <summary>
/// A tiny animated figure for the animation-layer tests: one bone ("Hips") whose x position tells which clip plays
/// and how far. Idle loops 1 s at x 0..1; Wave is once, 0.5 s, x 10..11, with a KickEvent at 0.2 s; Pose is once,
/// 2 s at 30 frames a second, x 20..22.
/// </summary>
internal sealed class AnimRig
{
    public AnimRig(AnimatorController controller, string name = "Doll", bool withScript = true)
    {
        Root = new GameObject(name);
        Hips = new GameObject("Hips").transform;
        Hips.SetParent(Root.transform, false);
        Animator = Root.AddComponent<Animator>();
        Animator.runtimeAnimatorController = controller;
        if (withScript) Script = Root.AddComponent<CharacterAnimScript>();
    }

    public GameObject Root { get; }

    public Transform Hips { get; }

    public Animator Animator { get; }

    public CharacterAnimScript? Script { get; }

    public float X => Hips.localPosition.X;

    public string State => Name(Animator.GetCurrentAnimatorStateInfo(0));

    public static string Name(AnimatorStateInfo info)
    {
        foreach (var n in new[] { "Idle", "Wave", "Pose", "Walk", "Pose_Idle_Makeup", "Change_Clothes" })
        {
            if (info.IsName(n)) return n;
        }
        return "";
    }

    public static AnimationClip Clip(string name, float length, float x0, bool loop, float fps = 30f)
    {
        var c = new AnimationClip(name, length, fps, loop ? WrapMode.Loop : WrapMode.Once);
        c.GetTrack("Hips").position.AddKey(0f, new Vector3(x0, 0f, 0f));
        c.GetTrack("Hips").position.AddKey(length, new Vector3(x0 + length, 0f, 0f));
        return c;
    }

    /// <summary>A controller with Idle, Wave and Pose (fresh clips each time, since wrap modes are changed by plays).</summary>
    public static AnimatorController Controller(bool waveTwice = false)
    {
        var ctl = new AnimatorController("Body");
        ctl.AddState("Idle", Clip("Idle", 1f, 0f, true));
        var wave = Clip("Wave", 0.5f, 10f, false);
        wave.AddEvent(new AnimationEvent("KickEvent", 0.2f, "kick"));
        wave.AddEvent(new AnimationEvent("eventCall", 0.3f));
        ctl.AddState("Wave", wave);
        ctl.AddState("Pose", Clip("Pose", 2f, 20f, false));
        if (waveTwice) ctl.AddState("WaveAgain", wave);
        return ctl;
    }

    /// <summary>The makeup states of a doll: the idle loop (1 s, x 30..31) and the dress change (0.5 s, x 40..40.5), then the others.</summary>
    public static AnimatorController MakeupController()
    {
        var ctl = new AnimatorController("Doll");
        ctl.AddState("Pose_Idle_Makeup", Clip("Pose_Idle_Makeup", 1f, 30f, true));
        ctl.AddState("Change_Clothes", Clip("Change_Clothes", 0.5f, 40f, false));
        ctl.AddState("Idle", Clip("Idle", 1f, 0f, true));
        return ctl;
    }
}
