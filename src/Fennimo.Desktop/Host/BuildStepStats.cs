using System.Globalization;

namespace Fennimo.Desktop.Host;

/// <summary>
/// The cost of each step of the scenes built in steps during a run, for --bench: a line for each step as it ends
/// ("bench: build step 12 scene Gameplay ms=41.3"), and a summary of each build naming its longest step.
/// </summary>
public sealed class BuildStepStats
{
    private readonly List<(string Scene, int Steps, double TotalMs, int Longest, double LongestMs)> _scenes = new();

    /// <summary>Records the step; returns its log line.</summary>
    public string Add(string scene, int step, double seconds)
    {
        var ms = seconds * 1000.0;
        var line = string.Create(CultureInfo.InvariantCulture, $"bench: build step {step} scene {scene} ms={ms:0.0}");
        var at = _scenes.FindLastIndex(s => s.Scene == scene);
        // A step numbered 1 starts a new build of the scene (a reload builds it again).
        if (at < 0 || step == 1)
        {
            _scenes.Add((scene, step, ms, step, ms));
            return line;
        }
        var s = _scenes[at];
        _scenes[at] = ms > s.LongestMs ? (scene, step, s.TotalMs + ms, step, ms) : (scene, step, s.TotalMs + ms, s.Longest, s.LongestMs);
        return line;
    }

    /// <summary>One line per build: "bench: build steps scene NAME steps=N total_ms=X longest_step=N longest_ms=X".</summary>
    public IEnumerable<string> Summaries() => _scenes.Select(s => string.Create(CultureInfo.InvariantCulture,
        $"bench: build steps scene {s.Scene} steps={s.Steps} total_ms={s.TotalMs:0.0} longest_step={s.Longest} longest_ms={s.LongestMs:0.0}"));
}
