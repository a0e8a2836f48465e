namespace Fennimo.Platform.AdSdk;

/// <summary>Plausible revenue per impression in US dollars: a typical eCPM for the format, varied by ±50 %.</summary>
public static class AdRevenue
{
    /// <summary>Typical revenue of one impression (eCPM / 1000).</summary>
    public static double Typical(AdFormat format) => format switch
    {
        AdFormat.Banner => 0.0004,
        AdFormat.MediumRectangle => 0.0012,
        AdFormat.Interstitial => 0.012,
        AdFormat.Rewarded => 0.02,
        AdFormat.AppOpen => 0.008,
        AdFormat.Native => 0.003,
        _ => 0.001,
    };

    public static double Draw(AdFormat format, System.Random random) => Typical(format) * (0.5 + random.NextDouble());
}
