/*
 * Checks saving pictures to the gallery, the file write FileWrites offers, and the share sheet.
 * The gallery tests hand SaveImageToGallery a device with a chosen pictures folder and a function
 * that supplies file names, then look at the returned path, the files on disk and the captured
 * log. Each test works in its own temporary folder. The share test needs a running host as well,
 * because answers arrive while frames are stepped and the analytics records belong to the host's
 * engine.
 */
using Fennimo.Platform.Analytics;
using Fennimo.Platform.Device;
using Fennimo.Platform.Hosting;
using Fennimo.Platform.Tests.Storage;

namespace Fennimo.Platform.Tests.Device;

public class GallerySaverTests
{
    private static readonly byte[] Picture = [0xFF, 0xD8, 1, 2, 3, 0xFF, 0xD9];

    /// <summary>
    /// Only the pictures folder differs between tests; the fixed manual clock keeps the device
    /// independent of the real time.
    /// </summary>
    private static DeviceSettings Device(string pictures) => new()
    {
        Clock = new ManualClock(new DateTime(2026, 1, 1, 0, 0, 0, DateTimeKind.Utc)),
        PicturesPath = pictures,
    };

    /// <summary>Names given one after the other.</summary>
    private static Func<string> Names(params string[] names)
    {
        // The queue throws when it is empty, so a saver can't quietly ask for more names than a
        // test has given it.
        var queue = new Queue<string>(names);
        return () => queue.Dequeue();
    }

    [Fact]
    public void A_picture_goes_into_the_album_whole_and_under_a_free_name_and_a_taken_name_is_never_written_over()
    {
        using var temp = new TempFolder();
        var device = Device(temp.Path);
        var album = Path.Combine(temp.Path, "Fennimo");

        // A single name is enough here, and the album folder doesn't exist yet: the save has to
        // create it.
        var first = GallerySaver.SaveImageToGallery(device, Picture, "Fennimo", Names("a.jpg"));
        Assert.Equal(Path.Combine(album, "a.jpg"), first);
        Assert.Equal(Picture, File.ReadAllBytes(first!));

        // "a.jpg" is taken: the next name is asked for and the first file keeps its bytes.
        var second = GallerySaver.SaveImageToGallery(device, [9, 9, 9], "Fennimo", Names("a.jpg", "b.jpg"));
        Assert.Equal(Path.Combine(album, "b.jpg"), second);
        Assert.Equal(Picture, File.ReadAllBytes(first!));
        Assert.Equal(new[] { "a.jpg", "b.jpg" }, Directory.GetFiles(album).Select(f => Path.GetFileName(f)).Order(StringComparer.Ordinal).ToArray());

        // Every name taken: nothing is written and the search ends.
        var names = Enumerable.Repeat("a.jpg", GallerySaver.MaxAttempts).ToArray();
        Assert.Null(GallerySaver.SaveImageToGallery(device, [7], "Fennimo", Names(names)));
        Assert.Equal(Picture, File.ReadAllBytes(first!));
        Assert.Equal(2, Directory.GetFiles(album).Length);
    }

    [Theory]
    [InlineData("Fennimo", "../escape.jpg")]
    [InlineData("Fennimo", "..")]
    [InlineData("Fennimo", "sub/dir.jpg")]
    [InlineData("Fennimo", "back\\slash.jpg")]
    [InlineData("Fennimo", "/etc/passwd")]
    [InlineData("Fennimo", "")]
    [InlineData("Fennimo", "nul\0.jpg")]
    [InlineData("..", "a.jpg")]
    [InlineData("../Elsewhere", "a.jpg")]
    [InlineData("/tmp", "a.jpg")]
    [InlineData("", "a.jpg")]
    public void A_name_that_could_leave_the_album_is_refused_and_nothing_is_written(string album, string name)
    {
        using var temp = new TempFolder();
        // The pictures folder lies one level below the temporary one, so a file written through
        // "../" would still land where the search below can find it.
        var pictures = Path.Combine(temp.Path, "Pictures");
        Directory.CreateDirectory(pictures);
        using var log = new LogCapture();

        // The same bad name is supplied however often it is asked for, so a retry can't turn the
        // refusal into a save.
        Assert.Null(GallerySaver.SaveImageToGallery(Device(pictures), Picture, album, () => name));

        // The search covers files at every depth; a folder left behind wouldn't count.
        Assert.Empty(Directory.GetFiles(temp.Path, "*", SearchOption.AllDirectories));
        Assert.Contains(log.Lines, l => l.Message.StartsWith("Gallery:", StringComparison.Ordinal));
    }

    [Fact]
    public void Without_a_pictures_folder_or_a_writable_one_the_save_fails_with_a_log_line()
    {
        using var temp = new TempFolder();
        using var log = new LogCapture();
        // Three different causes follow: no pictures folder set, a plain file where the folder
        // should be, and a picture with no bytes. The last uses a usable folder, so only the empty
        // data can make it fail.
        Assert.Null(GallerySaver.SaveImageToGallery(Device(""), Picture, "Fennimo", () => "a.jpg"));
        var blocked = Path.Combine(temp.Path, "Pictures");
        File.WriteAllText(blocked, "a file, not a folder");
        Assert.Null(GallerySaver.SaveImageToGallery(Device(blocked), Picture, "Fennimo", () => "a.jpg"));
        Assert.Null(GallerySaver.SaveImageToGallery(Device(temp.Path), [], "Fennimo", () => "a.jpg"));
        // Exactly three, so each failed save logs one line and not several.
        Assert.Equal(3, log.Lines.Count(l => l.Message.StartsWith("Gallery:", StringComparison.Ordinal)));
        Assert.Equal(["Pictures"], temp.Names());
    }

    [Fact]
    public void A_replacing_write_swaps_the_whole_file_and_leaves_no_temporary_file()
    {
        using var temp = new TempFolder();
        var path = temp.File("sharedimg.jpg");
        File.WriteAllText(path, "older");
        // Without the replace flag an existing file makes the write return false and keeps its old
        // text.
        Assert.False(FileWrites.WriteNew(path, Picture));
        Assert.Equal("older", File.ReadAllText(path));
        Assert.True(FileWrites.WriteNew(path, Picture, replace: true));
        Assert.Equal(Picture, File.ReadAllBytes(path));
        // The list of names would also show a temporary file left beside the target.
        Assert.Equal(["sharedimg.jpg"], temp.Names());
    }

    [Fact]
    public void The_share_sheet_reports_the_file_text_and_link_and_answers_a_frame_later_on_the_main_thread()
    {
        using var temp = new TempFolder();
        // The data path points to the temporary folder so that the recorder's file can be read
        // back at the end.
        using var host = new HeadlessHost(new HeadlessOptions { DataPath = temp.Path });
        var file = temp.File("sharedimg.jpg");
        File.WriteAllBytes(file, Picture);
        var answers = new List<(ShareResult, string)>();

        ShareSheet.Share(file, "Play with me!", "https://example.org/game", (r, app) => answers.Add((r, app)));
        ShareSheet.Share(temp.File("missing.jpg"), "Play with me!", "https://example.org/game", (r, app) => answers.Add((r, app)));
        // The callback must not run inside Share itself, not even for the missing file, so callers
        // can rely on it coming later.
        Assert.Empty(answers);
        host.Step();
        host.Step();

        // Answers come in the order of the calls. The missing file is answered as not shared; it
        // doesn't throw or stay silent.
        Assert.Equal([(ShareResult.Shared, ShareSheet.SelectedApp), (ShareResult.NotShared, "")], answers);
        var records = AnalyticsSdkSystem.Ensure(host.Engine).Records.Of(ShareSheet.Sink, AnalyticsRecord.EventType);
        Assert.Equal(new[] { "Shared", "NotShared" }, records.Select(r => r.Find("result")!.Value.StringValue ?? "").ToArray());
        Assert.Equal(file, records[0].Find("file")!.Value.StringValue);
        Assert.Equal("Play with me!", records[0].Find("text")!.Value.StringValue);
        Assert.Equal("https://example.org/game", records[0].Find("link")!.Value.StringValue);
        // This matches raw text in the recorder's file, so it depends on there being no space
        // after the colon.
        Assert.Contains("\"sink\":\"share\"", File.ReadAllText(Path.Combine(temp.Path, AnalyticsRecorder.FileName)), StringComparison.Ordinal);
    }
}
