/*
 * Checks the normal life of a SqliteKeyValueStore: set values, save, close, open the same file
 * again and read. Reads see changes at once, while the file sees them only after Save, so most
 * tests go through Reopen to tell what was really written from what was only in memory. The last
 * test covers saves that fail, first because another connection holds the write lock and then
 * because the store has been disposed. xUnit builds a new instance of the class for each case, so
 * each one has its own folder and file.
 */
using Fennimo.Platform.Core;
using Fennimo.Platform.Storage;
using Microsoft.Data.Sqlite;

namespace Fennimo.Platform.Tests.Storage;

public sealed class SqliteKeyValueStoreTests : IDisposable
{
    private readonly TempFolder _folder = new();

    private string StorePath => _folder.File("prefs.db");

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// Closes the given store before opening the file again, so the new store can know only what is
    /// on disk. Nothing is saved here: changes still pending in the old store are lost, which some
    /// tests depend on. Callers must go on with the returned store.
    /// </summary>
    private SqliteKeyValueStore Reopen(SqliteKeyValueStore? old = null)
    {
        old?.Dispose();
        return new SqliteKeyValueStore(StorePath);
    }

    /// <summary>
    /// Pairs of key and value at the edges of what can be stored: the limits of int and float, text
    /// with a NUL inside, the empty string as value and as key, and keys that would break or alter
    /// a statement if they were pasted into SQL instead of bound.
    /// </summary>
    public static TheoryData<string, object> Values => new()
    {
        { "int", 42 },
        { "int-min", int.MinValue },
        { "int-max", int.MaxValue },
        { "float", 3.25f },
        { "float-third", 1f / 3f },
        { "float-smallest", float.Epsilon },
        { "float-max", float.MaxValue },
        { "float-minus-infinity", float.NegativeInfinity },
        { "float-nan", float.NaN },
        { "text", "plain" },
        { "text-empty", "" },
        { "text-unicode", "é 漢字 😀 \t\n\"quoted\" 'single'" },
        { "text-nul", "before\0after" },
        { "", "the empty key" },
        { "'; DROP TABLE kv; --", "a key that is SQL" },
        { "key with \"quotes\" and 'apostrophes' $key", 7 },
    };

    [Theory]
    [MemberData(nameof(Values))]
    public void EachKindComesBackAfterReopen(string key, object value)
    {
        using (var store = Reopen())
        {
            Set(store, key, value);
            store.Save();
            Assert.False(store.HasPendingChanges);
        }
        using var again = Reopen();
        Assert.True(again.IsOpen);
        Assert.True(again.HasKey(key));
        // Exactly one key, spelled as it was set, shows that a key with quotes or SQL in it was
        // taken as plain data and left the table standing.
        Assert.Equal(new[] { key }, again.Keys);
        switch (value)
        {
            case int i: Assert.Equal(i, again.GetInt(key, -1)); break;
            // Comparing the bits demands an exact round trip and lets NaN match, which == would
            // not.
            case float f: Assert.Equal(BitConverter.SingleToInt32Bits(f), BitConverter.SingleToInt32Bits(again.GetFloat(key, -1f))); break;
            default: Assert.Equal((string)value, again.GetString(key, "default")); break;
        }
    }

    /// <summary>
    /// Picks the setter by the value's runtime type. Anything that is neither int nor float must be
    /// a string, or the cast throws.
    /// </summary>
    private static void Set(IKeyValueStore store, string key, object value)
    {
        switch (value)
        {
            case int i: store.SetInt(key, i); break;
            case float f: store.SetFloat(key, f); break;
            default: store.SetString(key, (string)value); break;
        }
    }

    [Fact]
    public void ChangesNotSavedAreGoneAfterReopen()
    {
        var store = Reopen();
        store.SetInt("kept", 1);
        store.SetString("photo", "first");
        store.Save();
        store.SetInt("kept", 2);
        store.SetString("photo", "second");
        store.SetFloat("new", 1.5f);
        // This deletes a key that exists in the file and has an unsaved new value; neither change
        // may reach the disk.
        store.DeleteKey("photo");
        Assert.True(store.HasPendingChanges);
        Assert.Equal(2, store.GetInt("kept"));

        store = Reopen(store);
        Assert.Equal(1, store.GetInt("kept"));
        Assert.Equal("first", store.GetString("photo"));
        Assert.False(store.HasKey("new"));

        store.DeleteAll();
        store = Reopen(store);
        // The unsaved DeleteAll is dropped too, so both saved keys are back. They are sorted
        // first, so the test does not depend on the order of Keys.
        Assert.Equal(new[] { "kept", "photo" }, store.Keys.Order(StringComparer.Ordinal));
        store.Dispose();
    }

    [Fact]
    public void DeletesAreWrittenBySave()
    {
        var store = Reopen();
        store.SetInt("a", 1);
        store.SetInt("b", 2);
        store.SetString("c", "three");
        store.Save();

        store.DeleteKey("a");
        // Deleting a key that was never set must do no harm to the save that follows.
        store.DeleteKey("never-set");
        store.Save();
        store = Reopen(store);
        Assert.False(store.HasKey("a"));
        Assert.Equal(2, store.GetInt("b"));
        Assert.Equal("three", store.GetString("c"));

        // Clearing then setting in the same save keeps only what was set after the clear.
        store.SetInt("b", 20);
        // The order counts: the clear must also drop the value 20 set just before it, while "d",
        // set after it, must survive.
        store.DeleteAll();
        store.SetString("d", "four");
        store.Save();
        store = Reopen(store);
        Assert.Equal(new[] { "d" }, store.Keys);
        Assert.Equal("four", store.GetString("d"));
        store.Dispose();
    }

    [Fact]
    public void AKeyReadAsAnotherKindGivesTheDefault()
    {
        var store = Reopen();
        store.SetInt("i", 5);
        store.SetFloat("f", 2.5f);
        store.SetString("s", "12");
        // The same key is set as text and then as an int; the later kind wins, and reading it as
        // text gives the default.
        store.SetString("changes", "text first");
        store.SetInt("changes", 9);

        // The first pass reads values held in memory, the second reads them as loaded from the
        // file, so both paths must treat kinds alike. The text "12" is not turned into a number in
        // either.
        for (var pass = 0; pass < 2; pass++)
        {
            Assert.Equal(-1f, store.GetFloat("i", -1f));
            Assert.Equal("none", store.GetString("i", "none"));
            Assert.Equal(-1, store.GetInt("f", -1));
            Assert.Equal("none", store.GetString("f", "none"));
            Assert.Equal(-1, store.GetInt("s", -1));
            Assert.Equal(-1f, store.GetFloat("s", -1f));
            Assert.Equal(9, store.GetInt("changes"));
            Assert.Equal("none", store.GetString("changes", "none"));
            Assert.Equal(-1, store.GetInt("missing", -1));
            store.Save();
            store = Reopen(store);
        }
        store.Dispose();
    }

    [Fact]
    public void LargeBase64TextIsStoredExactly()
    {
        // 150,001 leaves a remainder of 1 when divided by 3, so the Base64 text ends in "==" and
        // is 4 * 50,001 = 200,004 characters long. The fixed seed gives the same text on each run.
        var bytes = new byte[150_001];
        new Random(7).NextBytes(bytes);
        var photo = Convert.ToBase64String(bytes);
        Assert.True(photo.Length >= 200_000);
        Assert.Contains('+', photo);
        Assert.Contains('/', photo);
        Assert.EndsWith("==", photo, StringComparison.Ordinal);

        var store = Reopen();
        for (var i = 0; i < 3; i++) store.SetString("photo" + i, photo[i..]);
        store.Save();
        // A second save that changes only a small value must leave the large ones as they were.
        store.SetInt("count", 3);
        store.Save();
        store = Reopen(store);
        for (var i = 0; i < 3; i++) Assert.Equal(photo[i..], store.GetString("photo" + i));
        Assert.Equal(3, store.GetInt("count"));
        store.Dispose();
    }

    [Fact]
    public void AFailedSaveIsLoggedAndKeepsItsChangesForTheNextSave()
    {
        using var log = new LogCapture();
        var store = Reopen();
        store.SetInt("a", 1);
        store.Save();

        // Another connection holds the write lock, as a second copy of the game would.
        using (var other = new SqliteConnection($"Data Source={StorePath};Pooling=False"))
        {
            other.Open();
            // A transaction that is not deferred takes SQLite's write lock at once, without
            // writing anything, so the store's save below finds the file locked.
            using var hold = other.BeginTransaction(deferred: false);
            store.SetInt("a", 2);
            store.SetString("b", "two");
            store.Save();
            Assert.True(store.HasPendingChanges);
            Assert.Contains(log.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains("kept for the next save", StringComparison.Ordinal));
            Assert.Equal(2, store.GetInt("a"));
        }

        // The other connection is closed and its lock gone. The values are not set again, so this
        // save can only write what the failed one kept.
        store.Save();
        Assert.False(store.HasPendingChanges);
        store = Reopen(store);
        Assert.Equal(2, store.GetInt("a"));
        Assert.Equal("two", store.GetString("b"));

        // After Dispose the values stay readable; a save is refused with a log line, never an exception.
        store.Dispose();
        store.SetInt("late", 1);
        store.Save();
        Assert.True(store.HasPendingChanges);
        Assert.Contains(log.Lines, l => l.Message.Contains("not open", StringComparison.Ordinal));
        Assert.Equal(1, store.GetInt("late"));
        using var last = Reopen();
        Assert.False(last.HasKey("late"));
    }
}
