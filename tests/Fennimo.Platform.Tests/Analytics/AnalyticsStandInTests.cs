using System.Text.Json;
using Fennimo.Platform.Analytics;
using Fennimo.Platform.Hosting;

namespace Fennimo.Platform.Tests.Analytics;

/// <summary>The analytics stand-ins: answer delivery, the dependency gate, name rules, remote configuration, records.</summary>
public sealed class AnalyticsStandInTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new object for each test case, so the random name gives each case its own
    /// server file.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "fennimo-sdk-" + Path.GetRandomFileName());
    private HeadlessHost? _host;

    /// <summary>
    /// Passing ready as false leaves the dependency check undone, for the test that looks at the
    /// gate itself.
    /// </summary>
    private (HeadlessHost Host, AnalyticsSdkSystem Sdk) Start(bool online = true, bool ready = true)
    {
        Directory.CreateDirectory(_folder);
        _host = new HeadlessHost(new HeadlessOptions { DataPath = _folder, Online = online });
        var sdk = AnalyticsSdkSystem.Ensure(_host.Engine);
        if (ready)
        {
            var check = sdk.Firebase.CheckAndFixDependenciesAsync();
            _host.RunUntil(() => check.IsCompleted, 120);
        }
        return (_host, sdk);
    }

    /// <summary>
    /// May be called again during a test: the next fetch that reaches the server reads the new
    /// content.
    /// </summary>
    private void WriteServer(string json) => File.WriteAllText(Path.Combine(_folder, RemoteConfigSdk.FileName), json);

    public void Dispose()
    {
        // The host goes first, so that it has finished with the folder before the folder is
        // deleted.
        _host?.Dispose();
        try
        {
            if (Directory.Exists(_folder)) Directory.Delete(_folder, true);
        }
        catch (IOException)
        {
            // Left for the system to clean.
        }
    }

    [Fact]
    public void Answers_come_after_their_latency_never_in_the_frame_they_were_asked_in_and_in_due_order()
    {
        var (host, sdk) = Start();
        // The fetch is asked for first but is due later than the defaults, so the order of the
        // answers shows that they follow their due time and not the order of the calls.
        sdk.Settings.FetchLatency = 0.3f;
        sdk.Settings.LocalCallLatency = 0f;
        var order = new List<string>();
        var fetch = sdk.RemoteConfig.FetchAsync(TimeSpan.Zero);
        fetch.ContinueWithOnMainThread(_ => order.Add("fetch"));
        var defaults = sdk.RemoteConfig.SetDefaultsAsync(new Dictionary<string, string> { ["a"] = "1" });
        defaults.ContinueWithOnMainThread(_ => order.Add("defaults"));
        // Even a latency of zero does not complete the task inside the call; it takes the next
        // frame.
        Assert.False(defaults.IsCompleted);

        host.Step();
        Assert.Equal(["defaults"], order);
        // One frame and 0.25 seconds stay below the 0.3 second latency; the further 0.1 passes it.
        host.RunSeconds(0.25f);
        Assert.False(fetch.IsCompleted);
        host.RunSeconds(0.1f);
        Assert.Equal(["defaults", "fetch"], order);

        // A continuation added to a finished task runs at the next delivery, not inside the call.
        var late = false;
        fetch.ContinueWithOnMainThread(_ => late = true);
        Assert.False(late);
        host.Step();
        Assert.True(late);
    }

    [Theory]
    [InlineData(DependencyStatus.Available, false, true)]
    [InlineData(DependencyStatus.Missing, false, false)]
    [InlineData(DependencyStatus.Available, true, false)]
    public void The_services_answer_only_after_a_check_that_reported_them_available(DependencyStatus status, bool fails, bool usable)
    {
        var (host, sdk) = Start(ready: false);
        // Before the check the calls throw at once and do not hand back a failed task.
        Assert.Throws<InvalidOperationException>(() => sdk.Firebase.LogEvent("level_start"));
        Assert.Throws<InvalidOperationException>(() => sdk.RemoteConfig.FetchAsync(TimeSpan.Zero));
        // The settings are changed after the SDK was attached, so the check has to read them when
        // it is asked.
        sdk.Settings.DependencyStatus = status;
        sdk.Settings.DependencyCheckFails = fails;
        var check = sdk.Firebase.CheckAndFixDependenciesAsync();
        host.RunUntil(() => check.IsCompleted, 120);

        Assert.Equal(fails, check.IsFaulted);
        // Assert.Throws wants the exact type, so Result has to throw the original exception and
        // not wrap it in an AggregateException as a .NET Task does.
        if (!fails) Assert.Equal(status, check.Result);
        else Assert.Throws<InvalidOperationException>(() => check.Result);
        Assert.Equal(usable, sdk.Firebase.IsReady);
        if (usable) sdk.Firebase.LogEvent("level_start");
        else Assert.Throws<InvalidOperationException>(() => sdk.Firebase.SetUserProperty("userpp_level", "x"));
    }

    /// <summary>
    /// A valid name starts with a letter and goes on with letters, digits or underscores. The
    /// length limit is inclusive: three groups of 11 characters and 7 more make 40 and pass, one
    /// more fails; in the same way "userpp_dateinstall_12345" has exactly 24.
    /// </summary>
    [Theory]
    [InlineData("level_start", 40, true)]
    [InlineData("a", 40, true)]
    [InlineData("campaign_ad_inter_view_10", 40, true)]
    [InlineData("Step_Start", 40, true)]
    [InlineData("", 40, false)]
    [InlineData("_level", 40, false)]
    [InlineData("1level", 40, false)]
    [InlineData("bad name", 40, false)]
    [InlineData("level-start", 40, false)]
    [InlineData("abcdefghij_abcdefghij_abcdefghij_abcdefg", 40, true)]
    [InlineData("abcdefghij_abcdefghij_abcdefghij_abcdefgh", 40, false)]
    [InlineData("userpp_dateinstall", 24, true)]
    [InlineData("userpp_dateinstall_12345", 24, true)]
    [InlineData("userpp_dateinstall_123456", 24, false)]
    public void Names_follow_the_analytics_rules(string name, int maxLength, bool valid)
    {
        Assert.Equal(valid, FirebaseSdk.IsValidName(name, maxLength));
    }

    [Fact]
    public void Refused_names_throw_and_leave_no_record()
    {
        var (_, sdk) = Start();
        Assert.Throws<ArgumentException>(() => sdk.Firebase.LogEvent("bad name"));
        // The event name is fine and only the parameter key is bad, so the keys have to be checked
        // before anything is recorded.
        Assert.Throws<ArgumentException>(() => sdk.Firebase.LogEvent("ok", new AnalyticsParameter("bad key", 1)));
        Assert.Throws<ArgumentException>(() => sdk.Firebase.SetUserProperty("a_property_name_longer_than_24", "v"));
        Assert.Throws<ArgumentException>(() => new AdjustEvent(""));
        Assert.Empty(sdk.Records.All);
    }

    [Fact]
    public void Values_read_the_active_set_then_the_defaults_and_a_fetch_changes_nothing_until_activated()
    {
        var (host, sdk) = Start();
        WriteServer("{\"a\":\"remote\",\"n\":12,\"o\":{\"x\":true},\"gone\":null}");
        var rc = sdk.RemoteConfig;
        rc.SetDefaultsAsync(new Dictionary<string, string> { ["a"] = "default", ["gone"] = "kept", ["b"] = "only default" });
        host.Step();
        Assert.Equal("default", rc.GetString("a"));
        // A name found in neither set reads as an empty string; it neither throws nor gives null.
        Assert.Equal("", rc.GetString("unknown"));

        var fetch = rc.FetchAsync(TimeSpan.Zero);
        host.RunUntil(() => fetch.IsCompleted, 120);
        Assert.True(fetch.IsCompletedSuccessfully);
        Assert.Equal(FetchStatus.Success, rc.LastFetchStatus);
        // The fetch has succeeded, yet the default still shows, because fetched values wait for
        // the activation.
        Assert.Equal("default", rc.GetString("a"));

        var activate = rc.ActivateAsync();
        host.Step();
        Assert.True(activate.Result);
        Assert.Equal("remote", rc.GetString("a"));
        // Values that are not strings are returned as their JSON text, a number as 12 and an
        // object in braces. A null counts as absent, so "gone" falls back to its default.
        Assert.Equal("12", rc.GetString("n"));
        Assert.Equal("{\"x\":true}", rc.GetString("o"));
        Assert.Equal("kept", rc.GetString("gone"));
        Assert.Equal("only default", rc.GetString("b"));

        var again = rc.ActivateAsync();
        host.Step();
        // Activation reports whether it put newly fetched values in place, and there was no fetch
        // since the last one.
        Assert.False(again.Result);
    }

    [Fact]
    public void A_fetch_within_the_cache_expiry_is_answered_from_the_last_fetch_without_the_server()
    {
        var (host, sdk) = Start();
        WriteServer("{\"a\":\"first\"}");
        var rc = sdk.RemoteConfig;
        var first = rc.FetchAsync(TimeSpan.Zero);
        host.RunUntil(() => first.IsCompleted, 120);
        // The file is changed and the device taken offline, so the next answer can only come from
        // the first fetch.
        WriteServer("{\"a\":\"second\"}");
        host.Device.Online = false;

        var cached = rc.FetchAsync(TimeSpan.FromHours(1));
        host.RunUntil(() => cached.IsCompleted, 120);
        Assert.True(cached.IsCompletedSuccessfully);
        Assert.Equal(1, rc.ServerFetches);

        // Past the expiry the fetch needs the server, which an offline device cannot reach.
        host.RunSeconds(1.2f);
        var stale = rc.FetchAsync(TimeSpan.FromSeconds(1));
        host.RunUntil(() => stale.IsCompleted, 120);
        Assert.True(stale.IsFaulted);
        Assert.Equal((FetchStatus.Failure, FetchFailureReason.Offline), (rc.LastFetchStatus, rc.LastFetchFailureReason));

        host.Device.Online = true;
        // An expiry of zero does not accept the cached answer, so this fetch goes to the server.
        var fresh = rc.FetchAsync(TimeSpan.Zero);
        host.RunUntil(() => fresh.IsCompleted, 120);
        var activate = rc.ActivateAsync();
        host.Step();
        Assert.Equal("second", rc.GetString("a"));
        // Two server fetches in all: neither the cached answer nor the failed offline attempt is
        // counted.
        Assert.Equal(2, rc.ServerFetches);
    }

    /// <summary>
    /// The first two rows have a readable file and script the outcome; the others script a success
    /// and spoil the file, beginning with a cut-off document and an array where an object is
    /// expected.
    /// </summary>
    [Theory]
    [InlineData(FetchOutcome.Failure, "{\"a\":\"x\"}", SdkTaskStatus.Faulted, FetchFailureReason.ServerError)]
    [InlineData(FetchOutcome.Canceled, "{\"a\":\"x\"}", SdkTaskStatus.Canceled, FetchFailureReason.Canceled)]
    [InlineData(FetchOutcome.Success, "{\"a\":", SdkTaskStatus.Faulted, FetchFailureReason.ServerError)]
    [InlineData(FetchOutcome.Success, "[\"a\"]", SdkTaskStatus.Faulted, FetchFailureReason.ServerError)]
    // A value that cannot be decoded and a name given twice are bad files too: the fetch fails, it does not hang.
    [InlineData(FetchOutcome.Success, "{\"a\":\"\\ud800\",\"b\":\"x\"}", SdkTaskStatus.Faulted, FetchFailureReason.ServerError)]
    [InlineData(FetchOutcome.Success, "{\"a\":\"x\",\"a\":\"y\",\"b\":\"z\"}", SdkTaskStatus.Faulted, FetchFailureReason.ServerError)]
    public void A_scripted_or_unreadable_fetch_fails_and_fetches_nothing(FetchOutcome outcome, string server, SdkTaskStatus status, FetchFailureReason reason)
    {
        var (host, sdk) = Start();
        WriteServer(server);
        sdk.Settings.ScriptFetch(outcome);
        var fetch = sdk.RemoteConfig.FetchAsync(TimeSpan.Zero);
        host.RunUntil(() => fetch.IsCompleted, 120);
        Assert.Equal(status, fetch.Status);
        // A cancelled fetch also reports Failure as its status; only the reason and the status of
        // the task tell it apart.
        Assert.Equal((FetchStatus.Failure, reason), (sdk.RemoteConfig.LastFetchStatus, sdk.RemoteConfig.LastFetchFailureReason));
        var activate = sdk.RemoteConfig.ActivateAsync();
        host.Step();
        Assert.False(activate.Result);
        // Some of the bad files do hold a readable value, but a fetch is taken whole or not at
        // all, so nothing of it may show.
        Assert.Equal("", sdk.RemoteConfig.GetString("a"));
    }

    [Fact]
    public void Records_keep_kinds_and_stay_valid_JSON_for_any_text_or_number()
    {
        // Each value is a hard case for JSON: a control character, quote and backslash in the
        // name, the smallest long, numbers JSON cannot express, a very small double and text with
        // line breaks.
        var record = new AnalyticsRecord("firebase", "event", "e\u0001\"\\", [
            new AnalyticsParameter("i", long.MinValue),
            new AnalyticsParameter("d", double.PositiveInfinity),
            new AnalyticsParameter("e", 1e-300),
            new AnalyticsParameter("s", "tab\there\r\nnext"),
        ], 1.5, double.NaN);
        using var doc = JsonDocument.Parse(record.ToJsonLine());
        var r = doc.RootElement;
        Assert.Equal("e\u0001\"\\", r.GetProperty("name").GetString());
        var ps = r.GetProperty("parameters");
        // The smallest long has to come back exactly, as a JSON integer.
        Assert.Equal(long.MinValue, ps[0].GetProperty("value").GetInt64());
        // JSON has no infinity or NaN, so such values are written as null, while the kind beside
        // the value still says it was a double.
        Assert.Equal(JsonValueKind.Null, ps[1].GetProperty("value").ValueKind);
        Assert.Equal("double", ps[1].GetProperty("kind").GetString());
        Assert.Equal(1e-300, ps[2].GetProperty("value").GetDouble());
        Assert.Equal("tab\there\r\nnext", ps[3].GetProperty("value").GetString());
        Assert.Equal(JsonValueKind.Null, r.GetProperty("realTime").ValueKind);
        // Line breaks in the text are escaped, so a record stays on one line and a reader can
        // split records at newlines.
        Assert.DoesNotContain('\n', record.ToJsonLine());
    }
}
