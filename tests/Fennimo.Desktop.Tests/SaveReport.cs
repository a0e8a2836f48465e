using System.Text.RegularExpressions;
using Fennimo.Platform.Storage;
using Microsoft.Data.Sqlite;

namespace Fennimo.Desktop.Tests;

/// <summary>
/// What the store's log says about saves: each save is announced ("Store: saving key #digest, key deleted")
/// before its commit and confirmed ("Store: saved N changes") after it. Walks the lines of one run and checks a
/// store file against them: every confirmed change must be in the file; the one announced save that may have
/// been cut off by a kill may or may not be.
/// </summary>
public sealed partial class SaveReport
{
    /// <summary>Each key's digest, or null for a deleted key, as the file must hold it.</summary>
    private readonly Dictionary<string, string?> _expected;
    private Dictionary<string, string?>? _announced;

    public SaveReport(Dictionary<string, string?> start)
    {
        _expected = new Dictionary<string, string?>(start, StringComparer.Ordinal);
    }

    public int Confirmed { get; private set; }

    [GeneratedRegex(@"^\s*[0-9.]+ INFO  Store: (saving (?<clear>after clearing, )?(?<items>.*)|saved (?<n>\d+) changes)$")]
    private static partial Regex Line();

    [GeneratedRegex(@"^(?<key>.+?) (#(?<hash>[0-9a-f]{8})|deleted)$")]
    private static partial Regex Item();

    public void Read(IEnumerable<string> lines)
    {
        foreach (var line in lines)
        {
            var m = Line().Match(line);
            if (!m.Success) continue;
            if (m.Groups["n"].Success)
            {
                if (_announced is null) continue;
                foreach (var (k, v) in _announced) _expected[k] = v;
                _announced = null;
                Confirmed++;
                continue;
            }
            if (m.Groups["clear"].Success)
            {
                foreach (var k in _expected.Keys.ToList()) _expected[k] = null;
            }
            _announced = new Dictionary<string, string?>(StringComparer.Ordinal);
            foreach (var part in m.Groups["items"].Value.Split(", "))
            {
                var item = Item().Match(part);
                if (item.Success) _announced[item.Groups["key"].Value] = item.Groups["hash"].Success ? item.Groups["hash"].Value : null;
            }
        }
    }

    /// <summary>The changes confirmed saved that the file does not hold ("key: wanted, found").</summary>
    public List<string> Missing(Dictionary<string, string?> actual)
    {
        var missing = new List<string>();
        foreach (var (key, want) in _expected)
        {
            actual.TryGetValue(key, out var have);
            if (have == want) continue;
            // The last announced save may have landed before the kill though its confirmation did not.
            if (_announced is not null && _announced.TryGetValue(key, out var maybe) && have == maybe) continue;
            missing.Add($"{key}: wanted {want ?? "absent"}, found {have ?? "absent"}");
        }
        return missing;
    }

    /// <summary>Each row's digest, read straight from the file.</summary>
    public static Dictionary<string, string?> Digests(string storePath)
    {
        var rows = new Dictionary<string, string?>(StringComparer.Ordinal);
        using var c = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = storePath, Mode = SqliteOpenMode.ReadOnly, Pooling = false }.ToString());
        c.Open();
        using var cmd = c.CreateCommand();
        cmd.CommandText = "SELECT key, kind, value FROM kv";
        using var r = cmd.ExecuteReader();
        while (r.Read())
        {
            var value = (StoreKind)r.GetInt64(1) switch
            {
                StoreKind.Int => StoreValue.Of((int)r.GetInt64(2)),
                StoreKind.Float => StoreValue.Of(r.IsDBNull(2) ? float.NaN : (float)r.GetDouble(2)),
                _ => StoreValue.Of(r.GetString(2)),
            };
            rows[r.GetString(0)] = value.Fingerprint();
        }
        return rows;
    }
}
