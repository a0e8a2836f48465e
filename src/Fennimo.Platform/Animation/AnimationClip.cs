using Fennimo.Platform.Core;

namespace Fennimo.Platform.Animation;

/// <summary>
/// A named motion: a length in seconds, a frame rate (for frame numbers), a wrap mode, keyframe tracks by bone path
/// and events. Clips are shared data: a change (for instance of the wrap mode) holds for every animator that plays it.
/// </summary>
public sealed class AnimationClip
{
    private readonly List<BoneTrack> _tracks = new();
    private readonly List<AnimationEvent> _events = new();
    private float _length;
    private float _frameRate = 30f;

    public AnimationClip(string name, float length, float frameRate = 30f, WrapMode wrapMode = WrapMode.Once)
    {
        this.name = name;
        this.length = length;
        this.frameRate = frameRate;
        this.wrapMode = wrapMode;
    }

    public string name { get; set; }

    /// <summary>Seconds; never negative.</summary>
    public float length
    {
        get => _length;
        set => _length = value > 0f && float.IsFinite(value) ? value : 0f;
    }

    public float frameRate
    {
        get => _frameRate;
        set => _frameRate = value > 0f && float.IsFinite(value) ? value : 30f;
    }

    public WrapMode wrapMode { get; set; }

    public bool isLooping => wrapMode == WrapMode.Loop;

    public IReadOnlyList<BoneTrack> tracks => _tracks;

    /// <summary>Bumped when tracks or keys are added, so animators re-bind the clip.</summary>
    internal int Version { get; private set; }

    private void Touch() => Version++;

    /// <summary>The events in time order (a copy; assigning replaces them all).</summary>
    public AnimationEvent[] events
    {
        get
        {
            var copy = new AnimationEvent[_events.Count];
            for (var i = 0; i < copy.Length; i++) copy[i] = _events[i].Clone();
            return copy;
        }
        set
        {
            _events.Clear();
            if (value is null) return;
            foreach (var e in value)
            {
                if (e is not null) AddEvent(e);
            }
        }
    }

    internal List<AnimationEvent> SortedEvents => _events;

    /// <summary>Adds an event after any event of the same time.</summary>
    public void AddEvent(AnimationEvent evt)
    {
        if (evt is null) return;
        if (string.IsNullOrEmpty(evt.functionName)) Log.Warn($"Clip {name}: an event without a function name is ignored");
        var copy = evt.Clone();
        var i = _events.Count;
        while (i > 0 && _events[i - 1].time > copy.time) i--;
        _events.Insert(i, copy);
    }

    /// <summary>The track of a bone path, created on first use.</summary>
    public BoneTrack GetTrack(string path)
    {
        var found = FindTrack(path);
        if (found is not null) return found;
        var t = new BoneTrack(path ?? "", Touch);
        _tracks.Add(t);
        Version++;
        return t;
    }

    public BoneTrack? FindTrack(string path)
    {
        foreach (var t in _tracks)
        {
            if (t.path == path) return t;
        }
        return null;
    }

    public override string ToString() => FormattableString.Invariant($"{name} ({length}s, {wrapMode})");
}
