using System.Text.Json.Nodes;

namespace Fennimo.Game.Foundation.Config;

/// <summary>When a remote object may overwrite a present member.</summary>
internal enum OverrideRule
{
    /// <summary>Any present value, the empty text included.</summary>
    Any,

    /// <summary>Only a value whose text is not empty (the primary ad-unit ids and the application key).</summary>
    NotEmpty,

    /// <summary>Only when the same object also carries a present "typeBuildSelected" (the iOS terms link).</summary>
    WithBuildType,
}

/// <summary>One member of the configuration file: its name, its record, how it is read and written.</summary>
internal sealed class ConfigField
{
    private readonly Func<ConfigureIntegration, object> _record;
    private readonly Action<object, JsonNode?> _read;
    private readonly Func<object, JsonNode?> _write;

    public ConfigField(string name, Type recordType, OverrideRule rule, Func<ConfigureIntegration, object> record, Action<object, JsonNode?> read, Func<object, JsonNode?> write)
    {
        this.name = name;
        this.recordType = recordType;
        this.rule = rule;
        _record = record;
        _read = read;
        _write = write;
    }

    public string name { get; }

    public Type recordType { get; }

    public OverrideRule rule { get; }

    /// <summary>Sets the field from a member value by the value rules (null reads as a missing member).</summary>
    public void read(ConfigureIntegration config, JsonNode? value) => _read(_record(config), value);

    public JsonNode? write(object record) => _write(record);
}

/// <summary>
/// Every member of the configuration file, in the file's order; the load, the remote objects and the JSON forms all
/// walk it. The list itself (<c>build</c>) is generated from ConfigFields.table.
/// </summary>
internal static partial class ConfigFields
{
    public static readonly IReadOnlyList<ConfigField> all = build();

    /// <summary>The members of one record in file order, as a JSON object (switches as booleans, numbers as numbers, texts as strings).</summary>
    public static JsonObject toJson(object record)
    {
        var json = new JsonObject();
        foreach (var f in all)
        {
            if (f.recordType == record.GetType()) json[f.name] = f.write(record);
        }
        return json;
    }

    private static ConfigField text<T>(string name, Func<ConfigureIntegration, T> record, Func<T, string?> get, Action<T, string?> set, OverrideRule rule = OverrideRule.Any) where T : class =>
        new(name, typeof(T), rule, record, (r, v) => set((T)r, ConfigValues.readText(v)), r => JsonValue.Create(get((T)r)));

    private static ConfigField flag<T>(string name, Func<ConfigureIntegration, T> record, Func<T, bool> get, Action<T, bool> set) where T : class =>
        new(name, typeof(T), OverrideRule.Any, record, (r, v) => set((T)r, ConfigValues.readSwitch(v)), r => JsonValue.Create(get((T)r)));

    private static ConfigField number<T>(string name, Func<ConfigureIntegration, T> record, Func<T, int> get, Action<T, int> set) where T : class =>
        new(name, typeof(T), OverrideRule.Any, record, (r, v) => set((T)r, ConfigValues.readNumber(v)), r => JsonValue.Create(get((T)r)));
}
