namespace Fennimo.Platform.Analytics;

/// <summary>
/// The stand-in analytics service: an asynchronous dependency check that must report <see cref="DependencyStatus.Available"/>
/// before anything else is used, events with and without typed parameters, and user properties. Names are checked
/// as the live service checks them (a letter first, then letters, digits or '_', at most 40 characters, 24 for a
/// property), and a bad name or a call before the check throws. Every accepted call becomes a "firebase" record.
/// </summary>
public sealed class FirebaseSdk
{
    public const int MaxNameLength = 40;
    public const int MaxPropertyNameLength = 24;

    private readonly AnalyticsSdkSystem _system;

    internal FirebaseSdk(AnalyticsSdkSystem system)
    {
        _system = system;
    }

    /// <summary>A dependency check has reported the service available.</summary>
    public bool IsReady { get; private set; }

    /// <summary>Checks the service's dependencies; answers after the configured latency with the configured status, or faults.</summary>
    public SdkTask<DependencyStatus> CheckAndFixDependenciesAsync()
    {
        var task = new SdkTask<DependencyStatus>(_system);
        var settings = _system.Settings;
        var fails = settings.DependencyCheckFails;
        var status = settings.DependencyStatus;
        _system.Post(settings.DependencyCheckLatency, () =>
        {
            if (fails)
            {
                task.Fault(new InvalidOperationException("the dependency check could not run"));
                return;
            }
            if (status == DependencyStatus.Available) IsReady = true;
            task.Succeed(status);
        });
        return task;
    }

    public void LogEvent(string name) => LogEvent(name, Array.Empty<AnalyticsParameter>());

    public void LogEvent(string name, params AnalyticsParameter[] parameters)
    {
        EnsureReady();
        CheckName(name, MaxNameLength, "event");
        foreach (var p in parameters) CheckName(p.Key, MaxNameLength, "parameter");
        var copy = parameters.Length == 0 ? Array.Empty<AnalyticsParameter>() : (AnalyticsParameter[])parameters.Clone();
        _system.Records.Add(AnalyticsRecord.FirebaseSink, AnalyticsRecord.EventType, name, copy);
    }

    /// <summary>Sets a user property; a null value clears it (recorded as the empty text).</summary>
    public void SetUserProperty(string name, string? value)
    {
        EnsureReady();
        CheckName(name, MaxPropertyNameLength, "user property");
        _system.Records.Add(AnalyticsRecord.FirebaseSink, AnalyticsRecord.UserPropertyType, name, [new AnalyticsParameter("value", value ?? "")]);
    }

    private void EnsureReady()
    {
        if (!IsReady) throw new InvalidOperationException("Analytics was used before its dependency check reported it available");
    }

    internal static void CheckName(string? name, int maxLength, string what)
    {
        if (IsValidName(name, maxLength)) return;
        throw new ArgumentException($"Invalid {what} name \"{name}\": a letter first, then letters, digits or '_', at most {maxLength} characters");
    }

    public static bool IsValidName(string? name, int maxLength)
    {
        if (string.IsNullOrEmpty(name) || name.Length > maxLength || !char.IsAsciiLetter(name[0])) return false;
        foreach (var c in name)
        {
            if (!char.IsAsciiLetterOrDigit(c) && c != '_') return false;
        }
        return true;
    }
}
