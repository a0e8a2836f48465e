using System.ComponentModel;
using System.Diagnostics;
using Fennimo.Platform.Core;
using Fennimo.Platform.Web;

namespace Fennimo.Desktop.Host;

/// <summary>
/// Hands an address to the desktop's opener as its one argument; no shell ever sees it. Only an absolute http or
/// https address is handed over, and in its canonical form, so no raw space or line break reaches the opener.
/// </summary>
public sealed class UrlLauncher(string opener = "xdg-open")
{
    public bool Open(string url)
    {
        if (!WebAddress.TryParse(url, out var uri))
        {
            Log.Warn($"Not opening \"{url}\": only absolute http or https addresses are opened");
            return false;
        }
        var start = new ProcessStartInfo(opener)
        {
            UseShellExecute = false,
        };
        start.ArgumentList.Add(uri.AbsoluteUri);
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
