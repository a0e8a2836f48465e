using System.Collections;
using System.Globalization;
using Fennimo.Game.Ads;
using Fennimo.Game.Foundation.Clock;
using Fennimo.Game.Foundation.Keys;
using Fennimo.Game.Foundation.Root;
using Fennimo.Game.Foundation.Save;
using Fennimo.Platform.Core;

namespace Fennimo.Game.Shell;

public sealed partial class GameplayController
{
    /// <summary>Sessions that send their own "campaign_session_" event.</summary>
    private const int campaignSessions = 5;

    /// <summary>Seconds of game time per play-time report.</summary>
    public const float playTimeStep = 5f;

    /// <summary>Seconds of game time between two network checks.</summary>
    public const float networkCheckStep = 0.1f;

    private static readonly string SessionOpenKey = nameof(StaticVar.keyDataSave.SessionOpen);

    /// <summary>
    /// Counts the session and sends the start-up events: "campaign_session_" with the number in the first five
    /// sessions, the first-open user properties and "campaign_first_open" in the first, then "loading_end" with the
    /// loading time and "general_user_active" with the session number; starts the play time.
    /// </summary>
    private void sessionStart()
    {
        var store = SaveGame.instance;
        var session = 0;
        if (store != null)
        {
            store.setValueNode(SessionOpenKey, 1, false);
            session = store.getValueNode(SessionOpenKey, 0);
        }
        else
        {
            Log.Warn("No save store: the session is not counted");
        }
        if (session >= 1 && session <= campaignSessions)
        {
            ShellAds.logEvent(nameof(StaticVar.eventKey.campaign_session_) + session.ToString(CultureInfo.InvariantCulture));
        }
        if (session == 1)
        {
            var analytics = FirebaseAnalytist.instance;
            if (analytics != null)
            {
                StartCoroutine(analytics.userProperty_Userpp_Dateinstall(5f));
                StartCoroutine(analytics.userProperty_Resource(0, 1f));
                StartCoroutine(analytics.userProperty_Playtime(0, 1f));
                StartCoroutine(analytics.userProperty_Levelup(0, 1f));
                StartCoroutine(analytics.userProperty_Viewads(1, 1f));
            }
            ShellAds.logEvent(nameof(StaticVar.eventKey.campaign_first_open));
        }
        var root = PersistentRoot.instance;
        var startedAt = root != null ? root.timeStartLoading : 0;
        var loadingTime = Time.realtimeSinceStartup - startedAt;
        ShellAds.logEvent(StaticVar.eventKey.loading_end, new List<Parameter> { new("loading_time", loadingTime) });
        ShellAds.logEvent(StaticVar.eventKey.general_user_active, new List<Parameter> { new("session", session) });
        StartCoroutine(timeIngameRoutine());
        if (root != null) root.timeStartGameplayScene = (int)Time.realtimeSinceStartupAsDouble;
    }

    /// <summary>Forever: every 5 s of game time, 5 more seconds of play time for the user property (1 s later).</summary>
    public IEnumerator timeIngameRoutine()
    {
        var wait = new WaitForSeconds(playTimeStep);
        while (true)
        {
            yield return wait;
            var analytics = FirebaseAnalytist.instance;
            if (analytics != null) StartCoroutine(analytics.userProperty_Playtime((int)playTimeStep, 1f));
        }
    }

    /// <summary>The network watch the menu starts: after 0.1 s, every 0.1 s a check while the configuration asks for it and no popup shows.</summary>
    public IEnumerator checkNetworkConfigRoutine()
    {
        var wait = new WaitForSeconds(networkCheckStep);
        yield return wait;
        while (true)
        {
            var config = PersistentRoot.instance != null ? PersistentRoot.instance.configureIntegration : null;
            var popupShown = checkNetworkPopup != null && checkNetworkPopup.activeInHierarchy;
            if (config != null && config.ingameConfig.offlinePlayOnOff && !popupShown) checkNetworkConfig();
            yield return wait;
        }
    }

    /// <summary>One network check; offline: the disconnect sound, the popup and "show_disconnect_network". True when offline.</summary>
    public bool checkNetworkConfig()
    {
        if (isOnline()) return false;
        onSound(StaticVar.keySound.InternetDisconnect);
        if (checkNetworkPopup != null) checkNetworkPopup.SetActive(true);
        ShellAds.logEvent(StaticVar.eventKey.show_disconnect_network, levelParameter());
        return true;
    }

    /// <summary>The offline popup's button: online closes it ("reconnect_network"); offline plays its appearance and the sound again.</summary>
    public void reconnectNetwork()
    {
        if (isOnline())
        {
            if (checkNetworkPopup != null) checkNetworkPopup.SetActive(false);
            ShellAds.logEvent(StaticVar.eventKey.reconnect_network, levelParameter());
            return;
        }
        if (checkNetworkPopup != null && checkNetworkPopup.transform.childCount > 0)
        {
            var body = checkNetworkPopup.transform.GetChild(0).gameObject;
            body.SetActive(false);
            body.SetActive(true);
        }
        onSound(StaticVar.keySound.InternetDisconnect);
    }

    private static bool isOnline() => RealTime.isNetworkReachable();

    /// <summary>The one-based level as the "level" text parameter.</summary>
    private static List<Parameter> levelParameter()
    {
        var level = PersistentRoot.instance != null ? PersistentRoot.instance.level : 0;
        return new List<Parameter> { new("level", (level + 1).ToString(CultureInfo.InvariantCulture)) };
    }

    /// <summary>A sound effect once through the UI service, when there is one.</summary>
    internal static void onSound(StaticVar.keySound sound)
    {
        if (UIController.instance != null) UIController.instance.onSound(sound, false);
    }
}
