using Fennimo.Platform.Core;

namespace Fennimo.Platform.Storage;

/// <summary>Static access to the engine's key-value store.</summary>
public static class PlayerPrefs
{
    private static IKeyValueStore S => Engine.Current.Store;

    public static bool HasKey(string key) => S.HasKey(key);

    public static int GetInt(string key, int defaultValue = 0) => S.GetInt(key, defaultValue);

    public static float GetFloat(string key, float defaultValue = 0f) => S.GetFloat(key, defaultValue);

    public static string GetString(string key, string defaultValue = "") => S.GetString(key, defaultValue);

    public static void SetInt(string key, int value) => S.SetInt(key, value);

    public static void SetFloat(string key, float value) => S.SetFloat(key, value);

    public static void SetString(string key, string value) => S.SetString(key, value);

    public static void DeleteKey(string key) => S.DeleteKey(key);

    public static void DeleteAll() => S.DeleteAll();

    public static void Save() => S.Save();

    /// <summary>True while some change has not been made durable (the store may be unable to save).</summary>
    public static bool HasPendingChanges => S.HasPendingChanges;
}
