using System.Text.Json.Nodes;
using Fennimo.Game.Foundation.Keys;
using Fennimo.Platform.Core;
using Fennimo.Platform.Json;
using Fennimo.Platform.Storage;

namespace Fennimo.Game.Foundation.Save;

public sealed partial class SaveGame
{
    /// <summary>
    /// A document under its own key, parsed afresh at every call (never cached): the whole document for the
    /// empty member name, else that member; null when the key is absent or empty, the text unreadable or the
    /// member missing. Changes to the result are not stored. The selector only names this form.
    /// </summary>
    public JsonNode? getSaveNode(string key, string member, JsonNode? typeNode = null)
    {
        var doc = StoredDocuments.Read(key, PlayerPrefs.GetString(key));
        if (doc is null || string.IsNullOrEmpty(member)) return doc;
        if (doc is not JsonObject o || !o.TryGetPropertyValue(member, out var value)) return null;
        o.Remove(member);
        return value;
    }

    /// <summary>Sets one member of the document under <paramref name="key"/> (created when absent) to a copy of the node, stores the document and flushes.</summary>
    public void setSaveNode(string key, string member, JsonNode? node)
    {
        var doc = OwnDocument(key);
        doc[member] = node?.DeepClone();
        WriteOwnDocument(key, doc);
    }

    /// <summary>As the JSON form with a text value (photos are stored this way).</summary>
    public void setSaveNode(string key, string member, string value)
    {
        var doc = OwnDocument(key);
        doc[member] = JsonValue.Create(value ?? "");
        WriteOwnDocument(key, doc);
    }

    /// <summary>Adds the value to an existing member, or replaces it with <paramref name="isOverride"/>; a missing member gets the value. Logs the document and flushes.</summary>
    public void setSaveNode(string key, string member, int value, bool isOverride)
    {
        var doc = OwnDocument(key);
        var next = !isOverride && doc.TryGetPropertyValue(member, out var old) ? JsonValues.SaturatingAdd(JsonValues.ToInt(old), value) : value;
        doc[member] = JsonValue.Create(next);
        var text = WriteOwnDocument(key, doc);
        Log.Info($"{key}: {text}");
    }

    /// <summary>The document stored under "DataConfig", or null.</summary>
    public JsonNode? getDataConfig() => StoredDocuments.Read(DataConfigKey, PlayerPrefs.GetString(DataConfigKey));

    /// <summary>Stores a document under "DataConfig" without flushing.</summary>
    public void setDataConfig(JsonNode? doc) => PlayerPrefs.SetString(DataConfigKey, JsonText.Write(doc));

    private const string DataConfigKey = nameof(StaticVar.keySaveGame.DataConfig);

    private static JsonObject OwnDocument(string key) => StoredDocuments.ReadObject(key, PlayerPrefs.GetString(key)) ?? new JsonObject();

    private static string WriteOwnDocument(string key, JsonObject doc)
    {
        var text = JsonText.Write(doc);
        PlayerPrefs.SetString(key, text);
        PlayerPrefs.Save();
        return text;
    }
}
