using Fennimo.Game.Ads;
using Fennimo.Game.Tests.Foundation;
using Fennimo.Platform.Device;
using static Fennimo.Game.Foundation.Keys.StaticVar;

namespace Fennimo.Game.Tests.Analytics;

/// <summary>The Adjust token table: its parsing, the token lookup per platform, and what it keeps from Adjust.</summary>
public class AdjustTokenTableTests
{
    public static TheoryData<string, string[]> Tables => new()
    {
        // Header and two rows ending with a line feed: the empty last line adds no row.
        { "name,android,ios\nlevel_start,a1,i1\nlevel_end,a2,i2\n", ["level_start|a1|i1", "level_end|a2|i2"] },
        // Windows line ends: the carriage return never becomes part of the iOS token.
        { "name,android,ios\r\nlevel_start,a1,i1\r\nlevel_end,a2,i2\r\n", ["level_start|a1|i1", "level_end|a2|i2"] },
        // Lines are trimmed as a whole; blanks inside a line stay.
        { "name,android,ios\n  level_start,a1,i1  \n\t\nlevel_end, a2,i2", ["level_start|a1|i1", "level_end| a2|i2"] },
        // Further fields are ignored, short lines add nothing, an empty token cell is kept as it is.
        { "name,android,ios\nlevel_start,a1,i1,extra,more\nshort,a\nrate_show,,i3\n", ["level_start|a1|i1", "rate_show||i3"] },
        { "name,android,ios", [] },
        { "", [] },
    };

    [Theory]
    [MemberData(nameof(Tables))]
    public void The_table_is_read_in_file_order_without_its_header(string table, string[] rows)
    {
        using var rig = new AnalyticsRig(new AnalyticsRig.Options { TokenTable = table });
        Assert.Equal(rows, rig.Adjust!.adjustEvents.Select(r => r.eventName + "|" + r.tokenAndroid + "|" + r.tokenIOS));
    }

    [Fact]
    public void Without_a_table_no_event_goes_to_Adjust()
    {
        using var log = new LogCapture();
        using var rig = new AnalyticsRig(new AnalyticsRig.Options { TokenTable = null });
        rig.Ads.logEvent(eventKey.level_start);
        Assert.Empty(rig.Adjust!.adjustEvents);
        Assert.Empty(rig.AdjustTokens);
        Assert.True(log.Has("Adjust: no event token table"));
    }

    [Theory]
    [InlineData(RuntimePlatform.Android, "level_start", "a1")]
    [InlineData(RuntimePlatform.IPhonePlayer, "level_start", "i1")]
    [InlineData(RuntimePlatform.LinuxPlayer, "level_start", "a1")]
    [InlineData(RuntimePlatform.Android, "Level_start", null)]
    [InlineData(RuntimePlatform.Android, "level_start ", null)]
    [InlineData(RuntimePlatform.Android, "name", "android")]
    [InlineData(RuntimePlatform.Android, "twice", "first")]
    public void The_token_is_the_platform_cell_of_the_first_row_with_exactly_that_name(RuntimePlatform platform, string eventName, string? token)
    {
        const string table = "name,android,ios\nlevel_start,a1,i1\ntwice,first,x\ntwice,second,y\nname,android,ios\n";
        using var rig = new AnalyticsRig(new AnalyticsRig.Options { TokenTable = table });
        rig.Host.Device.Platform = platform;
        Assert.Equal(token, rig.Adjust!.GetToken(eventName));
    }

    [Fact]
    public void The_header_event_and_an_empty_token_cell_send_nothing()
    {
        using var rig = new AnalyticsRig(new AnalyticsRig.Options { TokenTable = "level_start,android,ios\nrate_show,,i3\nlevel_end,a2,i2\n" });
        rig.Ads.logEvent(eventKey.level_start);
        rig.Ads.logEvent(eventKey.rate_show);
        rig.Ads.logEvent(eventKey.level_end);
        Assert.Equal(["a2"], rig.AdjustTokens);
    }

    [Fact]
    public void The_table_is_read_once_when_the_sink_first_becomes_active()
    {
        using var rig = new AnalyticsRig();
        var rows = rig.Adjust!.adjustEvents.Count;
        rig.Adjust.textAssetEventToken = "name,android,ios\n";
        rig.Adjust.gameObject.SetActive(false);
        rig.Adjust.gameObject.SetActive(true);
        rig.Host.Step();
        Assert.Equal(rows, rig.Adjust.adjustEvents.Count);
        Assert.Same(rig.Adjust, AdjustAnalytist.instance);
    }
}
