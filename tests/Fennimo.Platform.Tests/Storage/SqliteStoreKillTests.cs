using System.Diagnostics;
using System.Globalization;
using Fennimo.Platform.Storage;
using Fennimo.StoreChild;

namespace Fennimo.Platform.Tests.Storage;

/// <summary>
/// A child process saves in a loop and is killed at random moments; the store must then open and hold, for
/// every key, the values of one whole save: the last one the child reported, or the one it was writing.
/// </summary>
public sealed class SqliteStoreKillTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void AKilledWriterLeavesTheLastSaveOrTheOneInFlight()
    {
        var path = _folder.File("prefs.db");
        var random = new Random(1234);
        var total = Stopwatch.StartNew();
        var previous = 0;
        var killedAfterSaves = 0;
        for (var round = 0; round < 10; round++)
        {
            var delay = round == 0 ? 0 : random.Next(20, 300);
            var (start, lastSaved) = RunAndKill(path, delay);
            Assert.Equal(previous, start);
            if (lastSaved > start) killedAfterSaves++;

            using var store = new SqliteKeyValueStore(path);
            Assert.True(store.IsOpen);
            var known = lastSaved;
            var n = store.GetInt(ChildValues.Count);
            Assert.True(n == known || n == known + 1, $"round {round}: count {n}, last reported save {known}");
            if (n == 0) Assert.Empty(store.Keys); // killed before the first save ended: none of it
            else
            {
                // Every key comes from the same save as the count.
                Assert.Equal(ChildValues.HalfOf(n), store.GetFloat(ChildValues.Half));
                Assert.Equal(ChildValues.NoteOf(n), store.GetString(ChildValues.Note));
                Assert.Equal(ChildValues.PhotoOf(n), store.GetString(ChildValues.Photo));
            }
            previous = n;
        }
        Assert.True(killedAfterSaves >= 5, $"only {killedAfterSaves} rounds got past their first save");
        Assert.DoesNotContain(_folder.Names(), n => n.Contains("corrupt", StringComparison.Ordinal));
        Assert.True(total.Elapsed < TimeSpan.FromSeconds(20), $"took {total.Elapsed}");
    }

    /// <summary>Runs the child until it has started and <paramref name="delayMs"/> more, kills it and returns
    /// the count it started from and the last save it reported.</summary>
    private static (int Start, int LastSaved) RunAndKill(string path, int delayMs)
    {
        var child = Path.Combine(AppContext.BaseDirectory, "Fennimo.StoreChild.dll");
        var info = new ProcessStartInfo(DotnetHost())
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        info.ArgumentList.Add(child);
        info.ArgumentList.Add(path);

        var start = -1;
        var lastSaved = -1;
        var started = new ManualResetEventSlim();
        var gate = new object();
        var errors = new List<string>();
        using var process = new Process { StartInfo = info };
        process.OutputDataReceived += (_, e) =>
        {
            if (e.Data is null) return;
            var parts = e.Data.Split(' ');
            var value = int.Parse(parts[1], CultureInfo.InvariantCulture);
            lock (gate)
            {
                if (parts[0] == "start") start = value;
                else if (parts[0] == "saved")
                {
                    if (value != Math.Max(start, lastSaved) + 1) errors.Add($"save {value} reported out of order");
                    lastSaved = value;
                }
            }
            if (parts[0] == "start") started.Set();
        };
        process.ErrorDataReceived += (_, e) =>
        {
            if (e.Data is null) return;
            lock (gate) errors.Add(e.Data);
        };
        process.Start();
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        try
        {
            Assert.True(started.Wait(TimeSpan.FromSeconds(10)), "the child did not start");
            if (delayMs > 0) Thread.Sleep(delayMs);
            Assert.False(process.HasExited, "the child stopped by itself: " + string.Join('\n', errors));
        }
        finally
        {
            process.Kill(entireProcessTree: true);
            process.WaitForExit(); // also drains what the child had already written
        }
        lock (gate)
        {
            Assert.Empty(errors);
            return (start, Math.Max(start, lastSaved));
        }
    }

    private static string DotnetHost()
    {
        var self = Environment.ProcessPath;
        if (self is not null && Path.GetFileNameWithoutExtension(self) == "dotnet") return self;
        return Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet";
    }
}
