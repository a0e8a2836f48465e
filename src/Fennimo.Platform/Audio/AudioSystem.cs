using Fennimo.Platform.Core;

namespace Fennimo.Platform.Audio;

/// <summary>
/// The engine's audio service: owns the backend and advances its voices at the start of every frame by the
/// frame's unscaled time, so sound keeps playing while the game is paused by the time scale (as audio does on a
/// device) and finishes after its length in frame time in headless runs.
/// </summary>
public sealed class AudioSystem : EngineSystem
{
    private readonly Engine _engine;

    private AudioSystem(Engine engine, IAudioBackend backend)
    {
        _engine = engine;
        Backend = backend;
    }

    public IAudioBackend Backend { get; }

    /// <summary>Audio runs early in the frame, before other systems.</summary>
    public override int Order => -100;

    /// <summary>Installs the audio service of an engine with a backend. A second install keeps the first service.</summary>
    public static AudioSystem Install(Engine engine, IAudioBackend backend)
    {
        var existing = engine.GetSystem<AudioSystem>();
        if (existing is not null)
        {
            if (!ReferenceEquals(existing.Backend, backend)) Log.Warn($"Audio is already installed with the {existing.Backend.Name} backend; {backend.Name} is not used");
            return existing;
        }
        Log.Info($"Audio backend: {backend.Name}");
        return engine.AddSystem(new AudioSystem(engine, backend));
    }

    /// <summary>The engine's audio service; installs the silent backend when none was installed.</summary>
    public static AudioSystem For(Engine engine) => engine.GetSystem<AudioSystem>() ?? Install(engine, new SilentAudioBackend());

    protected internal override void FrameStart() => Backend.Update(_engine.TimeState.UnscaledDeltaTime);

    protected internal override void Shutdown() => Backend.Dispose();
}
