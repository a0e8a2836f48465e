/*
 * Checks the desktop log's line format, its length bound, and its console and file output
 * including rotation. A DesktopLog receives what is written through the static Log from its
 * construction until it is disposed, so the tests log inside using blocks and read the files
 * afterwards. A manual clock makes the time stamps exact, and each file test works in its own
 * temporary folder.
 */
using Fennimo.Desktop.Host;
using Fennimo.Platform.Core;
using Fennimo.Platform.Device;

namespace Fennimo.Desktop.Tests;

public class DesktopLogTests
{
    [Theory]
    [InlineData(0.0, LogLevel.Info, "hello", "    0.000 INFO  hello")]
    [InlineData(12.3456, LogLevel.Warning, "careful", "   12.346 WARN  careful")]
    [InlineData(1.5, LogLevel.Error, "failed:\n  at A\r\n  at B", "    1.500 ERROR failed:\\n  at A\\r\\n  at B")]
    [InlineData(0.0, LogLevel.Info, "id \u001b[31mred\u0007 end", "    0.000 INFO  id \\u001b[31mred\\u0007 end")]
    public void Each_entry_is_one_line_with_time_since_start_and_level(double seconds, LogLevel level, string message, string line)
    {
        // Seconds fill nine columns with three decimals and the level fills five, each followed by
        // a space, so the message starts at column 16. Line breaks and control characters are
        // written as escapes, which keeps an entry on one line.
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
        // No log is open at this point, so the entry must be missing from both outputs below.
        Log.Info("after the sink is gone");
        using (new DesktopLog(file, clock, null))
        {
            Log.Warn("second run");
        }

        // The second log opens when the clock is already at 2.25 and still stamps 2.250, so stamps
        // do not restart with each log. The earlier lines remain because the file is appended to.
        Assert.Equal(
            ["    0.000 INFO  first run", "    2.250 ERROR bad\\nthing", "    2.250 WARN  second run"],
            File.ReadAllLines(file));
        // The second log was given no console, so only the first run's entries appear.
        Assert.Equal(["    0.000 INFO  first run", "    2.250 ERROR bad\\nthing"], console.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries));
    }

    [Fact]
    public void An_unwritable_log_file_leaves_the_console_working()
    {
        using var temp = new TempFolder();
        var console = new StringWriter();

        // The parent folders do not exist, so the file cannot be opened; the failure is kept in
        // FileError and announced on the console instead of being thrown.
        using (var log = new DesktopLog(temp.Sub("missing/dir/fennimo.log"), new ManualClock(DateTime.UnixEpoch), console))
        {
            Assert.NotNull(log.FileError);
            Log.Info("still here");
        }

        Assert.Contains("WARN  The log file", console.ToString(), StringComparison.Ordinal);
        Assert.Contains("INFO  still here", console.ToString(), StringComparison.Ordinal);
    }

    [Theory]
    [InlineData(1000, 0)]
    [InlineData(1001, 1)]
    [InlineData(3_000_000, 2_999_000)]
    public void A_message_of_any_size_is_logged_at_most_a_thousand_characters(int length, int cut)
    {
        var line = DesktopLog.Format(0, LogLevel.Info, new string('v', length));
        // Skips the 16-column prefix of time and level.
        var text = line[16..];
        // A text of 1000 characters passes whole; at 1001 the first 1000 remain and the note
        // counts 1.
        Assert.Equal(cut == 0 ? new string('v', length) : new string('v', 1000) + $"... ({cut} more characters)", text);
    }

    [Fact]
    public void A_cut_never_splits_a_character_in_two()
    {
        // The emoji takes two UTF-16 units, at positions 999 and 1000, so a cut after 1000 would
        // split it. The cut moves back to 999, leaving 2 + 4 = 6 units of the 1005.
        var text = new string('a', 999) + "\U0001F600" + "tail";
        var bounded = LogText.Bound(text);
        Assert.StartsWith(new string('a', 999) + "...", bounded, StringComparison.Ordinal);
        Assert.EndsWith("(6 more characters)", bounded, StringComparison.Ordinal);
    }

    [Fact]
    public void The_file_is_rotated_past_its_limit_keeping_one_older_file()
    {
        using var temp = new TempFolder();
        var file = temp.Sub("fennimo.log");
        var clock = new ManualClock(DateTime.UnixEpoch);

        using (new DesktopLog(file, clock, null, rotateBytes: 10_000))
        {
            // Each line is 16 + 4 + 500 characters plus its line end, so 20 lines pass the limit
            // and 90 lines rotate the file several times.
            for (var i = 0; i < 90; i++) Log.Info(i.ToString("D4", System.Globalization.CultureInfo.InvariantCulture) + new string('x', 500));
        }

        // A file may pass the limit by less than one entry, which the 600 bytes allow for.
        Assert.True(new FileInfo(file).Length < 10_000 + 600);
        Assert.True(new FileInfo(file + ".1").Length is >= 10_000 and < 10_000 + 600);
        // Only one older file remains despite several rotations. Names are sorted because the
        // directory listing promises no order.
        Assert.Equal(new[] { "fennimo.log", "fennimo.log.1" }, Directory.GetFiles(temp.Path).Select(Path.GetFileName).Order(StringComparer.Ordinal));
        // The newest line is in the current file, and the older file continues right before it.
        var current = File.ReadAllLines(file);
        var older = File.ReadAllLines(file + ".1");
        Assert.Contains("0089", current[^1], StringComparison.Ordinal);
        // The four digits after the prefix are the entry's number.
        var firstCurrent = int.Parse(current[0][16..20], System.Globalization.CultureInfo.InvariantCulture);
        // Consecutive numbers across the two files show that rotation neither loses nor repeats an
        // entry.
        Assert.Equal(firstCurrent - 1, int.Parse(older[^1][16..20], System.Globalization.CultureInfo.InvariantCulture));
    }
}
