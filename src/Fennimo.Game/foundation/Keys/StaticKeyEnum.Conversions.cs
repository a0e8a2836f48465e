using System.Text.Json.Nodes;
using Fennimo.Game.Foundation.Save;
using Fennimo.Platform.Core;

namespace Fennimo.Game.Foundation.Keys;

public static partial class StaticKeyEnum
{
    /// <summary>The cached name lists, one entry per enumeration asked for; never cleared.</summary>
    public static readonly List<EnumToListCache> enumToListCaches = new();

    /// <summary>
    /// The member of <typeparamref name="T"/> with exactly this name (case-sensitive; numbers, white space and
    /// comma lists are no names). Null for a null, empty or unknown name: callers treat that as bad data.
    /// </summary>
    public static T? getEnumValue<T>(string? name) where T : struct, Enum => EnumNames<T>.tryParse(name, out var value) ? value : null;

    /// <summary>The strict name lookup in the try form.</summary>
    public static bool tryGetEnumValue<T>(string? name, out T value) where T : struct, Enum => EnumNames<T>.tryParse(name, out value);

    /// <summary>The member name of a value; null for a value no member has.</summary>
    public static string? getEnumName<T>(T value) where T : struct, Enum => EnumNames<T>.nameOf(value);

    /// <summary>
    /// The member names of <typeparamref name="T"/> in value order, cached under <paramref name="enumName"/>
    /// (callers pass the enumeration's own name): the same list every time; callers only read it.
    /// </summary>
    public static IReadOnlyList<string> EnumToList<T>(string enumName) where T : struct, Enum
    {
        // The cache is shared by the engines of the process, which may run on several threads.
        lock (enumToListCaches)
        {
            foreach (var entry in enumToListCaches)
            {
                if (entry.enumName == enumName) return entry.enumValues;
            }
            var list = Array.AsReadOnly(EnumNames<T>.names.ToArray());
            enumToListCaches.Add(new EnumToListCache(enumName, list));
            return list;
        }
    }

    /// <summary>
    /// The elements of the JSON array stored under a member of the "DataSave" document, as text, in stored
    /// order (read from a copy of the document); an empty list when the member is absent or is no array.
    /// </summary>
    public static List<string> getListSave(string key)
    {
        var result = new List<string>();
        var store = SaveGame.instance;
        if (store == null) return result;
        var node = store.getValueNode(key, EmptySelector);
        if (node is null) return result;
        if (node is not JsonArray array)
        {
            Log.Warn($"\"DataSave\" member \"{key}\" is no list; it reads as empty");
            return result;
        }
        foreach (var item in array) result.Add(JsonValues.ToText(item));
        return result;
    }

    private static readonly JsonObject EmptySelector = new();
}
