using System.Diagnostics;
using Fennimo.Platform.Core;

namespace Fennimo.Platform.Text;

public sealed partial class Font
{
    private const string Family = "DejaVu Sans";
    private const string KnownRegular = "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf";
    private const string KnownBold = "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf";

    private static readonly object SystemGate = new();

    /// <summary>The located files of the system faces, found once per process (guarded by <see cref="SystemGate"/>).</summary>
    private static (string? Regular, string? Bold)? _systemPaths;

    // A font fills its glyph, kerning and atlas caches as text is laid out, without locks, so each thread loads its own
    // system faces: engines on other threads never share one.
    [ThreadStatic] private static Font? _systemRegular;
    [ThreadStatic] private static Font? _systemBold;

    /// <summary>The system sans font (regular face), or the fallback when none was found.</summary>
    public static Font Default => GetSystem(FontStyle.Normal);

    /// <summary>
    /// The system sans font in a style: its file found once per process through fontconfig, else at the usual Debian
    /// path, and loaded once per thread; when there is none, a log line says so and every text uses the fallback font.
    /// </summary>
    public static Font GetSystem(FontStyle style)
    {
        if (_systemRegular is null || _systemBold is null) LoadSystem();
        return style == FontStyle.Bold ? _systemBold! : _systemRegular!;
    }

    /// <summary>Replaces the system fonts of this thread (tests use the fallback this way); null loads them again on next use.</summary>
    public static void SetSystemFonts(Font? regular, Font? boldFace = null)
    {
        _systemBold = null;
        _systemRegular = regular;
        if (regular is null) return;
        var b = boldFace ?? regular.bold ?? regular;
        regular.bold ??= b;
        _systemBold = b;
    }

    private static void LoadSystem()
    {
        var regular = LoadSystemFaces();
        _systemBold = regular.bold!;
        _systemRegular = regular;
    }

    /// <summary>
    /// A fresh copy of the system faces (the regular one, its <see cref="bold"/> set), kept by no thread: a host loads
    /// it on a worker and hands it to the thread that will draw with it through <see cref="SetSystemFonts"/>.
    /// </summary>
    public static Font LoadSystemFaces()
    {
        (string? Regular, string? Bold) paths;
        lock (SystemGate) paths = _systemPaths ??= (Locate(Family, KnownRegular), Locate(Family + ":bold", KnownBold));
        return ResolveSystem(paths.Regular, paths.Bold);
    }

    /// <summary>
    /// The regular face (its <see cref="bold"/> set) from the located files: the fallback, with one warning line,
    /// when neither can be read; the other face when one is missing.
    /// </summary>
    internal static Font ResolveSystem(string? regularPath, string? boldPath)
    {
        var regular = regularPath is null ? null : Load(regularPath);
        var boldFace = boldPath is null || boldPath == regularPath ? null : Load(boldPath);
        if (regular is null && boldFace is null)
        {
            Log.Warn($"No font file for {Family} (fontconfig and {KnownRegular}); text uses the built-in fallback font");
            regular = CreateFallback();
        }
        else if (regular is null)
        {
            regular = boldFace!;
        }
        else if (boldFace is null)
        {
            Log.Info($"No bold face of {Family} found; bold text uses the regular face");
        }
        var b = boldFace ?? regular;
        regular.bold = b;
        b.bold = b;
        return regular;
    }

    /// <summary>The file fontconfig picks for a pattern, when it exists and is TrueType or OpenType; else the known path if it exists.</summary>
    internal static string? Locate(string pattern, string knownPath)
    {
        var found = AskFontconfig(pattern);
        if (found is not null && File.Exists(found) && IsOutlineFile(found)) return found;
        return File.Exists(knownPath) ? knownPath : null;
    }

    private static bool IsOutlineFile(string path) =>
        path.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) || path.EndsWith(".otf", StringComparison.OrdinalIgnoreCase);

    /// <summary>Runs fc-match directly (no shell), so the pattern is never interpreted as a command.</summary>
    private static string? AskFontconfig(string pattern)
    {
        var psi = new ProcessStartInfo("fc-match")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            CreateNoWindow = true,
        };
        psi.ArgumentList.Add("-f");
        psi.ArgumentList.Add("%{file}");
        psi.ArgumentList.Add(pattern);
        try
        {
            using var process = Process.Start(psi);
            if (process is null) return null;
            process.ErrorDataReceived += static (_, _) => { };
            process.BeginErrorReadLine();
            var output = process.StandardOutput.ReadToEnd();
            if (!process.WaitForExit(3000))
            {
                process.Kill();
                return null;
            }
            var file = output.Trim();
            return process.ExitCode == 0 && file.Length > 0 ? file : null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            return null;
        }
    }
}
