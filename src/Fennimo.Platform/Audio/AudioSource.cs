using Fennimo.Platform.Core;

namespace Fennimo.Platform.Audio;

/// <summary>
/// Plays clips on its object: one main voice (<see cref="Play"/>, looping when <see cref="loop"/> is set) and any
/// number of overlapping one-shots (<see cref="PlayOneShot"/>). Volume and mute apply to all of them at once.
/// Disabling or destroying the source stops it; enabling it plays its clip when <see cref="playOnAwake"/> is set
/// (off by default, since scenes are built in code and start their sounds themselves).
/// </summary>
public sealed class AudioSource : Behaviour
{
    private readonly List<OneShot> _oneShots = new(2);

    /// <summary>Known once this source has played something (null before, so setting fields installs nothing).</summary>
    private IAudioBackend? _backend;
    private AudioClip? _clip;
    private float _volume = 1f;
    private bool _mute;
    private bool _loop;
    private int _main;
    private bool _mainPaused;

    public AudioClip? clip
    {
        get => _clip;
        set
        {
            if (ReferenceEquals(_clip, value)) return;
            if (_main != 0) StopMain();
            _clip = value;
        }
    }

    public bool loop
    {
        get => _loop;
        set
        {
            _loop = value;
            if (_main != 0) _backend?.SetLoop(_main, value);
        }
    }

    /// <summary>0 to 1.</summary>
    public float volume
    {
        get => _volume;
        set
        {
            _volume = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 0f;
            ApplyVolume();
        }
    }

    public bool mute
    {
        get => _mute;
        set
        {
            _mute = value;
            ApplyVolume();
        }
    }

    public bool playOnAwake { get; set; }

    /// <summary>True while the main voice or a one-shot sounds (not while paused).</summary>
    public bool isPlaying
    {
        get
        {
            var backend = _backend;
            if (backend is null) return false;
            if (_main != 0 && !backend.IsPlaying(_main)) _main = 0;
            var any = _main != 0 && !_mainPaused;
            for (var i = _oneShots.Count - 1; i >= 0; i--)
            {
                var s = _oneShots[i];
                if (!backend.IsPlaying(s.Voice)) _oneShots.RemoveAt(i);
                else if (!s.Paused) any = true;
            }
            return any;
        }
    }

    /// <summary>Plays the clip from its start; on a paused source it resumes instead.</summary>
    public void Play()
    {
        var backend = RequireBackend();
        if (Resume(backend)) return;
        if (_clip is null)
        {
            Log.Warn($"AudioSource on {gameObject.name} has no clip to play");
            return;
        }
        if (_main != 0) backend.Stop(_main);
        _main = backend.Play(_clip, EffectiveVolume(1f), _loop);
        _mainPaused = false;
    }

    /// <summary>Plays a clip once on top of whatever this source plays; every one-shot is heard.</summary>
    public void PlayOneShot(AudioClip? oneShot, float volumeScale = 1f)
    {
        if (oneShot is null)
        {
            Log.Warn($"AudioSource on {gameObject.name} was asked for a one-shot without a clip");
            return;
        }
        var scale = float.IsFinite(volumeScale) ? Math.Max(0f, volumeScale) : 0f;
        var backend = RequireBackend();
        var id = backend.Play(oneShot, EffectiveVolume(scale), false);
        if (id != 0) _oneShots.Add(new OneShot(id, scale, false));
    }

    /// <summary>Stops the main voice and every one-shot.</summary>
    public void Stop()
    {
        var backend = _backend;
        if (backend is null) return;
        StopMain();
        foreach (var s in _oneShots) backend.Stop(s.Voice);
        _oneShots.Clear();
    }

    /// <summary>Holds everything this source plays; <see cref="Play"/> resumes it.</summary>
    public void Pause()
    {
        var backend = _backend;
        if (backend is null) return;
        if (_main != 0)
        {
            backend.SetPaused(_main, true);
            _mainPaused = true;
        }
        for (var i = 0; i < _oneShots.Count; i++)
        {
            backend.SetPaused(_oneShots[i].Voice, true);
            _oneShots[i] = _oneShots[i] with { Paused = true };
        }
    }

    protected override void OnEnable()
    {
        if (playOnAwake && _clip is not null) Play();
    }

    protected override void OnDisable() => Stop();

    protected override void OnDestroy() => Stop();

    private bool Resume(IAudioBackend backend)
    {
        var resumed = false;
        if (_main != 0 && _mainPaused && backend.IsPlaying(_main))
        {
            backend.SetPaused(_main, false);
            resumed = true;
        }
        _mainPaused = false;
        for (var i = 0; i < _oneShots.Count; i++)
        {
            if (!_oneShots[i].Paused) continue;
            backend.SetPaused(_oneShots[i].Voice, false);
            _oneShots[i] = _oneShots[i] with { Paused = false };
            resumed = true;
        }
        return resumed;
    }

    private void StopMain()
    {
        if (_main != 0) _backend?.Stop(_main);
        _main = 0;
        _mainPaused = false;
    }

    private float EffectiveVolume(float scale) => _mute ? 0f : _volume * scale;

    private void ApplyVolume()
    {
        var backend = _backend;
        if (backend is null) return;
        if (_main != 0) backend.SetVolume(_main, EffectiveVolume(1f));
        foreach (var s in _oneShots) backend.SetVolume(s.Voice, EffectiveVolume(s.Scale));
    }

    private IAudioBackend RequireBackend() => _backend ??= AudioSystem.For(Engine).Backend;

    private readonly record struct OneShot(int Voice, float Scale, bool Paused);
}
