using System.Numerics;
using Fennimo.Platform.Core;

namespace Fennimo.Platform.Animation;

/// <summary>
/// The bones an animator drives: transforms found by path below its object, the channels some clip animates,
/// their rest pose (taken when bound) and, per clip, which bone each track drives.
/// </summary>
internal sealed class Rig
{
    private readonly Transform _root;
    private readonly Dictionary<string, int> _index = new(StringComparer.Ordinal);
    private readonly Dictionary<AnimationClip, (int Version, int[] Map)> _bindings = new(ReferenceEqualityComparer.Instance);
    private Transform?[] _bones = new Transform?[8];
    private PoseChannels[] _channels = new PoseChannels[8];

    public Rig(Transform root) => _root = root;

    public int Count { get; private set; }

    public Transform?[] Bones => _bones;

    public PoseChannels[] Channels => _channels;

    public PoseBuffer Rest { get; } = new();

    /// <summary>Track-to-bone map of a clip (-1 for a path with no transform); binds new paths on first use.</summary>
    public int[] BindingFor(AnimationClip clip)
    {
        if (_bindings.TryGetValue(clip, out var b) && b.Version == clip.Version) return b.Map;
        var tracks = clip.tracks;
        var map = new int[tracks.Count];
        for (var i = 0; i < tracks.Count; i++)
        {
            var bone = BoneFor(tracks[i].path);
            map[i] = bone;
            if (bone >= 0) _channels[bone] |= tracks[i].Channels;
        }
        _bindings[clip] = (clip.Version, map);
        return map;
    }

    private int BoneFor(string path)
    {
        if (_index.TryGetValue(path, out var i)) return i;
        var t = path.Length == 0 ? _root : _root.Find(path);
        if (t is null)
        {
            Log.Warn($"Animator on {_root.gameObject.name}: no bone at path '{path}'");
            _index[path] = -1;
            return -1;
        }
        if (Count == _bones.Length)
        {
            Array.Resize(ref _bones, Count * 2);
            Array.Resize(ref _channels, Count * 2);
        }
        i = Count++;
        _bones[i] = t;
        _channels[i] = PoseChannels.None;
        Rest.EnsureSize(Count);
        Rest.Position[i] = t.localPosition;
        Rest.Rotation[i] = t.localRotation;
        Rest.Scale[i] = t.localScale;
        _index[path] = i;
        return i;
    }

    /// <summary>Writes a pose to the bones, only the channels some clip animates.</summary>
    public void Apply(PoseBuffer pose)
    {
        for (var i = 0; i < Count; i++)
        {
            var t = _bones[i];
            if (t is null || t.IsDestroyed) continue;
            var ch = _channels[i];
            if ((ch & (PoseChannels.Position | PoseChannels.Rotation)) == (PoseChannels.Position | PoseChannels.Rotation))
            {
                t.SetLocalPositionAndRotation(pose.Position[i], pose.Rotation[i]);
            }
            else if ((ch & PoseChannels.Rotation) != 0)
            {
                t.localRotation = pose.Rotation[i];
            }
            else if ((ch & PoseChannels.Position) != 0)
            {
                t.localPosition = pose.Position[i];
            }
            if ((ch & PoseChannels.Scale) != 0) t.localScale = pose.Scale[i];
        }
    }

    /// <summary>Samples a clip at a time in clip seconds into a pose (only the channels its tracks key).</summary>
    public static void Sample(AnimationClip clip, int[] map, float time, PoseBuffer pose)
    {
        var tracks = clip.tracks;
        var n = Math.Min(map.Length, tracks.Count);
        for (var i = 0; i < n; i++)
        {
            var b = map[i];
            if (b < 0) continue;
            var tr = tracks[i];
            if (tr.position.keyCount > 0) pose.Position[b] = tr.position.Evaluate(time);
            if (tr.rotation.keyCount > 0) pose.Rotation[b] = tr.rotation.Evaluate(time);
            if (tr.scale.keyCount > 0) pose.Scale[b] = tr.scale.Evaluate(time);
        }
    }
}
