/*
 * Builds the dirty-clothes tool and returns its script, wired to the animator, rags, scissors and
 * drag gesture. The same two path points place the scissors' start and end nodes and, projected by
 * NearScreen, the ends of the line on the screen, which keeps both on one path. The gesture
 * reports its progress and its end to the script, so the script is created before it. The clips
 * are made in code from a single pose function.
 */
using System.Numerics;
using Fennimo.Game.Makeup;
using Fennimo.Game.Makeup.Drag;
using Fennimo.Platform.Animation;
using Fennimo.Platform.Core;

namespace Fennimo.Game.Content.Makeup;

/// <summary>
/// The dirty-clothes cut: the rags over the doll with their idle and cut clips, the scissors, their path from the
/// neckline to the hem, and the cutting line on the drag screen over that path as the near whole-body camera shows it.
/// </summary>
internal static class DirtyClothesBuilder
{
    /// <summary>
    /// Local to the tool node. From top to bottom the path drops 0.4 and comes 0.03 nearer the
    /// camera.
    /// </summary>
    private static readonly Vector3 PathTop = new(0f, 0.76f, 0.11f);
    private static readonly Vector3 PathBottom = new(0f, 0.36f, 0.14f);

    public static DirtyClothesCutScript Build(Transform world, Transform dragScreen)
    {
        var tool = ToolNodes.Tool(world, "DirtyClothesCutScript");
        var animator = tool.AddComponent<Animator>();
        animator.runtimeAnimatorController = Clips();
        var rags = ToolModels.DirtyOutfit(tool.transform);
        var scissors = ToolModels.Scissors(tool.transform).transform;
        var start = ToolNodes.Node(tool.transform, "ScissorsStartPoint", PathTop);
        var end = ToolNodes.Node(tool.transform, "ScissorsEndPoint", PathBottom);

        var script = tool.AddComponent<DirtyClothesCutScript>();
        script.mainAnim = animator;
        script.dirtyClothesTransform = rags;
        script.scissorsTransform = scissors;
        script.scissorsStartPoint = start;
        script.scissorsEndPoint = end;
        // NearScreen gets the raw local points, so moving or turning the tool node would shift the
        // scissors' path but not this line.
        script.dragActionPointDirtyClothes = DragGestureBuilder.Build(dragScreen, "DragActionPointDirtyClothes",
            NearScreen(PathTop), NearScreen(PathBottom), script.setDirtyClothes, script.setDirtyClothesEnd);
        return script;
    }

    /// <summary>Reference-layout point (from the centre) of a doll point under the near whole-body camera.</summary>
    internal static Vector2 NearScreen(Vector3 p)
    {
        // The view is taken from z 3.4 at height 0.51, looking level towards -Z; these numbers are
        // written out here, so a change to that camera must be repeated. PathTop has depth 3.29
        // and lies 0.25 above the screen's centre line, PathBottom 3.26 and 0.15 below.
        var depth = 3.4f - p.Z;
        var half = MathF.Tan(Scenes.MakeupWorldBuilder.fieldOfView * 0.5f * MathF.PI / 180f) * depth;
        return new Vector2(p.X / half * 960f, (p.Y - 0.51f) / half * 960f);
    }

    private static AnimatorController Clips()
    {
        var c = new AnimatorController("DirtyClothes");
        // Pose of the four rags opened by t, from 0 (closed) to 1 (fully parted), with side
        // mirroring left and right. At t = 1 the top rags stand at x -0.05 and 0.05, and y has
        // sunk from 0.66 to 0.63.
        KeyPose Parted(float t)
        {
            var pose = new KeyPose();
            foreach (var (s, side) in new[] { ("L", -1f), ("R", 1f) })
            {
                pose.Move("DirtyClothes/Rag_Top_" + s, new Vector3(side * 0.05f * t, 0.66f - 0.03f * t, 0.02f * t));
                pose.Rotate("DirtyClothes/Rag_Top_" + s, 0f, side * 25f * t, side * 18f * t);
                pose.Move("DirtyClothes/Rag_Skirt_" + s, new Vector3(side * 0.06f * t, 0.56f - 0.05f * t, 0.02f * t));
                pose.Rotate("DirtyClothes/Rag_Skirt_" + s, 0f, side * 20f * t, side * 24f * t);
            }
            return pose;
        }
        // Both keys hold the closed pose, so the rags keep still.
        c.AddState(DirtyClothesCutScript.idleClip, new ClipBuilder(DirtyClothesCutScript.idleClip, 1f).Key(0f, Parted(0f)).Key(1f, Parted(0f)).Build());
        // The rags part slowly, then quickly: 35 % by 0.6, the other 65 % in the last 0.4.
        c.AddState(DirtyClothesCutScript.cutClip, new ClipBuilder(DirtyClothesCutScript.cutClip, 1f)
            .Key(0f, Parted(0f), KeyEasing.Linear).Key(0.6f, Parted(0.35f), KeyEasing.Linear).Key(1f, Parted(1f)).Build());
        return c;
    }
}
