using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Fennimo.Game.Foundation.Save;

/// <summary>Reads stored members as the kind a caller asks for; a member of another kind reads as the neutral value.</summary>
internal static class JsonValues
{
    /// <summary>Numbers (fractions cut off, out of range clamped) and integer texts; anything else 0.</summary>
    public static int ToInt(JsonNode? node)
    {
        if (node is not JsonValue v) return 0;
        switch (v.GetValueKind())
        {
            case JsonValueKind.Number:
                if (v.TryGetValue<int>(out var i)) return i;
                return TryDouble(v, out var d) ? Clamp(d) : 0;
            case JsonValueKind.String:
                return int.TryParse(v.GetValue<string>(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var p) ? p : 0;
            default:
                return 0;
        }
    }

    /// <summary>Numbers and number texts; anything else 0.</summary>
    public static float ToFloat(JsonNode? node)
    {
        if (node is not JsonValue v) return 0f;
        switch (v.GetValueKind())
        {
            case JsonValueKind.Number:
                return TryDouble(v, out var d) ? (float)d : 0f;
            case JsonValueKind.String:
                return float.TryParse(v.GetValue<string>(), NumberStyles.Float, CultureInfo.InvariantCulture, out var p) ? p : 0f;
            default:
                return 0f;
        }
    }

    /// <summary>Texts as they are, numbers and booleans as their JSON text; null, objects and arrays the empty text.</summary>
    public static string ToText(JsonNode? node)
    {
        if (node is not JsonValue v) return "";
        return v.GetValueKind() switch
        {
            JsonValueKind.String => v.GetValue<string>(),
            JsonValueKind.Number or JsonValueKind.True or JsonValueKind.False => v.ToJsonString(),
            _ => "",
        };
    }

    public static int SaturatingAdd(int a, int b) => (int)Math.Clamp((long)a + b, int.MinValue, int.MaxValue);

    /// <summary>Walks the whole tree so that faults the reader defers (such as a repeated member name) show at once.</summary>
    public static void Touch(JsonNode? node)
    {
        switch (node)
        {
            case JsonObject o:
                foreach (var kv in o) Touch(kv.Value);
                break;
            case JsonArray a:
                foreach (var item in a) Touch(item);
                break;
        }
    }

    private static bool TryDouble(JsonValue v, out double d)
    {
        if (v.TryGetValue(out d)) return true;
        if (v.TryGetValue<int>(out var i)) { d = i; return true; }
        if (v.TryGetValue<long>(out var l)) { d = l; return true; }
        if (v.TryGetValue<float>(out var f)) { d = f; return true; }
        if (v.TryGetValue<decimal>(out var m)) { d = (double)m; return true; }
        d = 0;
        return false;
    }

    private static int Clamp(double d)
    {
        if (double.IsNaN(d)) return 0;
        return (int)Math.Clamp(Math.Truncate(d), int.MinValue, int.MaxValue);
    }
}
