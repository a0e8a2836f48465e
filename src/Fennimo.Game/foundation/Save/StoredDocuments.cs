using System.Globalization;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using Fennimo.Platform.Core;
using Fennimo.Platform.Json;
using Fennimo.Platform.Storage;

namespace Fennimo.Game.Foundation.Save;

/// <summary>
/// Parses stored documents. A text the JSON reader rejects reads as absent: it is copied into the
/// "rejected" folder beside the store (the device's data folder) with a log line, and the game goes on.
/// </summary>
internal static class StoredDocuments
{
    public const string RejectedFolder = "rejected";

    /// <summary>What an engine already kept in its run, so a document read again and again is copied once.</summary>
    private sealed class Kept
    {
        public readonly HashSet<(string Folder, string Key, int Length, int Hash)> Marks = new();
    }

    /// <summary>The parsed document; null when the text is empty or rejected.</summary>
    public static JsonNode? Read(string key, string? text)
    {
        if (string.IsNullOrEmpty(text)) return null;
        try
        {
            var node = JsonText.Parse(text);
            JsonValues.Touch(node);
            return node;
        }
        catch (Exception e) when (e is JsonException or ArgumentException or InvalidOperationException)
        {
            KeepAside(key, text, e.Message);
            return null;
        }
    }

    /// <summary>The parsed document when it is a JSON object; null when the text is empty, rejected or holds something else.</summary>
    public static JsonObject? ReadObject(string key, string? text)
    {
        var node = Read(key, text);
        if (node is null || node is JsonObject) return (JsonObject?)node;
        KeepAside(key, text!, $"a JSON {node.GetValueKind()} where an object belongs");
        return null;
    }

    private static void KeepAside(string key, string text, string reason)
    {
        var engine = Engine.Current;
        var folder = engine.Device.DataPath;
        if (string.IsNullOrEmpty(folder))
        {
            Log.Warn($"Stored document \"{key}\" cannot be read ({reason}); it reads as absent (no data folder to keep the text in)");
            return;
        }
        var mark = (folder, key, text.Length, text.GetHashCode(StringComparison.Ordinal));
        var kept = engine.Registry.Find<Kept>();
        if (kept is null) engine.Registry.Register(kept = new Kept());
        if (kept.Marks.Contains(mark)) return;
        try
        {
            var dir = Path.Combine(folder, RejectedFolder);
            Directory.CreateDirectory(dir);
            var stem = SafeFileName(key) + "-" + engine.Device.Clock.UtcNow.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
            var path = Path.Combine(dir, stem + ".txt");
            for (var n = 2; File.Exists(path); n++) path = Path.Combine(dir, stem + "-" + n.ToString(CultureInfo.InvariantCulture) + ".txt");
            File.WriteAllText(path, text, new UTF8Encoding(false));
            kept.Marks.Add(mark);
            Log.Warn($"Stored document \"{key}\" cannot be read ({reason}); it reads as absent, its text is kept in {path}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            Log.Error($"Stored document \"{key}\" cannot be read ({reason}) and could not be kept aside: {e.Message}");
        }
    }

    /// <summary>Keys are named by code, but a file name is built only from letters, digits, '_' and '-'.</summary>
    internal static string SafeFileName(string key) => FileNames.Safe(key, "document");
}
