using System.Collections;
using Fennimo.Platform.Core;
using Fennimo.Platform.Device;
using Fennimo.Platform.Web;

namespace Fennimo.Game.Ads.Plugin.ZKPlugins;

/// <summary>
/// Tests a real connection by fetching each page of <see cref="ZKConfig.DomainsCheckInternet"/> at once: the first
/// page that answers without an error reports Working and ends the others; when every page failed, CannotReachInternet.
/// It lives in the current scene and is made again after a scene change. A check is not started while one is in flight.
/// </summary>
public sealed class ConnectionManager : Behaviour
{
    public static ConnectionManager? instance => Services.Find<ConnectionManager>();

    /// <summary>Tests still running in the current check.</summary>
    public int availableServers;

    private readonly List<WebRequest> _requests = new();

    public static ConnectionManager Instance
    {
        get
        {
            var live = instance;
            if (live != null) return live!;
            live = new GameObject("ConnectionManager").AddComponent<ConnectionManager>();
            Services.KeepFirst(live);
            return live;
        }
    }

    /// <summary>A check is waiting for its pages.</summary>
    public bool IsChecking => availableServers > 0;

    public void CheckConnection(Action<ConnectionResult>? callback)
    {
        if (Engine.Current.Device.InternetReachability == Reachability.NotReachable)
        {
            callback?.Invoke(ConnectionResult.NetworkCardDisabled);
            return;
        }
        if (IsChecking) return;
        var domains = ZKConfig.DomainsCheckInternet;
        if (domains.Count == 0)
        {
            callback?.Invoke(ConnectionResult.CannotReachInternet);
            return;
        }
        availableServers = domains.Count;
        _requests.Clear();
        foreach (var url in domains.ToArray()) StartCoroutine(TestURL(url, callback));
    }

    public IEnumerator TestURL(string url, Action<ConnectionResult>? callback)
    {
        var request = ZKConfig.WebRequests.Get(url ?? "");
        _requests.Add(request);
        yield return new WaitUntil(() => request.isDone);
        if (request.result == WebRequestResult.Success && string.IsNullOrEmpty(request.error))
        {
            availableServers = 0;
            StopAllCoroutines();
            AbortPending();
            callback?.Invoke(ConnectionResult.Working);
            yield break;
        }
        ConnectionFailed(callback);
    }

    public void ConnectionFailed(Action<ConnectionResult>? callback)
    {
        availableServers -= 1;
        if (availableServers == 0) callback?.Invoke(ConnectionResult.CannotReachInternet);
    }

    private void AbortPending()
    {
        foreach (var r in _requests)
        {
            if (!r.isDone) r.Abort();
        }
        _requests.Clear();
    }

    protected override void OnDestroy()
    {
        AbortPending();
    }
}
