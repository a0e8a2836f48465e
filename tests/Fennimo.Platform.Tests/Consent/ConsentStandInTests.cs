/*
 * Plays through the consent flow in a headless host: an update asks for the status, a form is
 * loaded and shown when consent is required, and the answer goes to the key-value store. Replies
 * come after set latencies, so each test makes a call and then runs the host long enough for the
 * callback. ConsentInformation and ConsentForm are static and work on the current engine's
 * ConsentSystem, so a host must exist before they are used. Sharing one MemoryKeyValueStore
 * between two hosts stands for closing the program and starting it again.
 */
using Fennimo.Platform.Consent;
using Fennimo.Platform.Core;
using Fennimo.Platform.Hosting;
using Fennimo.Platform.Storage;

namespace Fennimo.Platform.Tests.Consent;

/// <summary>The consent SDK stand-in: statuses, the stored answer across runs, reset, failures, the form, and real-time delivery.</summary>
public sealed class ConsentStandInTests
{
    /// <summary>
    /// The latencies are set before the first step so that each request in a test uses them: 0.3 s
    /// for an update and 0.2 s for a form. The caller owns the host and must dispose it.
    /// </summary>
    private static HeadlessHost Host(MemoryKeyValueStore store, bool online = true, bool required = true)
    {
        var host = new HeadlessHost(new HeadlessOptions { Store = store, Online = online });
        var settings = ConsentSystem.Ensure(host.Engine).Settings;
        settings.ConsentRequired = required;
        settings.UpdateLatency = 0.3f;
        settings.FormLoadLatency = 0.2f;
        host.Step();
        return host;
    }

    /// <summary>
    /// Runs half a second, which covers the 0.3 s latency. A null result means success but would
    /// also come from a callback that never ran, so calls tells the two apart.
    /// </summary>
    private static FormError? Update(HeadlessHost host, out int calls)
    {
        FormError? result = null;
        // A lambda cannot capture an out parameter, so the count is kept in a local and copied out
        // at the end.
        var n = 0;
        ConsentInformation.Update(new ConsentRequestParameters(), e =>
        {
            n++;
            result = e;
        });
        host.RunSeconds(0.5f);
        calls = n;
        return result;
    }

    [Fact]
    public void A_first_run_is_unknown_then_required_and_the_answer_is_kept_for_the_next_run()
    {
        var store = new MemoryKeyValueStore();
        // The first host is disposed before the second opens on the same store, so only what was
        // stored can pass between the two runs.
        using (var host = Host(store))
        {
            Assert.Equal(ConsentStatus.Unknown, ConsentInformation.ConsentStatus);
            Assert.Null(Update(host, out var calls));
            Assert.Equal(1, calls);
            Assert.Equal(ConsentStatus.Required, ConsentInformation.ConsentStatus);
            Assert.False(ConsentInformation.CanRequestAds());

            var dismissed = 0;
            ConsentForm.LoadAndShowConsentFormIfRequired(e => dismissed++);
            // 0.3 s is enough for the 0.2 s form load.
            host.RunSeconds(0.3f);
            var form = ConsentSystem.Current.Form!;
            Assert.NotNull(form);
            form.Consent();
            // Answers twice, as a double tap would; the dismissal must still be reported once.
            form.Consent();
            host.RunFrames(2);
            Assert.Equal(1, dismissed);
            Assert.Equal(ConsentStatus.Obtained, ConsentInformation.ConsentStatus);
            Assert.Equal(ConsentChoice.Consent, ConsentInformation.UserChoice);
            Assert.True(ConsentInformation.CanRequestAds());
        }
        using (var host = Host(store))
        {
            // Read before any update, so the status can only come from the store.
            Assert.Equal(ConsentStatus.Obtained, ConsentInformation.ConsentStatus);
            Update(host, out _);
            Assert.Equal(ConsentStatus.Obtained, ConsentInformation.ConsentStatus);
            var dismissed = 0;
            ConsentForm.LoadAndShowConsentFormIfRequired(e => dismissed++);
            // Three frames are about 0.05 s, less than the form's load time, so the callback came
            // without waiting for a form.
            host.RunFrames(3);
            Assert.Equal(1, dismissed);
            Assert.False(ConsentSystem.Current.IsFormShowing);

            ConsentInformation.Reset();
            Assert.Equal(ConsentStatus.Unknown, ConsentInformation.ConsentStatus);
            Assert.Equal(ConsentChoice.None, ConsentInformation.UserChoice);
            // Reset leaves the status unknown; it takes a new update to learn that consent is
            // required again.
            Update(host, out _);
            Assert.Equal(ConsentStatus.Required, ConsentInformation.ConsentStatus);
        }
    }

    [Fact]
    public void A_region_without_consent_answers_not_required_and_shows_no_form()
    {
        using var host = Host(new MemoryKeyValueStore(), required: false);
        Assert.Null(Update(host, out _));
        Assert.Equal(ConsentStatus.NotRequired, ConsentInformation.ConsentStatus);
        // Starts as a non-null error, so finding null below proves that the callback ran and
        // reported success.
        FormError? error = new(0, "not called");
        ConsentForm.LoadAndShowConsentFormIfRequired(e => error = e);
        host.RunFrames(3);
        Assert.Null(error);
        Assert.False(ConsentSystem.Current.IsFormShowing);
    }

    [Fact]
    public void Offline_the_update_and_the_form_fail_with_a_network_error_and_the_status_stays()
    {
        using var host = Host(new MemoryKeyValueStore(), online: false);
        var error = Update(host, out var calls);
        Assert.Equal(1, calls);
        Assert.Equal(FormError.NetworkError, error!.ErrorCode);
        // A failed update leaves the status as it was, here still unknown.
        Assert.Equal(ConsentStatus.Unknown, ConsentInformation.ConsentStatus);
        FormError? loaded = null;
        ConsentForm.Load(e => loaded = e);
        host.RunSeconds(0.3f);
        Assert.Equal(FormError.NetworkError, loaded!.ErrorCode);
        Assert.False(ConsentSystem.Current.FormLoaded);
    }

    [Fact]
    public void Scripted_failures_fail_once_each()
    {
        using var host = Host(new MemoryKeyValueStore());
        // The setting counts failures still to come: the first update uses it up and the second
        // succeeds. FailFormLoads works the same way for forms.
        ConsentSystem.Current.Settings.FailUpdates = 1;
        Assert.Equal(FormError.InternalError, Update(host, out _)!.ErrorCode);
        Assert.Null(Update(host, out _));
        ConsentSystem.Current.Settings.FailFormLoads = 1;
        FormError? first = null;
        ConsentForm.LoadAndShowConsentFormIfRequired(e => first = e);
        host.RunSeconds(0.3f);
        Assert.Equal(FormError.InternalError, first!.ErrorCode);
        Assert.False(ConsentSystem.Current.IsFormShowing);
        // A null callback is accepted, and the form still appears.
        ConsentForm.LoadAndShowConsentFormIfRequired(null);
        host.RunSeconds(0.3f);
        Assert.True(ConsentSystem.Current.IsFormShowing);
    }

    [Fact]
    public void Answers_arrive_in_real_time_while_game_time_stands_still_and_never_in_the_asking_frame()
    {
        using var host = Host(new MemoryKeyValueStore());
        // Even with no latency the reply must wait for the next step, so a caller's code after
        // Update runs before its callback.
        ConsentSystem.Current.Settings.UpdateLatency = 0f;
        Time.timeScale = 0f;
        // Compared at the end to show that game time stood still while the replies arrived.
        var held = host.Engine.TimeState.Time;
        var calls = 0;
        ConsentInformation.Update(new ConsentRequestParameters { TagForUnderAgeOfConsent = true }, _ => calls++);
        Assert.Equal(0, calls);
        host.Step();
        Assert.Equal(1, calls);
        Assert.True(ConsentSystem.Current.LastRequest!.TagForUnderAgeOfConsent);

        ConsentSystem.Current.Settings.FormLoadLatency = 0.5f;
        ConsentForm.LoadAndShowConsentFormIfRequired(null);
        host.RunSeconds(0.45f);
        Assert.False(ConsentSystem.Current.IsFormShowing);
        // 0.45 s fell short of the 0.5 s latency; together with this it makes 0.55 s.
        host.RunSeconds(0.1f);
        Assert.True(ConsentSystem.Current.IsFormShowing);
        Assert.Equal(held, host.Engine.TimeState.Time);
    }

    [Fact]
    public void A_preloaded_form_shows_at_once_and_the_form_has_its_link_only_when_one_is_configured()
    {
        using var host = Host(new MemoryKeyValueStore());
        Update(host, out _);
        ConsentForm.Load();
        host.RunSeconds(0.3f);
        Assert.True(ConsentSystem.Current.FormLoaded);
        // A form loaded now would take 5 s, so one that shows within two frames must be the form
        // loaded earlier.
        ConsentSystem.Current.Settings.FormLoadLatency = 5f;
        ConsentForm.LoadAndShowConsentFormIfRequired(null);
        host.RunFrames(2);
        var form = ConsentSystem.Current.Form!;
        // No privacy link is configured, so its button is not created, while the consent button
        // is.
        Assert.Null(form.privacyLinkButton);
        Assert.NotNull(form.consentButton);
        form.DoNotConsent();
        host.RunFrames(2);
        Assert.Equal(ConsentChoice.DoNotConsent, ConsentInformation.UserChoice);

        ConsentInformation.Reset();
        ConsentSystem.Current.Settings.FormLoadLatency = 0f;
        // The link comes from a function, and its surrounding spaces must be gone when the form
        // holds it.
        ConsentSystem.Current.Settings.PrivacyPolicyLink = () => "  https://example.com/privacy  ";
        // The reset cleared the answer, so an update has to make consent required again before a
        // form will show.
        Update(host, out _);
        ConsentForm.LoadAndShowConsentFormIfRequired(null);
        host.RunFrames(3);
        Assert.Equal("https://example.com/privacy", ConsentSystem.Current.Form!.privacyLink);
        Assert.NotNull(ConsentSystem.Current.Form!.privacyLinkButton);
    }
}
