/*
 * Runs SaveGame on a SQLite file whose rows are planted with plain SQL, so that kind and value can
 * disagree in ways the store's own setters would not produce. Each test calls Rows first, then
 * runs the game in a HeadlessHost, and calls Row only after the host is disposed and has let go of
 * the file. Rows written by the store show kind 1 for integers and kind 3 for text. The copies of
 * replaced entries are looked up under "rejected" in the same temporary folder.
 */
using Fennimo.Game.Foundation.Save;
using Fennimo.Platform.Core;
using Fennimo.Platform.Hosting;
using Fennimo.Platform.Json;
using Fennimo.Platform.Storage;
using Microsoft.Data.Sqlite;

namespace Fennimo.Game.Tests.Foundation;

/// <summary>The save store over the real store file: entries of an unexpected kind or value, a store that cannot save.</summary>
public class SaveGameStoredKindTests
{
    /// <summary>
    /// Creates the table and then runs the given SQL, so it works once per file and only before a
    /// store has made its own table. The value column has no type, so SQLite keeps integer, text or
    /// blob just as inserted. Without pooling, disposing the connection releases the file for the
    /// host.
    /// </summary>
    private static void Rows(string db, string sql)
    {
        using var c = new SqliteConnection($"Data Source={db};Pooling=False");
        c.Open();
        using var cmd = c.CreateCommand();
        cmd.CommandText = "CREATE TABLE kv (key TEXT PRIMARY KEY NOT NULL, kind INTEGER NOT NULL, value); " + sql;
        cmd.ExecuteNonQuery();
    }

    /// <summary>
    /// Returns kind, SQLite type and quoted literal in one text, such as 1:integer:5 or
    /// 3:blob:X'00FF', so one comparison covers all three. A missing row makes ExecuteScalar return
    /// null, which becomes "(none)".
    /// </summary>
    private static string Row(string db, string key)
    {
        using var c = new SqliteConnection($"Data Source={db};Mode=ReadOnly;Pooling=False");
        c.Open();
        using var cmd = c.CreateCommand();
        cmd.CommandText = "SELECT kind || ':' || typeof(value) || ':' || quote(value) FROM kv WHERE key = $k";
        cmd.Parameters.AddWithValue("$k", key);
        return cmd.ExecuteScalar() as string ?? "(none)";
    }

    /// <summary>
    /// The first row has an integer kind where text is needed; the other two claim to be text but
    /// hold a number and a blob. The blob is not read as a document although its bytes spell valid
    /// JSON: Level 3 is kept aside in a .bin file, while numbers go to .txt.
    /// </summary>
    [Theory]
    [InlineData("('DataSave', 1, 7)", "entry-DataSave.txt", "7")]
    [InlineData("('DataSave', 3, 99999999999)", "entry-DataSave.txt", "99999999999")]
    [InlineData("('DataSave', 3, x'7b224c6576656c223a337d')", "entry-DataSave.bin", "{\"Level\":3}")]
    public void A_document_of_another_kind_is_kept_under_rejected_before_the_defaults_replace_it(string row, string file, string kept)
    {
        using var folder = new TempFolder();
        var db = Path.Combine(folder.Path, "fennimo.db");
        Rows(db, $"INSERT INTO kv VALUES {row}, ('Cash', 1, 70);");
        using var log = new LogCapture();

        using (var host = new HeadlessHost(new HeadlessOptions { Store = new SqliteKeyValueStore(db), DataPath = folder.Path }))
        {
            var save = new GameObject("PersistentRoot").AddComponent<SaveGame>();
            Assert.Equal(StoreHost.FreshDocument, JsonText.Write(save.dataSaveCache));
            // One bad entry does not spoil its neighbours: the intact Cash row is still read.
            Assert.Equal(70, save.getCash());
        }

        Assert.Equal(kept, File.ReadAllText(Path.Combine(folder.Path, "rejected", file)));
        Assert.True(log.Has("\"DataSave\""));
        Assert.StartsWith("3:text:", Row(db, "DataSave"), StringComparison.Ordinal);
    }

    [Fact]
    public void Cash_stored_as_text_reads_as_nothing_and_is_kept_before_the_first_change_writes_over_it()
    {
        using var folder = new TempFolder();
        var db = Path.Combine(folder.Path, "fennimo.db");
        Rows(db, "INSERT INTO kv VALUES ('Cash', 3, '1200');");
        using var log = new LogCapture();

        using (var host = new HeadlessHost(new HeadlessOptions { Store = new SqliteKeyValueStore(db), DataPath = folder.Path }))
        {
            var save = new GameObject("PersistentRoot").AddComponent<SaveGame>();
            // The text '1200' is not converted into a number. Cash counts as 0, so adding 5 stores
            // 5, not 1205.
            Assert.Equal(0, save.getCash());
            Assert.True(save.changeCash(5, "test"));
        }

        Assert.Equal("1200", File.ReadAllText(Path.Combine(folder.Path, "rejected", "entry-Cash.txt")));
        Assert.True(log.Has("\"Cash\""));
        Assert.Equal("1:integer:5", Row(db, "Cash"));
    }

    [Fact]
    public void When_no_copy_can_be_kept_the_entry_stays_untouched_and_the_game_plays_on_defaults()
    {
        using var folder = new TempFolder();
        var db = Path.Combine(folder.Path, "fennimo.db");
        Rows(db, "INSERT INTO kv VALUES ('DataSave', 3, x'00ff'), ('Cash', 1, 70);");
        // A plain file takes the name of the folder, so the folder cannot be created and no copy
        // can be made.
        File.WriteAllText(Path.Combine(folder.Path, "rejected"), "a file where the folder belongs");
        using var log = new LogCapture();

        using (var host = new HeadlessHost(new HeadlessOptions { Store = new SqliteKeyValueStore(db), DataPath = folder.Path }))
        {
            var save = new GameObject("PersistentRoot").AddComponent<SaveGame>();
            // The change lives in memory for this session. After a step the value 4 is still
            // readable, while the row checked below keeps its old blob.
            save.setValueNode("Level", 4, true);
            host.Step();
            Assert.Equal(4, save.getValueNode("Level", 0));
        }

        Assert.Equal("3:blob:X'00FF'", Row(db, "DataSave"));
        Assert.True(log.Has("it stays in the store untouched"));
    }

    [Fact]
    public void A_write_reports_saved_only_when_the_store_could_save_it()
    {
        using var folder = new TempFolder();
        var db = Path.Combine(folder.Path, "fennimo.db");
        Rows(db, "INSERT INTO kv VALUES ('Cash', 1, 70);");
        using (var host = new HeadlessHost(new HeadlessOptions { Store = new SqliteKeyValueStore(db), DataPath = folder.Path }))
        {
            var save = new GameObject("PersistentRoot").AddComponent<SaveGame>();
            // With a working file the write reports true and leaves 5 as the value to compare with
            // at the end.
            Assert.True(save.setKey(5, "IsRateGame"));
        }
        // The write-ahead log cannot be opened: a folder stands where it belongs.
        Directory.CreateDirectory(db + "-wal");

        // The store still opens and SaveGame still starts here; the failure shows only in the
        // false result of each setKey.
        using (var host = new HeadlessHost(new HeadlessOptions { Store = new SqliteKeyValueStore(db), DataPath = folder.Path }))
        {
            var save = new GameObject("PersistentRoot").AddComponent<SaveGame>();
            Assert.False(save.setKey(6, "IsRateGame"));
            Assert.False(save.setKey("text", "Other"));
        }
        // The folder has to go before Row can open the database. Finding 5 and not 6 shows that
        // the refused write left nothing behind.
        Directory.Delete(db + "-wal");
        Assert.Equal("1:integer:5", Row(db, "IsRateGame"));
    }
}
