using System.Globalization;
using System.Text;
using Fennimo.Platform.Json;

namespace Fennimo.Platform.Analytics;

/// <summary>
/// One thing an analytics stand-in received: an event, a user property or an ad-revenue record, with the sink that
/// took it ("firebase" or "adjust"), its name (the event name, the property name, the Adjust event token, the
/// revenue source), its typed values in the order given, and the game and real time in seconds when it arrived.
/// </summary>
public sealed record AnalyticsRecord(
    string Sink,
    string Type,
    string Name,
    IReadOnlyList<AnalyticsParameter> Parameters,
    double GameTime,
    double RealTime)
{
    public const string FirebaseSink = "firebase";
    public const string AdjustSink = "adjust";

    public const string EventType = "event";
    public const string UserPropertyType = "user_property";
    public const string AdRevenueType = "ad_revenue";

    /// <summary>The value under a key, or null.</summary>
    public AnalyticsParameter? Find(string key)
    {
        foreach (var p in Parameters)
        {
            if (p.Key == key) return p;
        }
        return null;
    }

    /// <summary>
    /// The record as one compact JSON object:
    /// {"sink":..,"type":..,"name":..,"parameters":[{"key":..,"kind":"int"|"double"|"string","value":..}],"gameTime":..,"realTime":..}.
    /// A double that is not finite is written as null, so the line stays valid JSON.
    /// </summary>
    public string ToJsonLine()
    {
        var sb = new StringBuilder(128);
        sb.Append("{\"sink\":");
        JsonText.WriteString(sb, Sink);
        sb.Append(",\"type\":");
        JsonText.WriteString(sb, Type);
        sb.Append(",\"name\":");
        JsonText.WriteString(sb, Name);
        sb.Append(",\"parameters\":[");
        for (var i = 0; i < Parameters.Count; i++)
        {
            var p = Parameters[i];
            if (i > 0) sb.Append(',');
            sb.Append("{\"key\":");
            JsonText.WriteString(sb, p.Key ?? "");
            sb.Append(",\"kind\":\"").Append(AnalyticsParameter.KindName(p.Kind)).Append("\",\"value\":");
            switch (p.Kind)
            {
                case ParameterKind.Int:
                    sb.Append(p.IntValue.ToString(CultureInfo.InvariantCulture));
                    break;
                case ParameterKind.Double:
                    AppendNumber(sb, p.DoubleValue);
                    break;
                default:
                    JsonText.WriteString(sb, p.StringValue ?? "");
                    break;
            }
            sb.Append('}');
        }
        sb.Append("],\"gameTime\":");
        AppendNumber(sb, GameTime);
        sb.Append(",\"realTime\":");
        AppendNumber(sb, RealTime);
        sb.Append('}');
        return sb.ToString();
    }

    private static void AppendNumber(StringBuilder sb, double value)
    {
        if (double.IsFinite(value)) sb.Append(value.ToString("R", CultureInfo.InvariantCulture));
        else sb.Append("null");
    }
}
