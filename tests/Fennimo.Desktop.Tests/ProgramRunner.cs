/*
 * Starts the built program under the dotnet host and returns its exit code and both output
 * streams. Run covers the usual case: StartInfo builds the command line around ProgramPath, and
 * Collect waits for the end. A test that must act while the program runs starts the process from
 * StartInfo itself and hands it to Collect afterwards.
 */
using System.Diagnostics;

namespace Fennimo.Desktop.Tests;

/// <summary>Runs the built desktop program ("dotnet Fennimo.dll") as a child process and collects what it printed.</summary>
public static class ProgramRunner
{
    public sealed record Outcome(int ExitCode, string Stdout, string Stderr)
    {
        /// <summary>
        /// Splitting on '\n' alone leaves a '\r' at the end of each line where the platform writes
        /// one; callers trim it when it matters.
        /// </summary>
        public string[] StdoutLines => Stdout.Split('\n', StringSplitOptions.RemoveEmptyEntries);

        public string[] StderrLines => Stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries);
    }

    /// <summary>The program next to this test assembly (the project reference copies it), else the desktop project's own output.</summary>
    public static string ProgramPath()
    {
        var here = Path.Combine(AppContext.BaseDirectory, "Fennimo.dll");
        if (File.Exists(here)) return here;
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "Fennimo.slnx"))) dir = dir.Parent;
        if (dir is null) throw new FileNotFoundException("Fennimo.dll not found next to the tests and no solution folder above them");
        // With a base directory ending in bin/Debug/net10.0 the parent's name is Debug, so the
        // tests look for a program built in their own configuration.
        var config = new DirectoryInfo(AppContext.BaseDirectory).Parent!.Name;
        var built = Path.Combine(dir.FullName, "src", "Fennimo.Desktop", "bin", config, "net10.0", "Fennimo.dll");
        return File.Exists(built) ? built : throw new FileNotFoundException("Fennimo.dll is not built", built);
    }

    public static ProcessStartInfo StartInfo(IEnumerable<string> args, IReadOnlyDictionary<string, string?>? environment = null)
    {
        // The dotnet command line sets DOTNET_HOST_PATH to its own executable; without it the host
        // is looked up on the PATH.
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        start.ArgumentList.Add(ProgramPath());
        foreach (var a in args) start.ArgumentList.Add(a);
        if (environment is not null)
        {
            foreach (var (k, v) in environment)
            {
                // The child inherits this process's environment, so a null value has to remove the
                // variable rather than be skipped.
                if (v is null) start.Environment.Remove(k);
                else start.Environment[k] = v;
            }
        }
        return start;
    }

    public static Outcome Run(IEnumerable<string> args, IReadOnlyDictionary<string, string?>? environment = null, int timeoutSeconds = 60)
    {
        using var p = Process.Start(StartInfo(args, environment))!;
        return Collect(p, timeoutSeconds);
    }

    public static Outcome Collect(Process p, int timeoutSeconds)
    {
        // Both reads start before the wait: a child that fills one pipe while nobody reads it
        // would block and run into the timeout.
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(TimeSpan.FromSeconds(timeoutSeconds)))
        {
            // True ends the processes the program started as well.
            p.Kill(true);
            throw new TimeoutException($"the program did not end within {timeoutSeconds} s");
        }
        p.WaitForExit();
        // Result blocks until each pipe reaches its end, so text still in flight when the process
        // exits is included.
        return new Outcome(p.ExitCode, stdout.Result, stderr.Result);
    }
}
