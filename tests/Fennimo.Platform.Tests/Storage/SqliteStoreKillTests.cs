using Fennimo.Tests.Shared;
using System.Diagnostics;
using System.Globalization;
using Fennimo.Platform.Storage;
using Fennimo.StoreChild;

namespace Fennimo.Platform.Tests.Storage;

/// <summary>
/// A child process saves in a loop and is killed at random moments; the store must then open and hold, for
/// every key, the values of one whole save: the last one the child reported, or the one it was writing.
/// </summary>
public sealed class SqliteStoreKillTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void AKilledWriterLeavesTheLastSaveOrTheOneInFlight()
    {
        var path = _folder.File("prefs.db");
        var random = new Random(1234);
        var total = Stopwatch.StartNew();
        var previous = 0;
        var killedAfterSaves = 0;
        for (var round = 0; round < 10; round++)
        {
            var delay = round == 0 ? 0 : random.Next(20, 300);
            var (start, lastSaved) = RunAndKill(path, delay);
            Assert.Equal(previous, start);
            if (lastSaved > start) killedAfterSaves++;

            using var store = new SqliteKeyValueStore(path);
            Assert.True(store.IsOpen);
            var known = lastSaved;
            var n = store.GetInt(ChildValues.Count);
            Assert.True(n == known || n == known + 1, $"round {round}: count {n}, last reported save {known}");
            if (n == 0) Assert.Empty(store.Keys); // killed before the first save ended: none of it
            else
            {
                // Every key comes from the same save as the count.
                Assert.Equal(ChildValues.HalfOf(n), store.GetFloat(ChildValues.Half));
                Assert.Equal(ChildValues.NoteOf(n), store.GetString(ChildValues.Note));
                Assert.Equal(ChildValues.PhotoOf(n), store.GetString(ChildValues.Photo));
            }
            previous = n;
        }
        Assert.True(killedAfterSaves >= 5, $"only {killedAfterSaves} rounds got past their first save");
        Assert.DoesNotContain(_folder.Names(), n => n.Contains("corrupt", StringComparison.Ordinal));
        Assert.True(total.Elapsed < TimeSpan.FromSeconds(20), $"took {total.Elapsed}");
    }

    private static (int Start, int Last) RunAndKill(string path, int delayMs) =>
        KilledChild.RunAndKill("Fennimo.StoreChild.dll", path, "saved", delayMs, TimeSpan.FromSeconds(10));
}
