using System.Text.Json.Nodes;
using Fennimo.Game.Foundation.Content;
using Fennimo.Game.Foundation.Save;
using Fennimo.Platform.Core;

namespace Fennimo.Game.Foundation.Keys;

public static partial class StaticKeyEnum
{
    // The saved-doll record: a JSON object with the twelve looks by member name, "isDollFemale", "level",
    // "star", "dollBoxKeyId" and "endPoseKeyId", in this order. A man's and a woman's record use the same
    // member names and differ in "isDollFemale". The messy hair is not stored.

    /// <summary>The woman's record.</summary>
    public static JsonObject getDataDollJsonByObject(DollFemaleData doll, DataEndLevelSave end) => recordOf(doll, true, end);

    /// <summary>The man's record.</summary>
    public static JsonObject getDataDollMaleJsonByObject(DollMaleData doll, DataEndLevelSave end) => recordOf(doll, false, end);

    /// <summary>
    /// A new woman's doll data with the twelve looks parsed strictly from their names; the messy hair stays at
    /// its default. A record with a missing, empty or unknown name gives null with a log line: no partial doll.
    /// </summary>
    public static DollFemaleData? getDataDollObjectByJson(JsonNode? record) => lookOf(new DollFemaleData(), record, "woman's saved doll");

    /// <summary>The same for a man, over the man's enumerations.</summary>
    public static DollMaleData? getDataDollMaleObjectByJson(JsonNode? record) => lookOf(new DollMaleData(), record, "man's saved doll");

    /// <summary>
    /// The end-of-level data of a record: "level" or else the argument; "star" or else 5; "dollBoxKeyId" or
    /// else DollBox_0; "endPoseKeyId" or else the end pose of the level at (level mod count) of the registry's
    /// level list in use (None without one). A present box or pose name that is no member gives null with a log line.
    /// </summary>
    public static DataEndLevelSave? getDataDollHistoryObjectByJson(JsonNode? record, int level)
    {
        var o = record as JsonObject;
        if (o is null)
        {
            Log.Warn("Saved doll record is no JSON object; it is skipped");
            return null;
        }
        var end = new DataEndLevelSave
        {
            level = o.TryGetPropertyValue("level", out var l) && l is not null ? JsonValues.ToInt(l) : level,
            star = o.TryGetPropertyValue("star", out var s) && s is not null ? JsonValues.ToInt(s) : 5,
        };
        var r = new RecordReader(record, "saved doll's level data");
        end.dollBoxKeyId = o.TryGetPropertyValue("dollBoxKeyId", out var b) && b is not null ? r.name<DollBoxKeyId>("dollBoxKeyId") : DollBoxKeyId.DollBox_0;
        end.endPoseKeyId = o.TryGetPropertyValue("endPoseKeyId", out var p) && p is not null ? r.name<EndPoseKeyId>("endPoseKeyId") : endPoseOfLevel(end.level);
        return r.ok() ? end : null;
    }

    /// <summary>A new record with the same twelve looks; the copy's messy hair stays at its default.</summary>
    public static DollFemaleData cloneDataDollFemale(DollFemaleData doll) => doll.copyLooks();

    public static DollMaleData cloneDataDollMale(DollMaleData doll) => doll.copyLooks();

    private static JsonObject recordOf<D>(D doll, bool isFemale, DataEndLevelSave end) where D : IDollLook
    {
        var writer = new RecordWriter(new JsonObject());
        doll.visit(ref writer);
        putEnd(writer.json, isFemale, end);
        return writer.json;
    }

    private static D? lookOf<D>(D doll, JsonNode? record, string what) where D : class, IDollLook
    {
        var reader = new RecordReader(record, what);
        doll.visit(ref reader);
        return reader.ok() ? doll : null;
    }

    private static EndPoseKeyId endPoseOfLevel(int level)
    {
        var registry = ContentRegistry.instance;
        var list = registry != null ? registry.listDataLevelMakeupScriptable : null;
        return list?.levelAt(level)?.endPoseKeyId ?? EndPoseKeyId.None;
    }

    private static void putEnd(JsonObject json, bool isFemale, DataEndLevelSave end)
    {
        json["isDollFemale"] = isFemale;
        json["level"] = end.level;
        json["star"] = end.star;
        put(json, "dollBoxKeyId", end.dollBoxKeyId);
        put(json, "endPoseKeyId", end.endPoseKeyId);
    }

    /// <summary>Writes the member name; a value no member has is written as the first member, with a log line.</summary>
    private static void put<T>(JsonObject json, string member, T value) where T : struct, Enum
    {
        var name = EnumNames<T>.nameOf(value);
        if (name is null)
        {
            Log.Warn($"Saved doll: {member} has the value {Convert.ToInt64(value, System.Globalization.CultureInfo.InvariantCulture)}, which no {typeof(T).Name} member has; {EnumNames<T>.names[0]} is written");
            name = EnumNames<T>.names[0];
        }
        json[member] = name;
    }

    /// <summary>Writes each look by member name.</summary>
    private readonly struct RecordWriter(JsonObject json) : IDollLookVisitor
    {
        public JsonObject json { get; } = json;

        public void look<T>(DollLookSlot slot, string member, ref T id) where T : struct, Enum => put(json, member, id);
    }

    /// <summary>Reads members by strict name and remembers the first fault, so a bad record is refused whole.</summary>
    private sealed class RecordReader(JsonNode? record, string what) : IDollLookVisitor
    {
        public void look<T>(DollLookSlot slot, string member, ref T id) where T : struct, Enum => id = name<T>(member);

        private readonly JsonObject? _record = record as JsonObject;
        private string? _fault = record is JsonObject ? null : "it is no JSON object";

        public T name<T>(string member) where T : struct, Enum
        {
            JsonNode? node = null;
            _record?.TryGetPropertyValue(member, out node);
            var text = node is JsonValue v && v.GetValueKind() == System.Text.Json.JsonValueKind.String ? v.GetValue<string>() : null;
            if (EnumNames<T>.tryParse(text, out var value)) return value;
            _fault ??= node is null ? $"\"{member}\" is missing" : $"\"{member}\" is {node.ToJsonString()}, no {typeof(T).Name} name";
            return default;
        }

        public bool ok()
        {
            if (_fault is null) return true;
            Log.Warn($"A {what} record is skipped: {_fault}");
            return false;
        }
    }
}
