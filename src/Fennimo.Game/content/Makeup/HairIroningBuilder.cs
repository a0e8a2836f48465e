using System.Numerics;
using Fennimo.Game.Content.Dolls.Animation;
using Fennimo.Game.Content.Shell;
using Fennimo.Game.Makeup.Drag;
using Fennimo.Platform.Core;

namespace Fennimo.Game.Content.Makeup;

/// <summary>
/// The hair-ironing step: the straightener, one pair of points per strand down the back of the turned doll's hair
/// (from the left of the screen to the right), and one downward gesture per strand over it as the ironing camera shows it.
/// </summary>
internal static class HairIroningBuilder
{
    private const float Top = 0.9f;
    private const float Bottom = 0.68f;
    private const float Radius = 0.092f;

    /// <summary>The ironing tool under <paramref name="world"/>, its gestures laid over the strands as the ironing camera point <paramref name="camera"/> sees them.</summary>
    public static DragHairIroningController Build(Transform world, Transform dragScreen, Transform? camera)
    {
        var tool = ToolNodes.Tool(world, "HairIroningTool");
        var model = ToolModels.Straightener(tool.transform).transform;
        var points = ToolNodes.Node(world, "HairIroningPoint");

        var holder = ShellUI.Stretch("DragHairIroningController", dragScreen, active: false);
        var controller = holder.gameObject.AddComponent<DragHairIroningController>();
        controller.hairIroningTransform = tool.transform;
        controller.hairIroningModel = model;
        controller.hairIroningPoint = points;
        for (var n = 0; n < RigClips.IroningStrands; n++)
        {
            // The strands fan round the back of the head; the doll shows her back, so world z is behind her, and the
            // camera facing her back has world -x on the screen's right: strand n's points lie over her hair strand n.
            var angle = (-60f + 40f * n) * MathF.PI / 180f;
            var x = -Radius * MathF.Sin(angle);
            var z = -Radius * MathF.Cos(angle) - 0.01f;
            var strand = ToolNodes.Node(points, "Strand_" + n);
            var a = ToolNodes.Node(strand, "Start", new Vector3(x, Top, z));
            var b = ToolNodes.Node(strand, "End", new Vector3(x * 1.15f, Bottom, z * 1.1f));
            DragGestureBuilder.Build(holder, "Gesture_" + n, Screen(camera, a.position), Screen(camera, b.position), controller.setProcessDrag, controller.setProcessEnd);
        }
        return controller;
    }

    private static Vector2 Screen(Transform? camera, Vector3 p) =>
        camera != null ? CameraPointView.Screen(camera, p) : throw new InvalidOperationException("The ironing lines are laid over the strands from the ironing camera point: build the makeup world first.");
}
