using System.Diagnostics;
using Fennimo.Game.Content.Sounds;
using Fennimo.Platform.Audio;

namespace Fennimo.Bench;

/// <summary>
/// Renders every sound effect and music loop and writes them as WAV files for listening, to the folder named by
/// FENNIMO_SOUNDS_DIR or sounds/ in the data folder, printing each one's length, levels, loop seam and render time.
/// </summary>
[Bench("export-sounds")]
public static class ExportSoundsBench
{
    public const string FolderVariable = "FENNIMO_SOUNDS_DIR";

    public static void Run()
    {
        var folder = Environment.GetEnvironmentVariable(FolderVariable);
        if (string.IsNullOrWhiteSpace(folder)) folder = Path.Combine(Program.DataDir, "sounds");
        folder = Path.GetFullPath(folder);
        Directory.CreateDirectory(folder);
        Console.WriteLine($"Writing sounds to {folder}");
        Console.WriteLine($"{"name",-20} {"ch",2} {"length s",9} {"peak dBFS",10} {"rms dBFS",9} {"seam",6} {"render ms",10}");
        var total = Stopwatch.StartNew();
        foreach (var name in SoundLibrary.EffectNames.Concat(SoundLibrary.MusicNames))
        {
            var start = Stopwatch.GetTimestamp();
            var clip = SoundLibrary.Render(name)!;
            var ms = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            WavWriter.WriteFile(Path.Combine(folder, name + ".wav"), clip);
            Console.WriteLine(FormattableString.Invariant(
                $"{name,-20} {clip.channels,2} {clip.length,9:F3} {AudioAnalysis.PeakDbfs(clip),10:F2} {AudioAnalysis.RmsDbfs(clip),9:F2} {AudioAnalysis.SeamClick(clip),6:F2} {ms,10:F1}"));
        }
        Console.WriteLine(FormattableString.Invariant($"All sounds rendered and written in {total.Elapsed.TotalSeconds:F2} s"));
    }
}
