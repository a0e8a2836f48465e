namespace Fennimo.Platform.Storage;

/// <summary>The store held in memory, for tests; <see cref="Saves"/> counts flushes, <see cref="Saved"/> is what a flush made durable.</summary>
public class MemoryKeyValueStore : IKeyValueStore
{
    private readonly Dictionary<string, StoreValue> _values = new(StringComparer.Ordinal);
    private Dictionary<string, StoreValue> _saved = new(StringComparer.Ordinal);

    public int Saves { get; private set; }

    /// <summary>The values as of the last save: what would survive a kill.</summary>
    public IReadOnlyDictionary<string, StoreValue> Saved => _saved;

    public IReadOnlyCollection<string> Keys => _values.Keys;

    public bool HasKey(string key) => _values.ContainsKey(key);

    public int GetInt(string key, int defaultValue = 0) => StoreReads.GetInt(_values, key, defaultValue);

    public float GetFloat(string key, float defaultValue = 0f) => StoreReads.GetFloat(_values, key, defaultValue);

    public string GetString(string key, string defaultValue = "") => StoreReads.GetString(_values, key, defaultValue);

    public void SetInt(string key, int value) => Set(key, StoreValue.Of(value));

    public void SetFloat(string key, float value) => Set(key, StoreValue.Of(value));

    public void SetString(string key, string value) => Set(key, StoreValue.Of(value ?? ""));

    public void DeleteKey(string key)
    {
        _values.Remove(key);
        HasPendingChanges = true;
    }

    public void DeleteAll()
    {
        _values.Clear();
        HasPendingChanges = true;
    }

    public bool HasPendingChanges { get; private set; }

    private void Set(string key, StoreValue value)
    {
        _values[key] = value;
        HasPendingChanges = true;
    }

    public void Save()
    {
        Saves++;
        HasPendingChanges = false;
        _saved = new Dictionary<string, StoreValue>(_values, StringComparer.Ordinal);
    }

    /// <summary>Forgets what was not saved, as a killed process would.</summary>
    public void SimulateKill()
    {
        _values.Clear();
        foreach (var kv in _saved) _values[kv.Key] = kv.Value;
    }

    public virtual void Dispose()
    {
        GC.SuppressFinalize(this);
    }
}
