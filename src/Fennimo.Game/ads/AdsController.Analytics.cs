using Fennimo.Game.Foundation.Keys;
using Fennimo.Platform.Core;

namespace Fennimo.Game.Ads;

public sealed partial class AdsController
{
    /// <summary>The parameter list Adjust gets for a bare event; never changed.</summary>
    private static readonly List<Parameter> NoParameters = new();

    /// <summary>The "ad_format" that keeps an app-open impression away from Firebase.</summary>
    private const string AppOpenFormat = "AppOpen";

    /// <summary>A bare event by its key: to Firebase (queued until it is ready), then to Adjust with no parameters.</summary>
    public void logEvent(StaticVar.eventKey eventKey) => logEvent(eventKey.ToString());

    /// <summary>A bare event by name (used for names with a number appended).</summary>
    public void logEvent(string eventName)
    {
        SendToFirebase(eventName, null);
        SendToAdjust(eventName, NoParameters);
    }

    /// <summary>An event with parameters: to Firebase (dropped until it is ready) unless it is an app-open impression, then to Adjust.</summary>
    public void logEvent(StaticVar.eventKey eventKey, List<Parameter>? parameters) => logEvent(eventKey.ToString(), parameters);

    /// <summary>The same by name; a null list counts as an empty one.</summary>
    public void logEvent(string eventName, List<Parameter>? parameters)
    {
        var list = parameters ?? NoParameters;
        if (!isAppOpenImpression(eventName, list)) SendToFirebase(eventName, list);
        SendToAdjust(eventName, list);
    }

    /// <summary>
    /// "ad_impression" and "ad_impression_admob" whose fourth parameter (the "ad_format" of a revenue event) is the
    /// text "AppOpen" go to Adjust only. A shorter list is no app-open impression.
    /// </summary>
    public static bool isAppOpenImpression(string eventName, List<Parameter>? parameters)
    {
        if (eventName != nameof(StaticVar.eventKey.ad_impression) && eventName != nameof(StaticVar.eventKey.ad_impression_admob)) return false;
        if (parameters is null || parameters.Count < 4) return false;
        var format = parameters[3];
        return format is not null && format.is_string_value && format.string_value == AppOpenFormat;
    }

    // Each sink runs in its own guard, Firebase first, so that neither can reach the caller or stop the other.

    private static void SendToFirebase(string eventName, List<Parameter>? parameters)
    {
        try
        {
            var firebase = FirebaseAnalytist.instance;
            if (firebase == null) return;
            if (parameters is null) firebase.logEvent(eventName);
            else firebase.logEvent(eventName, parameters);
        }
        catch (Exception e)
        {
            Log.Warn($"Analytics: Firebase did not take {eventName}: {e.Message}");
        }
    }

    private static void SendToAdjust(string eventName, List<Parameter> parameters)
    {
        try
        {
            var adjust = AdjustAnalytist.instance;
            if (adjust == null) return;
            adjust.sendEvent(eventName, parameters);
        }
        catch (Exception e)
        {
            Log.Warn($"Analytics: Adjust did not take {eventName}: {e.Message}");
        }
    }
}
