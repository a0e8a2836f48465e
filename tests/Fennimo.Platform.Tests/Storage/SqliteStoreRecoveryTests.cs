/*
 * Checks what SqliteKeyValueStore does when its file cannot be used normally, and above all that
 * it tells damage from other trouble. A file SQLite finds damaged is moved into the rejected
 * folder and a new store begins. A foreign database, a read-only file, a full disk or a lock held
 * elsewhere leaves the file where it is, reports through Problem and the log, and keeps changes
 * pending. Most tests therefore note the file's bytes first, open the store, try to save, and
 * compare the bytes afterwards.
 */
using Fennimo.Platform.Core;
using Fennimo.Platform.Storage;
using Microsoft.Data.Sqlite;

namespace Fennimo.Platform.Tests.Storage;

public sealed class SqliteStoreRecoveryTests : IDisposable
{
    private readonly TempFolder _folder = new();

    private string StorePath => _folder.File("prefs.db");

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// Puts a file of the named sort at StorePath. The first three are damaged; the last two are
    /// sound SQLite databases with tables that are not the store's. An unknown name throws, so a
    /// misspelt test case cannot pass unnoticed.
    /// </summary>
    private void Damage(string how)
    {
        switch (how)
        {
            case "garbage":
                var bytes = new byte[10_000];
                new Random(3).NextBytes(bytes);
                File.WriteAllBytes(StorePath, bytes);
                break;
            case "truncated":
                WriteHealthyStore();
                // Cutting the file in half keeps its valid header but loses pages that the table
                // still refers to.
                using (var f = new FileStream(StorePath, FileMode.Open)) f.SetLength(f.Length / 2);
                break;
            case "scrambled-page":
                WriteHealthyStore();
                // FileMode.Open keeps the existing content, so only the 64 bytes written here
                // change and the header page stays sound. The damage is met only when the table is
                // read.
                using (var f = new FileStream(StorePath, FileMode.Open))
                {
                    // The page after the header page holds the table's root.
                    f.Position = 4096;
                    f.Write(Enumerable.Repeat((byte)0xEE, 64).ToArray());
                }
                break;
            case "other-schema":
                // A healthy database that has no kv table at all.
                Execute("CREATE TABLE people (name TEXT, age INTEGER); INSERT INTO people VALUES ('x', 3);");
                break;
            case "kv-other-layout":
                // The table name and the store's three columns are there, but the extra id column
                // is the primary key instead of key, so matching names alone must not be enough.
                Execute("CREATE TABLE kv (id INTEGER PRIMARY KEY, key TEXT, kind INTEGER, value); INSERT INTO kv (key, kind, value) VALUES ('a', 1, 1);");
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(how));
        }
    }

    /// <summary>
    /// Writes 20 values of 40,000 characters, 800,000 in all, so that the file spans many pages and
    /// can lose half of them. The store is disposed on return, before the caller starts to alter
    /// the file.
    /// </summary>
    private void WriteHealthyStore()
    {
        using var store = new SqliteKeyValueStore(StorePath);
        for (var i = 0; i < 20; i++) store.SetString("photo" + i, new string((char)('A' + i), 40_000));
        store.Save();
    }

    private void Execute(string sql) => StoreSql.Execute(StorePath, sql);

    private string Rejected(string name) => Path.Combine(_folder.Path, "rejected", name);

    private static (LogLevel Level, string Message)[] Problems(LogCapture log) => StoreSql.Problems(log);

    [Theory]
    [InlineData("garbage")]
    [InlineData("truncated")]
    [InlineData("scrambled-page")]
    public void A_file_SQLite_finds_damaged_is_moved_into_rejected_and_the_store_starts_empty(string how)
    {
        Damage(how);
        // Must be read before the store is opened, since opening moves the file away.
        var original = File.ReadAllBytes(StorePath);
        using var log = new LogCapture();

        using (var store = new SqliteKeyValueStore(StorePath))
        {
            Assert.True(store.IsOpen);
            Assert.Null(store.Problem);
            Assert.Empty(store.Keys);
            store.SetInt("after", 11);
            // The new store must work at once: the save goes to a fresh file at the old path.
            store.Save();
            Assert.False(store.HasPendingChanges);
        }

        var line = Assert.Single(Problems(log));
        Assert.Equal(LogLevel.Warning, line.Level);
        Assert.Contains(Rejected("prefs.db.corrupt-1"), line.Message, StringComparison.Ordinal);
        // The moved file is the damaged one byte for byte, so whatever is left in it can still be
        // looked at.
        Assert.Equal(original, File.ReadAllBytes(Rejected("prefs.db.corrupt-1")));
        using var again = new SqliteKeyValueStore(StorePath);
        Assert.Equal(11, again.GetInt("after"));
        // The capture is still running, so the count stays at one only if opening the replacement
        // file logs no further problem.
        Assert.Single(Problems(log));
    }

    [Theory]
    [InlineData("other-schema")]
    [InlineData("kv-other-layout")]
    public void Another_programs_database_is_not_damage_and_stays_where_it_is_untouched(string how)
    {
        Damage(how);
        var original = File.ReadAllBytes(StorePath);
        using var log = new LogCapture();

        using (var store = new SqliteKeyValueStore(StorePath))
        {
            // Problem names the folder, so that whoever reads it can find the file.
            Assert.Contains(_folder.Path, store.Problem, StringComparison.Ordinal);
            Assert.Contains("cannot be loaded or saved", store.Problem, StringComparison.Ordinal);
            store.SetInt("after", 11);
            store.Save();
            // The save could not be carried out, and the change stays pending rather than being
            // dropped or reported as written.
            Assert.True(store.HasPendingChanges);
        }

        Assert.Equal(original, File.ReadAllBytes(StorePath));
        Assert.False(Directory.Exists(Path.Combine(_folder.Path, "rejected")));
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Error && l.Message.Contains(_folder.Path, StringComparison.Ordinal));
    }

    [Fact]
    public void EachDamagedFileGetsItsOwnNumber()
    {
        Directory.CreateDirectory(Rejected(""));
        // Number 2 is taken beforehand. The first damaged file gets 1, and the second must pass
        // over both 1 and 2 to reach 3 without overwriting the older file.
        File.WriteAllText(Rejected("prefs.db.corrupt-2"), "left by someone earlier");
        // The text has to have some length, because a file of zero bytes counts as a new store and
        // not as a damaged one.
        File.WriteAllText(StorePath, "first damage, long enough to not be an empty file....................................");
        new SqliteKeyValueStore(StorePath).Dispose();
        File.WriteAllText(StorePath, "second damage, also not a database.................................................");
        new SqliteKeyValueStore(StorePath).Dispose();

        Assert.StartsWith("first", File.ReadAllText(Rejected("prefs.db.corrupt-1")), StringComparison.Ordinal);
        Assert.Equal("left by someone earlier", File.ReadAllText(Rejected("prefs.db.corrupt-2")));
        Assert.StartsWith("second", File.ReadAllText(Rejected("prefs.db.corrupt-3")), StringComparison.Ordinal);
    }

    [Fact]
    public void AnEmptyFileOrMissingFolderIsANewStoreNotADamagedOne()
    {
        using var log = new LogCapture();
        // SQLite itself treats a zero-byte file as an empty database, so there is nothing to
        // rescue and nothing to report.
        File.WriteAllBytes(StorePath, []);
        using (var store = new SqliteKeyValueStore(StorePath)) Assert.True(store.IsOpen);
        // Neither "not" nor "yet" exists; the store has to create both folders before it can open
        // the file.
        var nested = _folder.File(Path.Combine("not", "yet", "there.db"));
        using (var store = new SqliteKeyValueStore(nested))
        {
            store.SetInt("x", 1);
            store.Save();
        }
        using (var store = new SqliteKeyValueStore(nested)) Assert.Equal(1, store.GetInt("x"));

        Assert.Empty(Problems(log));
        Assert.DoesNotContain(_folder.Names(), n => n.Contains("corrupt", StringComparison.Ordinal) || n == "rejected");
    }

    [Fact]
    public void A_fault_of_the_environment_never_moves_or_overwrites_a_healthy_store()
    {
        using (var store = new SqliteKeyValueStore(StorePath))
        {
            store.SetInt("Cash", 250);
            store.Save();
        }
        var original = File.ReadAllBytes(StorePath);
        // The write-ahead log cannot be opened: a folder sits where it belongs.
        Directory.CreateDirectory(StorePath + "-wal");
        using var log = new LogCapture();

        using (var store = new SqliteKeyValueStore(StorePath))
        {
            Assert.NotNull(store.Problem);
            Assert.Contains(_folder.Path, store.Problem, StringComparison.Ordinal);
            // The message must stay on one line.
            Assert.DoesNotContain('\n', store.Problem!);
            // Read if it can be read at all, but never saved over.
            if (store.IsOpen) Assert.Equal(250, store.GetInt("Cash"));
            // Writing 0 over 250 stands for the worst case, a game that starts from defaults and
            // then saves them over real progress.
            store.SetInt("Cash", 0);
            store.Save();
            Assert.True(store.HasPendingChanges);
        }

        Assert.Equal(original, File.ReadAllBytes(StorePath));
        Assert.False(Directory.Exists(Path.Combine(_folder.Path, "rejected")));
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Error && l.Message.Contains(ProblemMarker, StringComparison.Ordinal));
        // A log line starting with "Store: saved" is the store's claim of success, so it must not
        // appear when nothing was written.
        Assert.DoesNotContain(log.Lines, l => l.Message.StartsWith("Store: saved", StringComparison.Ordinal));
    }

    private const string ProblemMarker = "Your progress";

    [ReadOnlyFileFact]
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    public void A_store_that_can_only_be_read_is_read_and_nothing_claims_to_be_saved()
    {
        using (var store = new SqliteKeyValueStore(StorePath))
        {
            store.SetInt("Cash", 250);
            store.SetString("DataSave", "{\"Level\":4}");
            store.Save();
        }
        var original = File.ReadAllBytes(StorePath);
        // Made read-only only after the first store is done writing. At the end of the test this
        // is undone before the class's Dispose deletes the folder.
        using var readOnly = ReadOnlyFile.Make(StorePath);
        using var log = new LogCapture();

        using (var store = new SqliteKeyValueStore(StorePath))
        {
            Assert.True(store.IsReadOnly);
            Assert.Equal(250, store.GetInt("Cash"));
            Assert.Equal("{\"Level\":4}", store.GetString("DataSave"));
            Assert.Contains("cannot be saved", store.Problem, StringComparison.Ordinal);
            store.SetInt("Cash", 300);
            store.Save();
            // The second save is deliberate: the check at the end wants a single "not saved"
            // warning, so repeated saves must not fill the log.
            store.Save();
            Assert.True(store.HasPendingChanges);
        }

        Assert.Equal(original, File.ReadAllBytes(StorePath));
        Assert.DoesNotContain(log.Lines, l => l.Message.StartsWith("Store: saved", StringComparison.Ordinal));
        Assert.Single(log.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains("not saved", StringComparison.Ordinal));
    }

    [SmallDiskFact]
    public void On_a_full_disk_the_store_is_read_and_left_as_it_is()
    {
        // Declared first and so disposed last, after the stores on it are closed; a file still
        // open there would keep the disk from being unmounted.
        using var disk = SmallDisk.Mount(1024);
        var path = Path.Combine(disk.Path, "prefs.db");
        using (var store = new SqliteKeyValueStore(path))
        {
            store.SetInt("Cash", 250);
            store.SetString("DataSave", "{\"Level\":4}");
            store.Save();
        }
        var original = File.ReadAllBytes(path);
        // The disk is filled only after the healthy store is written, so opening it again finds
        // sound data but no room for anything new.
        disk.Fill();
        using var log = new LogCapture();

        using (var store = new SqliteKeyValueStore(path))
        {
            // A full disk is handled like a file that cannot be written: the values load, and only
            // saving is refused.
            Assert.True(store.IsReadOnly);
            Assert.Equal(250, store.GetInt("Cash"));
            Assert.Equal("{\"Level\":4}", store.GetString("DataSave"));
            Assert.Contains($"loaded from {disk.Path}, but it cannot be saved there", store.Problem, StringComparison.Ordinal);
            store.SetInt("Cash", 300);
            store.Save();
            Assert.True(store.HasPendingChanges);
        }

        Assert.Equal(original, File.ReadAllBytes(path));
        Assert.False(Directory.Exists(Path.Combine(disk.Path, "rejected")));
        Assert.DoesNotContain(log.Lines, l => l.Message.StartsWith("Store: saved", StringComparison.Ordinal));
    }

    [Fact]
    public void AFileHeldByAnotherProcessIsLeftInPlace()
    {
        using (var store = new SqliteKeyValueStore(StorePath))
        {
            store.SetInt("mine", 1);
            store.Save();
        }
        using var log = new LogCapture();
        using var other = new SqliteConnection($"Data Source={StorePath};Pooling=False");
        other.Open();
        using (var cmd = other.CreateCommand())
        {
            // An exclusive lock taken and kept, as a process in the middle of changing the file's mode would.
            cmd.CommandText = "PRAGMA locking_mode = EXCLUSIVE; PRAGMA journal_mode = DELETE; BEGIN EXCLUSIVE;";
            // Leaving write-ahead logging matters here, because in that mode SQLite still lets
            // others read during an exclusive transaction. With a rollback journal the lock shuts
            // out readers as well, and it lasts until this connection closes at the end of the
            // test.
            cmd.ExecuteNonQuery();
        }

        using var blocked = new SqliteKeyValueStore(StorePath);
        // Unlike the read-only cases, nothing can be read here, so the store is not open at all.
        // Being locked is still no sign of damage, and the file must not be moved.
        Assert.False(blocked.IsOpen);
        Assert.Contains("another program is using it", blocked.Problem, StringComparison.Ordinal);
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("another program", StringComparison.Ordinal));
        Assert.True(File.Exists(StorePath));
        Assert.DoesNotContain(_folder.Names(), n => n.Contains("corrupt", StringComparison.Ordinal) || n == "rejected");
    }
}
