using Fennimo.Game.Content.Dolls;
using Fennimo.Game.Content.Dolls.Assembly;
using Fennimo.Game.Tests.Foundation;
using Fennimo.Platform.Core;
using Fennimo.Platform.Hosting;
using static Fennimo.Game.Foundation.Keys.StaticKeyEnum;

namespace Fennimo.Game.Tests.Doll;

public sealed class DollGalleryTests
{
    [Fact]
    public void The_gallery_loads_as_a_scene_and_turns_its_pages_on_a_tap_without_warnings()
    {
        using var host = new HeadlessHost(new HeadlessOptions { FrameTime = 0.05f });
        using var log = new LogCapture();
        // Loaded like a start scene: built inside a construction batch, so nothing is awake while the builder runs.
        host.Engine.Scenes.Register(DollGalleryScene.Name, DollGalleryScene.Build);
        host.Engine.Scenes.LoadScene(DollGalleryScene.Name);
        host.RunFrames(3);
        var pages = host.Engine.Scenes.activeScene.RootObjects.Where(g => g.name.StartsWith("Page_", StringComparison.Ordinal)).ToList();
        // The dolls' six pages, then the boxes', the shop's, the makeup backgrounds' and the catwalks'.
        Assert.Equal(6 + 3 + 1 + 4 + 6, pages.Count);
        Assert.Equal(["Page_Makeup"], pages.Where(p => p.activeSelf).Select(p => p.name));
        for (var i = 1; i < 6; i++)
        {
            host.Tap(270f, 480f);
            host.RunFrames(4);
            Assert.Equal([pages[i].name], pages.Where(p => p.activeSelf).Select(p => p.name));
            if (pages[i].name != "Page_Looks") continue;
            // A page plays its clips once shown: the middle doll of the looks page dances.
            var dancer = pages[i].transform.GetChild(1).GetComponent<Fennimo.Platform.Animation.Animator>()!;
            Assert.True(dancer.GetCurrentAnimatorStateInfo(0).IsName(FemaleAnimKey.Female_Dance_01.ToString()) || dancer.GetNextAnimatorStateInfo(0).IsName(FemaleAnimKey.Female_Dance_01.ToString()));
        }
        Assert.DoesNotContain(log.Lines, l => l.Level >= LogLevel.Warning);
    }

    [Fact]
    public void A_gallery_built_to_open_on_a_later_page_shows_that_page_first()
    {
        using var host = new HeadlessHost(new HeadlessOptions { FrameTime = 0.05f });
        host.Engine.Scenes.Register(DollGalleryScene.Name, DollGalleryScene.OpenOn(2));
        host.Engine.Scenes.LoadScene(DollGalleryScene.Name);
        var pages = host.Engine.Scenes.activeScene.RootObjects.Where(g => g.name.StartsWith("Page_", StringComparison.Ordinal)).ToList();
        // The opening page comes built with the scene, before its first frame; the others wait until they are shown.
        Assert.Equal(["Page_Face"], pages.Where(p => p.transform.childCount > 0).Select(p => p.name));
        host.RunFrames(3);
        Assert.Equal(["Page_Face"], pages.Where(p => p.activeSelf).Select(p => p.name));
    }

    [Fact]
    public void A_battle_kick_on_a_dressed_doll_reaches_a_receiver_on_every_piece()
    {
        using var host = new HeadlessHost(new HeadlessOptions { FrameTime = 0.05f });
        using var log = new LogCapture();
        var doll = DollFactory.Create(true, paint: false);
        doll.setupPartSkin(TypePartSkin.Clothes, "Clothes_Female_Set_20", false);
        doll.setupPartSkin(TypePartSkin.Shoes, "Shoes_20", false);
        doll.characterAnimScript!.setAnimClothes(FemaleAnimKey.Battle_Female_Attack.ToString(), false, 0f, 0f, false, "", false, 0f);
        host.RunFrames(30);
        Assert.True(doll.characterAnimScript.mainAnim!.GetCurrentAnimatorStateInfo(0).IsName(FemaleAnimKey.Battle_Female_Attack.ToString()));
        Assert.DoesNotContain(log.Lines, l => l.Text.Contains("has no receiver", StringComparison.Ordinal));
    }
}
