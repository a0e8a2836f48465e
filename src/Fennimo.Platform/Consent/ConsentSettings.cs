namespace Fennimo.Platform.Consent;

/// <summary>
/// How the consent stand-in behaves. Whether the player's region asks for consent is a setting (the desktop's
/// --consent); by default it does, so a first run online shows the form. Latencies are seconds of real (unscaled)
/// time: the form comes up while the game holds its time at zero. Tests script failures here.
/// </summary>
public sealed class ConsentSettings
{
    /// <summary>True: the region asks for consent (the update answers required until the form is answered).</summary>
    public bool ConsentRequired { get; set; } = true;

    /// <summary>From an update request to its completion.</summary>
    public float UpdateLatency { get; set; } = 0.3f;

    /// <summary>From a form load to the form being ready (or shown).</summary>
    public float FormLoadLatency { get; set; } = 0.2f;

    /// <summary>The address the form's privacy link opens; read when the form is built. Null or empty: no link is shown.</summary>
    public Func<string?>? PrivacyPolicyLink { get; set; }

    /// <summary>The next this many updates fail with an internal error.</summary>
    public int FailUpdates { get; set; }

    /// <summary>The next this many form loads fail with an internal error.</summary>
    public int FailFormLoads { get; set; }
}
