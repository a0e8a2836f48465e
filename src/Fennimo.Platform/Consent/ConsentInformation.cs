namespace Fennimo.Platform.Consent;

/// <summary>The consent SDK's consent information, as the game calls it (the stand-in of the current engine).</summary>
public static class ConsentInformation
{
    public static ConsentStatus ConsentStatus => ConsentSystem.Current.Status;

    /// <summary>Consent is settled: obtained or not required.</summary>
    public static bool CanRequestAds() => ConsentStatus is ConsentStatus.Obtained or ConsentStatus.NotRequired;

    /// <summary>The player's stored answer on the form.</summary>
    public static ConsentChoice UserChoice => ConsentSystem.Current.Choice;

    /// <summary>Asks where consent stands; the completion gets null or the error, once, on the main thread.</summary>
    public static void Update(ConsentRequestParameters request, Action<FormError?>? onConsentInfoUpdated) =>
        ConsentSystem.Current.Update(request ?? new ConsentRequestParameters(), onConsentInfoUpdated);

    /// <summary>Forgets the stored consent: the status is unknown again and the answer is gone.</summary>
    public static void Reset() => ConsentSystem.Current.Reset();
}

/// <summary>The consent SDK's form, as the game calls it.</summary>
public static class ConsentForm
{
    /// <summary>
    /// When the status is required: loads the form, shows it in the window and completes when the player has
    /// answered; otherwise completes at once. The completion gets null or the load error.
    /// </summary>
    public static void LoadAndShowConsentFormIfRequired(Action<FormError?>? onDismissed) => ConsentSystem.Current.LoadAndShowIfRequired(onDismissed);

    /// <summary>Loads a form ahead, so that a later showing is ready at once.</summary>
    public static void Load(Action<FormError?>? onLoaded = null) => ConsentSystem.Current.Load(onLoaded);
}
