using System.Numerics;
using Fennimo.Game.Makeup;
using Fennimo.Game.Menu;
using Fennimo.Game.Shell;
using Fennimo.Platform.Core;
using Fennimo.Platform.Painting;
using Fennimo.Platform.Rendering;
using Fennimo.Platform.Storage;

namespace Fennimo.Game.Tests.Scenario;

/// <summary>
/// A makeup level with a start tool played through the real gameplay scene: the saved level set before start-up,
/// the level started from the menu as the play button starts it, and strokes of the finger over the doll.
/// </summary>
internal sealed class PaintRoad : IDisposable
{
    public PaintRoad(int level)
    {
        var store = new MemoryKeyValueStore();
        store.SetString("DataSave", "{\"Level\":" + level + "}");
        Run = new GameRun(store);
        Run.RunUntil(() => Run.Consent.IsFormShowing, 5f, "the consent form");
        Run.Tap(Run.Consent.Form!.consentButton!.gameObject);
        Run.RunUntil(() => Run.SceneName == "Gameplay" && MakeupController.instance != null && GameplayController.instance != null, 20f, "the gameplay scene");
        // The picture is the level itself: a due daily claim does not open its panel over it.
        GameplayController.instance!.isShowDaily = true;
        var menu = MenuController.instance!;
        Run.RunUntil(() => menu.menuRootPos!.gameObject.activeSelf && Makeup.dataLevelCurrent != null, 3f, "the menu");
        Run.Host.RunSeconds(0.5f);
        menu.StartCoroutine(menu.startMakeup());
    }

    public GameRun Run { get; }

    public static MakeupController Makeup => MakeupController.instance!;

    public Camera Camera => Makeup.cameraMakeup!.GetComponent<Camera>()!;

    /// <summary>Waits for a start tool's panel and for the level start's white fade to clear off it.</summary>
    public void WaitForPanel(Transform? panel, string what)
    {
        Run.RunUntil(() => panel != null && panel.gameObject.activeInHierarchy && !UIController.instance!.whiteFade!.activeSelf, 3f, what);
    }

    /// <summary>Taps the item at <paramref name="index"/> of a choice panel's list.</summary>
    public void TapItem(Transform panel, int index)
    {
        Run.Tap(panel.GetChild(0).GetChild(0).GetChild(index).gameObject);
        Run.Host.RunFrames(2);
    }

    /// <summary>The screen point (pixels from the top left) where the camera sees a world point.</summary>
    public Vector2 Screen(Vector3 world) => Screen(Run, world);

    /// <summary>The screen point (pixels from the top left) where the makeup camera sees a world point.</summary>
    public static Vector2 Screen(GameRun run, Vector3 world)
    {
        var p = Makeup.cameraMakeup!.GetComponent<Camera>()!.WorldToScreenPoint(world);
        return new Vector2(p.X, run.Host.Engine.ScreenHeight - p.Y);
    }

    /// <summary>
    /// Strokes back and forth over the middle of a renderer's box as the camera sees it, row by row, with the given
    /// number of frames per segment; the finger lifts at the end.
    /// </summary>
    public void Zigzag(Renderer area, int rows, float inset = 0.15f, int framesPerSegment = 3) => Zigzag(Run, area, rows, inset, framesPerSegment);

    public static void Zigzag(GameRun run, Renderer area, int rows, float inset = 0.15f, int framesPerSegment = 3)
    {
        var b = area.bounds;
        var points = new List<Vector2>();
        for (var r = 0; r < rows; r++)
        {
            var fy = rows == 1 ? 0.5f : inset + (1f - 2f * inset) * r / (rows - 1f);
            var y = b.min.Y + (b.max.Y - b.min.Y) * fy;
            var left = new Vector3(b.min.X + (b.max.X - b.min.X) * inset * 0.5f, y, b.max.Z);
            var right = new Vector3(b.max.X - (b.max.X - b.min.X) * inset * 0.5f, y, b.max.Z);
            for (var s = 0; s <= 8; s++)
            {
                var t = s / 8f;
                var p = r % 2 == 0 ? Vector3.Lerp(left, right, t) : Vector3.Lerp(right, left, t);
                points.Add(Screen(run, p));
            }
        }
        run.Host.Drag(points, framesPerSegment);
        run.Host.RunFrames(2);
    }

    public static ChangeCounter Counter(Transform anchor) => anchor.GetChild(0).GetComponent<ChangeCounter>()!;

    public static float Share(ChangeCounter c) => c.total > 0 ? c.count / (float)c.total : float.NaN;

    public List<string> StepStarts => Run.FirebaseRecords.FindAll(r => r.Name == "Step_Start" && r.Find("result")!.Value.StringValue == "True").Select(r => r.Name).ToList();

    public void Dispose() => Run.Dispose();
}
