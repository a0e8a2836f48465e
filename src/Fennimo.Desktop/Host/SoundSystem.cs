namespace Fennimo.Desktop.Host;

/// <summary>
/// Whether the machine looks as if it has a sound system: a sound card, or a PulseAudio or PipeWire server.
/// Without one, opening the audio device only prints a screen of errors, so the host does not try.
/// </summary>
public static class SoundSystem
{
    public static bool Present(Func<string, string?> environment)
    {
        if (Directory.Exists("/dev/snd")) return true;
        if (!string.IsNullOrEmpty(environment("PULSE_SERVER"))) return true;
        var runtime = environment("XDG_RUNTIME_DIR");
        if (string.IsNullOrEmpty(runtime)) return false;
        return File.Exists(Path.Combine(runtime, "pulse", "native")) || File.Exists(Path.Combine(runtime, "pipewire-0"));
    }
}
