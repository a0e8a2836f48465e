/*
 * Plays the skin colour, lens and eyelash steps in a running game scene and checks what each one
 * leaves on the doll and in the controller. A test opens a PaintRoad on a level number, waits for
 * that step's panel, picks items by index, ends the step through done and then reads the results.
 * The controller and its doll are shared state that taps, direct calls and assertions all reach,
 * so the order of statements matters: each check describes the scene at that moment of simulated
 * time. Frames advance only through the run's helpers, and the road's StepStarts shows whether a
 * step was handed on exactly once.
 */
using Fennimo.Game.Makeup;
using Fennimo.Platform.Core;
using Fennimo.Platform.Mathematics;
using Fennimo.Platform.Painting;
using Fennimo.Platform.Rendering;
using Fennimo.Platform.UI;
using static Fennimo.Game.Foundation.Keys.StaticKeyEnum;

namespace Fennimo.Game.Tests.Scenario;

/// <summary>The skin colour, contact lens and false eyelash levels through the real gameplay scene.</summary>
public class ChoiceStepsScenarioTests
{
    /// <summary>
    /// Looked up again at each use, so read it only after the test has built its PaintRoad.
    /// </summary>
    private static MakeupController Makeup => PaintRoad.Makeup;

    [Fact]
    public void A_skin_colour_level_sprays_the_chosen_colour_and_ends_once_through_done()
    {
        // The level number selects the step, and the type check below fails early if that level
        // stops being a skin colour one.
        using var road = new PaintRoad(6);
        var run = road.Run;
        Assert.Equal(TypeStartMakeup.SkinColorPaint, Makeup.dataLevelCurrent!.typeStartMakeup);
        var panel = Makeup.skinColorPanel!;
        // Waits only until the panel is active, not until its fade is over, because the next
        // checks need the moment before the brush arms.
        run.RunUntil(() => panel.gameObject.activeInHierarchy, 3f, "the skin colour panel");
        var items = panel.GetChild(0).GetChild(0);
        // In an item, child 0 is the mark shown on the chosen one and child 1 carries the colour
        // it offers.
        Color ItemColour(int i) => items.GetChild(i).GetChild(1).GetComponent<Image>()!.color;
        Assert.True(items.GetChild(0).GetChild(0).gameObject.activeSelf);
        Assert.Equal(ItemColour(0), Makeup.colorSkinColorChooseCurrent);
        // The brush arms 0.15 s after the entry.
        Assert.False(Makeup.paintSkinObject!.activeSelf);
        run.Host.RunSeconds(0.2f);
        Assert.True(Makeup.paintSkinObject.activeSelf);
        Assert.True(Makeup.hintHandPaint!.activeSelf);
        road.WaitForPanel(panel, "the fade off the panel");
        Assert.True(Makeup.paintSkinObject.activeSelf);
        Assert.True(Makeup.raycastBrushScript!.isEnableRaycast);

        road.TapItem(panel, 3);
        // One pick has to reach three places: the controller's choice, the sphere that paints and
        // the material of the visible brush.
        Assert.Equal(ItemColour(3), Makeup.colorSkinColorChooseCurrent);
        Assert.Equal(ItemColour(3), Makeup.paintSkinObject.GetComponent<PaintSphere>()!.color);
        Assert.Equal(ItemColour(3), Makeup.skinColorBrushMaterial!.color);
        Assert.False(items.GetChild(0).GetChild(0).gameObject.activeSelf);
        Assert.True(items.GetChild(3).GetChild(0).gameObject.activeSelf);

        // A stroke over the chest sprays the skin in that colour.
        var doll = Makeup.characterClothesScript!;
        // Kept for the last check: spraying changes the paint, while the stored skin id must stay
        // as it was.
        var skinId = doll.dollFemaleData.colorSkinId;
        var skins = doll.paintableTexturesSkin.Where(p => p != null && p.isActivated).Select(p => p!).ToList();
        // ToArray copies the pixels, so the stroke cannot alter this snapshot.
        var before = skins.Select(p => p.current!.GetPixelData().ToArray()).ToList();
        var chest = new System.Numerics.Vector3(0f, 0.62f, 0.2f);
        // The path crosses the chest from x -0.1 to 0.1 at height 0.62, then runs to the middle at
        // height 0.5.
        run.Host.Drag([road.Screen(chest with { X = -0.1f }), road.Screen(chest with { X = 0.1f }), road.Screen(chest with { Y = 0.5f })], 10);
        run.Host.RunFrames(2);
        // Here k pairs a texture with its snapshot and i a texel with its earlier value. The
        // counts are summed over the textures, so 30 changed texels on one and 25 on another give
        // 55 and pass.
        var changed = skins.Select((p, k) => p.current!.GetPixelData().ToArray().Where((c, i) => !c.Equals(before[k][i])).Count()).Sum();
        Assert.True(changed > 50, $"the spray changed {changed} texels of the skin");
        Assert.False(Makeup.hintHandPaint.activeSelf);
        // The skin's tone lives in its paint and its material is white, so a sprayed colour shows as itself.
        Assert.All(skins, p => Assert.Equal(Color.white, p.paintRenderer!.sharedMaterial!.color));

        run.Tap(GameRun.Under(panel.gameObject, "SprayButton"));
        Assert.True(panel.GetChild(1).gameObject.activeSelf);
        // A button press blocks the input for a moment; then the done control ends the step.
        run.Host.RunSeconds(0.1f);
        run.Tap(GameRun.Under(panel.gameObject, "DoneSkinButton"));
        Assert.True(Makeup.isStartStepDone);
        // The extra second gives a repeated hand-over time to show up in StepStarts, which must
        // hold a single entry.
        run.Host.RunSeconds(1f);
        Assert.Single(road.StepStarts);
        Assert.True(Makeup.isStartStepDone);
        Assert.True(Makeup.clothesPanel!.gameObject.activeSelf);
        Assert.False(Makeup.paintSkinObject.activeSelf);
        Assert.Equal(skinId, doll.dollFemaleData.colorSkinId);
    }

    [Fact]
    public void Done_during_the_skin_brush_arming_keeps_the_brush_off()
    {
        using var road = new PaintRoad(6);
        var run = road.Run;
        road.WaitForPanel(Makeup.skinColorPanel!, "the skin colour panel");
        Makeup.doneChooseSkinColor();
        // Half a second outlasts the 0.15 s arming delay, so an arming still pending after done
        // would have switched the brush on by now.
        run.Host.RunSeconds(0.5f);
        Assert.False(Makeup.paintSkinObject!.activeSelf);
        Assert.False(Makeup.raycastBrushScript!.isEnableRaycast);
        Assert.Single(road.StepStarts);
    }

    [Fact]
    public void A_lens_level_sets_the_eyes_at_the_pick_keeps_them_on_rechoose_and_stores_the_id_at_done()
    {
        using var road = new PaintRoad(19);
        var run = road.Run;
        Assert.Equal(TypeStartMakeup.EyesBall, Makeup.dataLevelCurrent!.typeStartMakeup);
        var panel = Makeup.eyesBallPanel!;
        road.WaitForPanel(panel, "the lens list");
        var doll = Makeup.characterClothesScript!;
        var eye = doll.eyeBallMeshRenderers[0]!;
        road.TapItem(panel, 4);
        Assert.True(panel.GetChild(1).gameObject.activeSelf);
        run.Host.RunSeconds(0.2f);
        // Item index, material index and the number in the lens id go together: item 4 gives
        // material 4 and EyesBall_04.
        Assert.Same(BodyPartsMaterialsOf().listFemaleEyeBallMaterial[4], eye.sharedMaterial);
        Assert.Equal(EyesBallWomanKeyId.EyesBall_04, doll.dollFemaleData.eyesBallId);
        // The pick starts the lens drag; its gesture leaves the panel's controls free.
        Assert.True(Makeup.dragEyesBallController!.gameObject.activeSelf);

        run.Tap(GameRun.Under(panel.gameObject, "BackButton"));
        run.Host.RunSeconds(0.3f);
        // Going back clears the choice to -1 and hides the drag tool, yet the eye keeps the lens
        // already put in.
        Assert.Equal(-1, Makeup.eyesBallChooseCurrent);
        Assert.False(Makeup.dragEyesBallController.gameObject.activeSelf);
        Assert.True(panel.GetChild(0).gameObject.activeSelf);
        Assert.Same(BodyPartsMaterialsOf().listFemaleEyeBallMaterial[4], eye.sharedMaterial);
        // A different item from the first, so the id stored at done shows that the latest pick
        // wins.
        road.TapItem(panel, 2);
        run.Host.RunSeconds(0.2f);
        run.Tap(GameRun.Under(panel.gameObject, "DoneButton"));
        // Done is called a second time straight after the button, and the step must still be
        // handed on only once.
        Makeup.doneChooseEyesBall();
        run.RunUntil(() => Makeup.isStartStepDone, 4f, "the hand-back");
        run.Host.RunSeconds(1f);
        Assert.Single(road.StepStarts);
        Assert.Equal(EyesBallWomanKeyId.EyesBall_02, doll.dollFemaleData.eyesBallId);
        Assert.False(doll.eyesBallPos!.gameObject.activeSelf);
        Assert.True(Makeup.clothesPanel!.gameObject.activeSelf);
    }

    [Fact]
    public void An_eyelash_pick_shows_only_that_eyelash_and_done_stores_it()
    {
        using var road = new PaintRoad(23);
        var run = road.Run;
        Assert.Equal(TypeStartMakeup.FakeEyeLash, Makeup.dataLevelCurrent!.typeStartMakeup);
        var panel = Makeup.eyelashPanel!;
        road.WaitForPanel(panel, "the eyelash list");
        var lashes = Makeup.characterClothesScript!.eyelashPos!;
        Assert.False(lashes.GetChild(0).gameObject.activeSelf);
        road.TapItem(panel, 4);
        run.Host.RunSeconds(0.2f);
        // Checks both directions: child 4 must be shown and its siblings hidden, so a leftover
        // eyelash fails as well as a missing one.
        for (var i = 0; i < lashes.childCount; i++) Assert.Equal(i == 4, lashes.GetChild(i).gameObject.activeSelf);
        Assert.Same(lashes.GetChild(4).GetComponent<Fennimo.Game.Doll.AnimScript>(), Makeup.characterClothesScript.eyelashAnimScript);
        // The pick starts the eyelash drag with that eyelash; done ends the step without it.
        Assert.True(Makeup.dragEyelashController!.gameObject.activeSelf);
        Assert.Equal((EyelashWomanKeyId)4, Makeup.dragEyelashController.eyelashWomanKeyId);
        run.Tap(GameRun.Under(panel.gameObject, "DoneButton"));
        run.RunUntil(() => Makeup.isStartStepDone, 4f, "the hand-back");
        Assert.Equal((EyelashWomanKeyId)4, Makeup.characterClothesScript.dollFemaleData.eyelashId);
        Assert.Single(road.StepStarts);
        // Only the tool and the panel went: the doll keeps the eyelash she was given.
        Assert.False(Makeup.dragEyelashController.gameObject.activeSelf);
        Assert.False(panel.gameObject.activeSelf);
        Assert.True(lashes.gameObject.activeInHierarchy);
        for (var i = 0; i < lashes.childCount; i++) Assert.Equal(i == 4, lashes.GetChild(i).gameObject.activeSelf);
    }

    [Fact]
    public void Done_before_any_eyelash_pick_gives_the_doll_back_the_eyelash_she_wore()
    {
        using var road = new PaintRoad(23);
        road.WaitForPanel(Makeup.eyelashPanel!, "the eyelash list");
        var doll = Makeup.characterClothesScript!;
        // Read before done, so the later comparison is with the id she had during the step.
        var worn = doll.dollFemaleData.eyelashId;
        var lashes = doll.eyelashPos!;
        Makeup.doneChooseEyelash();
        road.Run.RunUntil(() => Makeup.isStartStepDone, 4f, "the hand-back");
        Assert.Equal(worn, doll.dollFemaleData.eyelashId);
        Assert.True(lashes.gameObject.activeInHierarchy);
        // The id's number is also the child index: a worn id of 2 expects child 2 alone to be
        // active.
        for (var i = 0; i < lashes.childCount; i++) Assert.Equal(i == (int)worn, lashes.GetChild(i).gameObject.activeSelf);
    }

    private static Fennimo.Game.Doll.BodyPartsMaterials BodyPartsMaterialsOf() => Fennimo.Game.Doll.BodyPartsMaterials.instance!;
}
