using System.Collections.Concurrent;
using System.Numerics;
using Fennimo.Game.Content.Dolls.Rig;
using Fennimo.Platform.Animation;

namespace Fennimo.Game.Content.Dolls.Animation;

/// <summary>
/// The clips of the makeup tools' rigs on the doll's head. Eyelash rigs: "Idle" (worn), "Start" (held in front of the
/// eye), "Paste" (pressed onto the lid) and "End" (a settling pulse). Hair-ironing rigs, for a style key K:
/// K + "_Start" (all strands frizzy), K + "_Step_" + n for each strand n (strand n straightens from the root down)
/// and K + "_End" (all straight).
/// </summary>
internal static class RigClips
{
    public const int IroningStrands = 4;

    private static readonly ConcurrentDictionary<string, AnimatorController> Controllers = new(StringComparer.Ordinal);

    /// <summary>The eyelash rig's controller for a figure; the lash bones rest at the given local positions.</summary>
    public static AnimatorController Eyelash(FigureKind kind, Vector3 leftRest, Vector3 rightRest, float height) =>
        Controllers.GetOrAdd("Eyelash/" + kind, _ =>
        {
            var c = new AnimatorController("Eyelash");
            var away = EyelashAway(height);
            KeyPose At(Vector3 offset, float tilt, float scale) => new KeyPose()
                .Move("Lash_L", leftRest + offset).Move("Lash_R", rightRest + offset)
                .Rotate("Lash_L", -tilt, 0f, 0f).Rotate("Lash_R", -tilt, 0f, 0f)
                .Scale("Lash_L", new Vector3(scale)).Scale("Lash_R", new Vector3(scale));
            c.AddState("Idle", new ClipBuilder("Idle", 1f, WrapMode.Loop).Key(0f, At(Vector3.Zero, 0f, 1f)).Build());
            // Held where the paste starts, bobbing a little about it, so the eyelash hovers on the drag line's start.
            var bob = new Vector3(0f, 0.001f, 0f) * height;
            c.AddState("Start", new ClipBuilder("Start", 1.2f, WrapMode.Loop).Key(0f, At(away - bob, 20f, 1f)).Key(0.6f, At(away + bob, 16f, 1f)).Key(1.2f, At(away - bob, 20f, 1f)).Build());
            // Straight onto the lid at an even pace, as the finger passes the drag line laid over this path.
            c.AddState("Paste", new ClipBuilder("Paste", 1f).Key(0f, At(away, 20f, 1f)).Key(1f, At(Vector3.Zero, 0f, 1f), KeyEasing.Linear).Build());
            c.AddState("End", new ClipBuilder("End", 0.5f).Key(0f, At(Vector3.Zero, 0f, 1f)).Key(0.2f, At(Vector3.Zero, 0f, 1.06f)).Key(0.5f, At(Vector3.Zero, 0f, 1f)).Build());
            return c;
        });

    /// <summary>Where the eyelash clips hold the lashes before pasting: off their rest, up and out toward the viewer.</summary>
    public static Vector3 EyelashAway(float height) => new Vector3(0f, 0.012f, 0.05f) * height;

    /// <summary>The hair-ironing rig's controller of one style key.</summary>
    public static AnimatorController Ironing(string key) =>
        Controllers.GetOrAdd("Ironing/" + key, _ =>
        {
            var k = key;
            var c = new AnimatorController(k);
            KeyPose State(int straightUpTo, float progress)
            {
                var pose = new KeyPose();
                for (var i = 0; i < IroningStrands; i++)
                {
                    var t = i < straightUpTo ? 1f : i == straightUpTo ? progress : 0f;
                    pose.Scale("Strand_" + i + "/StraightPivot", new Vector3(1f, MathF.Max(0.001f, t), 1f));
                    pose.Scale("Strand_" + i + "/FrizzyPivot", new Vector3(1f, MathF.Max(0.001f, 1f - t), 1f));
                }
                return pose;
            }
            c.AddState(k + "_Start", new ClipBuilder(k + "_Start", 0.5f).Key(0f, State(0, 0f)).Key(0.5f, State(0, 0f)).Build());
            for (var n = 0; n < IroningStrands; n++)
            {
                var name = k + "_Step_" + n;
                c.AddState(name, new ClipBuilder(name, 1f).Key(0f, State(n, 0f), KeyEasing.Linear).Key(1f, State(n, 1f), KeyEasing.Linear).Build());
            }
            c.AddState(k + "_End", new ClipBuilder(k + "_End", 0.6f).Key(0f, State(IroningStrands, 0f)).Key(0.6f, State(IroningStrands, 0f)).Build());
            return c;
        });
}
