using Fennimo.Platform.Core;
using Microsoft.Data.Sqlite;

namespace Fennimo.Platform.Storage;

/// <summary>
/// The desktop store: one SQLite database file with one row per key (its kind and value). Everything is read
/// into memory at open and every read is served from there. Changes wait in memory, marked pending, until
/// <see cref="Save"/> writes exactly the pending keys in one transaction, so a save is atomic and costs the
/// same however many large texts the store already holds.
/// </summary>
/// <remarks>
/// The database runs in WAL mode with synchronous=FULL. A commit is whole once its frames are in the log,
/// and the log replays or drops whole transactions at the next open, so a killed process never loses a save
/// that returned nor leaves half of one (NORMAL would already give that). FULL also flushes the log to the
/// disk on every commit, so an operating-system crash or power cut does not drop recent saves either; on an
/// SSD that flush costs a fraction of a millisecond, and it spares checkpoints from flushing a long log.
/// Dispose closes the file and does not save: what survives is what the game chose to save.
/// Not thread-safe; the game uses it from its main thread.
/// </remarks>
public sealed partial class SqliteKeyValueStore : IKeyValueStore
{
    private readonly Dictionary<string, StoreValue> _values = new(StringComparer.Ordinal);
    private readonly HashSet<string> _pending = new(StringComparer.Ordinal);
    /// <summary>The kind of each row as it is in the file, so a save that changes a row's kind keeps the old row first.</summary>
    private readonly Dictionary<string, StoreKind> _savedKinds = new(StringComparer.Ordinal);

    /// <summary>Rows that could not be read nor copied aside: a save never writes over or deletes them.</summary>
    private readonly HashSet<string> _held = new(StringComparer.Ordinal);

    private bool _pendingClear;
    private bool _warnedUnsaved;
    private SqliteConnection? _connection;
    private SqliteCommand? _upsert;
    private SqliteCommand? _delete;

    /// <summary>
    /// Opens (or creates) the store at <paramref name="filePath"/>; never throws. A file SQLite finds damaged is
    /// moved into the "rejected" folder beside it as "name.corrupt-N" and the store starts empty. Any other
    /// failure leaves the file where it is: the store is opened read-only if it can be read at all, else it runs
    /// from memory, and <see cref="Problem"/> says so.
    /// </summary>
    public SqliteKeyValueStore(string filePath)
    {
        FilePath = Path.GetFullPath(filePath);
        Open();
    }

    /// <summary>The full path of the database file.</summary>
    public string FilePath { get; }

    /// <summary>False when no database could be opened (or after Dispose): values live in memory only and
    /// every Save reports that it kept its changes.</summary>
    public bool IsOpen => _connection is not null;

    /// <summary>True when the file could only be opened for reading: the stored values are there, nothing is saved.</summary>
    public bool IsReadOnly { get; private set; }

    /// <summary>One plain sentence for the player when progress cannot be loaded or saved; null when all is well.</summary>
    public string? Problem { get; private set; }

    /// <summary>The folder beside the file where damaged files and unreadable entries are kept.</summary>
    public string RejectedFolder => Path.Combine(Path.GetDirectoryName(FilePath)!, "rejected");

    /// <summary>True while some change has not been written by a successful Save.</summary>
    public bool HasPendingChanges => _pendingClear || _pending.Count > 0;

    public IReadOnlyCollection<string> Keys => _values.Keys;

    public bool HasKey(string key) => _values.ContainsKey(key);

    public int GetInt(string key, int defaultValue = 0) => StoreReads.GetInt(_values, key, defaultValue);

    public float GetFloat(string key, float defaultValue = 0f) => StoreReads.GetFloat(_values, key, defaultValue);

    public string GetString(string key, string defaultValue = "") => StoreReads.GetString(_values, key, defaultValue);

    public void SetInt(string key, int value) => Set(key, StoreValue.Of(value));

    public void SetFloat(string key, float value) => Set(key, StoreValue.Of(value));

    public void SetString(string key, string value) => Set(key, StoreValue.Of(value ?? ""));

    public void DeleteKey(string key)
    {
        // Marked even when absent from memory: a row skipped as unreadable at open is removed too.
        _values.Remove(key);
        _pending.Add(key);
    }

    public void DeleteAll()
    {
        _values.Clear();
        _pending.Clear();
        _pendingClear = true;
    }

    private void Set(string key, StoreValue value)
    {
        _values[key] = value;
        _pending.Add(key);
    }

    public void Save()
    {
        if (!HasPendingChanges) return;
        if (_connection is null || _upsert is null || _delete is null || IsReadOnly)
        {
            // Said once: the player has been told, and the log should not fill with the same line.
            if (!_warnedUnsaved) Log.Warn($"Store: {FilePath} is {(IsReadOnly ? "read-only" : "not open")}; changes are kept in memory only and are not saved");
            _warnedUnsaved = true;
            return;
        }
        _pending.ExceptWith(_held);
        if (!HasPendingChanges) return;
        SqliteTransaction? tx = null;
        try
        {
            tx = _connection.BeginTransaction();
            if (_pendingClear) ClearRows(tx);
            _upsert.Transaction = tx;
            _delete.Transaction = tx;
            var report = new List<string>(_pending.Count);
            foreach (var key in _pending)
            {
                if (_values.TryGetValue(key, out var v))
                {
                    if (!_pendingClear && _savedKinds.TryGetValue(key, out var was) && was != v.Kind && !KeepRowAside(tx, key))
                    {
                        _held.Add(key);
                        continue;
                    }
                    WriteRow(key, v);
                    report.Add($"{key} #{v.Fingerprint()}");
                }
                else
                {
                    _delete.Parameters[0].Value = key;
                    _delete.ExecuteNonQuery();
                    report.Add($"{key} deleted");
                }
            }
            // One line before the commit and one after: a kill between them may or may not keep these changes,
            // but every change reported saved is in the file.
            Log.Info($"Store: saving {(_pendingClear ? "after clearing, " : "")}{string.Join(", ", report)}");
            tx.Commit();
            Log.Info($"Store: saved {report.Count} changes");
            if (_pendingClear) _savedKinds.Clear();
            foreach (var key in _pending)
            {
                if (_held.Contains(key)) continue;
                if (_values.TryGetValue(key, out var v)) _savedKinds[key] = v.Kind;
                else _savedKinds.Remove(key);
            }
            _pending.Clear();
            _pendingClear = false;
        }
        catch (Exception e) when (e is SqliteException or InvalidOperationException or IOException)
        {
            Log.Warn($"Store: saving {FilePath} failed ({e.Message}); {PendingCount()} changes kept for the next save");
        }
        finally
        {
            DisposeQuietly(tx);
        }
    }

    /// <summary>Deletes every row but the held ones.</summary>
    private void ClearRows(SqliteTransaction tx)
    {
        using var clear = _connection!.CreateCommand();
        clear.Transaction = tx;
        clear.CommandText = "DELETE FROM kv";
        if (_held.Count > 0)
        {
            var names = new List<string>();
            foreach (var key in _held)
            {
                var p = "$h" + names.Count.ToString(System.Globalization.CultureInfo.InvariantCulture);
                clear.Parameters.AddWithValue(p, key);
                names.Add(p);
            }
            clear.CommandText += $" WHERE key NOT IN ({string.Join(",", names)})";
        }
        clear.ExecuteNonQuery();
    }

    private void WriteRow(string key, StoreValue v)
    {
        var p = _upsert!.Parameters;
        p[0].Value = key;
        p[1].Value = (long)v.Kind;
        p[2].Value = v.Kind switch
        {
            StoreKind.Int => v.Int,
            StoreKind.Float when double.IsNaN(v.Float) => DBNull.Value, // SQLite has no NaN; NULL stands for it
            StoreKind.Float => v.Float,
            _ => v.Text ?? "",
        };
        _upsert.ExecuteNonQuery();
    }

    private int PendingCount() => _pending.Count + (_pendingClear ? 1 : 0);

    /// <summary>Closes the database without saving; values stay readable in memory.</summary>
    public void Dispose()
    {
        CloseConnection();
    }

    private void CloseConnection()
    {
        DisposeQuietly(_upsert);
        DisposeQuietly(_delete);
        DisposeQuietly(_connection);
        _savedKinds.Clear();
        _upsert = null;
        _delete = null;
        _connection = null;
    }

    private static void DisposeQuietly(IDisposable? d)
    {
        try
        {
            d?.Dispose();
        }
        catch (Exception e) when (e is SqliteException or InvalidOperationException or IOException)
        {
            Log.Warn($"Store: closing failed ({e.Message})");
        }
    }
}
