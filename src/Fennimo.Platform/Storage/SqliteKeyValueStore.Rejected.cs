using System.Globalization;
using System.Text;
using Fennimo.Platform.Core;
using Microsoft.Data.Sqlite;

namespace Fennimo.Platform.Storage;

/// <summary>
/// Keeping entries aside: a row that cannot be read, or whose kind a save would change, is first copied into
/// the rejected folder (one file per entry, named after its key), so nothing the player had is replaced
/// without a copy. When the copy cannot be written the row is held: no save writes over it or deletes it.
/// </summary>
public sealed partial class SqliteKeyValueStore
{
    /// <summary>Copies the reader's current row aside; false when the copy could not be written (logged).</summary>
    private bool KeepEntryAside(string key, SqliteDataReader r, string reason)
    {
        var kind = r.IsDBNull(1) ? "none" : r.GetValue(1).ToString();
        var type = r.GetString(2);
        byte[] bytes = type switch
        {
            "blob" => (byte[])r.GetValue(3),
            "null" => [],
            _ => Encoding.UTF8.GetBytes(Convert.ToString(r.GetValue(3), CultureInfo.InvariantCulture) ?? ""),
        };
        return WriteEntryFile(key, $"kind {kind}, stored as {type}", type == "blob" ? ".bin" : ".txt", bytes, reason);
    }

    /// <summary>Copies the row of <paramref name="key"/> as it is in the file aside before a save changes its kind.</summary>
    private bool KeepRowAside(SqliteTransaction tx, string key)
    {
        using var read = _connection!.CreateCommand();
        read.Transaction = tx;
        read.CommandText = "SELECT key, kind, typeof(value), value FROM kv WHERE key = $key";
        read.Parameters.AddWithValue("$key", key);
        using var r = read.ExecuteReader();
        if (!r.Read()) return true;
        return KeepEntryAside(key, r, "a save gives it another kind");
    }

    private bool WriteEntryFile(string key, string what, string extension, byte[] bytes, string reason)
    {
        try
        {
            Directory.CreateDirectory(RejectedFolder);
            var stem = Path.Combine(RejectedFolder, "entry-" + FileNames.Safe(key, "entry"));
            var path = stem + extension;
            for (var n = 2; File.Exists(path) || Directory.Exists(path); n++) path = stem + "-" + n.ToString(CultureInfo.InvariantCulture) + extension;
            using (var f = new FileStream(path, FileMode.CreateNew, FileAccess.Write))
            {
                f.Write(bytes);
                f.Flush(flushToDisk: true);
            }
            Log.Warn($"Store: entry \"{key}\" ({what}) cannot be read as stored: {reason}; it reads as absent, its value is kept in {path}");
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            Log.Error($"Store: entry \"{key}\" ({what}) cannot be read as stored: {reason}; it could not be kept aside ({e.Message}), " +
                      "so it stays in the store untouched and the game uses its default in memory");
            return false;
        }
    }
}
