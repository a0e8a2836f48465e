using Fennimo.Platform.Core;
using Fennimo.Platform.Storage;
using Microsoft.Data.Sqlite;

namespace Fennimo.Platform.Tests.Storage;

public sealed class SqliteStoreRecoveryTests : IDisposable
{
    private readonly TempFolder _folder = new();

    private string StorePath => _folder.File("prefs.db");

    public void Dispose() => _folder.Dispose();

    public static TheoryData<string> Damages => new() { "garbage", "truncated", "scrambled-page", "other-schema", "kv-other-layout" };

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
                using (var f = new FileStream(StorePath, FileMode.Open)) f.SetLength(f.Length / 2);
                break;
            case "scrambled-page":
                WriteHealthyStore();
                using (var f = new FileStream(StorePath, FileMode.Open))
                {
                    // The page after the header page holds the table's root.
                    f.Position = 4096;
                    f.Write(Enumerable.Repeat((byte)0xEE, 64).ToArray());
                }
                break;
            case "other-schema":
                Execute("CREATE TABLE people (name TEXT, age INTEGER); INSERT INTO people VALUES ('x', 3);");
                break;
            case "kv-other-layout":
                Execute("CREATE TABLE kv (id INTEGER PRIMARY KEY, key TEXT, kind INTEGER, value); INSERT INTO kv (key, kind, value) VALUES ('a', 1, 1);");
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(how));
        }
    }

    private void WriteHealthyStore()
    {
        using var store = new SqliteKeyValueStore(StorePath);
        for (var i = 0; i < 20; i++) store.SetString("photo" + i, new string((char)('A' + i), 40_000));
        store.Save();
    }

    private void Execute(string sql)
    {
        using var c = new SqliteConnection($"Data Source={StorePath};Pooling=False");
        c.Open();
        using var cmd = c.CreateCommand();
        cmd.CommandText = sql;
        cmd.ExecuteNonQuery();
    }

    [Theory]
    [MemberData(nameof(Damages))]
    public void AnUnreadableFileIsKeptAsideAndTheStoreStartsEmpty(string how)
    {
        Damage(how);
        var original = File.ReadAllBytes(StorePath);
        using var log = new LogCapture();

        using (var store = new SqliteKeyValueStore(StorePath))
        {
            Assert.True(store.IsOpen);
            Assert.Empty(store.Keys);
            store.SetInt("after", 11);
            store.Save();
            Assert.False(store.HasPendingChanges);
        }

        var line = Assert.Single(log.Lines);
        Assert.Equal(LogLevel.Warning, line.Level);
        Assert.Contains("prefs.db.corrupt-1", line.Message, StringComparison.Ordinal);
        Assert.Equal(original, File.ReadAllBytes(_folder.File("prefs.db.corrupt-1")));
        using var again = new SqliteKeyValueStore(StorePath);
        Assert.Equal(11, again.GetInt("after"));
        Assert.Single(log.Lines);
    }

    [Fact]
    public void EachDamagedFileGetsItsOwnNumber()
    {
        File.WriteAllText(_folder.File("prefs.db.corrupt-2"), "left by someone earlier");
        File.WriteAllText(StorePath, "first damage, long enough to not be an empty file....................................");
        new SqliteKeyValueStore(StorePath).Dispose();
        File.WriteAllText(StorePath, "second damage, also not a database.................................................");
        new SqliteKeyValueStore(StorePath).Dispose();

        Assert.StartsWith("first", File.ReadAllText(_folder.File("prefs.db.corrupt-1")), StringComparison.Ordinal);
        Assert.Equal("left by someone earlier", File.ReadAllText(_folder.File("prefs.db.corrupt-2")));
        Assert.StartsWith("second", File.ReadAllText(_folder.File("prefs.db.corrupt-3")), StringComparison.Ordinal);
    }

    [Fact]
    public void AnEmptyFileOrMissingFolderIsANewStoreNotADamagedOne()
    {
        using var log = new LogCapture();
        File.WriteAllBytes(StorePath, []);
        using (var store = new SqliteKeyValueStore(StorePath)) Assert.True(store.IsOpen);
        var nested = _folder.File(Path.Combine("not", "yet", "there.db"));
        using (var store = new SqliteKeyValueStore(nested))
        {
            store.SetInt("x", 1);
            store.Save();
        }
        using (var store = new SqliteKeyValueStore(nested)) Assert.Equal(1, store.GetInt("x"));

        Assert.Empty(log.Lines);
        Assert.DoesNotContain(_folder.Names(), n => n.Contains("corrupt", StringComparison.Ordinal));
    }

    [Fact]
    public void RowsThatDoNotMatchTheirKindReadAsAbsentAndTheRestLoads()
    {
        Execute("""
            CREATE TABLE kv (key TEXT PRIMARY KEY NOT NULL, kind INTEGER NOT NULL, value);
            INSERT INTO kv VALUES ('good', 1, 5), ('text', 3, 'fine'),
                ('unknown-kind', 9, 1), ('int-as-text', 1, 'x'), ('float-as-text', 2, 'y'),
                ('text-as-int', 3, 7), ('int-too-big', 1, 1099511627776);
            """);
        using var log = new LogCapture();

        var store = new SqliteKeyValueStore(StorePath);
        Assert.Equal(new[] { "good", "text" }, store.Keys.Order(StringComparer.Ordinal));
        Assert.Equal(5, store.GetInt("good"));
        Assert.Equal("fine", store.GetString("text"));
        var line = Assert.Single(log.Lines);
        Assert.Contains("5 unreadable entries", line.Message, StringComparison.Ordinal);

        store.SetInt("int-as-text", 3);
        store.DeleteKey("unknown-kind");
        store.Save();
        store.Dispose();
        using var again = new SqliteKeyValueStore(StorePath);
        Assert.Equal(3, again.GetInt("int-as-text"));
        Assert.DoesNotContain(_folder.Names(), n => n.Contains("corrupt", StringComparison.Ordinal));
        Assert.Contains("3 unreadable entries", log.Lines[^1].Message, StringComparison.Ordinal);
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
            cmd.ExecuteNonQuery();
        }

        using var blocked = new SqliteKeyValueStore(StorePath);
        Assert.False(blocked.IsOpen);
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("in use", StringComparison.Ordinal));
        Assert.True(File.Exists(StorePath));
        Assert.DoesNotContain(_folder.Names(), n => n.Contains("corrupt", StringComparison.Ordinal));
    }
}
