using System.Diagnostics;

namespace Fennimo.Bench;

/// <summary>
/// Benchmark modes, each printing its figures: `dotnet run -c Release --project bench/Fennimo.Bench -- [--data-dir DIR] NAME`.
/// Whatever a mode writes goes under the data folder (default out/bench in the current folder).
/// </summary>
public static class Program
{
    public static string DataDir { get; private set; } = Path.GetFullPath(Path.Combine("out", "bench"));

    /// <summary>Every static class with a [Bench] attribute and a static Run method is a mode.</summary>
    private static readonly Dictionary<string, Action> Modes = typeof(Program).Assembly.GetTypes()
        .Select(t => (Type: t, Attr: t.GetCustomAttributes(typeof(BenchAttribute), false).OfType<BenchAttribute>().FirstOrDefault()))
        .Where(x => x.Attr is not null)
        .ToDictionary(x => x.Attr!.Name, x => (Action)Delegate.CreateDelegate(typeof(Action), x.Type.GetMethod("Run")!), StringComparer.Ordinal);

    public static int Main(string[] args)
    {
        if (args.Length >= 2 && args[0] == "--data-dir")
        {
            DataDir = Path.GetFullPath(args[1]);
            args = args[2..];
        }
        try
        {
            Directory.CreateDirectory(DataDir);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"Cannot create the data folder {DataDir}: {e.Message}");
            return 1;
        }
        var names = args.Length == 0 ? Modes.Keys.ToArray() : args;
        foreach (var n in names)
        {
            if (!Modes.TryGetValue(n, out var run))
            {
                Console.Error.WriteLine($"Unknown benchmark {n}; known: {string.Join(", ", Modes.Keys)}");
                return 2;
            }
            run();
        }
        return 0;
    }

    /// <summary>Times an action over many runs after a warm-up and prints the median and the 95th percentile.</summary>
    public static void Measure(string label, int warmup, int runs, Action action)
    {
        for (var i = 0; i < warmup; i++) action();
        var samples = new double[runs];
        for (var i = 0; i < runs; i++)
        {
            var start = Stopwatch.GetTimestamp();
            action();
            samples[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }
        Array.Sort(samples);
        Console.WriteLine(FormattableString.Invariant($"{label}: median {samples[runs / 2]:F3} ms, p95 {samples[(int)(runs * 0.95)]:F3} ms, max {samples[^1]:F3} ms"));
    }
}

/// <summary>Names a benchmark mode.</summary>
[AttributeUsage(AttributeTargets.Class)]
public sealed class BenchAttribute(string name) : Attribute
{
    public string Name { get; } = name;
}
