/*
 * Tests the plugin's own interval gates, which decide in game time whether an interstitial or
 * app-open ad may be requested. The theories describe each case as a short string that Apply turns
 * into intervals and last-request times on the plugin; At then runs the clock to the moment of the
 * question. The last two tests go through real show requests instead and check which of them move
 * the marks.
 */
using Fennimo.Game.Ads.Plugin;

namespace Fennimo.Game.Tests.Ads;

public class IntervalGateTests
{
    /// <summary>
    /// A quarter second is exact in binary floating point, so summed frames hit times such as 5.25
    /// without rounding error. Times in the cases must be multiples of it, or the equality check in
    /// At fails.
    /// </summary>
    private const float Step = 0.25f;

    /// <summary>An initialised plugin with every interval at 0, run to <paramref name="now"/> seconds of game time in exact steps.</summary>
    private static AdsRig At(float now, Action<Advertisements> set)
    {
        var rig = new AdsRig(frameTime: Step);
        var m = rig.Manager;
        m.Initialize();
        // All gaps are cleared first, so only the intervals that the case sets can close a gate.
        m.intervalAppOpenFromStart = m.intervalBetweenAppOpen = m.intervalBetweenAppOpenInterstitial = m.intervalBetweenAppOpenRewarded = 0f;
        m.intervalInterstitialFromStart = m.intervalBetweenInterstitial = m.intervalBetweenInterstitialRewarded = m.intervalBetweenInterstitialAppOpen = 0f;
        set(m);
        rig.Host.RunFrames((int)(now / Step));
        Assert.Equal(now, rig.Now);
        return rig;
    }

    /// <summary>
    /// In the setup string "name=value" sets an interval and "name@time" sets the last request of
    /// that ad type, in seconds. In "between=6 rewarded@1" the interstitial mark stays 0, so the
    /// gate opens at 6 and not at 7.
    /// </summary>
    public static TheoryData<string, float, bool> InterstitialCases => new()
    {
        // From start, strict.
        { "fromStart=5", 5f, false },
        { "fromStart=5", 5.25f, true },
        { "fromStart=5 rewarded@1", 5f, false },
        { "fromStart=5 rewarded@1", 5.25f, true },
        // Between, inclusive, against each type's last accepted request.
        { "between=3 interstitial@2", 4.75f, false },
        { "between=3 interstitial@2", 5f, true },
        { "afterAppOpen=3 appOpen@2", 4.75f, false },
        { "afterAppOpen=3 appOpen@2", 5f, true },
        { "afterRewarded=3 rewarded@2", 4.75f, false },
        { "afterRewarded=3 rewarded@2", 5f, true },
        // A type never requested counts from time 0 once any type was requested.
        { "between=6 rewarded@1", 5.75f, false },
        { "between=6 rewarded@1", 6f, true },
    };

    /// <summary>
    /// The same format for the app-open gate, where "between" is the gap between two app-open ads
    /// and the "after" names are the gaps to the other types.
    /// </summary>
    public static TheoryData<string, float, bool> AppOpenCases => new()
    {
        { "fromStart=5", 5f, false },
        { "fromStart=5", 5.25f, true },
        { "between=3 appOpen@2", 4.75f, false },
        { "between=3 appOpen@2", 5f, true },
        { "afterInterstitial=3 interstitial@2", 4.75f, false },
        { "afterInterstitial=3 interstitial@2", 5f, true },
        { "afterRewarded=3 rewarded@2", 4.75f, false },
        { "afterRewarded=3 rewarded@2", 5f, true },
        { "between=6 interstitial@1", 5.75f, false },
        { "between=6 interstitial@1", 6f, true },
    };

    [Theory]
    [MemberData(nameof(InterstitialCases))]
    public void The_interstitial_gate_opens_exactly_at_its_boundary(string setup, float now, bool expected)
    {
        using var rig = At(now, m => Apply(m, setup, interstitialGate: true));
        Assert.Equal(expected, rig.Manager.CanShowInterstitial());
    }

    [Theory]
    [MemberData(nameof(AppOpenCases))]
    public void The_app_open_gate_opens_exactly_at_its_boundary(string setup, float now, bool expected)
    {
        using var rig = At(now, m => Apply(m, setup, interstitialGate: false));
        Assert.Equal(expected, rig.Manager.CanShowOpenAd());
    }

    private static void Apply(Advertisements m, string setup, bool interstitialGate)
    {
        foreach (var part in setup.Split(' '))
        {
            // Marks belong to the ad type and not to a gate, so they are handled before the
            // switch. A name that starts with neither "interstitial" nor "appOpen" sets the
            // rewarded mark.
            if (part.Contains('@'))
            {
                var at = float.Parse(part[(part.IndexOf('@') + 1)..], System.Globalization.CultureInfo.InvariantCulture);
                if (part.StartsWith("interstitial", StringComparison.Ordinal)) m.timeShowInterstitial = at;
                else if (part.StartsWith("appOpen", StringComparison.Ordinal)) m.timeShowAppOpen = at;
                else m.timeShowRewarded = at;
                continue;
            }
            var value = float.Parse(part[(part.IndexOf('=') + 1)..], System.Globalization.CultureInfo.InvariantCulture);
            // The same word means a different field for each gate: "between=3" sets
            // intervalBetweenInterstitial when interstitialGate is true and intervalBetweenAppOpen
            // otherwise. A name that does not belong to the chosen gate, such as "afterAppOpen"
            // for app-open ads, throws.
            switch (part[..part.IndexOf('=')], interstitialGate)
            {
                case ("fromStart", true): m.intervalInterstitialFromStart = value; break;
                case ("between", true): m.intervalBetweenInterstitial = value; break;
                case ("afterAppOpen", true): m.intervalBetweenInterstitialAppOpen = value; break;
                case ("afterRewarded", true): m.intervalBetweenInterstitialRewarded = value; break;
                case ("fromStart", false): m.intervalAppOpenFromStart = value; break;
                case ("between", false): m.intervalBetweenAppOpen = value; break;
                case ("afterInterstitial", false): m.intervalBetweenAppOpenInterstitial = value; break;
                case ("afterRewarded", false): m.intervalBetweenAppOpenRewarded = value; break;
                default: throw new ArgumentException(part);
            }
        }
    }

    [Fact]
    public void A_first_interstitial_before_the_start_interval_runs_its_callback_at_once_and_a_later_one_is_shown()
    {
        using var rig = At(3f, m => m.intervalInterstitialFromStart = 5f);
        var closed = 0;
        rig.Manager.ShowInterstitial("level_end", () => closed++);
        // The refused request at 3 s runs the callback inside the call and leaves the mark at 0,
        // so it does not count as a request for later gaps.
        Assert.Equal(1, closed);
        Assert.Equal(0f, rig.Manager.timeShowInterstitial);
        Assert.Empty(rig.Admob.Find("show"));
        // 3 s more gives 6 s, past the start interval of 5. The second request is accepted, and
        // closed stays 1 because that ad is still open.
        rig.Host.RunSeconds(3f);
        rig.Manager.ShowInterstitial("level_end", () => closed++);
        Assert.Equal(6f, rig.Manager.timeShowInterstitial);
        Assert.Equal("level_end", rig.Manager.positionShowInterstitial);
        Assert.Single(rig.Admob.Find("show"));
        Assert.Equal(1, closed);
    }

    [Theory]
    [InlineData(4f, 6f, true)]
    [InlineData(4.25f, 6f, false)]
    [InlineData(4f, 6.25f, false)]
    public void An_interstitial_after_an_interstitial_and_an_app_open_passes_only_within_both_gaps(float afterAppOpen, float between, bool accepted)
    {
        // The requests fall at 40 s (interstitial), 42 s (app open) and 46 s (interstitial), so
        // the gaps are 4 s after the app open and 6 s after the interstitial. Limits of exactly 4
        // and 6 pass; raising either by one step of 0.25 refuses.
        using var rig = At(40f, m =>
        {
            m.intervalBetweenInterstitialAppOpen = afterAppOpen;
            m.intervalBetweenInterstitial = between;
        });
        var m = rig.Manager;
        m.ShowInterstitial("a", () => { });
        Assert.Equal(40f, m.timeShowInterstitial);
        rig.Host.RunFrames(2);
        rig.Session.WatchToEnd();
        rig.Session.Close();
        // Two frames of 0.25 s were already spent while the ad was open, so they are taken off the
        // 2 s to land exactly on 42.
        rig.Host.RunSeconds(2f - 2 * Step);
        Assert.Equal(42f, rig.Now);
        Assert.True(m.ShowAppOpenAd("resume"));
        Assert.Equal(42f, m.timeShowAppOpen);
        rig.Host.RunFrames(2);
        rig.Session.WatchToEnd();
        rig.Session.Close();
        rig.Host.RunSeconds(4f - 2 * Step);
        Assert.Equal(46f, rig.Now);
        // An ad is known to be loaded here, so a refusal can only come from the intervals.
        Assert.True(m.IsInterstitialAvailable());
        Assert.Equal(accepted, m.CanShowInterstitial());
        m.ShowInterstitial("b", () => { });
        // Only an accepted request moves the mark to 46; a refused one leaves it at 40.
        Assert.Equal(accepted ? 46f : 40f, m.timeShowInterstitial);
    }
}
