using Fennimo.Game.Foundation.Config;
using Fennimo.Game.Foundation.Keys;
using Fennimo.Platform.Analytics;
using Fennimo.Platform.Core;

namespace Fennimo.Game.Ads;

/// <summary>
/// The remote-configuration fetch. Once Firebase is ready the defaults (every parameter the empty text) are set and
/// the first fetch starts. Its completion starts a second fetch without reading anything; every later completion
/// reads the values activated so far, caches and applies each non-empty one, and fetches a third time when some
/// value was empty. After each successful fetch the fetched values are activated, so a completion reads the values of
/// the fetch before it. A failed, cancelled or unsuccessful fetch ends the sequence.
/// </summary>
public sealed partial class FirebaseAnalytist
{
    /// <summary>Fetches that may run in one start: the first, the one that reads it, and one retry for empty values.</summary>
    private const int maxFetches = 3;

    /// <summary>The remote configuration, taken when the bridge first becomes active.</summary>
    public RemoteConfigSdk? remoteConfigDefault;

    /// <summary>Fetches started in this run.</summary>
    public int fetchCount;

    /// <summary>Hands every parameter name with the empty text to Remote Config as its defaults; Firebase is ready once they are set.</summary>
    public void InitializeFirebase()
    {
        var remote = remoteConfigDefault ??= Sdk.RemoteConfig;
        var defaults = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var name in StaticVar.EnumToList<StaticVar.remoteConfigKey>()) defaults[name] = "";
        remote.SetDefaultsAsync(defaults).ContinueWithOnMainThread(task =>
        {
            if (task.IsCompletedSuccessfully) onFirebaseReady();
            else failInit("FirebaseAnalytics initFirebase error: " + (task.Exception?.Message ?? task.Status.ToString()));
        });
    }

    /// <summary>One fetch that always goes to the server (cache expiry zero); <see cref="FetchComplete"/> handles its end.</summary>
    public SdkTask? FetchDataAsync()
    {
        Log.Info("RemoteConfig Fetching data...");
        try
        {
            var task = (remoteConfigDefault ??= Sdk.RemoteConfig).FetchAsync(TimeSpan.Zero);
            task.ContinueWithOnMainThread(FetchComplete);
            return task;
        }
        catch (Exception e)
        {
            Log.Error("RemoteConfig fetch could not start: " + e.Message);
            return null;
        }
    }

    /// <summary>Adds one to the fetch count and starts a fetch; nothing in the game calls it.</summary>
    public void fetchFireBase()
    {
        fetchCount++;
        FetchDataAsync();
    }

    /// <summary>A fetch has ended: walk the values when it succeeded and was not the first, then activate on success.</summary>
    public void FetchComplete(SdkTask fetchTask)
    {
        var remote = remoteConfigDefault ??= Sdk.RemoteConfig;
        if (fetchTask.IsCompletedSuccessfully)
        {
            if (fetchCount < 2)
            {
                fetchCount++;
                FetchDataAsync();
            }
            else if (applyFetchedValues(remote) && fetchCount < maxFetches)
            {
                fetchCount++;
                FetchDataAsync();
            }
        }

        switch (remote.LastFetchStatus)
        {
            case FetchStatus.Failure:
                Log.Info("RemoteConfig fetch failed: " + remote.LastFetchFailureReason);
                return;
            case FetchStatus.Success:
                remote.ActivateAsync();
                return;
            default:
                return;
        }
    }

    /// <summary>
    /// Caches and applies every non-empty value in parameter order; a value that cannot be applied is skipped with
    /// a log line and not cached. Answers whether some value was empty.
    /// </summary>
    private static bool applyFetchedValues(RemoteConfigSdk remote)
    {
        var someEmpty = false;
        foreach (var key in Enum.GetValues<StaticVar.remoteConfigKey>())
        {
            var text = remote.GetString(key.ToString());
            if (string.IsNullOrEmpty(text))
            {
                someEmpty = true;
                continue;
            }
            RemoteOverrides.applyFetched(key, text);
        }
        return someEmpty;
    }
}
