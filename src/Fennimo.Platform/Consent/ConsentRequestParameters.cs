namespace Fennimo.Platform.Consent;

/// <summary>What a consent-information update is asked with.</summary>
public sealed class ConsentRequestParameters
{
    /// <summary>The player is under the age of consent. The stand-in keeps it with the request (<see cref="ConsentSystem.LastRequest"/>).</summary>
    public bool TagForUnderAgeOfConsent { get; set; }
}

/// <summary>Why a consent update or form failed.</summary>
public sealed record FormError(int ErrorCode, string Message)
{
    public const int InternalError = 1;
    public const int NetworkError = 2;
    public const int TimeoutError = 3;

    public override string ToString() => $"{Message} ({ErrorCode})";
}
