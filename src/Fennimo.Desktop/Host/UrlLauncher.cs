using System.ComponentModel;
using System.Diagnostics;
using Fennimo.Platform.Core;

namespace Fennimo.Desktop.Host;

/// <summary>Hands an address to the desktop's opener as its one argument; no shell ever sees it.</summary>
public sealed class UrlLauncher(string opener = "xdg-open")
{
    public bool Open(string url)
    {
        var start = new ProcessStartInfo(opener)
        {
            UseShellExecute = false,
        };
        start.ArgumentList.Add(url);
        try
        {
            using var process = Process.Start(start);
            return process is not null;
        }
        catch (Win32Exception e)
        {
            Log.Warn($"Cannot start {opener} to open a link: {e.Message}");
            return false;
        }
    }
}
