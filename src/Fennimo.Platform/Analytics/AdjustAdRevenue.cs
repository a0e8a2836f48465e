namespace Fennimo.Platform.Analytics;

/// <summary>One ad-revenue record for the attribution service: the reporting source, the amount in a currency, the network, ad unit and placement.</summary>
public sealed class AdjustAdRevenue
{
    public AdjustAdRevenue(string source)
    {
        if (string.IsNullOrEmpty(source)) throw new ArgumentException("An ad-revenue record needs a source", nameof(source));
        Source = source;
    }

    public string Source { get; }

    public double? Revenue { get; private set; }

    public string? Currency { get; private set; }

    public string? AdRevenueNetwork { get; set; }

    public string? AdRevenueUnit { get; set; }

    public string? AdRevenuePlacement { get; set; }

    public void SetRevenue(double amount, string currency)
    {
        Revenue = amount;
        Currency = currency;
    }
}
