using Fennimo.Platform.Core;

namespace Fennimo.Platform.Animation;

/// <summary>
/// Authors a clip in code from a few key poses: each key gives some bones' values at a time and the easing that leads
/// into it. A looping clip is closed: every animated channel returns at the clip's end to its value at the start,
/// so the loop has no seam.
/// </summary>
public sealed class ClipBuilder
{
    private readonly string _name;
    private readonly float _length;
    private readonly float _frameRate;
    private readonly WrapMode _wrapMode;
    private readonly List<(float Time, KeyPose Pose, KeyEasing Easing)> _keys = new();
    private readonly List<AnimationEvent> _events = new();
    private KeyEasing _loopEasing = KeyEasing.EaseInOut;

    public ClipBuilder(string name, float length, WrapMode wrapMode = WrapMode.Once, float frameRate = 30f)
    {
        _name = name;
        _length = length > 0f && float.IsFinite(length) ? length : 0f;
        _frameRate = frameRate;
        _wrapMode = wrapMode;
    }

    /// <summary>A key pose at a time in seconds (kept inside the clip).</summary>
    public ClipBuilder Key(float time, KeyPose pose, KeyEasing easing = KeyEasing.EaseInOut)
    {
        if (!float.IsFinite(time) || time < 0f || time > _length + 1e-5f)
        {
            Log.Warn($"Clip {_name}: key at {time} s lies outside 0..{_length} s and is clamped");
            time = float.IsFinite(time) ? Math.Clamp(time, 0f, _length) : 0f;
        }
        _keys.Add((time, pose, easing));
        return this;
    }

    public ClipBuilder Key(float time, Action<KeyPose> pose, KeyEasing easing = KeyEasing.EaseInOut)
    {
        var p = new KeyPose();
        pose(p);
        return Key(time, p, easing);
    }

    /// <summary>The easing of the closing segment of a looping clip (from the last key back to the start values).</summary>
    public ClipBuilder LoopEasing(KeyEasing easing)
    {
        _loopEasing = easing;
        return this;
    }

    public ClipBuilder Event(string functionName, float time, string stringParameter = "", float floatParameter = 0f, int intParameter = 0)
    {
        _events.Add(new AnimationEvent(functionName, time, stringParameter) { floatParameter = floatParameter, intParameter = intParameter });
        return this;
    }

    public AnimationClip Build()
    {
        var clip = new AnimationClip(_name, _length, _frameRate, _wrapMode);
        var ordered = new List<(float Time, KeyPose Pose, KeyEasing Easing)>(_keys);
        // Stable order by time: a later key of the same time wins.
        var sorted = ordered.Select((k, i) => (k, i)).OrderBy(x => x.k.Time).ThenBy(x => x.i).Select(x => x.k).ToList();
        foreach (var (time, pose, easing) in sorted)
        {
            foreach (var p in pose.Positions) clip.GetTrack(p.Key).position.AddKey(time, p.Value, easing);
            foreach (var p in pose.Rotations) clip.GetTrack(p.Key).rotation.AddKey(time, p.Value, easing);
            foreach (var p in pose.Scales) clip.GetTrack(p.Key).scale.AddKey(time, p.Value, easing);
        }
        if (_wrapMode == WrapMode.Loop && _length > 0f)
        {
            foreach (var track in clip.tracks)
            {
                Close(track.position, _length, _loopEasing);
                Close(track.rotation, _length, _loopEasing);
                Close(track.scale, _length, _loopEasing);
            }
        }
        foreach (var e in _events) clip.AddEvent(e);
        return clip;
    }

    private static void Close<T>(KeyCurve<T> c, float length, KeyEasing easing)
        where T : struct
    {
        if (c.keyCount == 0) return;
        var first = c.GetValue(0);
        if (c.GetTime(0) > 1e-6f) c.AddKey(0f, first, KeyEasing.Linear);
        c.AddKey(length, first, c.GetTime(c.keyCount - 1) >= length - 1e-6f ? c.GetEasing(c.keyCount - 1) : easing);
    }
}
