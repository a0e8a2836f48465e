using Fennimo.Platform.Rendering;

namespace Fennimo.Game.Ads.Plugin;

/// <summary>A failed load as an adapter reports it.</summary>
public sealed class AdLoadFailedData
{
    public string? ErrorDomain;
    public string? ErrorCode;
    public string? ErrorMessage;
    public string? ErrorResponse;
    public string? InternetStatus;
}

/// <summary>One paid impression: <see cref="Value"/> in currency units, <see cref="MicroValue"/> in millionths.</summary>
public sealed class AdPaidData
{
    public double DefaultValue;
    public double Value;
    public double MicroValue;
    public string? CurrencyCode;
    public string? Precision;
    public string? AdUnit;
    public string? Mediation;
}

/// <summary>A native ad's assets as the native-ad panels show them.</summary>
public sealed class NativeAdData
{
    public Texture2D? IconTexture;
    public Texture2D? IconAdChoicesTexture;
    public List<Texture2D>? ImageTextures;
    public string? HeadlineText;
    public string? BodyText;
    public string? CallToActionText;
    public string? AdvertiserText;
    public string? Store;
    public double StarRating;
}
