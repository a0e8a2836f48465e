using System.Text.Json.Nodes;
using Fennimo.Game.Foundation.Root;
using Fennimo.Game.Foundation.Save;
using Fennimo.Platform.Core;
using Fennimo.Platform.Json;
using Fennimo.Platform.Storage;
using static Fennimo.Game.Foundation.Keys.StaticVar;

namespace Fennimo.Game.Foundation.Config;

/// <summary>
/// The two passes that put remote values on the live configuration. Each parameter's text is cached in the
/// key-value store under the parameter's own name; the start pass applies the cached texts right after the
/// shipped file is read, the fetch pass applies and caches each fetched text. A value that cannot be applied
/// (JSON the reader rejects, a text where an integer belongs, an ad timer or count out of its range) is skipped
/// with a log line and the walk goes on;
/// a fetched value that fails is not cached, so it cannot hold back later starts. Texts of object parameters
/// may carry application keys, so they are never written to the log.
/// </summary>
public static class RemoteOverrides
{
    /// <summary>The start pass: every parameter in value order whose cached text is not empty is applied; returns how many were skipped.</summary>
    public static int applyCached(ConfigureIntegration config)
    {
        var skipped = 0;
        foreach (var key in Enum.GetValues<remoteConfigKey>())
        {
            var name = key.ToString();
            var text = readCache(name);
            if (string.IsNullOrEmpty(text)) continue;
            if (!apply(config, key, text, "cached")) skipped++;
        }
        return skipped;
    }

    /// <summary>
    /// The fetch pass for one fetched parameter: an empty text is ignored; a text that can be applied is cached
    /// under the parameter's name and, when the live configuration exists, applied at once, after which the
    /// root's cross-ads hook runs. Plain parameters are taken as text without a JSON parse, so a bare ad-unit
    /// id applies. Returns whether the value was taken.
    /// </summary>
    public static bool applyFetched(remoteConfigKey key, string? text)
    {
        if (string.IsNullOrEmpty(text)) return false;
        var name = key.ToString();
        JsonNode? node = null;
        if (ConfigureIntegration.isPlainParameter(key))
        {
            if (ConfigureIntegration.plainRefusal(key, text) is { } why)
            {
                Log.Warn($"RemoteConfig: fetched {name} skipped: {why}; not cached");
                return false;
            }
        }
        else if (!tryParse(name, text, "fetched", out node))
        {
            return false;
        }

        writeCache(name, text);
        var root = PersistentRoot.instance;
        var config = root != null ? root.configureIntegration : null;
        if (config is null) return true;
        if (ConfigureIntegration.isPlainParameter(key)) config.updateConventionData(key, text);
        else config.updateConventionData(node);
        root!.configDomainCrossAds();
        return true;
    }

    private static bool apply(ConfigureIntegration config, remoteConfigKey key, string text, string what)
    {
        var name = key.ToString();
        if (ConfigureIntegration.isPlainParameter(key))
        {
            if (config.updateConventionData(key, text)) return true;
            Log.Warn($"RemoteConfig: {what} {name} skipped: {ConfigureIntegration.plainRefusal(key, text)}");
            return false;
        }
        if (!tryParse(name, text, what, out var node)) return false;
        config.updateConventionData(node);
        return true;
    }

    private static bool tryParse(string name, string text, string what, out JsonNode? node)
    {
        if (JsonText.TryParse(text, out node, out var error)) return true;
        // The text itself stays out of the log: an object parameter may carry an application key.
        Log.Warn($"RemoteConfig: {what} {name} skipped: not JSON ({error})");
        return false;
    }

    private static string readCache(string name)
    {
        var store = SaveGame.instance;
        return store != null ? store.getKey(name) : PlayerPrefs.GetString(name);
    }

    private static void writeCache(string name, string text)
    {
        var store = SaveGame.instance;
        if (store != null)
        {
            store.setKey(text, name);
            return;
        }
        PlayerPrefs.SetString(name, text);
        PlayerPrefs.Save();
    }
}
