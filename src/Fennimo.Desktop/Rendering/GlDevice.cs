using System.Runtime.InteropServices;

namespace Fennimo.Desktop.Rendering;

/// <summary>
/// What the window's OpenGL context runs on, asked of the system's GL library (the one the window opened its context
/// with), and the one choice we make from it: a software rasteriser draws every multisampled edge four times over on
/// the CPU, which costs a 540x960 frame more than a third of its time, so multisampling is switched off there.
/// A graphics card keeps it. Nothing here throws: where the library or its functions cannot be found, nothing changes.
/// </summary>
public static unsafe class GlDevice
{
    private const uint GlRenderer = 0x1F01;
    private const uint GlMultisample = 0x809D;

    /// <summary>Names in the renderer string of the software rasterisers we know.</summary>
    private static readonly string[] SoftwareNames = ["llvmpipe", "softpipe", "swrast", "software rasterizer", "swiftshader", "gdi generic", "basic render"];

    /// <summary>Whether a GL renderer string names a software rasteriser (case does not matter).</summary>
    public static bool IsSoftware(string? renderer)
    {
        if (string.IsNullOrWhiteSpace(renderer)) return false;
        foreach (var name in SoftwareNames)
        {
            if (renderer.Contains(name, StringComparison.OrdinalIgnoreCase)) return true;
        }
        return false;
    }

    /// <summary>The current context's renderer string, or null when it cannot be asked.</summary>
    public static string? Renderer()
    {
        var get = (delegate* unmanaged<uint, nint>)Function("glGetString");
        if (get is null) return null;
        var text = get(GlRenderer);
        return text == 0 ? null : Marshal.PtrToStringUTF8(text);
    }

    /// <summary>Whether the current context draws multisampled; null when it cannot be asked.</summary>
    public static bool? Multisampling()
    {
        var isEnabled = (delegate* unmanaged<uint, byte>)Function("glIsEnabled");
        return isEnabled is null ? null : isEnabled(GlMultisample) != 0;
    }

    /// <summary>
    /// Switches multisampled drawing off when the current context is a software rasteriser. The window must be open
    /// (its context current). Returns the line the log keeps of it: the renderer and whether edges are multisampled.
    /// </summary>
    public static string ChooseMultisampling()
    {
        var renderer = Renderer();
        if (IsSoftware(renderer))
        {
            var disable = (delegate* unmanaged<uint, void>)Function("glDisable");
            if (disable is not null) disable(GlMultisample);
        }
        var on = Multisampling();
        var state = on is null ? "unknown" : on.Value ? "on" : "off";
        return $"GL renderer: {renderer ?? "unknown"}{(IsSoftware(renderer) ? " (software)" : "")}; multisampling {state}";
    }

    private static delegate* unmanaged<void> _flush;

    /// <summary>
    /// Hands the commands so far to the current context to be carried out (glFlush). A software rasteriser starts
    /// drawing them on its own threads while the caller goes on submitting.
    /// </summary>
    public static void Flush()
    {
        if (_flush is null) _flush = (delegate* unmanaged<void>)Function("glFlush");
        if (_flush is not null) _flush();
    }

    /// <summary>A core GL 1.1 function, which every platform's GL library exports by name (the library is already loaded by the window).</summary>
    private static nint Function(string name) =>
        TryLoadLibrary(out var library) && NativeLibrary.TryGetExport(library, name, out var f) ? f : 0;

    private static bool TryLoadLibrary(out nint handle)
    {
        string[] names = OperatingSystem.IsWindows() ? ["opengl32.dll"]
            : OperatingSystem.IsMacOS() ? ["/System/Library/Frameworks/OpenGL.framework/OpenGL"]
            : ["libGL.so.1", "libGL.so"];
        foreach (var name in names)
        {
            if (NativeLibrary.TryLoad(name, out handle)) return true;
        }
        handle = 0;
        return false;
    }
}
