/*
 * Turns the members of one JSON object into typed values, sending each fault to a shared problem
 * sink instead of throwing, so one pass can report several faults. Single-value readers go through
 * take, and list readers reach it through items; take also records the member as asked for. Once
 * the reads are done, end compares that record with the object's real members, so it has to be
 * called last.
 */
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Fennimo.Game.Foundation.Keys;

namespace Fennimo.Game.Foundation.Content.Format;

/// <summary>
/// Reads the members of one content entry by kind. A member of the wrong kind, an enumeration name that is no
/// exact member name, and a member the entry does not have are reported with the file and the entry; the
/// field then keeps its default. A missing member or JSON null keeps the default silently.
/// </summary>
internal sealed class JsonFields
{
    private readonly JsonObject _obj;
    private readonly ContentProblems _problems;
    /// <summary>
    /// Filled by take and consulted by end; ordinal comparison means a member differing only in
    /// case counts as unknown.
    /// </summary>
    private readonly HashSet<string> _read = new(StringComparer.Ordinal);

    public JsonFields(JsonObject obj, ContentProblems problems, string file, string entry)
    {
        _obj = obj;
        _problems = problems;
        this.file = file;
        this.entry = entry;
    }

    public string file { get; }

    public string entry { get; }

    /// <summary>Where problems go, for readers of nested entries.</summary>
    public ContentProblems problemsSink => _problems;

    public void problem(string message) => _problems.add(file, entry, message);

    /// <summary>
    /// Does not mark the member as read, so a member that is only tested here is still reported by
    /// end.
    /// </summary>
    public bool has(string member) => _obj.TryGetPropertyValue(member, out var n) && n is not null;

    public bool flag(string member, bool fallback)
    {
        if (!take(member, out var node)) return fallback;
        if (node is JsonValue v && v.GetValueKind() is JsonValueKind.True or JsonValueKind.False) return v.GetValue<bool>();
        problem($"\"{member}\" is {show(node)}, not true or false");
        return fallback;
    }

    public int number(string member, int fallback)
    {
        if (!take(member, out var node)) return fallback;
        if (asInt(node, out var i)) return i;
        problem($"\"{member}\" is {show(node)}, not a whole number");
        return fallback;
    }

    /// <summary>
    /// An empty string in the file is a present value and is returned as it is; the fallback covers
    /// absent, null and non-text members.
    /// </summary>
    public string text(string member, string fallback) => optionalText(member) ?? fallback;

    /// <summary>A text member, null when absent or JSON null.</summary>
    public string? optionalText(string member)
    {
        if (!take(member, out var node)) return null;
        if (node is JsonValue v && v.GetValueKind() == JsonValueKind.String) return v.GetValue<string>();
        problem($"\"{member}\" is {show(node)}, not a text");
        return null;
    }

    public T name<T>(string member, T fallback) where T : struct, Enum
    {
        if (!take(member, out var node)) return fallback;
        return parse(node, member, fallback);
    }

    public List<T> names<T>(string member) where T : struct, Enum
    {
        var list = new List<T>();
        // A bad element is reported but still adds default(T), so the list keeps the array's
        // length and positions, unlike numbers and texts, which drop bad elements.
        foreach (var (node, at) in items(member)) list.Add(parse(node, at, default(T)));
        return list;
    }

    public List<int> numbers(string member)
    {
        var list = new List<int>();
        foreach (var (node, at) in items(member))
        {
            if (asInt(node, out var i)) list.Add(i);
            else problem($"{at} is {show(node)}, not a whole number");
        }
        return list;
    }

    public List<string> texts(string member)
    {
        var list = new List<string>();
        foreach (var (node, at) in items(member))
        {
            if (node is JsonValue v && v.GetValueKind() == JsonValueKind.String) list.Add(v.GetValue<string>());
            else problem($"{at} is {show(node)}, not a text");
        }
        return list;
    }

    public JsonObject? obj(string member)
    {
        if (!take(member, out var node)) return null;
        if (node is JsonObject o) return o;
        problem($"\"{member}\" is {show(node)}, not an object");
        return null;
    }

    /// <summary>The objects of an array member with their position.</summary>
    public List<(JsonObject Item, int Index)> objects(string member)
    {
        var list = new List<(JsonObject, int)>();
        var i = 0;
        foreach (var (node, at) in items(member))
        {
            if (node is JsonObject o) list.Add((o, i));
            else problem($"{at} is {show(node)}, not an object");
            // Counts rejected elements too, so Index is the position in the JSON array: for [{},
            // 5, {}] the result holds indexes 0 and 2.
            i++;
        }
        return list;
    }

    /// <summary>Reports every member that no read asked for (a misspelt or foreign member).</summary>
    public void end()
    {
        // Looks at this object's own members only; a nested object needs its own reader and its
        // own call.
        foreach (var kv in _obj)
        {
            if (!_read.Contains(kv.Key)) problem($"unknown member \"{kv.Key}\"");
        }
    }

    private bool take(string member, out JsonNode? node)
    {
        // Recorded before the lookup, so a member that is null or of the wrong kind is not
        // reported a second time as unknown.
        _read.Add(member);
        return _obj.TryGetPropertyValue(member, out node) && node is not null;
    }

    /// <summary>
    /// Runs lazily: the member is marked as read and a non-list is reported only when a caller
    /// starts enumerating. Null elements are passed on, and the callers report them as bad
    /// elements.
    /// </summary>
    private IEnumerable<(JsonNode? Node, string At)> items(string member)
    {
        if (!take(member, out var node)) yield break;
        if (node is not JsonArray array)
        {
            problem($"\"{member}\" is {show(node)}, not a list");
            yield break;
        }
        for (var i = 0; i < array.Count; i++) yield return (array[i], $"\"{member}\"[{i.ToString(CultureInfo.InvariantCulture)}]");
    }

    private T parse<T>(JsonNode? node, string at, T fallback) where T : struct, Enum
    {
        // Anything but a JSON string becomes null, which the strict lookup refuses, so numbers and
        // null elements share the report below with unknown names.
        var text = node is JsonValue v && v.GetValueKind() == JsonValueKind.String ? v.GetValue<string>() : null;
        if (StaticKeyEnum.tryGetEnumValue<T>(text, out var value)) return value;
        problem($"{quote(at)} is {show(node)}, no {typeof(T).Name} name");
        return fallback;
    }

    /// <summary>
    /// List positions arrive already quoted, as in "ids"[2], while single members arrive bare; only
    /// the bare ones get quotes here.
    /// </summary>
    private static string quote(string at) => at.StartsWith('"') ? at : $"\"{at}\"";

    private static bool asInt(JsonNode? node, out int value)
    {
        // Set first because the checks below can stop before TryGetValue assigns it. A fraction
        // such as 2.5, or a number outside the int range, gives false.
        value = 0;
        return node is JsonValue v && v.GetValueKind() == JsonValueKind.Number && v.TryGetValue(out value);
    }

    private static string show(JsonNode? node)
    {
        var text = node is null ? "null" : node.ToJsonString();
        // Caps the excerpt at 60 characters: 57 of the JSON text plus three dots.
        return text.Length <= 60 ? text : text[..57] + "...";
    }
}
