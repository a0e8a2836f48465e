/*
 * Checks the pieces the desktop host is built from, mostly as plain calls without a window:
 * display check, data folder, viewport, pointer, keys, typed text, timing statistics and the URL
 * launcher. Environment variables are passed in as lookup functions, so results do not depend on
 * the machine's own settings. The pointer and text tests go one step further and feed the mapped
 * values into an InputState, as a frame would. Tests that touch the disk work inside a TempFolder
 * of their own, and the launcher test starts a real child process.
 */
using System.Numerics;
using Fennimo.Desktop.Host;
using Fennimo.Platform.Input;
using Raylib_cs;

namespace Fennimo.Desktop.Tests;

public class HostPartsTests
{
    /// <summary>
    /// An unlisted key gives null, like an unset variable, because FirstOrDefault falls back to a
    /// default tuple whose Value is null.
    /// </summary>
    private static Func<string, string?> Env(params (string Key, string Value)[] vars) =>
        key => vars.FirstOrDefault(v => v.Key == key).Value;

    [Theory]
    [InlineData(null, null, true, DisplayCheck.NoDisplayMessage)]
    [InlineData("", "  ", true, DisplayCheck.NoDisplayMessage)]
    [InlineData(":0", null, true, null)]
    [InlineData(":0", "wayland-0", true, null)]
    [InlineData(":5", null, false, "no display: cannot open X display ':5'; set DISPLAY or run under xvfb-run")]
    [InlineData(null, "wayland-0", true, "no display: this build draws through X11 and DISPLAY is not set; enable XWayland or run under xvfb-run")]
    public void Display_check_names_the_problem_in_one_line(string? display, string? wayland, bool serverAnswers, string? expected)
    {
        // A null argument leaves the variable out altogether, while an empty or blank one is set
        // with that text; the check has to treat both as no display.
        var vars = new List<(string, string)>();
        if (display is not null) vars.Add(("DISPLAY", display));
        if (wayland is not null) vars.Add(("WAYLAND_DISPLAY", wayland));

        var problem = DisplayCheck.Problem(Env([.. vars]), _ => serverAnswers);

        Assert.Equal(expected, problem);
    }

    [Fact]
    public void X11_probe_says_no_for_a_server_that_is_not_there()
    {
        // Makes a real connection attempt, so it relies on no X server using display 987 on the
        // machine.
        Assert.False(DisplayCheck.CanOpenX11(":987"));
    }

    [Theory]
    [InlineData("/given/dir", "/xdg", "/given/dir")]
    [InlineData(null, "/xdg/data", "/xdg/data/fennimo")]
    [InlineData(null, "relative/xdg", "/home/u/.local/share/fennimo")]
    [InlineData(null, null, "/home/u/.local/share/fennimo")]
    [InlineData("", "", "/home/u/.local/share/fennimo")]
    public void Data_folder_prefers_the_option_then_an_absolute_xdg_data_home_then_home(string? option, string? xdg, string expected)
    {
        // A relative XDG_DATA_HOME is ignored rather than resolved against the working directory,
        // and an empty option counts as none given. Only the XDG and home routes add the fennimo
        // subfolder; an explicit option is used as it stands.
        var env = xdg is null ? Env() : Env(("XDG_DATA_HOME", xdg));

        var folder = DataFolder.Resolve(option, env, "/home/u");

        Assert.Equal(expected, folder.Root);
        Assert.Equal(Path.Combine(expected, "cache"), folder.Cache);
        Assert.Equal(Path.Combine(expected, "Pictures"), folder.Pictures);
        Assert.Equal(Path.Combine(expected, "fennimo.log"), folder.LogFile);
    }

    [Fact]
    public void Data_folder_creates_its_subfolders_and_reports_a_refusal()
    {
        using var temp = new TempFolder();
        // Neither a nor b exists yet, so success also shows that missing parent folders are
        // created.
        var folder = new DataFolder(temp.Sub("a/b"));

        Assert.True(folder.TryCreate(out var none));
        Assert.Null(none);
        Assert.True(Directory.Exists(folder.Cache));
        Assert.True(Directory.Exists(folder.Pictures));

    }

    [Theory]
    [InlineData("file/under", "file is a file, not a folder, so {0}/file/under cannot be made")]
    [InlineData("file/under/deeper", "file is a file, not a folder, so {0}/file/under/deeper cannot be made")]
    [InlineData("file", "file is a file, not a folder")]
    public void A_data_folder_that_cannot_be_made_names_what_is_in_its_way(string under, string reason)
    {
        using var temp = new TempFolder();
        File.WriteAllText(temp.Sub("file"), "");

        Assert.False(new DataFolder(temp.Sub(under)).TryCreate(out var error));

        // The reason is a relative text, so Path.Combine simply puts the temp folder in front of
        // it and the message starts with the full path of the blocking file. The {0} stands for
        // the same folder, where the message repeats the path that was asked for.
        Assert.Equal(Path.Combine(temp.Path, string.Format(System.Globalization.CultureInfo.InvariantCulture, reason, temp.Path)), error);
    }

    [Theory]
    [InlineData(540, 960, 0, 0, 540, 960)]
    [InlineData(1080, 1920, 0, 0, 1080, 1920)]
    [InlineData(1280, 960, 370, 0, 540, 960)]
    [InlineData(540, 1200, 0, 120, 540, 960)]
    [InlineData(1001, 1000, 219, 0, 562, 1000)]
    [InlineData(0, 0, 0, 0, 1, 1)]
    public void Viewport_is_the_largest_centred_portrait_rectangle(int ww, int wh, int x, int y, int w, int h)
    {
        // The shape is 9:16 and fractions are cut off. For 1001 x 1000 the height limits: the
        // width is 1000 * 9 / 16 = 562.5, so 562, and the left bar is (1001 - 562) / 2 = 219.5, so
        // 219. For 540 x 1200 the width limits and 240 spare rows leave 120 above. An empty window
        // still gives 1 x 1, so the size is never zero here.
        Assert.Equal(new ViewportLayout(x, y, w, h), ViewportLayout.Fit(ww, wh));
    }

    [Fact]
    public void Pointer_is_in_viewport_pixels_and_a_press_must_start_on_the_viewport()
    {
        var vp = ViewportLayout.Fit(1280, 960); // x 370 .. 910

        Assert.Equal((new Vector2(10, 20), true), PointerMapper.Map(new Vector2(380, 20), true, false, vp));
        // A press on the bars is no touch.
        Assert.Equal((new Vector2(-270, 20), false), PointerMapper.Map(new Vector2(100, 20), true, false, vp));
        // A finger already down follows the mouse onto the bars.
        Assert.Equal((new Vector2(-270, 20), true), PointerMapper.Map(new Vector2(100, 20), true, true, vp));
        // With the button up the pointer is not down, even if it was held in the frame before.
        Assert.Equal((new Vector2(10, 20), false), PointerMapper.Map(new Vector2(380, 20), false, true, vp));
    }

    [Fact]
    public void Mapped_pointer_drives_press_hold_and_release_in_the_input_state()
    {
        var vp = ViewportLayout.Fit(540, 960);
        var input = new InputState();
        void Frame(float x, float y, bool button)
        {
            // Held still describes the previous frame here, which is what tells a new press from a
            // drag. It must therefore be read before SetPointer replaces it.
            var (p, down) = PointerMapper.Map(new Vector2(x, y), button, input.Pointer.Held, vp);
            input.SetPointer(p, down);
        }

        Frame(100, 100, true);
        Assert.True(input.Pointer.Pressed);
        Frame(130, 90, true);
        Assert.True(input.Pointer.Held);
        // Delta is the movement since the previous frame: from (100, 100) to (130, 90) is 30 right
        // and 10 up, as y grows downwards.
        Assert.Equal(new Vector2(30, -10), input.Pointer.Delta);
        Frame(130, 90, false);
        Assert.True(input.Pointer.Released);
        Assert.False(input.Pointer.Held);
    }

    [Fact]
    public void Every_game_key_has_exactly_one_raylib_key()
    {
        var pairs = KeyMap.Pairs;
        var gameKeys = Enum.GetValues<Key>().Where(k => k != Key.None).ToArray();

        // Comparing sorted lists catches both a missing game key and one mapped twice. The
        // distinct count then makes sure that no two game keys share a Raylib key. A new Key value
        // fails here until it has a pair.
        Assert.Equal(gameKeys.Order(), pairs.Select(p => p.Key).Order());
        Assert.Equal(pairs.Count, pairs.Select(p => p.Raylib).Distinct().Count());
        Assert.Contains((KeyboardKey.Q, Key.Q), pairs);
        Assert.Contains((KeyboardKey.Seven, Key.Alpha7), pairs);
        Assert.Contains((KeyboardKey.Escape, Key.Escape), pairs);
    }

    [Theory]
    [InlineData(new[] { 0x61, 0x42, 0x37, 0x20 }, "aB7 ")]
    [InlineData(new[] { 0xE9, 0x4E2D }, "\u00E9\u4E2D")]
    [InlineData(new[] { 0x1F600 }, "\U0001F600")]
    [InlineData(new[] { 8, 13, 0x7F, 0x78 }, "x")]
    [InlineData(new[] { 0xD800, -1, 0x110000, 0x79 }, "y")]
    public void Typed_code_points_become_the_frames_text_without_control_characters_or_invalid_values(int[] codepoints, string expected)
    {
        var typed = new System.Text.StringBuilder();
        // Code points above 0xFFFF, such as 0x1F600, take two chars. Backspace (8), Enter (13) and
        // Delete (0x7F) are dropped as control characters. A lone surrogate (0xD800), a negative
        // number and anything above 0x10FFFF are not valid characters, and skipping them must not
        // lose the letter that follows.
        foreach (var c in codepoints) TypedText.Append(typed, c);
        var input = new InputState();

        TypedText.AddTo(input, typed);
        // A second, empty batch must leave the text of the first in place.
        TypedText.AddTo(input, new System.Text.StringBuilder());

        Assert.Equal(expected, input.TypedText);
    }

    [Fact]
    public void Typed_text_of_a_frame_adds_to_what_is_there_and_nothing_typed_keeps_the_same_string()
    {
        var input = new InputState { TypedText = "ab" };
        var before = input.TypedText;

        TypedText.AddTo(input, new System.Text.StringBuilder());
        // Compares references, not contents: a frame without typing must not build a new string.
        Assert.Same(before, input.TypedText);

        TypedText.AddTo(input, new System.Text.StringBuilder("c"));
        Assert.Equal("abc", input.TypedText);
    }

    [Fact]
    public void Frame_stats_use_nearest_rank_percentiles_and_the_bench_line_format()
    {
        var stats = new FrameStats(capacity: 16);
        // Values go in from high to low, so the percentiles only come out right if the samples are
        // sorted. With the 100 values 1 to 100, nearest rank makes the p-th percentile equal p.
        // Capacity 16 is far below 100, so it must not limit how many samples are kept.
        for (var i = 100; i >= 1; i--) stats.Add(i);

        Assert.Equal(50, stats.Percentile(50));
        Assert.Equal(95, stats.Percentile(95));
        Assert.Equal(99, stats.Percentile(99));
        Assert.Equal("frames=100 p50_ms=50.000 p95_ms=95.000 p99_ms=99.000 max_ms=100.000", stats.Summary());

        var one = new FrameStats();
        one.Add(16.6666);
        Assert.Equal("frames=1 p50_ms=16.667 p95_ms=16.667 p99_ms=16.667 max_ms=16.667", one.Summary());
        // Without samples the summary reports zeros instead of failing.
        Assert.Equal("frames=0 p50_ms=0.000 p95_ms=0.000 p99_ms=0.000 max_ms=0.000", new FrameStats().Summary());
    }

    [Fact]
    public void Build_step_stats_name_each_build_s_longest_step_and_start_again_when_a_scene_is_built_again()
    {
        var stats = new BuildStepStats();

        // Times go in as seconds and come out as milliseconds. Gameplay's first build totals 12.5
        // + 90.4 + 30.1 = 133.0, and the step of Other in between does not split it; only a new
        // step 1 starts another build.
        Assert.Equal("bench: build step 1 scene Gameplay ms=12.5", stats.Add("Gameplay", 1, 0.0125));
        stats.Add("Gameplay", 2, 0.0904);
        stats.Add("Other", 1, 0.2);
        stats.Add("Gameplay", 3, 0.0301);
        // A reload builds the scene again from its first step: a build of its own.
        stats.Add("Gameplay", 1, 0.005);
        stats.Add("Gameplay", 2, 0.004);

        Assert.Equal(
        [
            "bench: build steps scene Gameplay steps=3 total_ms=133.0 longest_step=2 longest_ms=90.4",
            "bench: build steps scene Other steps=1 total_ms=200.0 longest_step=1 longest_ms=200.0",
            "bench: build steps scene Gameplay steps=2 total_ms=9.0 longest_step=1 longest_ms=5.0",
        ], stats.Summaries());
    }

    [Fact]
    [System.Runtime.Versioning.SupportedOSPlatform("linux")]
    public void Url_launcher_hands_the_address_over_as_one_argument_without_a_shell()
    {
        using var temp = new TempFolder();
        var record = temp.Sub("args");
        var opener = temp.Sub("opener.sh");
        // The script records how many arguments it got and then the first of them, each on its own
        // line.
        File.WriteAllText(opener, $"#!/bin/sh\nprintf '%s\\n' \"$#\" \"$1\" > '{record}'\n");
        File.SetUnixFileMode(opener, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        // Holds a space, a command substitution, backticks and a pipe, which a shell would act on;
        // a leaked touch would leave a file named pwned.
        const string url = "https://example.org/a b?x=1&y=$(touch pwned);`id`|cat";

        Assert.True(new UrlLauncher(opener).Open(url));

        var deadline = DateTime.UtcNow.AddSeconds(10);
        // The opener runs on its own after Open returns, so its file may be missing or half
        // written. Two lines that each end in a newline split into three pieces, so fewer than
        // three means it has not finished.
        while (!File.Exists(record) || File.ReadAllText(record).Split('\n').Length < 3)
        {
            Assert.True(DateTime.UtcNow < deadline, "the opener never ran");
            Thread.Sleep(20);
        }
        var lines = File.ReadAllText(record).Split('\n');
        Assert.Equal("1", lines[0]);
        // The parsed address's canonical form: the space is escaped, nothing raw reaches the opener.
        Assert.Equal(new Uri(url).AbsoluteUri, lines[1]);
        Assert.DoesNotContain(' ', lines[1]);
        Assert.False(File.Exists(Path.Combine(temp.Path, "pwned")));
        Assert.False(File.Exists("pwned"));
    }

    [Fact]
    public void Url_launcher_reports_a_missing_opener_as_not_opened()
    {
        Assert.False(new UrlLauncher("/nonexistent/opener").Open("https://example.org/"));
    }
}
