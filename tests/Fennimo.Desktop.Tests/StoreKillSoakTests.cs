/*
 * Runs the program over one data folder, kills it after a random delay and compares the store with
 * what the log promised, round after round. SaveReport starts from the rows found after the
 * previous round, takes in only the log lines of this run and lists confirmed changes that the
 * file lacks. Failures are gathered and asserted at the end, so one bad round does not hide the
 * later ones.
 */
using System.Diagnostics;
using System.Globalization;
using Fennimo.Platform.Json;
using Fennimo.Platform.Storage;
using Xunit.Abstractions;

namespace Fennimo.Desktop.Tests;

/// <summary>
/// The real program killed at random moments of its start-up and play, again and again on one data folder.
/// After every kill the store opens clean, "DataSave" parses, and every change the log confirmed saved is in
/// the file. FENNIMO_KILL_SOAK sets the number of kills (50 by default).
/// </summary>
public sealed class StoreKillSoakTests(ITestOutputHelper output)
{
    private const int DefaultKills = 50;

    [DisplayFact]
    public void Killed_at_random_moments_the_game_keeps_every_change_it_reported_saved()
    {
        // An unset, unreadable, zero or negative setting falls back to the default.
        var kills = int.TryParse(Environment.GetEnvironmentVariable("FENNIMO_KILL_SOAK"), NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) && n > 0 ? n : DefaultKills;
        using var temp = new TempFolder();
        var data = temp.Sub("data");
        var store = Path.Combine(data, "fennimo.db");
        var logFile = Path.Combine(data, "fennimo.log");
        // The fixed seed repeats the same delays in each run of the test, though what the program
        // is doing at that moment still depends on the machine.
        var random = new Random(20261227);
        var expected = new Dictionary<string, string?>(StringComparer.Ordinal);
        var clock = Stopwatch.StartNew();
        int confirmed = 0, corrupt = 0, lost = 0;
        var failures = new List<string>();

        for (var kill = 0; kill < kills; kill++)
        {
            // Most kills land in the start-up, where saves are densest; one in ten lets the game play a while.
            var delay = random.Next(10) == 0 ? random.Next(1200, 3000) : random.Next(350, 1200);
            // The log's length before the start marks where this run's lines begin, so saves from
            // earlier rounds are not counted again.
            var logStart = File.Exists(logFile) ? new FileInfo(logFile).Length : 0;
            using (var p = Process.Start(ProgramRunner.StartInfo(["--data-dir", data, "--consent", "not-required", "--ad-fill", "0", "--seed", kill.ToString(CultureInfo.InvariantCulture)]))!)
            {
                // Both pipes are drained without waiting, because a full pipe would block the
                // program in the middle of its work.
                p.StandardOutput.ReadToEndAsync();
                p.StandardError.ReadToEndAsync();
                Thread.Sleep(delay);
                if (p.HasExited) failures.Add($"kill {kill}: the program ended by itself with {p.ExitCode}");
                p.Kill();
                // The files are read only once the process is gone and can no longer write to
                // them.
                p.WaitForExit();
            }

            var report = new SaveReport(expected);
            report.Read(NewLines(logFile, logStart));
            confirmed += report.Confirmed;
            if (!File.Exists(store)) continue;
            using (var opened = new SqliteKeyValueStore(store))
            {
                var rejected = Path.Combine(data, "rejected");
                // An entry in the rejected folder counts as corruption even if the store now
                // opens.
                if (!opened.IsOpen || opened.Problem is not null || (Directory.Exists(rejected) && Directory.EnumerateFileSystemEntries(rejected).Any()))
                {
                    corrupt++;
                    failures.Add($"kill {kill} after {delay} ms: the store does not open clean ({opened.Problem})");
                }
                // Empty text is passed over, as a kill can come before DataSave was first written.
                var text = opened.GetString("DataSave");
                if (text.Length > 0 && JsonText.Parse(text) is not System.Text.Json.Nodes.JsonObject) failures.Add($"kill {kill}: DataSave is no object");
            }
            var actual = SaveReport.Digests(store);
            var missing = report.Missing(actual);
            if (missing.Count > 0)
            {
                lost += missing.Count;
                failures.Add($"kill {kill} after {delay} ms lost: {string.Join("; ", missing)}");
            }
            // The file's rows, not the report's, start the next round: a save announced but not
            // confirmed may or may not have landed, and only the file can tell. It also keeps one
            // loss from being reported again.
            expected = actual;
        }

        output.WriteLine($"{kills} kills in {clock.Elapsed.TotalSeconds:0.0} s: {confirmed} saves confirmed, {corrupt} corrupt stores, {lost} lost changes");
        // Guards against passing with nothing tested: 50 kills need at least 25 confirmed saves in
        // total.
        Assert.True(confirmed >= kills / 2, $"only {confirmed} saves were confirmed in {kills} runs: the kills did not meet the game saving");
        Assert.Empty(failures);
    }

    private static IEnumerable<string> NewLines(string logFile, long from)
    {
        if (!File.Exists(logFile)) return [];
        using var f = new FileStream(logFile, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        // If the log is now shorter than before, reading starts at its end and gives one empty
        // line, which SaveReport skips.
        f.Position = Math.Min(from, f.Length);
        using var reader = new StreamReader(f);
        return reader.ReadToEnd().Split('\n');
    }
}
