using System.Numerics;
using Fennimo.Game.Foundation.Content;
using Fennimo.Game.Makeup;
using Fennimo.Game.Menu;
using Fennimo.Game.Shell;
using static Fennimo.Game.Foundation.Keys.StaticKeyEnum;

namespace Fennimo.Game.Tests.Scenario;

/// <summary>The hand-over story on the real gameplay scene: the first level played by taps, its record waiting at the return to the menu.</summary>
public class MenuStoryScenarioTests
{
    [Fact]
    public void After_the_daily_panel_the_customer_gets_her_boxed_doll_back_carries_it_out_sad_and_the_next_customer_takes_the_counter()
    {
        using var run = new GameRun();
        run.RunUntil(() => run.Consent.IsFormShowing, 5f, "the consent form");
        run.Tap(run.Consent.Form!.consentButton!.gameObject);
        run.RunUntil(() => run.SceneName == "Gameplay" && MakeupController.instance != null, 20f, "the gameplay scene");
        var menu = MenuController.instance!;
        var makeup = MakeupController.instance!;
        run.RunUntil(() => menu.makeupRootPos!.gameObject.activeSelf, 1f, "the first level");
        DragPlay.CutDirtyClothes(run);
        run.RunUntil(() => makeup.clothesPanel!.gameObject.activeInHierarchy && makeup.isStartStepDone && !UIController.instance!.whiteFade!.activeSelf, 4f, "the dressing panel");
        run.Tap(GameRun.Under(makeup.clothesListPart!.gameObject, "Clothes_Female_Set_03"));
        run.Host.RunSeconds(0.3f);

        var customer = menu.menuPlayer_Action!;
        var next = menu.menuPlayer_Wait!;
        run.Tap("NextButton");
        Assert.True(DragPlay.PoseEnd(run) > 0);
        EndPlay.FinishLevel(run, "DollBox_2");

        // The record the end of the level left for the menu: this customer's outfit, the dressed doll, her box and
        // pose; her score is set to two stars here, so she takes the doll sad.
        var record = makeup.eventStoryMenu!;
        Assert.Equal(DollBoxKeyId.DollBox_2, record.dollBoxKeyId);
        Assert.Equal(EndPoseKeyId.WomanSingle_EndPose_1, record.endPoseKeyId);
        record.rateTargetMakeup = 2;
        var outfit = record.MenuPlayer_IdClothes;

        // The daily panel comes first: the customer of the finished level waits in her outfit, without the menu panel.
        var daily = GameplayController.instance!.dailyRewardPanel!;
        Assert.True(daily.activeSelf);
        Assert.False(menu.menuPanel!.gameObject.activeSelf);
        Assert.Equal(outfit, customer.idClothes);
        Assert.Equal("Customer_Idle_Wait", customer.animCurrentStatus);
        Assert.NotNull(makeup.eventStoryMenu);

        run.RunUntil(() => !UIController.instance!.whiteFade!.activeSelf, 3f, "the menu faded in");
        run.Host.RunSeconds(0.5f);
        run.Tap(GameRun.Under(daily, "Close"));
        Assert.False(menu.PointBoxEndLevel!.gameObject.activeSelf);
        run.RunUntil(() => menu.PointBoxEndLevel.gameObject.activeSelf, 2f, "the doll on the counter");
        Assert.True(UIController.instance!.notRaycastItem!.activeSelf);
        Assert.Same(menu.PointBoxEndLevel, customer.characterRootPos!.parent);
        run.Host.RunSeconds(0.2f);
        Assert.True(customer.dollBoxRootPos!.GetChild((int)DollBoxKeyId.DollBox_2).gameObject.activeSelf);
        Assert.Equal("WomanSingle_EndPose_1", customer.characterClothesScript!.characterAnimScript!.animCurrentStatus);
        Assert.Equal(ClothesWomanKeyId.Clothes_Female_Set_03, customer.characterClothesScript.dollFemaleData.clothesId);
        // Two stars: she takes it sad and carries it out sad, while the next customer walks in.
        run.RunUntil(() => customer.animCurrentStatus == "Customer_Carry_Sad", 5f, "the sad carry");
        Assert.Same(customer.dollPos, customer.characterRootPos.parent);
        Assert.True(next.gameObject.activeSelf);
        Assert.Equal("Customer_Walk_Happy", next.animCurrentStatus);

        run.RunUntil(() => !UIController.instance.notRaycastItem.activeSelf, 8f, "the end of the story");
        Assert.Null(makeup.eventStoryMenu);
        Assert.Null(makeup.dataEndLevelSave);
        Assert.Same(next, menu.menuPlayer_Action);
        Assert.Same(customer, menu.menuPlayer_Wait);
        Assert.False(customer.gameObject.activeSelf);
        Assert.True(Vector3.Distance(menu.customerIdlePoint!.position, next.transform.position) < 1e-3f);
        Assert.Equal("Customer_Idle_Give_Happy", next.animCurrentStatus);
        Assert.True(menu.menuPanel.gameObject.activeSelf);
        Assert.False(menu.PointBoxEndLevel!.gameObject.activeSelf);
        Assert.Equal(Vector3.One, customer.characterRootPos.localScale);
        Assert.False(customer.dollBoxRootPos.GetChild((int)DollBoxKeyId.DollBox_2).gameObject.activeSelf);
        // Level 1 does not unlock the battle.
        Assert.False(menu.noticationUnlockBattlePanel!.activeSelf);
    }
}
