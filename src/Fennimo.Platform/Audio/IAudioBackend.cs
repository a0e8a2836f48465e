namespace Fennimo.Platform.Audio;

/// <summary>
/// What audio sources talk to: voices, each one clip playing once or looping at a volume.
/// A voice id is positive and never reused; 0 means "not started". A finished or stopped voice is forgotten,
/// and every call on an unknown id does nothing.
/// </summary>
public interface IAudioBackend : IDisposable
{
    /// <summary>A short name for logs ("silent", "raylib").</summary>
    string Name { get; }

    /// <summary>Starts a clip from its beginning; returns the voice id, or 0 when it cannot play (an empty clip).</summary>
    int Play(AudioClip clip, float volume, bool loop);

    void Stop(int voice);

    void SetPaused(int voice, bool paused);

    void SetVolume(int voice, float volume);

    void SetLoop(int voice, bool loop);

    /// <summary>True while the voice exists: started, not stopped and not run out (a paused voice still exists).</summary>
    bool IsPlaying(int voice);

    /// <summary>Seconds into the clip; 0 for an unknown voice.</summary>
    double GetPosition(int voice);

    /// <summary>Advances the voices by one frame of <paramref name="deltaSeconds"/> (the audio system calls this every frame).</summary>
    void Update(float deltaSeconds);
}
