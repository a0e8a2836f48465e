using System.Collections;
using System.Numerics;
using Fennimo.Game.Makeup;
using Fennimo.Game.Makeup.Drag;
using Fennimo.Game.Shell;
using Fennimo.Platform.Core;
using Fennimo.Platform.Rendering;
using Fennimo.Platform.UI;
using static Fennimo.Game.Foundation.Keys.StaticKeyEnum;

namespace Fennimo.Game.Content.Scenes;

/// <summary>
/// Plays the start tool of a directly started level by itself, for pictures of it: "picked" picks a colour, lens or
/// eyelash; "half" then paints half the area with the brush, or takes the drag half way; "finished" paints or drags
/// to the end and holds the view (game time stopped) while the finished close-up shows; "pose" skips the start tool,
/// dresses the doll, plays the end pose through and holds; "painting" paints half the area over and over, for the
/// frame-time benchmark. Meant for a fresh data folder, like the direct starts.
/// </summary>
internal sealed class DirectStartStep : Behaviour
{
    public const string Picked = "picked", Half = "half", Finished = "finished", Pose = "pose", Painting = "painting";

    /// <summary>The object whose appearance starts the desktop benchmark's measure.</summary>
    public const string BenchStartMarker = "BenchStart";

    public static bool IsView(string view) => view is Picked or Half or Finished or Pose or Painting;

    public string view = "";

    protected override void Start() => StartCoroutine(play());

    private IEnumerator play()
    {
        var makeup = MakeupController.instance;
        if (makeup?.dataLevelCurrent is not { } level) yield break;
        // The picture shows the tool: the first makeover's tutorial hints of a fresh data folder stay away.
        if (Tutorial.instance != null) Tutorial.instance.gameObject.SetActive(false);
        if (view == Pose)
        {
            yield return new WaitUntil(() => makeup.isStartStepDone && makeup.clothesPanel != null && makeup.clothesPanel.gameObject.activeInHierarchy);
            DirectPlay.dressFirstItems(makeup);
            makeup.clothesPartCurrent = makeup.typePartSkinActive[^1];
            makeup.nextPart();
            yield return new WaitUntil(() => makeup.dragPoseController_Pose_Current is { } t && t.gameObject.activeInHierarchy);
            yield return drag(makeup.dragPoseController_Pose_Current!.transform, 1f);
            // The level moves on soon after the pose: the picture holds it while it stands.
            yield return hold(0f);
            yield break;
        }
        var step = level.typeStartMakeup;
        var panel = panelOf(makeup, step);
        var fade = UIController.instance?.whiteFade;
        yield return new WaitUntil(() => (panel == null || panel.gameObject.activeInHierarchy) && (fade == null || !fade.activeSelf));
        yield return new WaitForSeconds(0.6f);
        if (panel != null) pick(panel, step == TypeStartMakeup.SkinColorPaint ? 1 : 2);
        if (view == Picked) yield break;
        var amount = view == Half ? 0.5f : 1f;
        if (step == TypeStartMakeup.SkinColorPaint)
        {
            yield return new WaitForSeconds(0.3f);
            var doll = makeup.characterClothesScript!;
            var skins = doll.paintableTexturesSkin.Where(p => p != null && p.gameObject.activeInHierarchy).Select(p => p!.paintRenderer!).ToList();
            // Half: the parts on one side of her only, the rest keeps her own tone beside them.
            var middle = doll.transform.position.X;
            foreach (var r in skins.Where(r => view != Half || r.bounds.center.X < middle - 0.01f)) yield return paint(makeup, r, 1f, 4, () => false);
            yield break;
        }
        if (anchorOf(makeup, step) is { } anchor)
        {
            yield return new WaitUntil(() => makeup.checkCountPaint is { isChecking: true });
            var layer = anchor.GetChild(0).GetComponent<MeshRenderer>()!;
            // Finished: painted until the watcher completes the step, then held on the close-up with the look committed.
            if (view == Painting)
            {
                // The benchmark: the brush paints every frame over half the area, so the step never completes.
                new GameObject(BenchStartMarker);
                while (true) yield return paint(makeup, layer, 0.5f, 7, () => false);
            }
            // Half: painted until the share of texels still to paint is half way down to the step's target.
            var counter = makeup.checkCountPaint!.changeCounterCheckCurrent;
            var target = makeup.checkCountPaint.percentTarget;
            bool halfWay() => counter != null && counter.total > 0 && counter.count / (float)counter.total <= (1f + target) * 0.5f;
            bool complete() => view == Half ? halfWay() : !makeup.checkCountPaint!.isChecking;
            for (var pass = 0; pass < 10 && !complete(); pass++)
                yield return paint(makeup, layer, view == Half ? 0.6f : 1f, 7 + pass % 3, complete);
            if (view == Finished) yield return hold(0.7f);
            yield break;
        }
        var tool = step switch
        {
            TypeStartMakeup.EyesBall => makeup.dragEyesBallController?.transform,
            TypeStartMakeup.FakeEyeLash => makeup.dragEyelashController?.transform,
            TypeStartMakeup.HairIroning => makeup.dragHairIroningController?.transform,
            _ => null,
        };
        if (tool == null) yield break;
        yield return new WaitUntil(() => tool.gameObject.activeInHierarchy);
        yield return drag(tool, amount);
        if (view == Finished) yield return hold(0.9f);
    }

    private static Transform? panelOf(MakeupController m, TypeStartMakeup step) => step switch
    {
        TypeStartMakeup.LipPaint => m.lipsPaintPanel,
        TypeStartMakeup.EyeShadowPaint => m.eyeShadowPaintPanel,
        TypeStartMakeup.EyeBrowPaint => m.eyeBrowPaintPanel,
        TypeStartMakeup.EyeLinerPaint => m.eyeLinerPaintPanel,
        TypeStartMakeup.SkinColorPaint => m.skinColorPanel,
        TypeStartMakeup.EyesBall => m.eyesBallPanel,
        TypeStartMakeup.FakeEyeLash => m.eyelashPanel,
        _ => null,
    };

    private static Transform? anchorOf(MakeupController m, TypeStartMakeup step) => step switch
    {
        TypeStartMakeup.LipPaint => m.characterClothesScript?.lipsPaintPos,
        TypeStartMakeup.EyeShadowPaint => m.characterClothesScript?.eyeShadowPaintPos,
        TypeStartMakeup.EyeBrowPaint => m.characterClothesScript?.eyeBrowPaintPos,
        TypeStartMakeup.EyeLinerPaint => m.characterClothesScript?.eyeLinerPaintPos,
        _ => null,
    };

    /// <summary>Presses the item at that index of a choice panel's list, as a tap does.</summary>
    private static void pick(Transform panel, int index)
    {
        var items = panel.GetChild(0).GetChild(0);
        items.GetChild(Math.Min(index, items.childCount - 1)).GetComponent<Button>()?.onClick.Invoke();
    }

    /// <summary>
    /// Strokes the brush back and forth over a renderer's box as the camera sees it, a frame a point, the finger down
    /// meanwhile: over its left <paramref name="share"/> of it, from the top row down, until <paramref name="stop"/> holds.
    /// </summary>
    private static IEnumerator paint(MakeupController makeup, Renderer area, float share, int rows, Func<bool> stop)
    {
        var camera = makeup.cameraMakeup?.GetComponent<Camera>();
        var raycast = makeup.raycastBrushScript;
        if (camera == null || raycast == null) yield break;
        var b = area.bounds;
        var input = Engine.Current.Input;
        for (var r = 0; r < rows; r++)
        {
            var y = b.max.Y - (b.max.Y - b.min.Y) * (0.1f + 0.8f * r / Math.Max(1f, rows - 1f));
            var left = b.min.X + (b.max.X - b.min.X) * 0.06f;
            var right = left + (b.max.X - b.min.X) * 0.88f * share;
            for (var s = 0; s <= 10 && !stop(); s++)
            {
                var t = r % 2 == 0 ? s / 10f : 1f - s / 10f;
                var world = new Vector3(left + (right - left) * t, y, b.max.Z + 0.05f);
                var screen = camera.WorldToScreenPoint(world);
                input.SetPointer(new Vector2(screen.X, Engine.Current.ScreenHeight - screen.Y), true);
                raycast.setBrushPosition(world - camera.transform.position, true, true);
                yield return null;
            }
        }
        input.SetPointer(input.Pointer.Position, false);
        yield return null;
    }

    /// <summary>Takes the tool's gestures one after the other to <paramref name="amount"/>, a twentieth a frame.</summary>
    private static IEnumerator drag(Transform tool, float amount)
    {
        // The tool's finish keeps it on a while after its last gesture: no gesture for longer than the pause between
        // two of them means the gestures are done.
        var idle = 0f;
        var done = 0;
        while (tool.gameObject.activeInHierarchy && (done == 0 || idle < 0.7f))
        {
            var gesture = tool.Children.Select(c => c.GetComponent<DragActionPoint>()).FirstOrDefault(g => g != null && g.gameObject.activeInHierarchy);
            if (gesture == null)
            {
                idle += Time.deltaTime;
                yield return null;
                continue;
            }
            idle = 0f;
            done++;
            var length = gesture.directionDrag.Length();
            var d = length > 1e-5f ? gesture.directionDrag / length : Vector2.UnitX;
            var stride = 0.05f * length * gesture.pixelPerUnit / Math.Max(gesture.sensitivity, 1e-3f);
            var at = new Vector2(200f, 200f);
            gesture.lastTouchPos = at;
            while (gesture.gameObject.activeInHierarchy && gesture.process < amount - 1e-4f)
            {
                var step = MathF.Min(stride, (amount - gesture.process) * length * gesture.pixelPerUnit / Math.Max(gesture.sensitivity, 1e-3f) + 0.01f);
                at += d * MathF.Max(step, 1.5f);
                gesture.doEvent(at);
                gesture.lastTouchPos = at;
                yield return null;
            }
            if (amount < 1f) yield break;
            yield return null;
        }
    }

    /// <summary>After a moment, stops game time so the view stays as it is.</summary>
    private static IEnumerator hold(float after)
    {
        yield return new WaitForSeconds(after);
        Time.timeScale = 0f;
    }
}
