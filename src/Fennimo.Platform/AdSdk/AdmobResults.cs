namespace Fennimo.Platform.AdSdk;

/// <summary>How exact a paid value is.</summary>
public enum AdmobPrecisionType
{
    Unknown,
    Estimated,
    PublisherProvided,
    Precise,
}

/// <summary>The revenue of one impression: micro-units of the currency.</summary>
public sealed record AdmobAdValue(long Value, string CurrencyCode, AdmobPrecisionType Precision);

/// <summary>What filled an ad: the ad source of the loaded adapter response.</summary>
public sealed record AdmobAdapterResponseInfo(string AdSourceName, string AdapterClassName);

/// <summary>The response of one load.</summary>
public sealed class AdmobResponseInfo(string responseId, AdmobAdapterResponseInfo? loaded)
{
    public string GetResponseId() => responseId;

    public AdmobAdapterResponseInfo? GetLoadedAdapterResponseInfo() => loaded;

    public override string ToString() =>
        $"{{ \"Response ID\": \"{responseId}\", \"Mediation Adapter\": \"{loaded?.AdapterClassName ?? "null"}\", \"Ad Source\": \"{loaded?.AdSourceName ?? "null"}\" }}";
}

/// <summary>Why a show failed.</summary>
public class AdmobAdError(string domain, int code, string message)
{
    public string GetDomain() => domain;

    public int GetCode() => code;

    public string GetMessage() => message;

    public override string ToString() => $"Code: {code}, Message: {message}, Domain: {domain}";
}

/// <summary>Why a load failed, with the response of the failed request.</summary>
public sealed class AdmobLoadAdError(string domain, int code, string message, AdmobResponseInfo responseInfo) : AdmobAdError(domain, code, message)
{
    /// <summary>Codes as the network reports them.</summary>
    public const int CodeInternalError = 0;
    public const int CodeInvalidRequest = 1;
    public const int CodeNetworkError = 2;
    public const int CodeNoFill = 3;

    public AdmobResponseInfo GetResponseInfo() => responseInfo;

    public override string ToString() => base.ToString() + $", Response Info: {responseInfo}";
}

/// <summary>The reward of a rewarded ad.</summary>
public sealed record AdmobReward(string Type, double Amount);

/// <summary>State of one mediation adapter after initialisation.</summary>
public sealed record AdmobAdapterStatus(bool Ready, string Description);

/// <summary>The initialisation result: adapter names mapped to their state.</summary>
public sealed class AdmobInitializationStatus(IReadOnlyDictionary<string, AdmobAdapterStatus> map)
{
    public IReadOnlyDictionary<string, AdmobAdapterStatus> getAdapterStatusMap() => map;
}
