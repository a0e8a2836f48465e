namespace Fennimo.Platform.Storage;

/// <summary>
/// The key-value preference store: integers, floats and texts under text keys. Writes are held in memory
/// until <see cref="Save"/>, which makes all of them durable at once (atomically).
/// A key holds one kind; reading it as another kind gives the default.
/// </summary>
public interface IKeyValueStore : IDisposable
{
    bool HasKey(string key);

    int GetInt(string key, int defaultValue = 0);

    float GetFloat(string key, float defaultValue = 0f);

    string GetString(string key, string defaultValue = "");

    void SetInt(string key, int value);

    void SetFloat(string key, float value);

    void SetString(string key, string value);

    void DeleteKey(string key);

    void DeleteAll();

    /// <summary>Writes every pending change to storage in one transaction.</summary>
    void Save();

    /// <summary>True while some change has not been made durable by a Save (a store that cannot be written keeps them).</summary>
    bool HasPendingChanges { get; }

    IReadOnlyCollection<string> Keys { get; }
}
