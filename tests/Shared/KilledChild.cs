using System.Diagnostics;
using System.Globalization;
using Xunit;

namespace Fennimo.Tests.Shared;

/// <summary>
/// Runs a child program next to the test assembly that prints "start N" once and then "WORD M" with M counting up
/// from N + 1 each time it has made something durable; kills it (with its whole tree) a while after it started.
/// </summary>
internal static class KilledChild
{
    /// <summary>
    /// Runs <paramref name="childDll"/> with <paramref name="path"/> until it has started and <paramref name="delayMs"/>
    /// more, kills it, and returns the number it started from and the last one it reported with <paramref name="word"/>.
    /// </summary>
    public static (int Start, int Last) RunAndKill(string childDll, string path, string word, int delayMs, TimeSpan startTimeout)
    {
        var info = new ProcessStartInfo(DotnetHost())
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        info.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, childDll));
        info.ArgumentList.Add(path);

        var start = -1;
        var last = -1;
        var started = new ManualResetEventSlim();
        var gate = new object();
        var errors = new List<string>();
        using var process = new Process { StartInfo = info };
        process.OutputDataReceived += (_, e) =>
        {
            if (e.Data is null) return;
            var parts = e.Data.Split(' ');
            if (parts.Length != 2 || !int.TryParse(parts[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out var value)) return;
            lock (gate)
            {
                if (parts[0] == "start") start = value;
                else if (parts[0] == word)
                {
                    if (value != Math.Max(start, last) + 1) errors.Add($"{word} {value} reported out of order");
                    last = value;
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
            Assert.True(started.Wait(startTimeout), "the child did not start");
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
            return (start, Math.Max(start, last));
        }
    }

    /// <summary>The dotnet host running the tests, to start the child with the same runtime.</summary>
    private static string DotnetHost()
    {
        var self = Environment.ProcessPath;
        if (self is not null && Path.GetFileNameWithoutExtension(self) == "dotnet") return self;
        return Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet";
    }
}
