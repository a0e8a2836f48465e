namespace Fennimo.Platform.Animation;

/// <summary>A state being played: which one, and its time in clip seconds (unwrapped: it grows past the clip's length).</summary>
internal sealed class StatePlayback
{
    public AnimatorState? State;
    public float Time;
    private AnimationClip? _boundClip;
    private int _boundVersion = -1;
    private int[]? _map;

    public void Set(AnimatorState state, float time)
    {
        State = state;
        Time = float.IsFinite(time) ? time : 0f;
    }

    public float Length => State?.ClipLength ?? 0f;

    public float NormalizedTime
    {
        get
        {
            var len = Length;
            return len > 1e-6f ? Time / len : (Time > 0f ? 1f : 0f);
        }
    }

    /// <summary>The time to sample: wrapped for a looping clip, held at the ends otherwise.</summary>
    public float SampleTime
    {
        get
        {
            var clip = State?.motion;
            if (clip is null) return 0f;
            var len = clip.length;
            if (len <= 1e-6f) return 0f;
            if (clip.isLooping)
            {
                var t = Time % len;
                return t < 0f ? t + len : t;
            }
            return Math.Clamp(Time, 0f, len);
        }
    }

    public int[]? MapFor(Rig rig)
    {
        var clip = State?.motion;
        if (clip is null) return null;
        if (!ReferenceEquals(clip, _boundClip) || clip.Version != _boundVersion || _map is null)
        {
            _map = rig.BindingFor(clip);
            _boundClip = clip;
            _boundVersion = clip.Version;
        }
        return _map;
    }

    public void CopyFrom(StatePlayback other)
    {
        State = other.State;
        Time = other.Time;
    }

    public void Forget()
    {
        _boundClip = null;
        _map = null;
        _boundVersion = -1;
    }
}

/// <summary>Playback of one controller layer: the current state and, during a cross-fade, the state fading in.</summary>
internal sealed class LayerPlayback
{
    public StatePlayback Current = new();
    public StatePlayback Next = new();
    public bool InTransition;
    public float Duration;
    public float Elapsed;

    /// <summary>The fade starts from a still copy of the pose (a fade interrupted by another, or a fade into the same state).</summary>
    public bool FromSnapshot;
    public PoseBuffer? Snapshot;
    public float Weight = 1f;

    public float TransitionProgress => !InTransition ? 0f : Duration <= 0f || Elapsed >= Duration - 1e-5f ? 1f : Math.Clamp(Elapsed / Duration, 0f, 1f);

    public void SwapStates() => (Current, Next) = (Next, Current);
}
