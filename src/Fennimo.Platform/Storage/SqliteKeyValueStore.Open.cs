using Fennimo.Platform.Core;
using Microsoft.Data.Sqlite;

namespace Fennimo.Platform.Storage;

/// <summary>Opening the store: checks, loading, and keeping an unreadable file aside.</summary>
public sealed partial class SqliteKeyValueStore
{
    private const int SqliteBusy = 5;
    private const int SqliteLocked = 6;
    private const int SqliteCorrupt = 11;
    private const int SqliteNotADatabase = 26;

    private const string UpsertSql =
        "INSERT INTO kv (key, kind, value) VALUES ($key, $kind, $value) " +
        "ON CONFLICT (key) DO UPDATE SET kind = excluded.kind, value = excluded.value";

    /// <summary>The file is a database, but damaged (<paramref name="damaged"/>) or not one this store can use.</summary>
    private sealed class UnusableStoreException(string message, bool damaged) : Exception(message)
    {
        public bool Damaged { get; } = damaged;
    }

    private void Open()
    {
        var folder = Path.GetDirectoryName(FilePath)!;
        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            CannotLoad($"the folder cannot be created: {e.Message}");
            return;
        }

        var failure = TryOpen(SqliteOpenMode.ReadWriteCreate);
        if (failure is null)
        {
            if (!IsReadOnly) return;
            // SQLite opened the file but may only read it (the file or its folder is read-only).
            CannotSave("the file or its folder is read-only");
            return;
        }
        if (IsDamaged(failure) && File.Exists(FilePath))
        {
            var aside = MoveAside(failure.Message);
            if (aside is null) return;
            Log.Warn($"Store: {FilePath} is damaged ({failure.Message}); kept aside as {aside}, starting empty");
            var again = TryOpen(SqliteOpenMode.ReadWriteCreate);
            if (again is not null) CannotLoad($"a new store cannot be created: {again.Message}");
            return;
        }
        // The environment is at fault, not the file: it stays where it is, untouched, and is read if it can be.
        var busy = failure is SqliteException { SqliteErrorCode: SqliteBusy or SqliteLocked };
        var reason = busy ? $"another program is using it: {failure.Message}" : failure.Message;
        // A file another program is writing is never read as unchanging: it may be half-way through a change.
        if (File.Exists(FilePath) && (TryOpen(SqliteOpenMode.ReadOnly) is null
                                      || (!busy && WriteAheadLogIsEmpty() && TryOpen(SqliteOpenMode.ReadOnly, immutable: true) is null)))
        {
            IsReadOnly = true;
            CannotSave(reason);
            return;
        }
        CannotLoad(reason);
    }

    /// <summary>
    /// True when no committed change waits in the write-ahead log, so the file alone holds everything. Then a file
    /// whose log or index cannot be made (a full disk) can still be read as an unchanging file.
    /// </summary>
    private bool WriteAheadLogIsEmpty()
    {
        var wal = new FileInfo(FilePath + "-wal");
        return !wal.Exists || wal.Length == 0;
    }

    /// <summary>SQLite's own verdict that the file is damaged: not a database, corrupt, or a failed integrity check.</summary>
    private static bool IsDamaged(Exception failure) => failure switch
    {
        SqliteException e => (e.SqliteErrorCode & 0xff) is SqliteCorrupt or SqliteNotADatabase,
        UnusableStoreException u => u.Damaged,
        _ => false,
    };

    private void CannotSave(string reason)
    {
        var folder = Path.GetDirectoryName(FilePath);
        Problem = $"Your progress was loaded from {folder}, but it cannot be saved there ({reason}); changes made now will be lost.";
        Log.Error("Store: " + Problem);
    }

    private void CannotLoad(string reason)
    {
        CloseConnection();
        _values.Clear();
        var folder = Path.GetDirectoryName(FilePath);
        Problem = $"Your progress in {folder} cannot be loaded or saved ({reason}); the game plays on without saving and leaves the store as it is.";
        Log.Error("Store: " + Problem);
    }

    /// <summary>Opens, checks and loads the file; on failure everything is closed and the failure returned.</summary>
    private Exception? TryOpen(SqliteOpenMode mode, bool immutable = false)
    {
        _values.Clear();
        _held.Clear();
        IsReadOnly = false;
        try
        {
            var options = new SqliteConnectionStringBuilder
            {
                // An immutable file is read without locks, log or index: nothing is created beside it.
                DataSource = immutable ? new Uri(FilePath).AbsoluteUri + "?immutable=1" : FilePath,
                Mode = mode,
                Pooling = false, // Dispose must really close the file.
                DefaultTimeout = 1, // seconds to wait for a lock held by another process
            };
            _connection = new SqliteConnection(options.ToString());
            _connection.Open();
            Check(_connection);
            var fresh = IsFresh(_connection);
            IsReadOnly = mode == SqliteOpenMode.ReadOnly || SQLitePCL.raw.sqlite3_db_readonly(_connection.Handle, "main") == 1;
            if (IsReadOnly)
            {
                if (!fresh) Load(_connection);
                return null;
            }
            // The file is only changed once it is known to be this store's (or empty).
            UseWriteAheadLog(_connection);
            if (fresh) Scalar(_connection, "CREATE TABLE kv (key TEXT PRIMARY KEY NOT NULL, kind INTEGER NOT NULL, value)");
            Load(_connection);
            PrepareCommands(_connection);
            return null;
        }
        catch (Exception e) when (e is SqliteException or UnusableStoreException or IOException
                                      or UnauthorizedAccessException or InvalidOperationException)
        {
            CloseConnection();
            _values.Clear();
            _held.Clear();
            IsReadOnly = false;
            return e;
        }
    }

    private static void Check(SqliteConnection c)
    {
        var check = Scalar(c, "PRAGMA quick_check") as string;
        if (!string.Equals(check, "ok", StringComparison.Ordinal))
            throw new UnusableStoreException($"damaged: {check}", damaged: true);
    }

    private void UseWriteAheadLog(SqliteConnection c)
    {
        var mode = Scalar(c, "PRAGMA journal_mode = WAL") as string;
        if (!string.Equals(mode, "wal", StringComparison.OrdinalIgnoreCase))
            Log.Warn($"Store: {FilePath} runs in journal mode {mode} instead of WAL");
        Scalar(c, "PRAGMA synchronous = FULL");
    }

    /// <summary>True for an empty database; throws if the file holds anything but this store's table.</summary>
    private static bool IsFresh(SqliteConnection c)
    {
        var columns = new Dictionary<string, long>(StringComparer.OrdinalIgnoreCase);
        using (var info = c.CreateCommand())
        {
            info.CommandText = "SELECT name, pk FROM pragma_table_info('kv')";
            using var r = info.ExecuteReader();
            while (r.Read()) columns[r.GetString(0)] = r.GetInt64(1);
        }
        if (columns.Count == 0)
        {
            if (Convert.ToInt64(Scalar(c, "SELECT count(*) FROM sqlite_schema"), System.Globalization.CultureInfo.InvariantCulture) != 0)
                throw new UnusableStoreException("it is another program's database: it holds other tables", damaged: false);
            return true;
        }
        var keyed = columns.TryGetValue("key", out var pk) && pk == 1;
        var keyCount = 0;
        foreach (var p in columns.Values)
        {
            if (p != 0) keyCount++;
        }
        if (!keyed || keyCount != 1 || !columns.ContainsKey("kind") || !columns.ContainsKey("value"))
            throw new UnusableStoreException("it is another program's database: its table kv has another layout", damaged: false);
        return false;
    }

    private void Load(SqliteConnection c)
    {
        var skipped = 0;
        using (var read = c.CreateCommand())
        {
            read.CommandText = "SELECT key, kind, typeof(value), value FROM kv";
            using var r = read.ExecuteReader();
            while (r.Read())
            {
                if (r.IsDBNull(0))
                {
                    skipped++;
                    continue;
                }
                var key = r.GetString(0);
                if (r.IsDBNull(1) || ReadValue(r) is not { } value)
                {
                    skipped++;
                    if (!KeepEntryAside(key, r, "it does not match its kind")) _held.Add(key);
                    continue;
                }
                _values[key] = value;
                _savedKinds[key] = value.Kind;
            }
        }
        if (skipped > 0) Log.Warn($"Store: {FilePath} has {skipped} unreadable entries; they read as absent");
    }

    /// <summary>A row's value if its stored type matches its kind, else null.</summary>
    private static StoreValue? ReadValue(SqliteDataReader r)
    {
        var type = r.GetString(2);
        switch ((StoreKind)r.GetInt64(1))
        {
            case StoreKind.Int when type == "integer":
                var n = r.GetInt64(3);
                return n is >= int.MinValue and <= int.MaxValue ? StoreValue.Of((int)n) : null;
            case StoreKind.Float when type == "real":
                return StoreValue.Of((float)r.GetDouble(3));
            case StoreKind.Float when type == "null":
                return StoreValue.Of(float.NaN); // SQLite keeps NaN as NULL
            case StoreKind.Text when type == "text":
                return StoreValue.Of(r.GetString(3));
            default:
                return null;
        }
    }

    private void PrepareCommands(SqliteConnection c)
    {
        _upsert = c.CreateCommand();
        _upsert.CommandText = UpsertSql;
        _upsert.Parameters.Add("$key", SqliteType.Text);
        _upsert.Parameters.Add("$kind", SqliteType.Integer);
        _upsert.Parameters.Add(new SqliteParameter { ParameterName = "$value" }); // bound by the value's type
        _upsert.Prepare();
        _delete = c.CreateCommand();
        _delete.CommandText = "DELETE FROM kv WHERE key = $key";
        _delete.Parameters.Add("$key", SqliteType.Text);
        _delete.Prepare();
    }

    private static object? Scalar(SqliteConnection c, string sql)
    {
        using var cmd = c.CreateCommand();
        cmd.CommandText = sql;
        return cmd.ExecuteScalar();
    }

    /// <summary>Moves the file (and its log) into the rejected folder as the first free "name.corrupt-N"; null if that failed (logged).</summary>
    private string? MoveAside(string reason)
    {
        try
        {
            Directory.CreateDirectory(RejectedFolder);
            var n = 1;
            string target;
            var stem = Path.Combine(RejectedFolder, Path.GetFileName(FilePath));
            while (Taken(target = $"{stem}.corrupt-{n}")) n++;
            File.Move(FilePath, target);
            foreach (var suffix in new[] { "-wal", "-journal" })
            {
                if (File.Exists(FilePath + suffix)) File.Move(FilePath + suffix, target + suffix);
            }
            if (File.Exists(FilePath + "-shm")) File.Delete(FilePath + "-shm");
            return target;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            CannotLoad($"it is damaged ({reason}) and could not be kept aside: {e.Message}");
            return null;
        }
    }

    private static bool Taken(string path) =>
        File.Exists(path) || Directory.Exists(path) || File.Exists(path + "-wal") || File.Exists(path + "-journal");
}
