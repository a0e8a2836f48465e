using System.Globalization;

namespace Fennimo.Desktop.Host;

/// <summary>
/// The lock that keeps a second copy of the game off a data folder in use: the running game holds the lock file
/// open and exclusively locked for its whole run. The operating system drops the lock with the process, so the
/// file left behind by a killed game does not block the next start.
/// </summary>
public sealed class InstanceLock : IDisposable
{
    public const string FileName = "fennimo.lock";

    private readonly FileStream _stream;

    private InstanceLock(FileStream stream)
    {
        _stream = stream;
    }

    /// <summary>Takes the lock in <paramref name="folder"/>; null with the reason when another process holds it or the file cannot be made.</summary>
    public static InstanceLock? TryTake(string folder, out string? error, out bool heldElsewhere)
    {
        var path = Path.Combine(folder, FileName);
        heldElsewhere = false;
        try
        {
            var stream = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            stream.SetLength(0);
            var pid = System.Text.Encoding.ASCII.GetBytes(Environment.ProcessId.ToString(CultureInfo.InvariantCulture) + "\n");
            stream.Write(pid);
            stream.Flush();
            error = null;
            return new InstanceLock(stream);
        }
        catch (IOException e) when (File.Exists(path))
        {
            // The file is there but locked: a running game holds it.
            heldElsewhere = true;
            error = e.Message;
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error = e.Message;
            return null;
        }
    }

    public void Dispose() => _stream.Dispose();
}
