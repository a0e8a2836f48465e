using Fennimo.Platform.Storage;

namespace Fennimo.StoreChild;

/// <summary>
/// Opens the store at args[0] and saves forever, each save setting every key to the values of the next
/// number; after a save returns it prints "saved N". At start it prints "start N" with the number it found.
/// The kill test stops it at random moments.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length != 1)
        {
            Console.Error.WriteLine("usage: Fennimo.StoreChild STORE_FILE");
            return 2;
        }
        using var store = new SqliteKeyValueStore(args[0]);
        var n = store.GetInt(ChildValues.Count);
        Console.WriteLine($"start {n}");
        while (true)
        {
            n++;
            store.SetInt(ChildValues.Count, n);
            store.SetFloat(ChildValues.Half, ChildValues.HalfOf(n));
            store.SetString(ChildValues.Note, ChildValues.NoteOf(n));
            store.SetString(ChildValues.Photo, ChildValues.PhotoOf(n));
            store.Save();
            if (store.HasPendingChanges)
            {
                Console.Error.WriteLine($"save {n} failed");
                return 1;
            }
            Console.WriteLine($"saved {n}");
        }
    }
}
