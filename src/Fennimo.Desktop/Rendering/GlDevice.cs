using System.Runtime.InteropServices;

namespace Fennimo.Desktop.Rendering;

/// <summary>
/// What the window's OpenGL context runs on, asked of the system's GL library (the one the window opened its context
/// with), and the GL functions beyond Raylib's layer that the renderer calls. The window is opened without sample
/// buffers: a software rasteriser would keep all four samples of every pixel on the CPU and resolve them at each
/// swap, about three quarters of a 540x960 frame's time, whether it smooths the edges or not. On a graphics card the
/// renderer draws into a multisampled framebuffer of its own instead (<see cref="MultisampleScreen"/>).
/// Nothing here throws: where the library or its functions cannot be found, the answer is null.
/// </summary>
public static unsafe class GlDevice
{
    private const uint GlRenderer = 0x1F01;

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

    /// <summary>Whether the renderer draws multisampled edges on this GL: on a graphics card, not on a software rasteriser.</summary>
    public static bool MultisamplesEdges(string? renderer) => !IsSoftware(renderer);

    /// <summary>The log line of the window's GL: the renderer and whether edges are multisampled.</summary>
    public static string Describe(string? renderer) =>
        $"GL renderer: {renderer ?? "unknown"}{(IsSoftware(renderer) ? " (software)" : "")}; multisampling {(MultisamplesEdges(renderer) ? "on" : "off")}";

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

    /// <summary>
    /// Any GL function of the current context: asked of the platform's loader (wglGetProcAddress, glXGetProcAddressARB),
    /// else of the library's exports; 0 when neither has it.
    /// </summary>
    public static nint Procedure(string name)
    {
        if (!TryLoadLibrary(out var library)) return 0;
        var loader = OperatingSystem.IsWindows() ? "wglGetProcAddress" : OperatingSystem.IsMacOS() ? null : "glXGetProcAddressARB";
        if (loader is not null && NativeLibrary.TryGetExport(library, loader, out var get))
        {
            var bytes = System.Text.Encoding.ASCII.GetBytes(name + "\0");
            nint f;
            fixed (byte* p = bytes) f = ((delegate* unmanaged<byte*, nint>)get)(p);
            // wglGetProcAddress answers 1, 2, 3 or -1 instead of 0 for some functions it does not have.
            if (f is not (0 or 1 or 2 or 3 or -1)) return f;
        }
        return Function(name);
    }

    /// <summary>A function the GL library exports by name (every core GL 1.1 one; the library is already loaded by the window).</summary>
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
