/*
 * One test runs the whole program in a window and judges its results from the saved database, the
 * gallery folder and the log after it has exited. Pictures are judged by the share of pixels that
 * differ from known colours in chosen areas, which tolerates small drawing differences. The
 * remaining tests cover PicturesFolder alone, with the user-dirs text, environment and file reader
 * passed in, so they need neither a display nor real files.
 */
using System.Globalization;
using System.Text.Json.Nodes;
using System.Text.RegularExpressions;
using Fennimo.Desktop.Host;
using Fennimo.Platform.Storage;
using StbImageSharp;

namespace Fennimo.Desktop.Tests;

/// <summary>
/// The doll library in the real window: the game finishes two dolls, photographs them off screen, opens the review
/// of the first day and saves it to the gallery; the photos and the gallery picture are then read from the data
/// folder as the player's files.
/// </summary>
public partial class PhotoTourTests
{
    /// <summary>
    /// Captures the day's name and the milliseconds spent, which the test reads back from the log.
    /// </summary>
    [GeneratedRegex(@"Photo of (\w+): \d+ characters, (\d+\.\d) ms on the main thread")]
    private static partial Regex PhotoLine();

    private static readonly (int R, int G, int B) Backdrop = (0xFF, 0xE4, 0xEC);

    /// <summary>The pale inside of the boxes.</summary>
    private static readonly (int R, int G, int B) BoxInside = (254, 242, 255);

    /// <summary>
    /// Adds up the differences of the three channels; exactly 40 still counts as near. Backdrop and
    /// BoxInside differ by only 1 + 14 + 19 = 34, so the empty inside of a box is not far from the
    /// backdrop either.
    /// </summary>
    private static bool FarFrom((int R, int G, int B) a, (int R, int G, int B) b) =>
        Math.Abs(a.R - b.R) + Math.Abs(a.G - b.G) + Math.Abs(a.B - b.B) > 40;

    /// <summary>The share of pixels in a box of the image (fractions of its size) that are far from a colour.</summary>
    private static double ShareFar(ImageResult image, (double X0, double Y0, double X1, double Y1) box, (int R, int G, int B) colour)
    {
        // Edges are cut to whole pixels: 0.06 of a 340 pixel width covers columns 0 to 19. A box
        // without any pixels gives 0 / 0.0, which is NaN, and every threshold check on it fails.
        int far = 0, all = 0;
        for (var y = (int)(box.Y0 * image.Height); y < (int)(box.Y1 * image.Height); y++)
        {
            for (var x = (int)(box.X0 * image.Width); x < (int)(box.X1 * image.Width); x++)
            {
                // Four bytes per pixel, as the images are decoded to RGBA; alpha is not compared.
                var i = (y * image.Width + x) * 4;
                all++;
                if (FarFrom((image.Data[i], image.Data[i + 1], image.Data[i + 2]), colour)) far++;
            }
        }
        return far / (double)all;
    }

    [DisplayFact]
    public void Two_dolls_are_photographed_in_their_boxes_and_the_review_is_saved_to_the_gallery_as_a_jpg()
    {
        using var temp = new TempFolder();
        var data = temp.Sub("data");

        var run = ProgramRunner.Run(["--scene", "photos-saved", "--data-dir", data, "--frames", "720", "--consent", "not-required", "--ad-fill", "0"], timeoutSeconds: 280);

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Stderr}");
        using (var store = new SqliteKeyValueStore(Path.Combine(data, "fennimo.db")))
        {
            foreach (var day in new[] { "Normal_Day_1", "Normal_Day_2" })
            {
                // The stored text is a JSON object with the day as its key again, holding the
                // image as Base64.
                var text = (string)JsonNode.Parse(store.GetString("DollEndLevelImageSave_" + day))![day]!;
                var photo = ImageResult.FromMemory(Convert.FromBase64String(text), ColorComponents.RedGreenBlueAlpha);
                Assert.Equal((340, 480), (photo.Width, photo.Height));
                // The stage's backdrop at the sides, the box's frame around the middle, the doll in the middle: her
                // pixels differ from the backdrop and from the box's pale inside.
                Assert.True(ShareFar(photo, (0, 0, 0.06, 1), Backdrop) < 0.05, day + ": the sides are not the backdrop");
                // The sides prove little alone, since a blank photo would pass them; over the
                // whole image more than 12% must differ from the backdrop.
                Assert.True(ShareFar(photo, (0, 0, 1, 1), Backdrop) > 0.12, day + ": the photo is blank");
                Assert.True(ShareFar(photo, (0.42, 0.35, 0.58, 0.75), Backdrop) > 0.35, day + ": no doll in the middle of the box");
                // Checked against the box colour as well, so that more than a third of the middle
                // must be something other than an empty box.
                Assert.True(ShareFar(photo, (0.42, 0.35, 0.58, 0.75), BoxInside) > 0.35, day + ": only the empty box in the middle");
                File.WriteAllBytes(Path.Combine(ShotsFolder(), "photo-" + day + ".png"), Convert.FromBase64String(text));
            }
        }

        var album = Path.Combine(data, "Pictures", "Fennimo");
        // Exactly one file: the review is saved once, and the two doll photos do not go to the
        // gallery.
        var file = Assert.Single(Directory.GetFiles(album));
        Assert.Matches(@"screenshot-Fennimo-\d{7}\.jpg$", file);
        var picture = ImageResult.FromMemory(File.ReadAllBytes(file), ColorComponents.RedGreenBlueAlpha);
        Assert.Equal((540, 960), (picture.Width, picture.Height));
        Assert.True(ShareFar(picture, (0.3, 0.3, 0.7, 0.8), Backdrop) > 0.3, "the gallery picture shows no doll box");
        File.Copy(file, Path.Combine(ShotsFolder(), "gallery.jpg"), true);

        var log = File.ReadAllText(Path.Combine(data, "fennimo.log"));
        var costs = PhotoLine().Matches(log).Select(m => (m.Groups[1].Value, double.Parse(m.Groups[2].Value, CultureInfo.InvariantCulture))).ToList();
        // Checks the count and the order together: one photo for each day, the first day first.
        Assert.Equal(["Normal_Day_1", "Normal_Day_2"], costs.Select(c => c.Item1).ToArray());
        Console.WriteLine("photo main-thread ms: " + string.Join(", ", costs.Select(c => c.Item2.ToString("0.0", CultureInfo.InvariantCulture))));
    }

    private static string ShotsFolder()
    {
        // Names the folder where copies of the pictures are kept for viewing; unset or empty, a
        // folder in the system's temp path is used. It lies outside the test's TempFolder, so the
        // copies outlast the run.
        var dir = Environment.GetEnvironmentVariable("FENNIMO_SHOTS");
        if (string.IsNullOrEmpty(dir)) dir = Path.Combine(Path.GetTempPath(), "fennimo-photo-shots");
        Directory.CreateDirectory(dir);
        return dir;
    }

    [Theory]
    [InlineData("XDG_PICTURES_DIR=\"$HOME/Bilder\"\n", "/home/u/Bilder")]
    [InlineData("# comment\nXDG_DESKTOP_DIR=\"$HOME/Desktop\"\nXDG_PICTURES_DIR=\"/data/photos\"\n", "/data/photos")]
    [InlineData("XDG_PICTURES_DIR=\"$HOME\"\n", null)]
    [InlineData("XDG_PICTURES_DIR=\"relative/dir\"\n", null)]
    [InlineData("XDG_PICTURES_DIR=$HOME/Unquoted\n", null)]
    [InlineData("XDG_PICTURES_DIR=\"$HOME/../../etc\"\n", "/etc")]
    [InlineData("", null)]
    public void The_pictures_folder_comes_from_the_user_dirs_file(string text, string? expected)
    {
        // Only a quoted path that is absolute once $HOME is replaced counts. The home folder
        // itself gives null, and dots are resolved: /home/u/../../etc becomes /etc.
        Assert.Equal(expected, PicturesFolder.FromUserDirs(text, "/home/u"));
    }

    [Fact]
    public void The_data_folder_option_keeps_pictures_beside_the_saves_and_otherwise_the_desktop_folder_or_Pictures_serves()
    {
        var folder = new DataFolder("/data/game");
        Func<string, string?> noEnv = _ => null;
        // With a data folder option the user-dirs file has no say, even though it names /x.
        Assert.Equal("/data/game/Pictures", PicturesFolder.Resolve("/data/game", folder, noEnv, "/home/u", _ => "XDG_PICTURES_DIR=\"/x\""));
        Assert.Equal("/home/u/Pictures", PicturesFolder.Resolve(null, folder, noEnv, "/home/u", _ => null));
        var asked = new List<string>();
        Assert.Equal("/x", PicturesFolder.Resolve(null, folder, k => k == "XDG_CONFIG_HOME" ? "/cfg" : null, "/home/u", p =>
        {
            asked.Add(p);
            return "XDG_PICTURES_DIR=\"/x\"";
        }));
        // The reader notes each path it is asked for, which shows that one file is read, under
        // XDG_CONFIG_HOME when that is set.
        Assert.Equal(["/cfg/user-dirs.dirs"], asked);
        asked.Clear();
        PicturesFolder.Resolve(null, folder, noEnv, "/home/u", p =>
        {
            asked.Add(p);
            return null;
        });
        // Without that variable, .config in the home folder is used.
        Assert.Equal(["/home/u/.config/user-dirs.dirs"], asked);
    }
}
