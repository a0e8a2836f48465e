namespace Fennimo.Platform.AdSdk;

/// <summary>Error codes of the MAX-like stand-in (member names are reported as text).</summary>
public enum MaxErrorCode
{
    Unspecified = -1,
    NoFill = 204,
    AdLoadFailed = -5001,
    AdDisplayFailed = -4205,
    NetworkError = -1000,
    NoNetwork = -1009,
    InvalidAdUnitId = -5603,
    FullscreenAdAlreadyShowing = -23,
    FullscreenAdNotReady = -24,
}

/// <summary>Why a load or display failed.</summary>
public sealed record MaxErrorInfo(MaxErrorCode Code, string Message, int MediatedNetworkErrorCode, string MediatedNetworkErrorMessage, string AdLoadFailureInfo);

/// <summary>What is known of a loaded or shown ad. Revenue is in US dollars per impression.</summary>
public sealed record MaxAdInfo(string AdUnitIdentifier, string AdFormat, string NetworkName, string NetworkPlacement, string Placement, string CreativeIdentifier, double Revenue, string RevenuePrecision);

/// <summary>The reward of a rewarded ad.</summary>
public sealed record MaxReward(string Label, int Amount);

/// <summary>What the SDK reports once it is ready.</summary>
public sealed record MaxSdkConfiguration(bool IsSuccessfullyInitialized, string CountryCode);

/// <summary>Where a banner or medium rectangle sits.</summary>
public enum MaxAdViewPosition
{
    TopCenter,
    BottomCenter,
}
