/*
 * Walks through the doll gallery in a headless host, from the first box page to the last page. The
 * scene is registered and loaded, then each tap must bring up the next page while a log capture
 * collects warnings for a final check.
 */
using Fennimo.Game.Content.Dolls;
using Fennimo.Game.Tests.Foundation;
using Fennimo.Platform.Core;
using Fennimo.Platform.Hosting;
using Fennimo.Platform.Rendering;

namespace Fennimo.Game.Tests.Rooms;

public sealed class ArtGalleryPagesTests
{
    /// <summary>From the first box page on, each tap shows the next page, built with its dolls, without a warning.</summary>
    [Fact]
    public void The_gallery_shows_the_boxes_shop_backgrounds_and_stages_page_by_page()
    {
        using var host = new HeadlessHost(new HeadlessOptions { FrameTime = 0.05f });
        using var log = new LogCapture();
        host.Engine.Scenes.Register(DollGalleryScene.Name, DollGalleryScene.Build);
        host.Engine.Scenes.LoadScene(DollGalleryScene.Name);
        host.RunFrames(2);
        var gallery = host.Engine.Scenes.activeScene.RootObjects.Single(g => g.name == "Gallery").GetComponent<DollGallery>()!;
        var first = gallery.pages.FindIndex(p => p.Title == "Boxes 1");
        // FindIndex gives -1 for a missing title, so this demands that the page exists and that
        // other pages come before it.
        Assert.True(first > 0);
        // Setting the index directly skips the earlier pages; the frames after it let the gallery
        // show the new one.
        gallery.current = first;
        host.RunFrames(2);
        var shown = new List<string>();
        for (var i = first; i < gallery.pages.Count; i++)
        {
            var page = gallery.pages[i];
            if (page.Root is { } root)
            {
                // The loop's index and the gallery advance separately, so a tap that fails to turn
                // the page leaves the next root inactive and fails here.
                Assert.True(root.activeSelf, page.Title);
                Assert.NotEmpty(root.GetComponentsInChildren<MeshRenderer>());
            }
            shown.Add(page.Title);
            // The tap lands in the middle of a 540 x 960 screen, and the frames after it let the
            // page change.
            host.Tap(270f, 480f);
            host.RunFrames(3);
        }
        Assert.Contains("Shop", shown);
        Assert.Contains("Box icons", shown);
        Assert.Contains("Stage icons", shown);
        Assert.Contains("Makeup Studio", shown);
        Assert.DoesNotContain(log.Lines, l => l.Level >= LogLevel.Warning);
    }
}
