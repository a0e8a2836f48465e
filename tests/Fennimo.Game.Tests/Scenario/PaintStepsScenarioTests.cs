/*
 * Plays the lip, eye-shadow and eye-liner levels from the colour list to the hand-back and checks
 * the watcher, the brush, the saved look and the hint hand on the way. PaintRoad starts the level
 * and turns world points into touches, and its Share reads how much of the layer still differs
 * from the look. The tests follow one order: wait for the list, tap an item, wait for isChecking,
 * then stroke. Strokes lower the share until the watcher stops, after which isStartStepDone turns
 * true.
 */
using Fennimo.Game.Makeup;
using Fennimo.Game.Makeup.Paint;
using Fennimo.Platform.Core;
using Fennimo.Platform.Rendering;
using Fennimo.Platform.UI;
using static Fennimo.Game.Foundation.Keys.StaticKeyEnum;

namespace Fennimo.Game.Tests.Scenario;

/// <summary>The painting levels played through the real gameplay scene: a colour picked, the face painted by strokes of the finger, the look committed, the dressing tabs next.</summary>
public class PaintStepsScenarioTests
{
    /// <summary>
    /// Read from MakeupController.instance at every use, so it works once the PaintRoad constructor
    /// has reached the gameplay scene.
    /// </summary>
    private static MakeupController Makeup => PaintRoad.Makeup;

    /// <summary>
    /// Pairs the saved level number with the start tool it must load; the test checks the pair
    /// against dataLevelCurrent before it picks panel, anchor and brush by the tool.
    /// </summary>
    public static TheoryData<int, TypeStartMakeup> PaintLevels => new()
    {
        { 15, TypeStartMakeup.LipPaint },
        { 32, TypeStartMakeup.EyeShadowPaint },
        { 38, TypeStartMakeup.EyeLinerPaint },
    };

    [Theory]
    [MemberData(nameof(PaintLevels))]
    public void A_paint_level_is_painted_by_strokes_until_the_watcher_completes_it_and_hands_back_once(int level, TypeStartMakeup step)
    {
        using var road = new PaintRoad(level);
        var run = road.Run;
        Assert.Equal(step, Makeup.dataLevelCurrent!.typeStartMakeup);
        var (panel, anchor, brush) = step switch
        {
            TypeStartMakeup.LipPaint => (Makeup.lipsPaintPanel!, Makeup.characterClothesScript!.lipsPaintPos!, Makeup.paintLipsObject!),
            TypeStartMakeup.EyeShadowPaint => (Makeup.eyeShadowPaintPanel!, Makeup.characterClothesScript!.eyeShadowPaintPos!, Makeup.paintEyeShadowObject!),
            _ => (Makeup.eyeLinerPaintPanel!, Makeup.characterClothesScript!.eyeLinerPaintPos!, Makeup.paintEyeLinerObject!),
        };
        run.RunUntil(() => panel.gameObject.activeInHierarchy, 3f, "the colour list");
        run.Host.RunSeconds(0.5f);
        Assert.False(Makeup.isStartStepDone);
        Assert.False(Makeup.rotateCharacterMakeupScript!.isRotateEnable);

        road.TapItem(panel, 3);
        Assert.True(brush.activeSelf);
        Assert.True(anchor.gameObject.activeSelf);
        // The first share is read after the warm-up, so that later readings are compared with a
        // layer the watcher already counts.
        run.RunUntil(() => Makeup.checkCountPaint!.isChecking, 2f, "the watcher's warm-up");
        var counter = PaintRoad.Counter(anchor);
        var layer = anchor.GetChild(0).GetComponent<MeshRenderer>()!;
        var before = PaintRoad.Share(counter);
        // Share gives NaN for a counter whose total is zero, and NaN > 0.5 is false, so a layer
        // without a count fails here too.
        Assert.True(before > 0.5f, $"an unpainted area is mostly different from the look, share {before}");

        // A stroke over the forehead, away from the make-up area, paints nothing there.
        var doll = Makeup.characterClothesScript!;
        // The stroke runs 0.02 world units sideways, just above the top edge of the layer's box;
        // the lips get the larger gap of 0.035.
        var faceTop = layer.bounds.center with { Y = layer.bounds.max.Y + (step == TypeStartMakeup.LipPaint ? 0.035f : 0.02f) };
        run.Host.Drag([road.Screen(faceTop with { X = faceTop.X - 0.01f }), road.Screen(faceTop with { X = faceTop.X + 0.01f })], 6);
        run.Host.RunFrames(3);
        // Exact equality holds for these floats because an unchanged count over the same total
        // divides to the same value.
        Assert.Equal(before, PaintRoad.Share(counter));

        // Strokes across the area lower the share until it falls under the step's target.
        var shares = new List<float> { before };
        // Ends when the step is done or the watcher stops; the limit of 12 passes turns paint that
        // makes no progress into a failed assertion instead of an endless loop.
        for (var pass = 0; pass < 12 && !Makeup.isStartStepDone && Makeup.checkCountPaint!.isChecking; pass++)
        {
            // Rows cycle through 5, 6 and 7 and the inset through 0.10, 0.14 and 0.18, so passes
            // run at different heights: the first at 0.1, 0.3, 0.5, 0.7 and 0.9 of the box, the
            // second from 0.14 to 0.86 in steps of 0.144.
            road.Zigzag(layer, 5 + pass % 3, 0.1f + 0.04f * (pass % 3));
            shares.Add(PaintRoad.Share(counter));
        }
        Assert.True(shares[1] < shares[0], "the first strokes painted: " + string.Join(", ", shares));
        Assert.False(Makeup.checkCountPaint!.isChecking);
        // The targets differ widely: lips must fall below 0.15, while eye shadow needs to drop
        // only below 0.8 and eye liner below 0.75.
        var target = step switch { TypeStartMakeup.LipPaint => 0.15f, TypeStartMakeup.EyeShadowPaint => 0.8f, _ => 0.75f };
        Assert.True(shares[^1] < target, "painted below the target: " + string.Join(", ", shares));
        // The done control pressed now changes nothing more.
        var doneButton = panel.GetChild(1).Find("DoneButton")!.gameObject;
        run.RunUntil(() => Makeup.isStartStepDone, 5f, "the hand-back");
        run.Host.RunSeconds(1f);
        // All three done calls run whatever the level's tool, so two of them belong to tools this
        // level does not use. StepStarts must still hold a single entry afterwards.
        Makeup.doneChooseLipsPaint();
        Makeup.doneChooseEyeShadowPaint();
        Makeup.doneChooseEyeLinerPaint();
        run.Host.RunSeconds(3f);
        Assert.Single(road.StepStarts);
        Assert.False(doneButton.activeInHierarchy);
        Assert.True(Makeup.clothesPanel!.gameObject.activeSelf);
        Assert.True(Makeup.rotateCharacterMakeupScript.isRotateEnable);
        Assert.False(anchor.gameObject.activeSelf);
        Assert.False(brush.activeSelf);
        var data = doll.dollFemaleData;
        // The index tapped in the list is also the number of the enum value: item 3 must end up as
        // value 3 in the field of the painted feature.
        var chosen = step switch
        {
            TypeStartMakeup.LipPaint => (int)data.lipsId,
            TypeStartMakeup.EyeShadowPaint => (int)data.eyeShadowId,
            _ => (int)data.eyeLinerId,
        };
        Assert.Equal(3, chosen);
    }

    /// <summary>
    /// Covers two ways of leaving without a painted look: Back right after a pick, and done with no
    /// colour chosen, where lipsPaintChooseCurrent is -1.
    /// </summary>
    [Fact]
    public void Back_to_the_list_during_the_layer_preparation_keeps_the_watcher_idle_and_done_without_a_pick_keeps_the_bare_look()
    {
        using var road = new PaintRoad(15);
        var run = road.Run;
        var panel = Makeup.lipsPaintPanel!;
        road.WaitForPanel(panel, "the colour list");
        var doll = Makeup.characterClothesScript!;
        Assert.Equal(LipsWomanKeyId.Lips_Default, doll.dollFemaleData.lipsId);
        road.TapItem(panel, 5);
        Assert.Equal(5, Makeup.lipsPaintChooseCurrent);
        // Back within the six physics steps of the layer's preparation: its end must not start the watcher.
        run.Tap(GameRun.Under(panel.gameObject, "BackButton"));
        Assert.Equal(-1, Makeup.lipsPaintChooseCurrent);
        // A whole second lets the interrupted preparation run out; checked at once, a watcher that
        // starts late would go unnoticed.
        run.Host.RunSeconds(1f);
        Assert.False(Makeup.checkCountPaint!.isChecking);
        Assert.Null(Makeup.checkCountPaint.changeCounterCheckCurrent);
        Assert.False(Makeup.paintLipsObject!.activeSelf);
        Assert.False(doll.lipsPaintPos!.gameObject.activeSelf);

        // Called twice in a row on purpose: the second call must not log another Step_Start.
        Makeup.doneChooseLipsPaint();
        Makeup.doneChooseLipsPaint();
        run.RunUntil(() => Makeup.isStartStepDone, 5f, "the hand-back");
        run.Host.RunSeconds(1f);
        Assert.Single(road.StepStarts);
        Assert.Equal(LipsWomanKeyId.Lips_Default, doll.dollFemaleData.lipsId);
    }

    [Fact]
    public void The_hint_hand_rubs_over_the_brush_from_each_pick_until_the_player_has_painted_a_moment()
    {
        using var road = new PaintRoad(15);
        var run = road.Run;
        var panel = Makeup.lipsPaintPanel!;
        var hint = Makeup.hintHandPaint!;
        road.WaitForPanel(panel, "the colour list");
        Assert.False(hint.activeSelf);

        road.TapItem(panel, 2);
        Assert.True(hint.activeInHierarchy);
        var hand = hint.GetComponent<PaintHintHand>()!.hand!;
        var positions = new HashSet<System.Numerics.Vector2>();
        // Six samples 0.1 s apart must give at least four different positions; a hand at rest
        // would give one.
        for (var i = 0; i < 6; i++)
        {
            run.Host.RunSeconds(0.1f);
            positions.Add(hand.anchoredPosition);
        }
        Assert.True(positions.Count > 3, "the hand rubs to and fro");
        // It lies over the point where the brush stands, without taking touches.
        Assert.All(hint.GetComponentsInChildren<Image>(true), image => Assert.False(image.raycastTarget));

        // Back to the list takes it away; the next pick brings it back.
        run.Tap(GameRun.Under(panel.gameObject, "BackButton"));
        Assert.False(hint.activeSelf);
        // A button press blocks the input for a moment.
        run.Host.RunSeconds(0.3f);
        road.TapItem(panel, 2);
        Assert.True(hint.activeSelf);
        // The touches wait for the watcher, so a hint that stays after the tap cannot be put down
        // to a layer still in preparation.
        run.RunUntil(() => Makeup.checkCountPaint!.isChecking, 2f, "the watcher's warm-up");

        // A touch on the lips is not yet painting; a stroke over them is, and the hand leaves while the step goes on.
        var layer = Makeup.characterClothesScript!.lipsPaintPos!.GetChild(0).GetComponent<MeshRenderer>()!;
        run.Host.Tap(road.Screen(layer.bounds.center));
        run.Host.RunFrames(2);
        Assert.True(hint.activeSelf);
        // Two rows, at 0.15 and 0.85 of the height, are enough to count as painting but too few to
        // finish the step, as the last assertion confirms.
        road.Zigzag(layer, 2);
        Assert.False(hint.activeSelf);
        Assert.False(Makeup.isStartStepDone);
    }
}
