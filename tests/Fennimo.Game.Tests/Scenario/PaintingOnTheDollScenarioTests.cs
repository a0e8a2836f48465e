/*
 * Checks setBrushPaint and the doll's rotation on level 1, where no colour has to be picked first.
 * Both tests wait for isStartStepDone before they act, then call the controller directly or drag
 * over the screen and read the scene objects back.
 */
using System.Numerics;
using Fennimo.Game.Makeup;
using Fennimo.Platform.Core;

namespace Fennimo.Game.Tests.Scenario;

/// <summary>The brush switch and the doll's turn by drag in the real gameplay scene, on a level that starts with dressing.</summary>
public class PaintingOnTheDollScenarioTests
{
    private static MakeupController Makeup => PaintRoad.Makeup;

    [Fact]
    public void The_brush_switch_shows_brushes_and_anchors_on_a_female_doll_and_changes_nothing_on_a_male_one()
    {
        using var road = new PaintRoad(1);
        road.Run.RunUntil(() => Makeup.isStartStepDone, 3f, "the dressing");
        var doll = Makeup.characterClothesScript!;
        var brushes = new[] { Makeup.paintSkinObject!, Makeup.paintEyeShadowObject!, Makeup.paintEyeBrowObject!, Makeup.paintEyeLinerObject!, Makeup.paintLipsObject! };
        var anchors = new[] { doll.eyeShadowPaintPos!, doll.eyeBrowPaintPos!, doll.eyeLinerPaintPos!, doll.lipsPaintPos! };

        // Naming one brush shows its anchor and makes the brush's first child the active one for
        // the raycast script.
        Makeup.setBrushPaint(Makeup.paintEyeBrowObject, true);
        Assert.True(doll.eyeBrowPaintPos!.gameObject.activeSelf);
        Assert.Same(Makeup.paintEyeBrowObject!.transform.GetChild(0), Makeup.raycastBrushScript!.brushCurrentActive);
        Assert.NotNull(Makeup.raycastBrushScript.brushHitPointActive);

        // With null for the brush the flag applies to all five brushes, while the anchors go off
        // and the hit point is cleared.
        Makeup.setBrushPaint(null, true);
        Assert.All(brushes, b => Assert.True(b.activeSelf));
        Assert.All(anchors, a => Assert.False(a.gameObject.activeSelf));
        Assert.Null(Makeup.raycastBrushScript.brushHitPointActive);
        Makeup.setBrushPaint(null, false);
        Assert.All(brushes, b => Assert.False(b.activeSelf));

        Makeup.characterClothesScript = Makeup.maleCharacterClothesScript;
        // Set by hand so that a call that clears the hit point, as the null call above does, would
        // be noticed on the male doll.
        Makeup.raycastBrushScript.brushHitPointActive = Makeup.paintLipsObject!.GetComponent<Fennimo.Game.Makeup.Paint.HitPointPaintFromCode>();
        Makeup.setBrushPaint(Makeup.paintLipsObject, true);
        Assert.False(Makeup.paintLipsObject.activeSelf);
        Assert.NotNull(Makeup.raycastBrushScript.brushHitPointActive);
    }

    [Fact]
    public void A_sideways_drag_over_the_doll_turns_it_while_dressing()
    {
        using var road = new PaintRoad(1);
        var run = road.Run;
        run.RunUntil(() => Makeup.isStartStepDone && !Fennimo.Game.Shell.UIController.instance!.whiteFade!.activeSelf, 3f, "the dressing");
        run.Host.RunSeconds(1f);
        var turn = Makeup.rotateCharacterMakeupScript!;
        Assert.True(turn.isRotateEnable);
        var before = turn.rotateTransform!.localEulerAngles.Y;
        run.Host.Drag([new Vector2(200f, 300f), new Vector2(280f, 300f)], 8);
        // IEEERemainder folds the difference into -180 to 180, so a turn across zero keeps its
        // sign: from 5 to 335 degrees is 330, which becomes -30.
        var turned = MathF.IEEERemainder(turn.rotateTransform.localEulerAngles.Y - before, 360f);
        Assert.True(turned < -10f, $"a drag to the right turns the doll the other way: {turned}");
    }
}
