namespace Fennimo.Platform.Animation;

/// <summary>
/// The shared description of what an animator can play: layers of named states, each with a clip.
/// Many animators may use one controller; each keeps its own playback.
/// </summary>
public sealed class AnimatorController
{
    private readonly List<AnimatorControllerLayer> _layers = new();
    private AnimationClip[]? _clips;

    public AnimatorController(string name = "Controller") => this.name = name;

    public string name { get; set; }

    public IReadOnlyList<AnimatorControllerLayer> layers => _layers;

    /// <summary>Bumped on every structural change, so animators re-bind.</summary>
    internal int Version { get; private set; }

    /// <summary>One entry per state, layers in order, states in order: a clip used by two states appears twice.</summary>
    public AnimationClip[] animationClips
    {
        get
        {
            if (_clips is null)
            {
                var list = new List<AnimationClip>();
                foreach (var l in _layers)
                {
                    foreach (var s in l.states)
                    {
                        if (s.motion is not null) list.Add(s.motion);
                    }
                }
                _clips = list.ToArray();
            }
            return (AnimationClip[])_clips.Clone();
        }
    }

    public AnimatorControllerLayer AddLayer(string layerName, float defaultWeight = 1f)
    {
        var l = new AnimatorControllerLayer(this, layerName, _layers.Count == 0 ? 1f : defaultWeight);
        _layers.Add(l);
        Changed();
        return l;
    }

    /// <summary>Adds a state to the first layer ("Base Layer", created when missing).</summary>
    public AnimatorState AddState(string stateName, AnimationClip? clip, float speed = 1f)
    {
        var layer = _layers.Count == 0 ? AddLayer("Base Layer") : _layers[0];
        return layer.AddState(stateName, clip, speed);
    }

    internal void Changed()
    {
        _clips = null;
        Version++;
    }
}
