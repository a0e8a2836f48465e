/*
 * Turns a paid-impression report into a log line, analytics events and an Adjust record.
 * HandlePaidImpress logs the raw report and passes it to LogAdRevenue, which does the mapping and
 * sending. The analytics events go out before Adjust is looked up, so a missing or failing Adjust
 * sink does not hold them back.
 */
using System.Globalization;
using Fennimo.Game.Ads.Plugin;
using Fennimo.Game.Foundation.Keys;
using Fennimo.Platform.Core;

namespace Fennimo.Game.Ads;

public sealed partial class AdvertisementsController
{
    public void HandlePaidImpress(string platform, string adType, AdPaidData data)
    {
        Log.Info(string.Format(CultureInfo.InvariantCulture, "==> Paid Event {0} {1} {2}", platform, adType, data?.MicroValue));
        LogAdRevenue(platform, adType, data);
    }

    /// <summary>
    /// A revenue report: the network's own impression event (AdMob, AppLovin, IronSource), then "ad_impression" with the
    /// same six parameters (the facade keeps an app-open impression away from Firebase), then the Adjust revenue record.
    /// </summary>
    public void LogAdRevenue(string platform, string adType, AdPaidData? data)
    {
        // A null report is still sent, with a fresh AdPaidData's values; the ?? "" fallbacks below
        // cover null texts.
        data ??= new AdPaidData();
        // Matching is exact and case-sensitive: "AppLovin" gives ad_impression_max with
        // ad_platform "Applovin", while an unlisted name keeps its own text and gets no network
        // event.
        var (networkEvent, adPlatform) = platform switch
        {
            "Admob" => (nameof(StaticVar.eventKey.ad_impression_admob), "Admob"),
            "AppLovin" => (nameof(StaticVar.eventKey.ad_impression_max), "Applovin"),
            "IronSource" => (nameof(StaticVar.eventKey.ad_impression_iron), "ironSource"),
            _ => ((string?)null, platform ?? ""),
        };
        // Both sends share this one list; its value is cast to float, whereas Adjust receives
        // data.Value uncast.
        var parameters = new List<Parameter>
        {
            new("ad_platform", adPlatform),
            new("ad_source", data.Mediation ?? ""),
            new("ad_unit_name", data.AdUnit ?? ""),
            new("ad_format", adType ?? ""),
            new("value", (float)data.Value),
            new("currency", data.CurrencyCode ?? ""),
        };
        Log.Info(string.Create(CultureInfo.InvariantCulture,
            $"StaticVar.eventKey.ad_impression  {data.Value}  {(float)data.MicroValue}  {data.Precision}  {data.CurrencyCode}  {data.AdUnit}  {data.Mediation}"));
        if (networkEvent is not null) Send(networkEvent, parameters);
        Send(nameof(StaticVar.eventKey.ad_impression), parameters);
        var adjust = AdjustAnalytist.instance;
        if (adjust == null) return;
        // An exception from Adjust ends here as a warning and does not reach the caller.
        try
        {
            adjust!.sendEventRevenue(platform ?? "", data.Mediation ?? "", adType ?? "", data.Value, data.CurrencyCode ?? "", data.AdUnit ?? "");
        }
        catch (Exception e)
        {
            Log.Warn($"==> Adjust revenue not recorded: {e.Message}");
        }
    }
}
