using Fennimo.Desktop.Host;
using Fennimo.Platform.Core;
using Fennimo.Platform.Device;

namespace Fennimo.Desktop.Tests;

public class DesktopLogTests
{
    [Theory]
    [InlineData(0.0, LogLevel.Info, "hello", "    0.000 INFO  hello")]
    [InlineData(12.3456, LogLevel.Warning, "careful", "   12.346 WARN  careful")]
    [InlineData(1.5, LogLevel.Error, "failed:\n  at A\r\n  at B", "    1.500 ERROR failed: |   at A |   at B")]
    public void Each_entry_is_one_line_with_time_since_start_and_level(double seconds, LogLevel level, string message, string line)
    {
        Assert.Equal(line, DesktopLog.Format(seconds, level, message));
    }

    [Fact]
    public void Entries_go_to_the_console_and_are_appended_to_the_file_across_runs()
    {
        using var temp = new TempFolder();
        var file = temp.Sub("fennimo.log");
        var clock = new ManualClock(new DateTime(2026, 1, 1, 0, 0, 0, DateTimeKind.Utc));
        var console = new StringWriter();

        using (new DesktopLog(file, clock, console))
        {
            Log.Info("first run");
            clock.Advance(2.25);
            Log.Error("bad\nthing");
        }
        Log.Info("after the sink is gone");
        using (new DesktopLog(file, clock, null))
        {
            Log.Warn("second run");
        }

        Assert.Equal(
            ["    0.000 INFO  first run", "    2.250 ERROR bad | thing", "    2.250 WARN  second run"],
            File.ReadAllLines(file));
        Assert.Equal(["    0.000 INFO  first run", "    2.250 ERROR bad | thing"], console.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries));
    }

    [Fact]
    public void An_unwritable_log_file_leaves_the_console_working()
    {
        using var temp = new TempFolder();
        var console = new StringWriter();

        using (var log = new DesktopLog(temp.Sub("missing/dir/fennimo.log"), new ManualClock(DateTime.UnixEpoch), console))
        {
            Assert.NotNull(log.FileError);
            Log.Info("still here");
        }

        Assert.Contains("WARN  The log file", console.ToString(), StringComparison.Ordinal);
        Assert.Contains("INFO  still here", console.ToString(), StringComparison.Ordinal);
    }
}
