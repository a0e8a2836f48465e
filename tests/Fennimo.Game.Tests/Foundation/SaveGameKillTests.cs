using Fennimo.Tests.Shared;
using System.Diagnostics;
using System.Globalization;
using System.Text.Json.Nodes;
using Fennimo.Platform.Json;
using Fennimo.Platform.Storage;
using Fennimo.SaveChild;

namespace Fennimo.Game.Tests.Foundation;

/// <summary>
/// A child process plays frames that credit cash and change "DataSave" members, and is killed at random
/// moments. After each kill the store opens and holds every change the child had reported as stored, and at
/// most the one frame it was in the middle of: its cash (stored at once) perhaps without its document
/// (stored at the end of the frame), never a document ahead of the cash, never a half-written document.
/// </summary>
public sealed class SaveGameKillTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void A_kill_during_play_loses_nothing_that_was_stored()
    {
        var path = Path.Combine(_folder.Path, "prefs.db");
        var random = new Random(2406);
        var total = Stopwatch.StartNew();
        var previousCash = 0;
        var roundsPastAFrame = 0;
        for (var round = 0; round < 10; round++)
        {
            var delay = round == 0 ? 0 : random.Next(20, 300);
            var (start, lastStored) = RunAndKill(path, delay);
            Assert.Equal(previousCash, start);
            if (lastStored > start) roundsPastAFrame++;

            using var store = new SqliteKeyValueStore(path);
            Assert.True(store.IsOpen);
            var cash = store.GetInt("Cash");
            var doc = Assert.IsType<JsonObject>(JsonText.Parse(store.GetString("DataSave")));
            var count = doc.TryGetPropertyValue(SaveChildValues.Count, out var c) ? c!.GetValue<int>() : 0;

            Assert.True(count >= lastStored, $"round {round}: frame {lastStored} was reported stored, the document holds frame {count}");
            Assert.True(cash == count || cash == count + 1, $"round {round}: cash {cash} against document frame {count}");
            Assert.True(cash <= lastStored + 1, $"round {round}: cash {cash} after the last reported frame {lastStored}");
            if (count > 0)
            {
                // The document is one whole write: every member from the same frame, the first-run members kept.
                Assert.Equal(SaveChildValues.NoteOf(count), doc[SaveChildValues.Note]!.GetValue<string>());
                Assert.Equal(JsonText.Write(SaveChildValues.RecentOf(count)), JsonText.Write(doc[SaveChildValues.Recent]));
                Assert.Equal("You", doc["PlayerNameBattle"]!.GetValue<string>());
            }
            previousCash = cash;
        }
        Assert.True(roundsPastAFrame >= 5, $"only {roundsPastAFrame} rounds got past their first frame");
        Assert.False(Directory.Exists(Path.Combine(_folder.Path, "rejected")), "a stored document was unreadable after a kill");
        Assert.True(total.Elapsed < TimeSpan.FromSeconds(30), $"took {total.Elapsed}");
    }

    private static (int Start, int Last) RunAndKill(string path, int delayMs) =>
        KilledChild.RunAndKill("Fennimo.SaveChild.dll", path, "stored", delayMs, TimeSpan.FromSeconds(15));
}
