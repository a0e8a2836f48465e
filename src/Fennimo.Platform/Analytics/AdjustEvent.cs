/*
 * Collects one attribution event, its token and its partner parameters, for AdjustSdk.TrackEvent
 * to record.
 */
namespace Fennimo.Platform.Analytics;

/// <summary>An attribution event by its dashboard token, with text partner parameters in the order added.</summary>
public sealed class AdjustEvent
{
    private readonly List<AnalyticsParameter> _partnerParameters = new();

    public AdjustEvent(string eventToken)
    {
        if (string.IsNullOrEmpty(eventToken)) throw new ArgumentException("An attribution event needs a token", nameof(eventToken));
        EventToken = eventToken;
    }

    public string EventToken { get; }

    /// <summary>
    /// A live view: later additions show through it, while TrackEvent copies the parameters into
    /// its record.
    /// </summary>
    public IReadOnlyList<AnalyticsParameter> PartnerParameters => _partnerParameters;

    public void AddPartnerParameter(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(key);
        ArgumentNullException.ThrowIfNull(value);
        // A repeated key is kept as a further entry, not replaced.
        _partnerParameters.Add(new AnalyticsParameter(key, value));
    }
}
