/*
 * Builds the cut-hair tool in two halves and returns the controller that ties them together. In
 * the world, a pivot carries the cut and idle points and the model node, and the wobble and the
 * blade hang side by side under that model node. On the drag screen, a clear full-screen area
 * carries the event trigger, the hint and the controller. Build makes the nodes first, because the
 * controller is then handed references to them, and the shaver is linked back to the controller
 * last.
 */
using System.Numerics;
using Fennimo.Game.Content.Shell;
using Fennimo.Game.Makeup.Drag;
using Fennimo.Game.Shell.Presentation;
using Fennimo.Platform.Core;
using Fennimo.Platform.Mathematics;
using Fennimo.Platform.Physics;
using Fennimo.Platform.Sprites;
using Fennimo.Platform.UI;

namespace Fennimo.Game.Content.Makeup;

/// <summary>
/// The cut-hair step: the touch area over the whole screen with its hint, and beside the doll's head the shaver on its
/// pivot, its resting and cutting points, its wobble and its blade (two trigger boxes on a kinematic body).
/// </summary>
internal static class CutHairBuilder
{
    /// <summary>Where the blade cuts, beside the head's right side at eye height (doll space).</summary>
    private static readonly Vector3 CutPoint = new(0.082f, 0.93f, 0.01f);

    /// <summary>
    /// Local to the pivot, like CutPoint: 0.178 further out on x and 0.13 lower. The model node is
    /// created here too, so it starts exactly on the idle node.
    /// </summary>
    private static readonly Vector3 IdlePoint = new(0.26f, 0.8f, 0.12f);

    public static RotateCharacterCutHair Build(Transform world, Transform dragScreen)
    {
        var tool = ToolNodes.Tool(world, "CutHair_HairShaver");
        var pivot = ToolNodes.Node(tool.transform, "HairShaverRotate", Vector3.Zero);
        var cut = ToolNodes.Node(pivot, "HairShaverCutPoint", CutPoint);
        var idle = ToolNodes.Node(pivot, "HairShaverIdlePoint", IdlePoint);
        var model = ToolNodes.Node(pivot, "HairShaverModel", IdlePoint);
        var wobbleNode = ToolNodes.Node(model, "Wobble", Vector3.Zero);
        var shape = ToolModels.HairShaverModel(wobbleNode);
        // The quarter turn sits on the shape, below the node the tween rotates, so the swing from
        // -6 to 6 degrees adds to it instead of replacing it.
        shape.transform.localRotation = Platform.Core.MathEx.Euler(0f, 0f, 90f);
        var wobble = wobbleNode.gameObject.AddComponent<TweenLocalRotationToNoneReset>();
        wobble.valueFrom = new Vector3(0f, 0f, -6f);
        wobble.valueTo = new Vector3(0f, 0f, 6f);
        wobble.tweenTime = 0.08f;
        wobble.loopType = TweenLoopType.PingPong;
        wobble.autoPlay = true;
        // Starts disabled, so the shaver is still until the component is enabled.
        wobble.enabled = false;

        // The blade is a child of the model and not of the wobble node, so it follows the shaver's
        // moves while its boxes stay clear of the shaking.
        var blade = ToolNodes.Node(model, "Blade", Vector3.Zero);
        var body = blade.gameObject.AddComponent<Rigidbody>();
        body.isKinematic = true;
        body.useGravity = false;
        var shaver = blade.gameObject.AddComponent<HairShaver>();
        var boxes = new List<BoxCollider?>();
        // The boxes overlap slightly along y: the first spans -0.01 to 0.11 and the second -0.12
        // to 0, so together they cover -0.12 to 0.11 without a gap.
        foreach (var (centre, size) in new[] { (new Vector3(-0.012f, 0.05f, 0f), new Vector3(0.07f, 0.12f, 0.07f)), (new Vector3(-0.012f, -0.06f, 0f), new Vector3(0.07f, 0.12f, 0.07f)) })
        {
            var box = blade.gameObject.AddComponent<BoxCollider>();
            box.isTrigger = true;
            box.center = centre;
            box.size = size;
            box.enabled = false;
            boxes.Add(box);
        }
        shaver.boxColliders = boxes.ToArray();

        var area = ShellUI.Stretch("RotateCharacterCutHair", dragScreen, active: false);
        // Fully transparent but a raycast target, which lets the area receive the pointer without
        // hiding the doll.
        ShellUI.Image(area, null, Color.white.WithAlpha(0f), raycast: true);
        var trigger = area.gameObject.AddComponent<EventTrigger>();
        // The hint: a fingertip between two arrows, hold and slide sideways.
        var hint = ShellUI.Rect("Hint", area, new Vector2(0.5f, 0f), new Vector2(0f, 560f), new Vector2(420f, 140f));
        ShellUI.Image(ShellUI.Centered("Tip", hint, Vector2.Zero, new Vector2(110f, 110f)), ShellSprites.Circle(Color.white.WithAlpha(0.6f), Palette.SecondaryText, 110, 8f));
        ShellUI.Icon("Left", hint, IconKind.ArrowLeft, new Vector2(-150f, 0f), 90f, Palette.PrimaryTop, Color.white);
        ShellUI.Icon("Right", hint, IconKind.ArrowRight, new Vector2(150f, 0f), 90f, Palette.PrimaryTop, Color.white);
        var controller = area.gameObject.AddComponent<RotateCharacterCutHair>();
        controller.eventTrigger = trigger;
        controller.cutHair_HairShaverTransform = tool.transform;
        controller.hairShaverRotate = pivot;
        controller.hairShaverModel = model;
        controller.hairShaverCutPoint = cut;
        controller.hairShaverIdlePoint = idle;
        controller.tweenLocalRotationToNoneReset = wobble;
        controller.hairShaver = shaver;
        controller.hint = hint.gameObject;
        // Shaver and controller refer to each other; this half of the link has to wait until the
        // controller exists.
        shaver.rotateCharacterCutHair = controller;
        return controller;
    }
}
