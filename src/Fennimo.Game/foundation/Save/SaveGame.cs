using System.Text.Json.Nodes;
using Fennimo.Game.Foundation.Keys;
using Fennimo.Platform.Core;
using Fennimo.Platform.Storage;

namespace Fennimo.Game.Foundation.Save;

/// <summary>
/// The game's only persistence layer, over the platform's key-value store: top-level keys written and flushed
/// at once, the "DataSave" document held in memory and written back by the end of the frame it changed in,
/// further documents under their own keys read and rewritten whole, the cash balance with its notices, and
/// the first-run defaults. One store lives for the whole app; a later copy destroys its object.
/// </summary>
public sealed partial class SaveGame : Behaviour
{
    /// <summary>The one live store.</summary>
    public static SaveGame? instance => Services.Find<SaveGame>();

    /// <summary>The in-memory "DataSave" document; null until first use.</summary>
    public JsonObject? dataSaveCache;

    protected override void Awake()
    {
        if (!Services.KeepFirst(this))
        {
            Destroy(gameObject);
            return;
        }
        DataSaveFlush.EnsureFor(Engine.Current);
        defaultKey();
    }

    protected override void OnDestroy()
    {
        if (!ReferenceEquals(instance, this)) return;
        flushDataSave();
    }

    // Top-level keys: every write is flushed at once -----------------------------------------

    public bool checkKey(string key) => PlayerPrefs.HasKey(key);

    /// <summary>The stored text; the empty text when absent.</summary>
    public string getKey(string key) => PlayerPrefs.GetString(key);

    /// <summary>The stored integer, 0 when absent; the second argument only selects this form.</summary>
    public int getKey(string key, int isInt) => PlayerPrefs.GetInt(key);

    /// <summary>Stores the text and flushes; true only when the change reached the disk.</summary>
    public bool setKey(string value, string key)
    {
        PlayerPrefs.SetString(key, value ?? "");
        PlayerPrefs.Save();
        return !PlayerPrefs.HasPendingChanges;
    }

    /// <summary>Stores the integer and flushes; true only when the change reached the disk.</summary>
    public bool setKey(int value, string key)
    {
        PlayerPrefs.SetInt(key, value);
        PlayerPrefs.Save();
        return !PlayerPrefs.HasPendingChanges;
    }

    /// <summary>Flushes the platform store.</summary>
    public void save() => PlayerPrefs.Save();

    public void deleteKey(string key)
    {
        PlayerPrefs.DeleteKey(key);
        PlayerPrefs.Save();
    }

    public bool checkDoneTutorial() => checkKey(nameof(StaticVar.keySaveGame.IsDoneTutorial));

    /// <summary>Deletes every key of the store, drops the cached document and applies the first-run defaults.</summary>
    public void reset()
    {
        PlayerPrefs.DeleteAll();
        dataSaveCache = null;
        _dataSaveChanged = false;
        defaultKey();
    }
}
