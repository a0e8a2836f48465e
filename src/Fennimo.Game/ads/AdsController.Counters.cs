using Fennimo.Game.Foundation.Keys;
using Fennimo.Game.Foundation.Save;
using Fennimo.Platform.Core;

namespace Fennimo.Game.Ads;

public sealed partial class AdsController
{
    /// <summary>The counts at which a campaign milestone event is sent.</summary>
    public static readonly int[] milestones = [1, 3, 5, 8, 10, 15, 20];

    /// <summary>Adds one to a counter of the cached save document; the new count (0 without the save store).</summary>
    private static int addCounter(StaticVar.keyDataSave key)
    {
        var store = SaveGame.instance;
        if (store == null) return 0;
        var name = key.ToString();
        store!.setValueNode(name, 1, false);
        return store.getValueNode(name, 0);
    }

    /// <summary>At a milestone count, the prefix's event with the count appended and the session number.</summary>
    private void milestoneEvent(StaticVar.eventKey prefix, int count)
    {
        if (Array.IndexOf(milestones, count) < 0) return;
        logEvent(prefix.ToString() + count.ToString(System.Globalization.CultureInfo.InvariantCulture), [new Parameter("session", sessionOpen)]);
    }

    /// <summary>The view-ads user property, one more ad, a second from now.</summary>
    private void startViewAdsProperty()
    {
        var firebase = FirebaseAnalytist.instance;
        if (firebase == null) return;
        try
        {
            StartCoroutine(firebase!.userProperty_Viewads(1, 1f));
        }
        catch (Exception e)
        {
            Log.Warn($"View-ads property not started: {e.Message}");
        }
    }
}
