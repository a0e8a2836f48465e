using System.Runtime.InteropServices;

namespace Fennimo.Desktop.Host;

/// <summary>
/// Raylib ends the process with a crash when it cannot open a window, so the host asks first. The window
/// library inside this Raylib build talks to X11 only (under Wayland through XWayland's DISPLAY), so a display
/// counts when DISPLAY names an X server that accepts a connection.
/// </summary>
public static class DisplayCheck
{
    public const string NoDisplayMessage = "no display: set DISPLAY or run under xvfb-run";

    /// <summary>Null when a window can be opened, else the one line to print.</summary>
    public static string? Problem(Func<string, string?> environment, Func<string, bool> canOpenX11)
    {
        var x11 = environment("DISPLAY");
        if (string.IsNullOrWhiteSpace(x11))
        {
            return string.IsNullOrWhiteSpace(environment("WAYLAND_DISPLAY"))
                ? NoDisplayMessage
                : "no display: this build draws through X11 and DISPLAY is not set; enable XWayland or run under xvfb-run";
        }
        return canOpenX11(x11) ? null : $"no display: cannot open X display '{x11}'; set DISPLAY or run under xvfb-run";
    }

    /// <summary>Connects to the X server and hangs up again; false when the server or the X11 library is missing.</summary>
    public static unsafe bool CanOpenX11(string display)
    {
        if (!NativeLibrary.TryLoad("libX11.so.6", out var lib)) return false;
        try
        {
            if (!NativeLibrary.TryGetExport(lib, "XOpenDisplay", out var open) || !NativeLibrary.TryGetExport(lib, "XCloseDisplay", out var close)) return false;
            var name = Marshal.StringToCoTaskMemUTF8(display);
            try
            {
                var connection = ((delegate* unmanaged[Cdecl]<nint, nint>)open)(name);
                if (connection == 0) return false;
                ((delegate* unmanaged[Cdecl]<nint, int>)close)(connection);
                return true;
            }
            finally
            {
                Marshal.FreeCoTaskMem(name);
            }
        }
        finally
        {
            NativeLibrary.Free(lib);
        }
    }
}
