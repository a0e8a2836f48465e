using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Fennimo.Platform.Core;
using Raylib_cs;

namespace Fennimo.Desktop.Host;

/// <summary>
/// Routes Raylib's own messages into the engine log: its information chatter is switched off, warnings and
/// errors arrive as log lines. <see cref="Muted"/> drops them while the host probes something noisy.
/// </summary>
public static unsafe partial class RaylibLog
{
    private const int BufferSize = 1024;

    public static volatile bool Muted;

    public static void Install()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetTraceLogCallback(&OnMessage);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnMessage(int level, sbyte* format, sbyte* args)
    {
        if (Muted || format is null) return;
        try
        {
            var text = FormatMessage(format, args);
            var line = "raylib: " + text;
            if (level >= (int)TraceLogLevel.Error) Log.Error(line);
            else if (level >= (int)TraceLogLevel.Warning) Log.Warn(line);
            else Log.Info(line);
        }
        catch (Exception)
        {
            // Nothing may escape into native code.
        }
    }

    // Raylib hands over a printf format and its argument list; the C library fills in the values.
    private static string FormatMessage(sbyte* format, sbyte* args)
    {
        var buffer = stackalloc byte[BufferSize];
        int written;
        try
        {
            written = FormatToBuffer(buffer, BufferSize, format, args);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return Marshal.PtrToStringUTF8((nint)format) ?? "";
        }
        if (written < 0) return Marshal.PtrToStringUTF8((nint)format) ?? "";
        return Marshal.PtrToStringUTF8((nint)buffer, Math.Min(written, BufferSize - 1));
    }

    [LibraryImport("libc", EntryPoint = "vsnprintf")]
    [UnmanagedCallConv(CallConvs = [typeof(CallConvCdecl)])]
    private static partial int FormatToBuffer(byte* buffer, nuint size, sbyte* format, sbyte* args);
}
