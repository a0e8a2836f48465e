/*
 * Checks the debug tools, which work only when the application id marks a test build. Build
 * creates the rig for a given id, switches the tools' options on before they wake and runs one
 * frame, so a test starts after the tools have set up their button and panel. The same options are
 * then read under both kinds of id, to show that the id and not the fields decides whether they
 * apply.
 */
using Fennimo.Game.Shell;
using Fennimo.Platform.Core;

namespace Fennimo.Game.Tests.Shell;

public class TestToolsTests
{
    /// <summary>
    /// The caller owns the returned rig and must dispose it. The panel starts open by default, so a
    /// test can see the tools close it.
    /// </summary>
    private static (ShellRig Rig, ChooseLevelTest Tools) Build(string applicationId, bool panelOpen = true)
    {
        var rig = new ShellRig(new ShellRig.Options { ApplicationId = applicationId, WaitForAnalytics = false, FirstSession = false });
        ChooseLevelTest tools;
        using (rig.Batch())
        {
            tools = ShellRig.Add<ChooseLevelTest>("ChooseLevelTest");
            tools.debugToolButton = new GameObject("DebugButton");
            // Starts hidden, so an active button later on was shown by the tools themselves.
            tools.debugToolButton.SetActive(false);
            tools.debugPanel = new GameObject("DebugPanel");
            tools.debugPanel.SetActive(panelOpen);
            tools.isChooseLevel = true;
            tools.levelChoose = 4;
            tools.testAllClothes = true;
            tools.isSkipRewardAd = true;
        }
        rig.Host.Step();
        return (rig, tools);
    }

    [Fact]
    public void Outside_test_builds_the_button_and_panel_never_show_and_the_switches_have_no_effect()
    {
        var (rig, tools) = Build("com.fennimo.game");
        using (rig)
        {
            Assert.False(tools.debugToolButton!.activeSelf);
            Assert.False(tools.debugPanel!.activeSelf);
            tools.openDebugTool();
            Assert.False(tools.debugPanel.activeSelf);
            // Level 4 is chosen and would fit a list of 10, but outside a test build the answer is
            // -1, meaning no choice.
            Assert.Equal(-1, tools.chosenLevel(10));
            Assert.False(tools.testAllInForce(tools.testAllClothes));
            // The field keeps the value it was given; only the answers of the tools' methods are
            // held back.
            Assert.True(tools.isSkipRewardAd);
        }
    }

    [Fact]
    public void In_a_test_build_the_button_shows_the_panel_opens_and_the_level_choice_holds_inside_the_list()
    {
        var (rig, tools) = Build("com.fennimo.test", panelOpen: false);
        using (rig)
        {
            Assert.True(tools.debugToolButton!.activeSelf);
            Assert.False(tools.debugPanel!.activeSelf);
            tools.openDebugTool();
            Assert.True(tools.debugPanel.activeSelf);
            Assert.Equal(4, tools.chosenLevel(10));
            // A choice must be below the list's length: 4 fits a list of 10, while a list of 4
            // ends at index 3 and gives -1.
            Assert.Equal(-1, tools.chosenLevel(4));
            Assert.True(tools.testAllInForce(tools.testAllClothes));
            // Build leaves testAllHair off, so it is not in force even in a test build until
            // setSkipUnlockItem turns it on.
            Assert.False(tools.testAllInForce(tools.testAllHair));
            tools.setSkipUnlockItem();
            Assert.True(tools.testAllInForce(tools.testAllHair));
        }
    }

    [Fact]
    public void Pressing_the_skip_reward_button_twice_restores_normal_rewarded_ads()
    {
        var (rig, tools) = Build("com.fennimo.test");
        using (rig)
        {
            // Each press flips the flag. Build set it to true, so the first press gives false and
            // the second true again.
            tools.setSkipReward();
            Assert.False(tools.isSkipRewardAd);
            tools.setSkipReward();
            Assert.True(tools.isSkipRewardAd);
        }
    }

    [Fact]
    public void The_vertex_line_sums_both_lists()
    {
        var (rig, tools) = Build("com.fennimo.test");
        using (rig)
        {
            tools.VerticesText = new GameObject("Text", typeof(Platform.UI.RectTransform)).AddComponent<Platform.UI.Text>();
            var a = new Platform.Rendering.Mesh { vertices = new System.Numerics.Vector3[10] };
            var filter = new GameObject("F").AddComponent<Platform.Rendering.MeshFilter>();
            filter.sharedMesh = new Platform.Rendering.Mesh { vertices = new System.Numerics.Vector3[5] };
            // One list holds meshes and the other holds filters, counted through their shared
            // mesh. The null entry adds nothing: 10 + 0 + 5 = 15.
            tools.setVerticesText("Doll", new[] { a, null }, new[] { filter });
            Assert.Equal("Name: Doll\nVertex=15;", tools.VerticesText.text);
        }
    }
}
