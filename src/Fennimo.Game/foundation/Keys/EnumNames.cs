namespace Fennimo.Game.Foundation.Keys;

/// <summary>
/// The member names of an enumeration in value order and the strict lookup by name: exact and case-sensitive,
/// no numbers, no white space, no comma lists. Built once per enumeration.
/// </summary>
internal static class EnumNames<T> where T : struct, Enum
{
    public static readonly string[] names = Enum.GetNames<T>();

    private static readonly T[] Values = Enum.GetValues<T>();

    private static readonly Dictionary<string, T> ByName = build();

    private static readonly Dictionary<T, string> ByValue = buildNames();

    public static bool tryParse(string? name, out T value)
    {
        if (name is not null && ByName.TryGetValue(name, out value)) return true;
        value = default;
        return false;
    }

    /// <summary>The member name of a value; null for a value that no member has.</summary>
    public static string? nameOf(T value) => ByValue.TryGetValue(value, out var name) ? name : null;

    public static int count => names.Length;

    private static Dictionary<string, T> build()
    {
        var d = new Dictionary<string, T>(names.Length, StringComparer.Ordinal);
        for (var i = 0; i < names.Length; i++) d[names[i]] = Values[i];
        return d;
    }

    private static Dictionary<T, string> buildNames()
    {
        var d = new Dictionary<T, string>(names.Length);
        for (var i = 0; i < names.Length; i++) d.TryAdd(Values[i], names[i]);
        return d;
    }
}
