using Fennimo.Platform.Audio;
using Fennimo.Platform.Core;
using Raylib_cs;

namespace Fennimo.Desktop.Audio;

/// <summary>
/// Plays clips on the audio device through raylib. A clip is uploaded once as a sound; every voice that plays it
/// once is an alias of that sound, so one-shots overlap freely. A looping voice is a stream fed from the clip in a
/// circle every frame, so the loop joins exactly where the clip's end meets its start.
/// </summary>
public sealed unsafe class RaylibAudioBackend : IAudioBackend
{
    /// <summary>Frames per stream half-buffer: about 186 ms at 44.1 kHz, enough to ride over a slow frame.</summary>
    private const int StreamFrames = 8192;

    private readonly Dictionary<AudioClip, Sound> _sounds = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<int, VoiceState> _voices = new();
    private readonly List<int> _ended = new();
    private readonly float[] _feed = new float[StreamFrames * 2];
    private int _nextId = 1;
    private bool _disposed;

    private RaylibAudioBackend()
    {
    }

    public string Name => "raylib";

    /// <summary>Opens the audio device; null (with a log line) when no device is ready, and the caller goes silent.</summary>
    public static RaylibAudioBackend? TryCreate()
    {
        try
        {
            if (!Raylib.IsAudioDeviceReady()) Raylib.InitAudioDevice();
            if (!Raylib.IsAudioDeviceReady())
            {
                Log.Warn("No audio device is ready; the game plays without sound");
                return null;
            }
            Raylib.SetAudioStreamBufferSizeDefault(StreamFrames);
            return new RaylibAudioBackend();
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            Log.Warn($"Audio could not start ({e.Message}); the game plays without sound");
            return null;
        }
    }

    public int Play(AudioClip clip, float volume, bool loop)
    {
        if (_disposed || clip is null || clip.samples == 0) return 0;
        var v = new VoiceState(clip, loop);
        if (loop)
        {
            v.Stream = Raylib.LoadAudioStream((uint)clip.frequency, 32, (uint)clip.channels);
            v.IsStream = true;
            Raylib.SetAudioStreamVolume(v.Stream, volume);
            while (Raylib.IsAudioStreamProcessed(v.Stream)) Feed(v);
            Raylib.PlayAudioStream(v.Stream);
        }
        else
        {
            v.Alias = Raylib.LoadSoundAlias(SoundOf(clip));
            Raylib.SetSoundVolume(v.Alias, volume);
            Raylib.PlaySound(v.Alias);
        }
        var id = _nextId++;
        _voices[id] = v;
        return id;
    }

    public void Stop(int voice)
    {
        if (!_voices.Remove(voice, out var v)) return;
        Release(v);
    }

    public void SetPaused(int voice, bool paused)
    {
        if (!_voices.TryGetValue(voice, out var v) || v.Paused == paused) return;
        v.Paused = paused;
        if (v.IsStream)
        {
            if (paused) Raylib.PauseAudioStream(v.Stream);
            else Raylib.ResumeAudioStream(v.Stream);
        }
        else if (paused)
        {
            Raylib.PauseSound(v.Alias);
        }
        else
        {
            Raylib.ResumeSound(v.Alias);
        }
    }

    public void SetVolume(int voice, float volume)
    {
        if (!_voices.TryGetValue(voice, out var v)) return;
        if (v.IsStream) Raylib.SetAudioStreamVolume(v.Stream, volume);
        else Raylib.SetSoundVolume(v.Alias, volume);
    }

    public void SetLoop(int voice, bool loop)
    {
        if (_voices.TryGetValue(voice, out var v)) v.Loop = loop;
    }

    public bool IsPlaying(int voice) => _voices.ContainsKey(voice);

    public double GetPosition(int voice) => _voices.TryGetValue(voice, out var v) ? v.Position : 0;

    public void Update(float deltaSeconds)
    {
        if (_disposed) return;
        foreach (var (id, v) in _voices)
        {
            if (v.Paused) continue;
            var length = v.Clip.samples / (double)v.Clip.frequency;
            v.Position += deltaSeconds;
            if (v.IsStream)
            {
                while (Raylib.IsAudioStreamProcessed(v.Stream)) Feed(v);
                if (v.Loop) v.Position %= length;
                else if (v.SilentBuffers >= 2) _ended.Add(id);
            }
            else if (!Raylib.IsSoundPlaying(v.Alias))
            {
                if (v.Loop)
                {
                    // A once-voice switched to looping starts over when it runs out.
                    Raylib.PlaySound(v.Alias);
                    v.Position = 0;
                }
                else
                {
                    _ended.Add(id);
                }
            }
        }
        foreach (var id in _ended) Stop(id);
        _ended.Clear();
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        foreach (var v in _voices.Values) Release(v);
        _voices.Clear();
        foreach (var s in _sounds.Values) Raylib.UnloadSound(s);
        _sounds.Clear();
        if (Raylib.IsAudioDeviceReady()) Raylib.CloseAudioDevice();
    }

    private Sound SoundOf(AudioClip clip)
    {
        if (_sounds.TryGetValue(clip, out var sound)) return sound;
        fixed (float* data = clip.Data)
        {
            var wave = new Wave
            {
                SampleCount = (uint)clip.samples,
                SampleRate = (uint)clip.frequency,
                SampleSize = 32,
                Channels = (uint)clip.channels,
                Data = data,
            };
            // Raylib copies and converts the samples, so the pin ends here.
            sound = Raylib.LoadSoundFromWave(wave);
        }
        _sounds[clip] = sound;
        return sound;
    }

    /// <summary>Hands the stream its next half-buffer: the clip from the cursor on, wrapping when looping, else silence after the end.</summary>
    private void Feed(VoiceState v)
    {
        var data = v.Clip.Data;
        var ch = v.Clip.channels;
        var frames = data.Length / ch;
        var written = 0;
        var anySound = false;
        while (written < StreamFrames)
        {
            if (v.Cursor >= frames)
            {
                if (!v.Loop) break;
                v.Cursor = 0;
            }
            var n = Math.Min(StreamFrames - written, frames - v.Cursor);
            data.Slice(v.Cursor * ch, n * ch).CopyTo(_feed.AsSpan(written * ch));
            v.Cursor += n;
            written += n;
            anySound = true;
        }
        _feed.AsSpan(written * ch, (StreamFrames - written) * ch).Clear();
        if (!anySound) v.SilentBuffers++;
        fixed (float* p = _feed) Raylib.UpdateAudioStream(v.Stream, p, StreamFrames);
    }

    private static void Release(VoiceState v)
    {
        if (v.IsStream)
        {
            Raylib.StopAudioStream(v.Stream);
            Raylib.UnloadAudioStream(v.Stream);
        }
        else
        {
            Raylib.StopSound(v.Alias);
            Raylib.UnloadSoundAlias(v.Alias);
        }
    }

    private sealed class VoiceState(AudioClip clip, bool loop)
    {
        public readonly AudioClip Clip = clip;
        public bool Loop = loop;
        public bool Paused;
        public bool IsStream;
        public Sound Alias;
        public AudioStream Stream;
        public int Cursor;
        public int SilentBuffers;
        public double Position;
    }
}
