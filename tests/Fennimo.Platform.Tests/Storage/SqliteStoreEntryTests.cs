/*
 * Checks that a save does not destroy an entry the store cannot use as it stands. The tests write
 * rows straight into the kv table with SQL, open the store on them, and look at the log, the
 * copies in the rejected folder and the rows left behind. Kinds 1, 2 and 3 mark int, float and
 * text. An unreadable row is copied out on loading, a readable row of another kind when a save is
 * about to replace it, and a row that cannot be copied is not written over or deleted.
 */
using Fennimo.Platform.Core;
using Fennimo.Platform.Storage;
using Microsoft.Data.Sqlite;

namespace Fennimo.Platform.Tests.Storage;

/// <summary>Entries of an unexpected kind or value: copied aside under their key before anything replaces them, else held.</summary>
public sealed class SqliteStoreEntryTests : IDisposable
{
    private readonly TempFolder _folder = new();

    private string StorePath => _folder.File("prefs.db");

    public void Dispose() => _folder.Dispose();

    private void Execute(string sql) => StoreSql.Execute(StorePath, sql);

    private string Rejected(string name) => Path.Combine(_folder.Path, "rejected", name);

    private static (LogLevel Level, string Message)[] Problems(LogCapture log) => StoreSql.Problems(log);

    [Fact]
    public void Unreadable_entries_are_copied_into_rejected_under_their_key_before_anything_replaces_them()
    {
        // The value column has no declared type, so SQLite keeps each value as given: 'x' stays
        // text under the int kind, and the DataSave bytes stay a blob under the text kind. The
        // Cash number is 2^40, a proper integer but too large for an int.
        Execute("""
            CREATE TABLE kv (key TEXT PRIMARY KEY NOT NULL, kind INTEGER NOT NULL, value);
            INSERT INTO kv VALUES ('good', 1, 5), ('text', 3, 'fine'),
                ('unknown-kind', 9, 1), ('int-as-text', 1, 'x'), ('float-as-text', 2, 'y'),
                ('DataSave', 3, x'7b7d00ff'), ('Cash', 1, 1099511627776);
            """);
        using var log = new LogCapture();

        var store = new SqliteKeyValueStore(StorePath);
        Assert.Equal(new[] { "good", "text" }, store.Keys.Order(StringComparer.Ordinal));
        Assert.Contains(Problems(log), l => l.Message.Contains("5 unreadable entries", StringComparison.Ordinal));
        foreach (var key in new[] { "unknown-kind", "int-as-text", "float-as-text", "DataSave", "Cash" })
            Assert.Contains(Problems(log), l => l.Message.Contains($"\"{key}\"", StringComparison.Ordinal) && l.Message.Contains(Rejected(""), StringComparison.Ordinal));
        // Blobs are copied byte for byte into a .bin file; text and numbers go into .txt files in
        // readable form.
        Assert.Equal(new byte[] { 0x7b, 0x7d, 0x00, 0xff }, File.ReadAllBytes(Rejected("entry-DataSave.bin")));
        Assert.Equal("1099511627776", File.ReadAllText(Rejected("entry-Cash.txt")));
        Assert.Equal("x", File.ReadAllText(Rejected("entry-int-as-text.txt")));

        store.SetInt("int-as-text", 3);
        store.DeleteKey("unknown-kind");
        store.Save();
        store.Dispose();
        using var later = new LogCapture();
        using var again = new SqliteKeyValueStore(StorePath);
        Assert.Equal(3, again.GetInt("int-as-text"));
        // Five entries were unreadable. One has been overwritten and one deleted, so three are
        // left, which also shows that copying an entry aside does not remove it from the table.
        Assert.Contains(Problems(later), l => l.Message.Contains("3 unreadable entries", StringComparison.Ordinal));
    }

    [Fact]
    public void A_save_that_changes_an_entrys_kind_keeps_the_old_value_first()
    {
        Execute("""
            CREATE TABLE kv (key TEXT PRIMARY KEY NOT NULL, kind INTEGER NOT NULL, value);
            INSERT INTO kv VALUES ('Cash', 3, '1200'), ('DataSave', 1, 7);
            """);
        using var log = new LogCapture();

        using (var store = new SqliteKeyValueStore(StorePath))
        {
            // Both rows are readable but of the other kind, so the getters give their defaults and
            // the game would go on to write its own values over them.
            Assert.Equal(0, store.GetInt("Cash"));
            Assert.Equal("", store.GetString("DataSave"));
            store.SetInt("Cash", 10);
            store.SetString("DataSave", "{}");
            store.Save();
        }

        // The copies hold the values from before the save, 1200 and 7, not the 10 and {} that
        // replaced them.
        Assert.Equal("1200", File.ReadAllText(Rejected("entry-Cash.txt")));
        Assert.Equal("7", File.ReadAllText(Rejected("entry-DataSave.txt")));
        Assert.Contains(Problems(log), l => l.Message.Contains("\"Cash\"", StringComparison.Ordinal));
        using var again = new SqliteKeyValueStore(StorePath);
        Assert.Equal(10, again.GetInt("Cash"));
    }

    [Fact]
    public void An_entry_that_cannot_be_copied_aside_stays_untouched_and_the_game_runs_on_its_default()
    {
        Execute("""
            CREATE TABLE kv (key TEXT PRIMARY KEY NOT NULL, kind INTEGER NOT NULL, value);
            INSERT INTO kv VALUES ('DataSave', 3, x'0102'), ('Cash', 3, '1200'), ('other', 1, 1);
            """);
        // A plain file with the folder's name stops the folder from being created, so no entry can
        // be copied aside.
        File.WriteAllText(Rejected("").TrimEnd('/'), "a file where the folder belongs");
        using var log = new LogCapture();

        using (var store = new SqliteKeyValueStore(StorePath))
        {
            store.SetString("DataSave", "{\"Level\":0}");
            store.SetInt("Cash", 0);
            store.Save();
            Assert.Equal("{\"Level\":0}", store.GetString("DataSave"));
            // Even clearing the store must spare the two held rows. The healthy row "other" is
            // deleted as usual, which is why it is missing from the rows expected below.
            store.DeleteAll();
            store.Save();
        }

        Assert.Contains(log.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("\"DataSave\"", StringComparison.Ordinal));
        using var c = new SqliteConnection($"Data Source={StorePath};Pooling=False");
        c.Open();
        using var cmd = c.CreateCommand();
        // Read with plain SQL, because the store does not list entries it cannot read. typeof and
        // hex show the stored type and bytes, so a silent conversion would be noticed too:
        // 31323030 is the text 1200.
        cmd.CommandText = "SELECT key || ':' || kind || ':' || typeof(value) || ':' || hex(value) FROM kv ORDER BY key";
        using var r = cmd.ExecuteReader();
        var rows = new List<string>();
        while (r.Read()) rows.Add(r.GetString(0));
        Assert.Equal(["Cash:3:text:31323030", "DataSave:3:blob:0102"], rows);
    }
}
