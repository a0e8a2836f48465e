namespace Fennimo.Platform.Storage;

/// <summary>
/// The typed reads both stores serve from their in-memory values: a key read as another kind than the one
/// it holds gives the default, as an absent key does.
/// </summary>
internal static class StoreReads
{
    public static int GetInt(Dictionary<string, StoreValue> values, string key, int defaultValue) =>
        values.TryGetValue(key, out var v) && v.Kind == StoreKind.Int ? (int)v.Int : defaultValue;

    public static float GetFloat(Dictionary<string, StoreValue> values, string key, float defaultValue) =>
        values.TryGetValue(key, out var v) && v.Kind == StoreKind.Float ? (float)v.Float : defaultValue;

    public static string GetString(Dictionary<string, StoreValue> values, string key, string defaultValue) =>
        values.TryGetValue(key, out var v) && v.Kind == StoreKind.Text ? v.Text ?? "" : defaultValue;
}
