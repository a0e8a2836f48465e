/*
 * Fills a SQLite store with photo-sized values, closes it, times one reopening and then measures a
 * small change with its save, deleting the folder at the end.
 */
using System.Diagnostics;
using Fennimo.Platform.Storage;

namespace Fennimo.Bench;

/// <summary>One integer set and saved on a store that already holds 60 photos of 200 KB Base64 text each.</summary>
[Bench("store")]
public static class StoreBench
{
    public static void Run()
    {
        var folder = Directory.CreateDirectory(Path.Combine(Program.DataDir, "store"));
        try
        {
            var path = Path.Combine(folder.FullName, "prefs.db");
            // Base64 turns 3 bytes into 4 characters, so 150,000 bytes become 200,000. The fixed
            // seed repeats the same data each run.
            var bytes = new byte[150_000];
            var random = new Random(60);
            // Disposed before the timed opening, so the second store has to load from the file.
            using (var fill = new SqliteKeyValueStore(path))
            {
                for (var i = 0; i < 60; i++)
                {
                    random.NextBytes(bytes);
                    fill.SetString("photo" + i, Convert.ToBase64String(bytes));
                }
                fill.Save();
            }

            var opening = Stopwatch.StartNew();
            using var store = new SqliteKeyValueStore(path);
            Console.WriteLine(FormattableString.Invariant(
                $"store open and load ({store.Keys.Count} keys, {new FileInfo(path).Length / 1_000_000.0:F1} MB): {opening.Elapsed.TotalMilliseconds:F1} ms"));

            var n = 0;
            Program.Measure("store SetInt + Save beside 60 photos of 200 KB", 200, 2000, () =>
            {
                store.SetInt("cash", ++n);
                store.Save();
            });
            // A change still pending after the last Save means it was not written.
            if (store.HasPendingChanges) Console.WriteLine("store: a save failed, figures are not valid");
        }
        finally
        {
            // Runs after the using declaration has disposed the store, since that ends with the
            // try block.
            folder.Delete(recursive: true);
        }
    }
}
