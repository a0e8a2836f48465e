using System.Text.Json;
using System.Text.Json.Nodes;
using Fennimo.Platform.Core;
using Fennimo.Platform.Device;
using Fennimo.Platform.Json;

namespace Fennimo.Platform.Analytics;

/// <summary>
/// The stand-in remote configuration: defaults, a fetch from the "server" with a cache expiry, activation of the
/// fetched values, and text values read from what was activated (else the defaults, else the empty text). The server
/// is the file "remote-config.json" in the data folder, read when a fetch reaches it: one JSON object of parameter name
/// to text (a value of another kind is taken as its JSON text, a null as not defined); no file is a server that
/// defines nothing. A fetch answers after the configured latency: it succeeds, fails or is cancelled as scripted,
/// fails while the device is offline, and fails on a file that is not such an object. A fetch younger than the cache
/// expiry is answered from the last fetched values without reaching the server. Used only after the dependency
/// check has reported the service available.
/// </summary>
public sealed class RemoteConfigSdk
{
    public const string FileName = "remote-config.json";

    private readonly AnalyticsSdkSystem _system;
    private readonly Dictionary<string, string> _defaults = new(StringComparer.Ordinal);
    private Dictionary<string, string> _active = new(StringComparer.Ordinal);
    private Dictionary<string, string>? _fetched;
    private bool _fetchedActivated;
    private double _lastFetchAt;

    internal RemoteConfigSdk(AnalyticsSdkSystem system)
    {
        _system = system;
    }

    public FetchStatus LastFetchStatus { get; private set; } = FetchStatus.Pending;

    public FetchFailureReason LastFetchFailureReason { get; private set; }

    /// <summary>Fetches asked for, and how many of them reached the server.</summary>
    public int FetchRequests { get; private set; }

    public int ServerFetches { get; private set; }

    /// <summary>The server file, or null when the device has no data folder.</summary>
    public string? FilePath
    {
        get
        {
            var folder = _system.Engine.Device.DataPath;
            return string.IsNullOrEmpty(folder) ? null : Path.Combine(folder, FileName);
        }
    }

    /// <summary>Replaces the defaults once the answer arrives.</summary>
    public SdkTask SetDefaultsAsync(IReadOnlyDictionary<string, string> defaults)
    {
        EnsureReady();
        var task = new SdkTask(_system);
        var copy = new Dictionary<string, string>(defaults, StringComparer.Ordinal);
        _system.Post(_system.Settings.LocalCallLatency, () =>
        {
            _defaults.Clear();
            foreach (var kv in copy) _defaults[kv.Key] = kv.Value ?? "";
            task.Succeed();
        });
        return task;
    }

    /// <summary>Fetches the server's values; with a cache expiry above zero a young enough earlier fetch is answered from its values.</summary>
    public SdkTask FetchAsync(TimeSpan cacheExpiration)
    {
        EnsureReady();
        FetchRequests++;
        var task = new SdkTask(_system);
        var settings = _system.Settings;
        if (_fetched is not null && cacheExpiration > TimeSpan.Zero && _system.RealNow - _lastFetchAt < cacheExpiration.TotalSeconds)
        {
            _system.Post(settings.LocalCallLatency, () =>
            {
                LastFetchStatus = FetchStatus.Success;
                LastFetchFailureReason = FetchFailureReason.None;
                task.Succeed();
            });
            return task;
        }
        var offline = _system.Engine.Device.InternetReachability == Reachability.NotReachable;
        var outcome = offline ? FetchOutcome.Failure : settings.TakeFetchOutcome();
        _system.Post(settings.FetchLatency, () => FinishFetch(task, offline, outcome));
        return task;
    }

    /// <summary>Makes the last fetched values the active ones; answers whether there were fetched values not yet active.</summary>
    public SdkTask<bool> ActivateAsync()
    {
        EnsureReady();
        var task = new SdkTask<bool>(_system);
        _system.Post(_system.Settings.LocalCallLatency, () =>
        {
            var changed = _fetched is not null && !_fetchedActivated;
            if (changed)
            {
                _active = new Dictionary<string, string>(_fetched!, StringComparer.Ordinal);
                _fetchedActivated = true;
            }
            task.Succeed(changed);
        });
        return task;
    }

    /// <summary>The active value, else the default, else the empty text.</summary>
    public string GetString(string key)
    {
        if (_active.TryGetValue(key, out var v)) return v;
        return _defaults.TryGetValue(key, out var d) ? d : "";
    }

    private void FinishFetch(SdkTask task, bool offline, FetchOutcome outcome)
    {
        if (offline)
        {
            Fail(task, FetchFailureReason.Offline, "the device is offline");
            return;
        }
        if (outcome == FetchOutcome.Canceled)
        {
            LastFetchStatus = FetchStatus.Failure;
            LastFetchFailureReason = FetchFailureReason.Canceled;
            task.Cancel();
            return;
        }
        if (outcome == FetchOutcome.Failure)
        {
            Fail(task, FetchFailureReason.ServerError, "the server did not answer");
            return;
        }
        ServerFetches++;
        if (!TryReadServer(out var values, out var error))
        {
            Log.Warn($"Remote configuration: {FileName} is unusable ({error}); the fetch fails");
            Fail(task, FetchFailureReason.ServerError, error);
            return;
        }
        _fetched = values;
        _fetchedActivated = false;
        _lastFetchAt = _system.RealNow;
        LastFetchStatus = FetchStatus.Success;
        LastFetchFailureReason = FetchFailureReason.None;
        task.Succeed();
    }

    private void Fail(SdkTask task, FetchFailureReason reason, string message)
    {
        LastFetchStatus = FetchStatus.Failure;
        LastFetchFailureReason = reason;
        task.Fault(new InvalidOperationException("Fetch failed: " + message));
    }

    /// <summary>
    /// Reads the server file. Anything wrong with it (unreadable, not JSON, a member name twice, a value whose
    /// text cannot be decoded) is a failed fetch, answered like any other.
    /// </summary>
    private bool TryReadServer(out Dictionary<string, string> values, out string error)
    {
        values = new Dictionary<string, string>(StringComparer.Ordinal);
        error = "";
        var path = FilePath;
        if (path is null || !File.Exists(path)) return true;
        try
        {
            if (JsonText.Parse(File.ReadAllText(path)) is not JsonObject obj)
            {
                error = "not one JSON object";
                return false;
            }
            foreach (var kv in obj)
            {
                if (kv.Value is null) continue;
                values[kv.Key] = kv.Value is JsonValue v && v.GetValueKind() == JsonValueKind.String ? v.GetValue<string>() : JsonText.Write(kv.Value);
            }
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException or InvalidOperationException
                                      or ArgumentException or FormatException)
        {
            values.Clear();
            error = e.Message;
            return false;
        }
    }

    private void EnsureReady()
    {
        if (!_system.Firebase.IsReady) throw new InvalidOperationException("Remote configuration was used before the dependency check reported it available");
    }
}
