using System.Text.Json;

namespace Fennimo.Desktop.Tests;

/// <summary>The game as the program starts it by default: the loading scene, then the gameplay scene.</summary>
public class GameStartupTests
{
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
    }
}
