/*
 * Tests the desktop program from outside, through its exit code, its two output streams, its log
 * file and the pictures it writes. Most cases go through ProgramRunner.Run with a fresh temporary
 * data folder, so runs don't see each other's files. The signal test starts the process itself,
 * waits for the log to report a frame and then collects the result. The tests that need a frame on
 * screen carry the Display attributes; the others check option errors, help, a missing display and
 * the scene catalog.
 */
using System.Diagnostics;
using System.Text.RegularExpressions;
using Fennimo.Desktop.Host;
using StbImageSharp;

namespace Fennimo.Desktop.Tests;

/// <summary>The built program, run as a child process.</summary>
public partial class ProgramTests
{
    /// <summary>
    /// Null tells ProgramRunner.StartInfo to remove a variable. Both go, so the child inherits
    /// neither an X nor a Wayland display from the machine running the tests.
    /// </summary>
    private static readonly Dictionary<string, string?> NoDisplay = new() { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null };

    /// <summary>
    /// Group 1 is the frame count and groups 2 to 5 are the times in rising order of percentile,
    /// each with exactly three decimals. The anchors reject any other text on the line.
    /// </summary>
    [GeneratedRegex(@"^frames=(\d+) p50_ms=(\d+\.\d{3}) p95_ms=(\d+\.\d{3}) p99_ms=(\d+\.\d{3}) max_ms=(\d+\.\d{3})$")]
    private static partial Regex BenchLine();

    [Theory]
    [InlineData(new[] { "--frames", "0" }, "fennimo: --frames needs a whole number of at least 1, got '0'")]
    [InlineData(new[] { "--bogus" }, "fennimo: unknown option --bogus")]
    [InlineData(new[] { "--scene", "Nowhere" }, "fennimo: no scene named 'Nowhere' (known: LoadingScene, gallery, bench3d, demo, ads, dolls, house-house, house-house-decorated, house-beach, house-beach-decorated, house-camping, house-camping-decorated, house-wedding, house-wedding-decorated, house-pay, house-collect, house-wardrobe, house-wardrobe-worn, house-walk, photos-library, photos-review, photos-saved, menu:N, menu:N:next|levels|story|tools, makeup:N, makeup:N:TAB|CAMERA_POINT|dressed|nocash|boxes|boxed|end|coins|tool|fx-EFFECT|picked|half|finished|pose|painting, battle:N:menu|roulette|catwalk (the gameplay scene at level N))")]
    public void Bad_options_exit_2_with_the_reason_before_anything_opens(string[] args, string firstLine)
    {
        using var temp = new TempFolder();

        var run = ProgramRunner.Run([.. args, "--data-dir", temp.Sub("data")]);

        Assert.Equal(DesktopApp.ExitUsage, run.ExitCode);
        // The first line alone is compared, so more lines may follow the reason on stderr.
        Assert.Equal(firstLine, run.StderrLines[0]);
        Assert.Empty(run.Stdout);
        // The folder is named on the command line but must not exist afterwards, which shows that
        // the options are rejected before any data is written.
        Assert.False(Directory.Exists(temp.Sub("data")));
    }

    [Fact]
    public void Help_prints_every_option_and_exits_0_even_without_a_display()
    {
        var run = ProgramRunner.Run(["--help"], NoDisplay);

        Assert.Equal(0, run.ExitCode);
        // The names come from the parser's own table, so an option added there but left out of the
        // help text fails here.
        foreach (var o in OptionParser.Options) Assert.Contains(o.Name, run.Stdout, StringComparison.Ordinal);
    }

    [Fact]
    public void Without_a_display_the_program_exits_3_with_one_line_and_touches_nothing()
    {
        using var temp = new TempFolder();

        var run = ProgramRunner.Run(["--frames", "5", "--data-dir", temp.Sub("data")], NoDisplay);

        Assert.Equal(DesktopApp.ExitNoDisplay, run.ExitCode);
        // Comparing the whole array also proves that nothing else was written to stderr.
        Assert.Equal([DisplayCheck.NoDisplayMessage], run.StderrLines);
        Assert.Empty(run.Stdout);
        Assert.False(Directory.Exists(temp.Sub("data")));
    }

    [Fact]
    public void An_unreachable_display_exits_3_instead_of_crashing()
    {
        // DISPLAY is set here but names a server that is not expected to exist, so the program has
        // to try the connection and can't stop at checking that the variable is present.
        var run = ProgramRunner.Run(["--frames", "5"], new Dictionary<string, string?> { ["DISPLAY"] = ":987" });

        Assert.Equal(DesktopApp.ExitNoDisplay, run.ExitCode);
        Assert.Equal(["no display: cannot open X display ':987'; set DISPLAY or run under xvfb-run"], run.StderrLines);
    }

    [DisplayFact]
    public void A_data_folder_under_a_regular_file_exits_1_naming_the_file_in_the_way()
    {
        using var temp = new TempFolder();
        var file = temp.Sub("plain-file");
        File.WriteAllText(file, "not a folder");
        // The parent of this path is a regular file, so no folder can be created below it.
        var data = Path.Combine(file, "data");

        var run = ProgramRunner.Run(["--frames", "2", "--data-dir", data]);

        Assert.Equal(DesktopApp.ExitFailure, run.ExitCode);
        Assert.Equal([$"fennimo: cannot create the data folder: {file} is a file, not a folder, so {data} cannot be made"], run.StderrLines);
        Assert.Empty(run.Stdout);
        // The file in the way must survive with its content intact.
        Assert.Equal("not a folder", File.ReadAllText(file));
    }

    [DisplayFact]
    public void Runs_120_frames_writes_a_picture_of_the_scene_the_bench_line_and_the_log()
    {
        using var temp = new TempFolder();
        var shot = temp.Sub("out/shot.png");
        var data = temp.Sub("data");

        var run = ProgramRunner.Run(["--frames", "120", "--screenshot", shot, "--bench", "--data-dir", data, "--seed", "5", "--scene", "gallery"]);

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Stderr}");
        // The bench line has to be the last one on stdout. A '\r' left over from the split would
        // stop the pattern from matching at its end.
        var bench = BenchLine().Match(run.StdoutLines[^1].TrimEnd('\r'));
        Assert.True(bench.Success, $"last line of stdout: '{run.StdoutLines[^1]}'");
        Assert.Equal("120", bench.Groups[1].Value);
        // Range(2, 4) yields 2, 3, 4 and 5, the groups for p50, p95, p99 and the maximum. The
        // invariant culture reads the point as the decimal sign whatever the machine's language.
        var p = Enumerable.Range(2, 4).Select(i => double.Parse(bench.Groups[i].Value, System.Globalization.CultureInfo.InvariantCulture)).ToArray();
        // Percentiles of one set of times can't fall as the percentage rises, but may be equal. A
        // median printed as 0.000 fails.
        Assert.True(p[0] > 0 && p[0] <= p[1] && p[1] <= p[2] && p[2] <= p[3], string.Join(" ", p));

        var image = Picture.Load(shot);
        Assert.Equal((540, 960), (image.Width, image.Height));
        // A frame that was cleared but not drawn has a single colour, so the count tells it from a
        // real picture.
        Assert.True(image.DistinctColours() > 50, $"only {image.DistinctColours()} colours in the picture");
        // The corners show the background gradient, pink at the top and cream at the bottom: the picture is the
        // right way up and the whole frame is drawn.
        Picture.AssertNear((0xFF, 0xE4, 0xEC), image.At(0, 0));
        Picture.AssertNear((0xFF, 0xF6, 0xE9), image.At(0, 959));

        var log = File.ReadAllText(Path.Combine(data, "fennimo.log"));
        Assert.Contains("First frame shown", log, StringComparison.Ordinal);
        Assert.Contains("Fennimo ends after 120 frames", log, StringComparison.Ordinal);
        Assert.Contains("seed 5", log, StringComparison.Ordinal);
        Assert.True(Directory.Exists(Path.Combine(data, "cache")));
        Assert.True(Directory.Exists(Path.Combine(data, "Pictures")));
        // Raylib starts its own trace lines with "INFO: ", while the program's log has "INFO"
        // followed by spaces, so this catches the library's output and not the program's.
        Assert.DoesNotContain("INFO: ", run.Stderr, StringComparison.Ordinal);
    }

    // Written out rather than read from the catalog, so the cases are known without running any code at
    // discovery; the next test keeps this list and the catalog in step.
    private static readonly string[] StartScenes = ["LoadingScene", "gallery", "bench3d", "demo", "ads", "dolls"];

    [Fact]
    public void The_scene_cases_are_the_catalog()
    {
        // The comparison is by position, so a changed order fails just as a missing or additional
        // name does.
        Assert.Equal(StartScenes, SceneCatalog.Scenes.Select(s => s.Name));
        Assert.Equal(
            ["house-house", "house-house-decorated", "house-beach", "house-beach-decorated", "house-camping", "house-camping-decorated",
                "house-wedding", "house-wedding-decorated", "house-pay", "house-collect", "house-wardrobe", "house-wardrobe-worn", "house-walk",
                "photos-library", "photos-review", "photos-saved"],
            SceneCatalog.Tours.Select(s => s.Name));
    }

    /// <summary>
    /// These rows are written by hand and are not taken from StartScenes, so a scene added to the
    /// catalog needs a row here as well.
    /// </summary>
    [DisplayTheory]
    [InlineData("LoadingScene")]
    [InlineData("gallery")]
    [InlineData("bench3d")]
    [InlineData("demo")]
    [InlineData("ads")]
    [InlineData("dolls")]
    [InlineData("house-walk")]
    public void Every_scene_runs_and_its_picture_is_drawn(string scene)
    {
        using var temp = new TempFolder();
        var shot = temp.Sub("shot.png");

        var run = ProgramRunner.Run(["--scene", scene, "--frames", "30", "--screenshot", shot, "--data-dir", temp.Sub("data")]);

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Stderr}");
        // A scene can log a problem and still exit with 0, so stderr is searched too.
        Assert.DoesNotContain("ERROR", run.Stderr, StringComparison.Ordinal);
        Assert.DoesNotContain("WARN", run.Stderr, StringComparison.Ordinal);
        var image = Picture.Load(shot);
        Assert.True(image.DistinctColours() > 200, $"{scene}: only {image.DistinctColours()} colours in the picture");
        if (scene != "gallery") return;
        // The gallery's widgets are drawn from the sprite kit: the primary button's pink covers a good part of
        // its 230 x 75 pixels, and the white card much more.
        var pink = image.Count(c => c.R > 235 && c.G is > 60 and < 140 && c.B is > 120 and < 185);
        // The cream at the bottom of the background, (255, 246, 233), stays below the limit in
        // green and blue, so it doesn't count as white.
        var white = image.Count(c => c.R > 250 && c.G > 250 && c.B > 250);
        // The button covers 230 * 75 = 17,250 pixels, so a little under half of them is enough,
        // which leaves room for its label and rounded edges.
        Assert.True(pink > 8_000, $"{pink} pixels of the primary pink");
        Assert.True(white > 80_000, $"{white} white pixels");
    }

    [DisplayFact]
    public void The_log_file_is_appended_by_each_run_in_the_data_folder()
    {
        using var temp = new TempFolder();
        var data = temp.Sub("data");

        Assert.Equal(0, ProgramRunner.Run(["--frames", "2", "--data-dir", data]).ExitCode);
        // The same folder is used again, with a different frame count and --offline, so that each
        // run leaves lines that can be told apart.
        Assert.Equal(0, ProgramRunner.Run(["--frames", "3", "--data-dir", data, "--offline"]).ExitCode);

        var lines = File.ReadAllLines(Path.Combine(data, "fennimo.log"));
        // A log rewritten by the second run would hold one start line instead of two.
        Assert.Equal(2, lines.Count(l => l.Contains("INFO  Fennimo starts", StringComparison.Ordinal)));
        Assert.Contains(lines, l => l.EndsWith("Fennimo ends after 2 frames", StringComparison.Ordinal));
        Assert.Contains(lines, l => l.EndsWith("Fennimo ends after 3 frames", StringComparison.Ordinal));
        Assert.Contains(lines, l => l.Contains(", offline", StringComparison.Ordinal));
    }

    [DisplayFact]
    public void SIGTERM_delivers_pause_then_quit_to_the_game_and_ends_cleanly()
    {
        using var temp = new TempFolder();
        var data = temp.Sub("data");
        var log = Path.Combine(data, "fennimo.log");
        // Run would wait for the end, but the signal has to arrive while the program is running.
        // No --frames is given, so it isn't asked to stop by itself.
        using var p = Process.Start(ProgramRunner.StartInfo(["--scene", "demo", "--data-dir", data]))!;
        var deadline = DateTime.UtcNow.AddSeconds(30);
        // The log appears some time after the start, so its existence is checked before each read.
        // Waiting for the first frame makes sure the game is running when the signal arrives.
        while (!File.Exists(log) || !ReadShared(log).Contains("First frame shown", StringComparison.Ordinal))
        {
            // An early exit fails at once instead of using up the 30 seconds.
            Assert.True(DateTime.UtcNow < deadline && !p.HasExited, "the program never showed a frame");
            Thread.Sleep(50);
        }

        // Process.Kill would send SIGKILL on Unix, which a program can't handle, so the kill
        // command sends SIGTERM instead.
        using (var kill = Process.Start("kill", ["-TERM", p.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)])) kill.WaitForExit();
        var run = ProgramRunner.Collect(p, 30);

        Assert.Equal(0, run.ExitCode);
        var text = ReadShared(log);
        var pause = text.IndexOf("Demo: pause True", StringComparison.Ordinal);
        var quit = text.IndexOf("Demo: quit", StringComparison.Ordinal);
        var end = text.IndexOf("Fennimo ends after", StringComparison.Ordinal);
        // IndexOf gives -1 for a missing text. The first comparison rejects that for the pause,
        // and each later position must exceed the one before it, so a missing or misplaced line
        // fails.
        Assert.True(pause > 0 && quit > pause && end > quit, text);
    }

    private static string ReadShared(string path)
    {
        // The program may still hold the log open for writing. Sharing both reading and writing
        // allows for that, while File.ReadAllText shares reading alone.
        using var s = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        return new StreamReader(s).ReadToEnd();
    }
}
