using System.Globalization;
using System.Text.Json;
using System.Text.RegularExpressions;
using Xunit.Abstractions;

namespace Fennimo.Desktop.Tests;

/// <summary>The game as the program starts it by default: the loading scene, then the gameplay scene.</summary>
public partial class GameStartupTests(ITestOutputHelper output)
{
    /// <summary>
    /// The longest frame the loading scene may take after its first. This test runs the unoptimised test build, whose
    /// code is compiled just in time, beside the other test assemblies on the same cores. The gameplay scene is built
    /// once on workers from the loading screen's first frames on, so its staged build mostly finds its art made and
    /// its code compiled: here the longest loading frame was 111 ms (longest build step 47 ms) with the load average
    /// at 24 to 53 on 15 cores, against 933 ms under the full suite before. 600 ms leaves room for a busier machine
    /// and still fails a build step that makes its own art on the game's thread (such steps took 250 to 1,180 ms in
    /// this build under load).
    /// </summary>
    public const double LoadingFrameBoundMs = 600;

    [GeneratedRegex(@"bench: scene (\w+) frames=(\d+) .* max_ms=(\d+\.\d{3})$")]
    private static partial Regex SceneBenchLine();

    [GeneratedRegex(@"bench: build steps scene Gameplay steps=\d+ total_ms=[\d.]+ longest_step=\d+ longest_ms=[\d.]+$")]
    private static partial Regex BuildStepsLine();

    [DisplayFact]
    public void Started_without_consent_or_ads_the_game_reaches_gameplay_and_records_its_start_up_events_in_order()
    {
        using var temp = new TempFolder();
        var data = temp.Sub("data");

        var run = ProgramRunner.Run(["--data-dir", data, "--frames", "900", "--consent", "not-required", "--ad-fill", "0"], timeoutSeconds: 180);

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Stderr}");
        var names = File.ReadAllLines(Path.Combine(data, "analytics.jsonl"))
            .Select(l => JsonDocument.Parse(l).RootElement)
            .Where(r => r.GetProperty("sink").GetString() == "firebase" && r.GetProperty("type").GetString() == "event")
            .Select(r => r.GetProperty("name").GetString()!)
            .ToList();
        string[] expected = ["campaign_session_1", "campaign_first_open", "loading_end", "general_user_active"];
        var at = expected.Select(e => names.IndexOf(e)).ToArray();
        Assert.True(at.All(i => i >= 0), "missing start-up events in: " + string.Join(", ", names));
        Assert.Equal(at.OrderBy(i => i), at);
        Assert.All(expected, e => Assert.Single(names, e));

        var log = File.ReadAllText(Path.Combine(data, "fennimo.log"));
        Assert.Contains("checkAppOpenAds loading false", log, StringComparison.Ordinal);
        Assert.Contains("First frame shown", log, StringComparison.Ordinal);
        foreach (var stage in new[] { "runtime", "window", "scene build (beside the window)", "first frame", "total" })
            Assert.Matches($@"startup: {Regex.Escape(stage)} \d+ ms", log);
        // The window's GL is named; a software rasteriser draws without multisampling, a graphics card with it.
        var gl = Regex.Match(log, @"GL renderer: (.+); multisampling (on|off|unknown)");
        Assert.True(gl.Success, "no GL renderer line in the log");
        Assert.Equal(gl.Groups[1].Value.EndsWith(" (software)", StringComparison.Ordinal) ? "off" : "on", gl.Groups[2].Value);
    }

    [DisplayFact]
    public void On_a_fresh_data_folder_no_frame_of_the_loading_scene_after_the_first_is_long_up_to_the_gameplay_scene()
    {
        using var temp = new TempFolder();
        var data = temp.Sub("data");

        var run = ProgramRunner.Run(["--data-dir", data, "--bench", "--frames", "2500", "--consent", "not-required", "--ad-fill", "0"], timeoutSeconds: 240);

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Stderr}");
        var scenes = File.ReadAllLines(Path.Combine(data, "fennimo.log"))
            .Select(l => SceneBenchLine().Match(l))
            .Where(m => m.Success)
            .ToDictionary(m => m.Groups[1].Value, m => (Frames: int.Parse(m.Groups[2].Value, CultureInfo.InvariantCulture), MaxMs: double.Parse(m.Groups[3].Value, CultureInfo.InvariantCulture)));
        Assert.True(scenes.ContainsKey("Gameplay"), "the run never reached the gameplay scene: " + string.Join(", ", scenes.Keys));
        var loading = scenes["LoadingScene"];
        Assert.True(loading.Frames > 20, $"only {loading.Frames} frames of the loading scene");
        // The gameplay build's steps are logged with the longest of them, which the run's output reports.
        var steps = File.ReadAllLines(Path.Combine(data, "fennimo.log")).Select(l => BuildStepsLine().Match(l)).LastOrDefault(m => m.Success);
        Assert.True(steps is not null, "no summary of the gameplay build's steps in the log");
        output.WriteLine($"longest loading frame {loading.MaxMs} ms; gameplay build: {steps.Value}");
        Assert.True(loading.MaxMs < LoadingFrameBoundMs, $"a frame of the loading scene took {loading.MaxMs} ms ({steps.Value})");
    }
}
