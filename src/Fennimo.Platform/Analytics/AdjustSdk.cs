namespace Fennimo.Platform.Analytics;

/// <summary>
/// The stand-in attribution service: tracks events by token with their partner parameters, and ad-revenue records.
/// Each becomes an "adjust" record: an event under its token with its partner parameters as texts, a revenue record
/// under its source with "revenue" (double), "currency", "network", "ad_unit" and "placement" where set.
/// </summary>
public sealed class AdjustSdk
{
    private readonly AnalyticsSdkSystem _system;

    internal AdjustSdk(AnalyticsSdkSystem system)
    {
        _system = system;
    }

    public void TrackEvent(AdjustEvent adjustEvent)
    {
        ArgumentNullException.ThrowIfNull(adjustEvent);
        _system.Records.Add(AnalyticsRecord.AdjustSink, AnalyticsRecord.EventType, adjustEvent.EventToken, [.. adjustEvent.PartnerParameters]);
    }

    public void TrackAdRevenue(AdjustAdRevenue revenue)
    {
        ArgumentNullException.ThrowIfNull(revenue);
        var values = new List<AnalyticsParameter>(5);
        if (revenue.Revenue is { } amount) values.Add(new AnalyticsParameter("revenue", amount));
        AddText(values, "currency", revenue.Currency);
        AddText(values, "network", revenue.AdRevenueNetwork);
        AddText(values, "ad_unit", revenue.AdRevenueUnit);
        AddText(values, "placement", revenue.AdRevenuePlacement);
        _system.Records.Add(AnalyticsRecord.AdjustSink, AnalyticsRecord.AdRevenueType, revenue.Source, values);
    }

    private static void AddText(List<AnalyticsParameter> values, string key, string? text)
    {
        if (text is not null) values.Add(new AnalyticsParameter(key, text));
    }
}
