using Fennimo.Platform.Core;
using Microsoft.Data.Sqlite;

namespace Fennimo.Platform.Storage;

/// <summary>Opening the store: checks, loading, and keeping an unreadable file aside.</summary>
public sealed partial class SqliteKeyValueStore
{
    private const int SqliteBusy = 5;
    private const int SqliteLocked = 6;

    private const string UpsertSql =
        "INSERT INTO kv (key, kind, value) VALUES ($key, $kind, $value) " +
        "ON CONFLICT (key) DO UPDATE SET kind = excluded.kind, value = excluded.value";

    /// <summary>The file is a database, but not one this store can use.</summary>
    private sealed class UnusableStoreException(string message) : Exception(message);

    private void Open()
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Store: the folder of {FilePath} cannot be created ({e.Message}); running from memory only");
            return;
        }

        var failure = TryOpen();
        if (failure is null) return;
        if (failure is SqliteException { SqliteErrorCode: SqliteBusy or SqliteLocked })
        {
            // Another process holds the file: it is healthy, so it is left where it is.
            Log.Error($"Store: {FilePath} is in use ({failure.Message}); running from memory only");
            return;
        }
        if (!File.Exists(FilePath))
        {
            Log.Error($"Store: {FilePath} cannot be created ({failure.Message}); running from memory only");
            return;
        }
        var aside = MoveAside(failure.Message);
        if (aside is null) return;
        Log.Warn($"Store: {FilePath} could not be read ({failure.Message}); kept aside as {Path.GetFileName(aside)}, starting empty");
        var again = TryOpen();
        if (again is not null) Log.Error($"Store: a new store at {FilePath} cannot be created ({again.Message}); running from memory only");
    }

    /// <summary>Opens, checks and loads the file; on failure everything is closed and the failure returned.</summary>
    private Exception? TryOpen()
    {
        _values.Clear();
        try
        {
            var options = new SqliteConnectionStringBuilder
            {
                DataSource = FilePath,
                Mode = SqliteOpenMode.ReadWriteCreate,
                Pooling = false, // Dispose must really close the file.
                DefaultTimeout = 1, // seconds to wait for a lock held by another process
            };
            _connection = new SqliteConnection(options.ToString());
            _connection.Open();
            Check(_connection);
            var fresh = IsFresh(_connection);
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
            return e;
        }
    }

    private static void Check(SqliteConnection c)
    {
        var check = Scalar(c, "PRAGMA quick_check") as string;
        if (!string.Equals(check, "ok", StringComparison.Ordinal))
            throw new UnusableStoreException($"damaged: {check}");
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
                throw new UnusableStoreException("it holds other tables");
            return true;
        }
        var keyed = columns.TryGetValue("key", out var pk) && pk == 1;
        var keyCount = 0;
        foreach (var p in columns.Values)
        {
            if (p != 0) keyCount++;
        }
        if (!keyed || keyCount != 1 || !columns.ContainsKey("kind") || !columns.ContainsKey("value"))
            throw new UnusableStoreException("its table kv has another layout");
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
                if (r.IsDBNull(0) || r.IsDBNull(1) || ReadValue(r) is not { } value)
                {
                    skipped++;
                    continue;
                }
                _values[r.GetString(0)] = value;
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

    /// <summary>Renames the file (and its log) to the first free "name.corrupt-N"; null if that failed (logged).</summary>
    private string? MoveAside(string reason)
    {
        try
        {
            var n = 1;
            string target;
            while (Taken(target = $"{FilePath}.corrupt-{n}")) n++;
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
            Log.Error($"Store: {FilePath} could not be read ({reason}) nor moved aside ({e.Message}); running from memory only");
            return null;
        }
    }

    private static bool Taken(string path) =>
        File.Exists(path) || Directory.Exists(path) || File.Exists(path + "-wal") || File.Exists(path + "-journal");
}
