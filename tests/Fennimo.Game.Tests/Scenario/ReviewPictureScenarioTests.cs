/*
 * Drives the photo and share buttons of a saved doll's review and checks the files, panels,
 * notices and controls they leave behind. ReviewOfFirstDay finishes and opens a doll, then a test
 * taps a button and lets time pass while the capture is made, written and announced. The controls
 * are hidden for the capture and must return whether or not the picture could be saved. Files land
 * under the run's own folder, in Pictures for the gallery and in cache for sharing.
 */
using System.Text.RegularExpressions;
using Fennimo.Game.Shell;
using Fennimo.Platform.Analytics;
using Fennimo.Platform.Core;
using Fennimo.Platform.Device;
using Fennimo.Platform.Rendering;
using static Fennimo.Game.Foundation.Keys.StaticKeyEnum;
using static Fennimo.Game.Tests.Scenario.SavedDollsRun;

namespace Fennimo.Game.Tests.Scenario;

/// <summary>From the review of a saved doll, a picture to the gallery and one to the share sheet, tapped as the player does.</summary>
public partial class ReviewPictureScenarioTests
{
    /// <summary>
    /// Exactly seven digits, leading zeros included; the anchors refuse any text before or after
    /// the name.
    /// </summary>
    [GeneratedRegex(@"^screenshot-Fennimo-\d{7}\.jpg$")]
    private static partial Regex GalleryName();

    /// <summary>
    /// The store starts without dolls, so level index 0 has to be finished first; it fills the slot
    /// Normal_Day_1. The caller disposes the run.
    /// </summary>
    private static GameRun ReviewOfFirstDay()
    {
        var run = AtMenu(Store());
        Finish(run, 0, DollBoxKeyId.DollBox_2, 5);
        OpenReview(run, "Normal_Day_1");
        Assert.True(ReviewPanel.gameObject.activeInHierarchy);
        return run;
    }

    /// <summary>
    /// Directory.GetFiles throws when this folder does not exist, so a picture that never reached
    /// the album fails the test there.
    /// </summary>
    private static string Album(GameRun run) => Path.Combine(run.Folder.Path, "Pictures", "Fennimo");

    /// <summary>The review's controls: the turntable, the close button, the photo and share buttons.</summary>
    private static GameObject[] Controls()
    {
        // The controls are found by child index, so reordering the review panel's children would
        // make the tests look at other objects.
        var content = ReviewPanel.GetChild(0);
        return [content.GetChild(0).gameObject, content.GetChild(2).gameObject, content.GetChild(1).GetChild(2).gameObject, content.GetChild(1).GetChild(3).gameObject];
    }

    private static (int Width, int Height) JpgSize(string path)
    {
        // FF D8 is the marker that opens a JPEG. It is checked apart from the decoding because a
        // decoder may also accept another format under a .jpg name.
        var bytes = File.ReadAllBytes(path);
        Assert.Equal(new byte[] { 0xFF, 0xD8 }, bytes[..2]);
        var texture = new Texture2D(2, 2);
        Assert.True(texture.LoadImage(bytes), path + " does not decode");
        return (texture.width, texture.height);
    }

    [Fact]
    public void The_photo_button_saves_a_jpg_of_the_screen_without_the_controls_and_the_success_panel_frees_it_on_close()
    {
        using var run = ReviewOfFirstDay();
        var makeup = MakeupLevel;
        run.Tap("PhotoButton");
        // Stops as soon as the capture exists, because the controls are back a second later and a
        // longer wait would miss them hidden.
        run.RunUntil(() => makeup.textureScreenShot != null, 1f, "the capture");
        Assert.All(Controls(), c => Assert.False(c.activeSelf, c.name + " in the picture"));
        run.Host.RunSeconds(1f);

        var file = Assert.Single(Directory.GetFiles(Album(run)));
        Assert.Matches(GalleryName(), Path.GetFileName(file));
        Assert.Equal((540, 960), JpgSize(file));
        Assert.Equal(file, makeup.lastScreenShotPath);
        Assert.True(makeup.successSreenshotPanel!.gameObject.activeSelf);
        var shown = makeup.successSreenshotPanel.GetChild(0).GetChild(0).GetChild(0).GetComponent<Platform.UI.Image>()!.sprite!;
        // The panel shows the captured texture itself, not a copy, so the texture has to live
        // until the panel closes.
        Assert.Same(makeup.textureScreenShot, shown.texture);
        Assert.All(Controls(), c => Assert.True(c.activeSelf, c.name + " back after the picture"));

        // Kept in a local so that this very object can be asked about after Ok, whatever the field
        // holds by then.
        var capture = makeup.textureScreenShot!;
        run.Tap(GameRun.Under(makeup.successSreenshotPanel.gameObject, "Ok"));
        run.Host.RunSeconds(0.2f);
        Assert.False(makeup.successSreenshotPanel.gameObject.activeSelf);
        Assert.False(EngineObject.IsAlive(capture), "the capture is freed");

        // A second picture is a second file under another number; the first stays as it was.
        var firstBytes = File.ReadAllBytes(file);
        run.Tap("PhotoButton");
        run.Host.RunSeconds(1.2f);
        Assert.Equal(2, Directory.GetFiles(Album(run)).Length);
        Assert.Equal(firstBytes, File.ReadAllBytes(file));
        // No file ending in .part may be left beside the finished pictures.
        Assert.Empty(Directory.GetFiles(Album(run), "*.part"));
    }

    [Fact]
    public void A_gallery_that_cannot_be_written_shows_the_failure_notice_instead_of_the_success_panel()
    {
        using var run = ReviewOfFirstDay();
        var makeup = MakeupLevel;
        // A plain file under the name of the folder makes it impossible to create the album
        // inside. An existing folder has to go first, since WriteAllText cannot write to a path
        // that is a directory.
        var pictures = Path.Combine(run.Folder.Path, "Pictures");
        if (Directory.Exists(pictures)) Directory.Delete(pictures, true);
        File.WriteAllText(pictures, "a file where the pictures folder should be");
        using var log = new Foundation.LogCapture();

        run.Tap("PhotoButton");
        run.Host.RunSeconds(0.6f);

        Assert.False(makeup.successSreenshotPanel!.gameObject.activeSelf);
        Assert.True(makeup.failSreenshotNotice!.activeSelf);
        Assert.Null(makeup.lastScreenShotPath);
        // After a failure no capture is kept, whereas after a success it stays until the panel is
        // closed.
        Assert.Null(makeup.textureScreenShot);
        Assert.True(log.Has("Gallery: the picture could not be saved"));
        run.Host.RunSeconds(0.6f);
        Assert.All(Controls(), c => Assert.True(c.activeSelf, c.name + " back after the failure"));
    }

    [Fact]
    public void The_share_button_writes_sharedimg_jpg_to_the_cache_hands_it_to_the_share_sheet_and_tells_the_player()
    {
        using var run = ReviewOfFirstDay();
        var makeup = MakeupLevel;
        var shared = Path.Combine(run.Folder.Path, "cache", "sharedimg.jpg");
        Directory.CreateDirectory(Path.GetDirectoryName(shared)!);
        // The older file is text, so it would fail the marker check in JpgSize if the share did
        // not overwrite it.
        File.WriteAllText(shared, "an older share");
        using var log = new Foundation.LogCapture();

        run.Tap("ShareButton");
        run.Host.RunSeconds(0.6f);

        Assert.Equal((540, 960), JpgSize(shared));
        Assert.True(log.Has("Share result: Shared, selected app: " + ShareSheet.SelectedApp));
        // Assert.Single also proves that one tap hands the picture over once.
        var record = Assert.Single(run.Analytics.Records.Of(ShareSheet.Sink, AnalyticsRecord.EventType));
        Assert.Equal(shared, record.Find("file")!.Value.StringValue);
        Assert.Equal("Play with me!", record.Find("text")!.Value.StringValue);
        Assert.Equal(UIController.instance!.getUrlStore(), record.Find("link")!.Value.StringValue);
        Assert.True(makeup.shareSreenshotNotice!.activeSelf);
        // The success panel belongs to the gallery; a share announces itself with its own notice.
        Assert.False(makeup.successSreenshotPanel!.gameObject.activeSelf);
        Assert.All(Controls(), c => Assert.True(c.activeSelf, c.name + " back after the share"));
        Assert.Empty(Directory.GetFiles(Path.GetDirectoryName(shared)!, "*.part"));
    }
}
