using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Fennimo.Platform.Json;

/// <summary>
/// The compact JSON text form of stored documents: no white space, members in insertion order,
/// and strings escaped only where JSON requires it (quote, backslash, control characters),
/// so Base64 text with '+' and '/' is stored as it is.
/// </summary>
public static class JsonText
{
    /// <summary>A member name given twice is refused here, at once, rather than by whoever later walks the object.</summary>
    private static readonly JsonDocumentOptions ParseOptions = new()
    {
        AllowTrailingCommas = false,
        CommentHandling = JsonCommentHandling.Disallow,
        AllowDuplicateProperties = false,
    };

    public static string Write(JsonNode? node)
    {
        var sb = new StringBuilder();
        Write(sb, node);
        return sb.ToString();
    }

    public static void Write(StringBuilder sb, JsonNode? node)
    {
        switch (node)
        {
            case null:
                sb.Append("null");
                break;
            case JsonObject o:
                sb.Append('{');
                var first = true;
                foreach (var kv in o)
                {
                    if (!first) sb.Append(',');
                    first = false;
                    WriteString(sb, kv.Key);
                    sb.Append(':');
                    Write(sb, kv.Value);
                }
                sb.Append('}');
                break;
            case JsonArray a:
                sb.Append('[');
                for (var i = 0; i < a.Count; i++)
                {
                    if (i > 0) sb.Append(',');
                    Write(sb, a[i]);
                }
                sb.Append(']');
                break;
            case JsonValue v:
                if (v.GetValueKind() == JsonValueKind.String) WriteString(sb, v.GetValue<string>());
                else sb.Append(v.ToJsonString());
                break;
        }
    }

    public static void WriteString(StringBuilder sb, string s)
    {
        sb.Append('"');
        foreach (var c in s)
        {
            switch (c)
            {
                case '"': sb.Append("\\\""); break;
                case '\\': sb.Append("\\\\"); break;
                case '\n': sb.Append("\\n"); break;
                case '\r': sb.Append("\\r"); break;
                case '\t': sb.Append("\\t"); break;
                case '\b': sb.Append("\\b"); break;
                case '\f': sb.Append("\\f"); break;
                default:
                    if (c < 0x20) sb.Append("\\u").Append(((int)c).ToString("x4", System.Globalization.CultureInfo.InvariantCulture));
                    else sb.Append(c);
                    break;
            }
        }
        sb.Append('"');
    }

    /// <summary>Parses a document; throws <see cref="JsonException"/> on text the reader rejects.</summary>
    public static JsonNode? Parse(string text) => JsonNode.Parse(text, documentOptions: ParseOptions);

    /// <summary>Parses a document, or gives null (with the reason) for text the reader rejects.</summary>
    public static bool TryParse(string? text, out JsonNode? node, out string? error)
    {
        node = null;
        error = null;
        if (string.IsNullOrEmpty(text))
        {
            error = "empty text";
            return false;
        }
        try
        {
            node = Parse(text);
            return true;
        }
        catch (JsonException e)
        {
            error = e.Message;
            return false;
        }
    }
}
