using System.Globalization;
using Fennimo.Platform.AdSdk;
using Fennimo.Platform.Core;

namespace Fennimo.Game.Ads.Plugin.ZKMobileAds;

public sealed partial class CustomAdmob
{
    /// <summary>
    /// Builds the paid record of an impression (micro-units in <c>DefaultValue</c> and <c>MicroValue</c>, currency units
    /// in <c>Value</c>, the type's primary id as the ad unit) and reports it; null when it cannot be built.
    /// </summary>
    private AdPaidData? ReportPaid(SupportedAdTypes type, string what, AdmobAdValue value, AdmobResponseInfo? response, string primaryId)
    {
        AdPaidData data;
        try
        {
            Log.Info(string.Format(CultureInfo.InvariantCulture, what + " received a paid event. (currency: {0}, value: {1}", value.CurrencyCode, value.Value));
            data = new AdPaidData
            {
                DefaultValue = value.Value,
                Value = (float)value.Value / 1_000_000f,
                MicroValue = value.Value,
                Precision = value.Precision.ToString(),
                Mediation = response?.GetLoadedAdapterResponseInfo()?.AdSourceName ?? "",
                AdUnit = primaryId,
                CurrencyCode = value.CurrencyCode,
            };
        }
        catch (Exception e)
        {
            Log.Error("Admob " + what + " paid event could not be read: " + e.Message);
            return null;
        }
        Manager.HandlePaidEvent(SupportedAdvertisers.Admob, type, data);
        return data;
    }
}
