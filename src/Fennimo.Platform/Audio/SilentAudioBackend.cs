namespace Fennimo.Platform.Audio;

/// <summary>
/// The backend without a device: it plays nothing but keeps every voice and moves its position on with the
/// frame time, so playing, looping and finishing behave as with real sound (headless runs, no audio device).
/// </summary>
public sealed class SilentAudioBackend : IAudioBackend
{
    private readonly Dictionary<int, VoiceState> _voices = new();
    private int _nextId = 1;

    public string Name => "silent";

    /// <summary>Voices that exist now (playing or paused).</summary>
    public int VoiceCount => _voices.Count;

    /// <summary>Every voice started so far, finished ones included.</summary>
    public int StartedVoices => _nextId - 1;

    public int Play(AudioClip clip, float volume, bool loop)
    {
        if (clip is null || clip.samples == 0) return 0;
        var id = _nextId++;
        _voices[id] = new VoiceState(clip, clip.samples / (double)clip.frequency, volume, loop);
        return id;
    }

    public void Stop(int voice) => _voices.Remove(voice);

    public void SetPaused(int voice, bool paused)
    {
        if (_voices.TryGetValue(voice, out var v)) v.Paused = paused;
    }

    public void SetVolume(int voice, float volume)
    {
        if (_voices.TryGetValue(voice, out var v)) v.Volume = volume;
    }

    public void SetLoop(int voice, bool loop)
    {
        if (_voices.TryGetValue(voice, out var v)) v.Loop = loop;
    }

    public bool IsPlaying(int voice) => _voices.ContainsKey(voice);

    public double GetPosition(int voice) => _voices.TryGetValue(voice, out var v) ? v.Position : 0;

    /// <summary>The volume a voice plays at now; -1 for an unknown voice.</summary>
    public float GetVolume(int voice) => _voices.TryGetValue(voice, out var v) ? v.Volume : -1f;

    /// <summary>The clip of a voice; null for an unknown voice.</summary>
    public AudioClip? GetClip(int voice) => _voices.TryGetValue(voice, out var v) ? v.Clip : null;

    public void Update(float deltaSeconds)
    {
        if (deltaSeconds <= 0f) return;
        foreach (var (id, v) in _voices)
        {
            if (v.Paused) continue;
            v.Position += deltaSeconds;
            if (v.Position < v.Length) continue;
            if (v.Loop && v.Length > 0) v.Position %= v.Length;
            else _voices.Remove(id);
        }
    }

    public void Dispose() => _voices.Clear();

    private sealed class VoiceState(AudioClip clip, double length, float volume, bool loop)
    {
        public readonly AudioClip Clip = clip;
        public readonly double Length = length;
        public double Position;
        public float Volume = volume;
        public bool Loop = loop;
        public bool Paused;
    }
}
