using System.Collections;
using Fennimo.Game.Foundation.Keys;
using Fennimo.Game.Foundation.Save;
using Fennimo.Platform.Analytics;
using Fennimo.Platform.Core;

namespace Fennimo.Game.Ads;

/// <summary>
/// The bridge to Firebase Analytics, a component under the persistent root: starts Firebase 0.5 s after it first
/// becomes active, logs events (bare events wait in a queue until Firebase is ready and are then replayed one per
/// physics step; events with parameters logged before that are dropped), sets the user properties and fetches the
/// remote configuration. It hears of every cash gain through the save store's cash notices while it is registered.
/// </summary>
public sealed partial class FirebaseAnalytist : Behaviour, IResourceUserProperty
{
    /// <summary>Seconds of game time from first activation to the Firebase start.</summary>
    public const float initDelay = 0.5f;

    /// <summary>Seconds of game time from ready to the first replayed event.</summary>
    public const float replayDelay = 0.1f;

    /// <summary>The first bridge created; a later copy stays unregistered and starts nothing.</summary>
    public static FirebaseAnalytist? instance => Services.Find<FirebaseAnalytist>();

    /// <summary>Firebase is ready; set once, never cleared.</summary>
    public bool isInitFirebase;

    /// <summary>Names of bare events logged before Firebase was ready, in arrival order.</summary>
    public List<string> listEventDelay = new();

    private AnalyticsSdkSystem? _sdk;

    private AnalyticsSdkSystem Sdk => _sdk ??= AnalyticsSdkSystem.Ensure(Engine.Current);

    protected override void Awake()
    {
        if (!Services.KeepFirst(this)) return;
        Services.Register<IResourceUserProperty>(this);
        remoteConfigDefault = Sdk.RemoteConfig;
        Invoke(initFirebase, initDelay);
    }

    /// <summary>Asks Firebase to check its dependencies; the answer is handled on the main thread.</summary>
    public void initFirebase()
    {
        try
        {
            Sdk.Firebase.CheckAndFixDependenciesAsync().ContinueWithOnMainThread(task =>
            {
                if (!task.IsCompletedSuccessfully)
                {
                    failInit("FirebaseAnalytics initFirebase error: " + (task.Exception?.Message ?? task.Status.ToString()));
                    return;
                }
                if (task.Result == DependencyStatus.Available) InitializeFirebase();
                else failInit("Could not resolve all Firebase dependencies: " + task.Result);
            });
        }
        catch (Exception e)
        {
            failInit("FirebaseAnalytics initFirebase error: " + e.Message);
        }
    }

    private void failInit(string message)
    {
        Log.Error(message);
        sendEvent(StaticVar.eventKey.init_firebase_failed);
    }

    /// <summary>Firebase has set its defaults: ready, replay the queue, start the first fetch, report success.</summary>
    private void onFirebaseReady()
    {
        Log.Info("FirebaseAnalytics isInitFirebase  + RemoteConfig configured and ready!");
        isInitFirebase = true;
        if (listEventDelay.Count > 0) StartCoroutine(continuePushEvent());
        fetchCount = 1;
        FetchDataAsync();
        sendEvent(StaticVar.eventKey.init_firebase_success);
    }

    /// <summary>The bridge's own events go through the analytics entry when the ads facade exists, else to Firebase alone.</summary>
    private void sendEvent(StaticVar.eventKey eventKey)
    {
        var ads = AdsController.instance;
        if (ads != null) ads.logEvent(eventKey);
        else logEvent(eventKey.ToString());
    }

    /// <summary>A bare event: to Firebase when it is ready, else into the queue. Failures are swallowed.</summary>
    public void logEvent(string eventName)
    {
        try
        {
            if (isInitFirebase) Sdk.Firebase.LogEvent(eventName);
            else listEventDelay.Add(eventName);
        }
        catch (Exception)
        {
            // A bare event that Firebase refuses is lost without a trace, as callers expect of analytics.
        }
    }

    /// <summary>An event with typed parameters: to Firebase when it is ready, else dropped with a log line.</summary>
    public void logEvent(string eventName, List<Parameter> parameters)
    {
        if (!isInitFirebase)
        {
            Log.Info("FirebaseAnalytics LogEvent: " + eventName + "  isInitFirebase " + "False");
            return;
        }
        try
        {
            Sdk.Firebase.LogEvent(eventName, toFirebaseParameters(parameters));
        }
        catch (Exception e)
        {
            Log.Error("FirebaseAnalytics LogEvent Error: " + e.Message);
        }
    }

    /// <summary>
    /// Each parameter by its kind, the first flag set of integer, float, text: an integer, a double (the float
    /// widened) or a text; a parameter with no flag is left out.
    /// </summary>
    internal static AnalyticsParameter[] toFirebaseParameters(List<Parameter> parameters)
    {
        var list = new List<AnalyticsParameter>(parameters.Count);
        foreach (var p in parameters)
        {
            if (p is null) continue;
            if (p.is_int_value) list.Add(new AnalyticsParameter(p.key, (long)p.int_value));
            else if (p.is_float_value) list.Add(new AnalyticsParameter(p.key, (double)p.float_value));
            else if (p.is_string_value) list.Add(new AnalyticsParameter(p.key, p.string_value));
        }
        return list.ToArray();
    }

    /// <summary>Replays the queued bare events: 0.1 s after ready, then one per physics step; then starts a new empty queue.</summary>
    public IEnumerator continuePushEvent()
    {
        yield return new WaitForSeconds(replayDelay);
        for (var i = 0; i < listEventDelay.Count; i++)
        {
            logEvent(listEventDelay[i]);
            yield return WaitForFixedUpdate.Instance;
        }
        listEventDelay = new List<string>();
    }
}
