using System.Globalization;
using Fennimo.Game.Foundation.Keys;
using Fennimo.Platform.Analytics;
using Fennimo.Platform.Core;

namespace Fennimo.Game.Ads;

/// <summary>
/// The Adjust sink, a component under the persistent root: sends the events its token table lists, with their
/// parameters as text partner parameters, while <see cref="isActiveAdjust"/> is set, and every ad-revenue report.
/// The table is read once, when the object first becomes active.
/// </summary>
public sealed class AdjustAnalytist : Behaviour
{
    /// <summary>The first sink created; a later copy stays unregistered.</summary>
    public static AdjustAnalytist? instance => Services.Find<AdjustAnalytist>();

    /// <summary>Set in the scene; when false no event goes to Adjust (revenue records still do).</summary>
    public bool isActiveAdjust;

    /// <summary>The token table's text, set in the scene: a header line, then one "name,android token,ios token" line per event.</summary>
    public string? textAssetEventToken;

    /// <summary>The parsed table, in file order.</summary>
    public List<AdjustEventData> adjustEvents = new();

    private AnalyticsSdkSystem? _sdk;

    private AnalyticsSdkSystem Sdk => _sdk ??= AnalyticsSdkSystem.Ensure(Engine.Current);

    protected override void Awake()
    {
        Services.KeepFirst(this);
        readEventToken();
    }

    /// <summary>
    /// Parses the token table: lines split at line feeds and trimmed, the header dropped, each other line split at
    /// commas into name, Android token and iOS token (further fields ignored); a line of fewer than three fields adds
    /// no row.
    /// </summary>
    public void readEventToken()
    {
        adjustEvents = new List<AdjustEventData>();
        if (textAssetEventToken is null)
        {
            Log.Warn("Adjust: no event token table is set; no event goes to Adjust");
            return;
        }
        var lines = textAssetEventToken.Split('\n');
        for (var i = 1; i < lines.Length; i++)
        {
            var fields = lines[i].Trim().Split(',');
            if (fields.Length < 3) continue;
            adjustEvents.Add(new AdjustEventData { eventName = fields[0], tokenAndroid = fields[1], tokenIOS = fields[2] });
        }
    }

    /// <summary>The platform's token of the first row with exactly this name (iOS token on iOS, else Android), or null.</summary>
    public string? GetToken(string eventName)
    {
        foreach (var row in adjustEvents)
        {
            if (!string.Equals(row.eventName, eventName, StringComparison.Ordinal)) continue;
            return StaticVar.GetPlatform() == StaticVar.PlatformType.IOS ? row.tokenIOS : row.tokenAndroid;
        }
        return null;
    }

    /// <summary>
    /// Sends the event with its parameters as texts, in list order: an integer in decimal, a float as its shortest
    /// text, a text as it is (invariant culture); a parameter with no kind is left out. A key that occurs twice
    /// throws, which abandons this Adjust copy of the event.
    /// </summary>
    public void sendEvent(string eventName, List<Parameter> parameters)
    {
        var values = new Dictionary<string, string>(parameters.Count, StringComparer.Ordinal);
        foreach (var p in parameters)
        {
            if (p is null) continue;
            if (p.is_int_value) values.Add(p.key, p.int_value.ToString(CultureInfo.InvariantCulture));
            else if (p.is_float_value) values.Add(p.key, p.float_value.ToString(CultureInfo.InvariantCulture));
            else if (p.is_string_value) values.Add(p.key, p.string_value);
        }
        sendEvent(eventName, values);
    }

    /// <summary>Tracks the event under its token with the values as partner parameters; nothing when Adjust is off or the event has no token.</summary>
    public void sendEvent(string eventName, Dictionary<string, string> values)
    {
        if (!isActiveAdjust) return;
        var token = GetToken(eventName);
        if (string.IsNullOrEmpty(token)) return;
        try
        {
            var adjustEvent = new AdjustEvent(token);
            foreach (var kv in values) adjustEvent.AddPartnerParameter(kv.Key, kv.Value);
            Sdk.Adjust.TrackEvent(adjustEvent);
        }
        catch (Exception e)
        {
            Log.Error("Adjust logEvent Error: " + e.Message);
        }
    }

    /// <summary>The Adjust ad-revenue source of a network name as the ads plugin gives it ("admob_sdk" for any unknown one).</summary>
    public static string revenueSource(string? network) => network switch
    {
        "AppLovin" => "applovin_max_sdk",
        "IronSource" => "ironsource_sdk",
        _ => "admob_sdk",
    };

    /// <summary>One Adjust ad-revenue record; independent of <see cref="isActiveAdjust"/> and the token table.</summary>
    public void sendEventRevenue(string network, string networkName, string adType, double revenue, string currencyCode, string adUnitIdentifier)
    {
        try
        {
            var source = revenueSource(network);
            var record = new AdjustAdRevenue(source)
            {
                AdRevenueNetwork = networkName,
                AdRevenueUnit = adUnitIdentifier,
                AdRevenuePlacement = adType,
            };
            record.SetRevenue(revenue, currencyCode);
            Sdk.Adjust.TrackAdRevenue(record);
            Log.Info("Adjust logEventRevenue: networkType:" + source + "  networkName:" + networkName
                + "  value:" + revenue.ToString(CultureInfo.InvariantCulture) + "  adType:" + adType + "  adUnitIdentifier:" + adUnitIdentifier);
        }
        catch (Exception e)
        {
            Log.Error("Adjust logEventRevenue Error: " + e.Message);
        }
    }
}
