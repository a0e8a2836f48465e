using System.Text.Json.Nodes;
using Fennimo.Game.Foundation.Keys;
using Fennimo.Platform.Json;
using Fennimo.Platform.Storage;

namespace Fennimo.Game.Foundation.Save;

public sealed partial class SaveGame
{
    private const string DataSaveKey = nameof(StaticVar.keySaveGame.DataSave);

    /// <summary>Set by every change of the cached document; the end of the frame writes the document when it is set.</summary>
    private bool _dataSaveChanged;

    /// <summary>
    /// The cached document, read from the stored "DataSave" text on first use (an empty object when the text is
    /// absent, empty or unreadable). With <paramref name="isCloneData"/> a deep copy. The live document handed
    /// out without a copy may be changed by the caller, so it is written back at the end of the frame.
    /// </summary>
    public JsonObject getDataSave(bool isCloneData)
    {
        var doc = Cache();
        if (isCloneData) return (JsonObject)doc.DeepClone();
        _dataSaveChanged = true;
        return doc;
    }

    /// <summary>
    /// Makes the document the cached one. With <paramref name="isSetMemory"/> it is stored under "DataSave" and
    /// flushed at once; otherwise it is stored at the end of the frame.
    /// </summary>
    public void setDataSave(JsonObject? doc, bool isSetMemory)
    {
        dataSaveCache = doc;
        if (doc is null)
        {
            _dataSaveChanged = false;
            return;
        }
        if (isSetMemory) WriteDataSave(doc);
        else _dataSaveChanged = true;
    }

    public bool hasValueNode(string key) => Cache().ContainsKey(key);

    /// <summary>The member as integer, 0 when absent; the second argument only selects this form.</summary>
    public int getValueNode(string key, int typeInt) => JsonValues.ToInt(Member(key));

    /// <summary>The member as float, 0 when absent; the second argument only selects this form.</summary>
    public float getValueNode(string key, float typeFloat) => JsonValues.ToFloat(Member(key));

    /// <summary>The member as text, the empty text when absent; the second argument only selects this form.</summary>
    public string getValueNode(string key, string typeString) => JsonValues.ToText(Member(key));

    /// <summary>A copy of the member, or null; changes to it reach the document only through the JSON form of setValueNode.</summary>
    public JsonNode? getValueNode(string key, JsonNode typeNode) => Member(key)?.DeepClone();

    /// <summary>Adds the value to the member (a missing member counts as 0), or replaces it with <paramref name="isOverride"/>. Never wraps.</summary>
    public void setValueNode(string key, int value, bool isOverride)
    {
        var doc = Cache();
        var next = isOverride ? value : JsonValues.SaturatingAdd(JsonValues.ToInt(doc[key]), value);
        doc[key] = JsonValue.Create(next);
        _dataSaveChanged = true;
    }

    /// <summary>Adds the value to the member (a missing member counts as 0), or replaces it with <paramref name="isOverride"/>.</summary>
    public void setValueNode(string key, float value, bool isOverride)
    {
        var doc = Cache();
        var next = isOverride ? value : JsonValues.ToFloat(doc[key]) + value;
        doc[key] = JsonValue.Create(next);
        _dataSaveChanged = true;
    }

    /// <summary>Appends the text to the member (a missing member counts as the empty text), or replaces it with <paramref name="isOverride"/>.</summary>
    public void setValueNode(string key, string value, bool isOverride)
    {
        var doc = Cache();
        var next = isOverride ? value ?? "" : JsonValues.ToText(doc[key]) + value;
        doc[key] = JsonValue.Create(next);
        _dataSaveChanged = true;
    }

    /// <summary>The member becomes a copy of the node; <paramref name="isOverride"/> has no effect in this form.</summary>
    public void setValueNode(string key, JsonNode? node, bool isOverride)
    {
        Cache()[key] = node?.DeepClone();
        _dataSaveChanged = true;
    }

    /// <summary>Writes the cached document when it changed since it was last written; the end of every frame calls it.</summary>
    internal void flushDataSave()
    {
        if (!_dataSaveChanged) return;
        _dataSaveChanged = false;
        if (dataSaveCache is null) return;
        var text = JsonText.Write(dataSaveCache);
        if (PlayerPrefs.GetString(DataSaveKey) == text) return;
        PlayerPrefs.SetString(DataSaveKey, text);
        PlayerPrefs.Save();
    }

    /// <summary>The cached document without marking it changed, read from storage on first use.</summary>
    private JsonObject Cache()
    {
        if (dataSaveCache is not null) return dataSaveCache;
        dataSaveCache = StoredDocuments.ReadObject(DataSaveKey, PlayerPrefs.GetString(DataSaveKey)) ?? new JsonObject();
        return dataSaveCache;
    }

    private JsonNode? Member(string key) => Cache().TryGetPropertyValue(key, out var node) ? node : null;

    private void WriteDataSave(JsonObject doc)
    {
        _dataSaveChanged = false;
        PlayerPrefs.SetString(DataSaveKey, JsonText.Write(doc));
        PlayerPrefs.Save();
    }
}
