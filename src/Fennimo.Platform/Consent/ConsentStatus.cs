namespace Fennimo.Platform.Consent;

/// <summary>
/// Where the player's ad consent stands. <see cref="Obtained"/> and <see cref="NotRequired"/> settle it; with
/// <see cref="Unknown"/> (nothing asked yet) or <see cref="Required"/> (the form must be answered) ads may not be
/// requested with personal data.
/// </summary>
public enum ConsentStatus
{
    Unknown = 0,
    Required = 1,
    NotRequired = 2,
    Obtained = 3,
}

/// <summary>The player's answer on the consent form, as the consent SDK keeps it.</summary>
public enum ConsentChoice
{
    /// <summary>The form was never answered (or the stored consent was reset).</summary>
    None = 0,
    Consent = 1,
    DoNotConsent = 2,
}
