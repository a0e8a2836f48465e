using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Fennimo.Platform.Json;

namespace Fennimo.Game.Foundation.Config;

/// <summary>
/// How a configuration member is read, for the shipped file and for remote objects alike. Nothing here fails:
/// a member of another kind reads by the rules below.
/// </summary>
internal static class ConfigValues
{
    /// <summary>A text member as it is; a number or a boolean in its written form; null for a missing member or JSON null.</summary>
    public static string? readText(JsonNode? node)
    {
        switch (node)
        {
            case null:
                return null;
            case JsonValue v:
                return v.GetValueKind() switch
                {
                    JsonValueKind.String => v.GetValue<string>(),
                    JsonValueKind.Null or JsonValueKind.Undefined => null,
                    _ => v.ToJsonString(),
                };
            default:
                return JsonText.Write(node);
        }
    }

    /// <summary>
    /// True for JSON true, for a text that reads as the boolean true in any letter case, and for any other
    /// non-empty value that is no boolean text (a number, even 0, is true); false for JSON false, a false text,
    /// the empty text, JSON null and a missing member.
    /// </summary>
    public static bool readSwitch(JsonNode? node)
    {
        if (node is null) return false;
        if (node is not JsonValue v) return true;
        switch (v.GetValueKind())
        {
            case JsonValueKind.True:
                return true;
            case JsonValueKind.False:
            case JsonValueKind.Null:
            case JsonValueKind.Undefined:
                return false;
            case JsonValueKind.String:
                var text = v.GetValue<string>();
                if (text.Length == 0) return false;
                return !bool.TryParse(text, out var b) || b;
            default:
                return true;
        }
    }

    /// <summary>
    /// A JSON number, or a text that reads as a decimal number (sign, point and exponent allowed, the point as
    /// separator whatever the device's language), cut toward zero and kept inside the 32-bit range; anything else 0.
    /// </summary>
    public static int readNumber(JsonNode? node)
    {
        if (node is not JsonValue v) return 0;
        switch (v.GetValueKind())
        {
            case JsonValueKind.Number:
                if (v.TryGetValue<int>(out var i)) return i;
                return v.TryGetValue<double>(out var d) ? truncate(d) : 0;
            case JsonValueKind.String:
                return double.TryParse(v.GetValue<string>(), NumberStyles.Float, CultureInfo.InvariantCulture, out var p) ? truncate(p) : 0;
            default:
                return 0;
        }
    }

    /// <summary>The member exists and is not JSON null.</summary>
    public static bool isPresent(JsonNode? node) => node is not null && !(node is JsonValue v && v.GetValueKind() == JsonValueKind.Null);

    private static int truncate(double d)
    {
        if (!double.IsFinite(d)) return 0;
        return (int)Math.Clamp(Math.Truncate(d), int.MinValue, int.MaxValue);
    }
}
