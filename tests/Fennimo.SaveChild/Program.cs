using Fennimo.Game.Foundation.Save;
using Fennimo.Platform.Core;
using Fennimo.Platform.Hosting;
using Fennimo.Platform.Storage;

namespace Fennimo.SaveChild;

/// <summary>
/// Runs the save store over the SQLite store at args[0] in a headless engine and plays forever: each frame
/// credits one cash (stored at once) and changes three "DataSave" members (stored at the end of the frame).
/// At start it prints "start C" with the cash it found; after each frame "stored N" once both writes of
/// frame N returned. The kill test stops it at random moments.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length != 1)
        {
            Console.Error.WriteLine("usage: Fennimo.SaveChild STORE_FILE");
            return 2;
        }
        var store = new SqliteKeyValueStore(args[0]);
        var host = new HeadlessHost(new HeadlessOptions { Store = store, DataPath = Path.GetDirectoryName(Path.GetFullPath(args[0])) });
        var save = new GameObject("PersistentRoot").AddComponent<SaveGame>();
        host.RunFrames(1);
        var n = save.getCash();
        Console.WriteLine($"start {n}");
        while (true)
        {
            n++;
            if (!save.changeCash(1, "kill_test") || save.getCash() != n)
            {
                Console.Error.WriteLine($"cash of frame {n} not stored");
                return 1;
            }
            save.setValueNode(SaveChildValues.Count, n, true);
            save.setValueNode(SaveChildValues.Note, SaveChildValues.NoteOf(n), true);
            save.setValueNode(SaveChildValues.Recent, SaveChildValues.RecentOf(n), true);
            host.Step();
            if (store.HasPendingChanges)
            {
                Console.Error.WriteLine($"frame {n} left changes unsaved");
                return 1;
            }
            Console.WriteLine($"stored {n}");
        }
    }
}
