/*
 * Tests RealTime, the component that turns the device's UTC time into date texts and a count of
 * seconds. It refreshes on its first frame and then every quarter second of game time, so tests
 * set a ManualClock and choose the frame time to decide when a refresh falls due. Texts have the
 * form day:month:year hours:minutes:seconds, and anything of another shape is replaced by the 1970
 * default. Separate online values keep their own date and seconds.
 */
using Fennimo.Game.Foundation.Clock;
using Fennimo.Platform.Core;
using Fennimo.Platform.Device;
using Fennimo.Platform.Hosting;

namespace Fennimo.Game.Tests.Foundation;

public class RealTimeTests
{
    /// <summary>
    /// Day 5 and month 3 differ, so a text with the two swapped would fail.
    /// </summary>
    private static readonly DateTime March5 = new(2024, 3, 5, 14, 7, 9, DateTimeKind.Utc);

    [Fact]
    public void Before_its_first_refresh_the_clock_reads_the_default_date_then_the_utc_time()
    {
        // A frame time of zero lets frames run without game time passing, so the refresh seen
        // below comes from the first frame and not from the interval.
        using var host = new HeadlessHost(new HeadlessOptions { Clock = new ManualClock(March5), FrameTime = 0 });
        var clock = new GameObject("PersistentRoot").AddComponent<RealTime>();
        Assert.Same(clock, RealTime.instance);
        Assert.Equal(0.25f, clock.i);
        Assert.Equal("01:01:1970", clock.getShortDate(false));
        Assert.Equal("01:01:1970 12:00:00", clock.dateStringOnline);

        host.RunFrames(1);
        Assert.Equal("05:03:2024 14:07:09", clock.dateString);
        Assert.Equal("05:03:2024", clock.getShortDate(false));
        Assert.Equal(new DateTimeOffset(March5).ToUnixTimeSeconds(), clock.seconds);
        // Passing true reads the online date, which a refresh from the device clock leaves at its
        // default.
        Assert.Equal("01:01:1970", clock.getShortDate(true));
        Assert.Equal(0, clock.secondsOnline);
    }

    /// <summary>
    /// A valid text is a date and a time with one space between them, each made of three parts
    /// joined by colons. A missing part, other separators, a doubled space, an empty text and null
    /// give the default.
    /// </summary>
    [Theory]
    [InlineData("05:03:2024 14:07:09", "05:03:2024 14:07:09")]
    [InlineData("05:03:2024", "01:01:1970 12:00:00")]
    [InlineData("05-03-2024 14:07:09", "01:01:1970 12:00:00")]
    [InlineData("05:03:2024  14:07:09", "01:01:1970 12:00:00")]
    [InlineData("05:03:2024 14:07", "01:01:1970 12:00:00")]
    [InlineData("", "01:01:1970 12:00:00")]
    [InlineData(null, "01:01:1970 12:00:00")]
    public void Only_a_date_and_a_time_of_three_parts_each_pass_validation(string? text, string expected)
    {
        using var host = new HeadlessHost();
        var clock = new GameObject("Clock").AddComponent<RealTime>();
        Assert.Equal(expected, clock.checkValidationDateString(text));
        clock.dateString = text!;
        // getShortDate validates the stored text as well; the first ten characters of the expected
        // text are its date, such as 01:01:1970.
        Assert.Equal(expected[..10], clock.getShortDate(false));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-8)]
    [InlineData(10)]
    [InlineData(14)]
    public void The_day_changes_at_midnight_utc_whatever_the_time_zone(int offsetHours)
    {
        // The offset moves only local time. At +14 hours the local date is already 1 January while
        // the clock must still read 31 December.
        var manual = new ManualClock(new DateTime(2024, 12, 31, 23, 59, 59, DateTimeKind.Utc), TimeSpan.FromHours(offsetHours));
        using var host = new HeadlessHost(new HeadlessOptions { Clock = manual, FrameTime = 0 });
        var clock = new GameObject("Clock").AddComponent<RealTime>();
        host.RunFrames(1);
        Assert.Equal("31:12:2024 23:59:59", clock.dateString);

        manual.SetUtc(new DateTime(2025, 1, 1, 0, 0, 0, DateTimeKind.Utc));
        // Game time has to move again for a refresh to fall due, and 0.3 s is enough to pass the
        // quarter second.
        host.FrameTime = 0.02f;
        host.RunSeconds(0.3f);
        Assert.Equal("01:01:2025 00:00:00", clock.dateString);
        Assert.Equal("01:01:2025", clock.getShortDate(false));
    }

    [Fact]
    public void The_text_is_refreshed_every_quarter_second_of_game_time_and_stands_still_while_time_is_held()
    {
        var manual = new ManualClock(March5);
        using var host = new HeadlessHost(new HeadlessOptions { Clock = manual, FrameTime = 0.05f });
        var clock = new GameObject("Clock").AddComponent<RealTime>();
        host.RunFrames(2);
        var refreshes = new List<string>();
        for (var f = 0; f < 40; f++)
        {
            // UTC moves on by a second per frame, so two refreshes cannot produce the same text
            // and counting changed texts counts refreshes.
            manual.SetUtc(March5.AddSeconds(100 + f));
            host.Step();
            if (refreshes.Count == 0 || refreshes[^1] != clock.dateString) refreshes.Add(clock.dateString);
        }
        // 40 frames of 0.05 s are 2 s: eight refreshes, about every fifth frame.
        Assert.InRange(refreshes.Count, 7, 9);

        Time.timeScale = 0f;
        var held = clock.dateString;
        manual.SetUtc(March5.AddHours(3));
        host.RunFrames(20);
        Assert.Equal(held, clock.dateString);
        Time.timeScale = 1f;
        // Six frames of 0.05 s make 0.3 s, enough for one refresh after the hold. The seconds are
        // left out of the check.
        host.RunFrames(6);
        Assert.StartsWith("05:03:2024 17:07:", clock.dateString, StringComparison.Ordinal);
    }

    [Fact]
    public void A_second_clock_component_is_removed_and_its_object_stays()
    {
        using var host = new HeadlessHost();
        var first = new GameObject("Clock").AddComponent<RealTime>();
        var other = new GameObject("Other");
        var second = other.AddComponent<RealTime>();
        host.RunFrames(1);
        // Only the duplicate component goes; the object may carry other things and is kept.
        Assert.True(second == null);
        Assert.True(other != null);
        Assert.Same(first, RealTime.instance);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void The_network_test_follows_the_device_reachability(bool online, bool expected)
    {
        using var host = new HeadlessHost(new HeadlessOptions { Online = online });
        var clock = new GameObject("Clock").AddComponent<RealTime>();
        Assert.Equal(expected, clock.checkNetwork());
        // The second answer flips without a frame in between, so reachability is read at the call
        // and not remembered.
        host.Device.Online = !online;
        Assert.Equal(!expected, clock.checkNetwork());
    }
}
