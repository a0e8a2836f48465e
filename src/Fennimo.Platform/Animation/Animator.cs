using Fennimo.Platform.Core;

namespace Fennimo.Platform.Animation;

/// <summary>
/// Plays the states of a controller on the bones below its object. Each frame, in the animation pass (after Update
/// and the routines, before LateUpdate), every enabled animator advances by the frame's game time times
/// <see cref="speed"/>, samples and blends its states and writes the bones; then it calls the events whose time it passed.
/// A request (Play, CrossFade) changes the state at once; the pose follows at the next pass or at <see cref="Update(float)"/>.
/// </summary>
public sealed partial class Animator : Behaviour
{
    private AnimatorController? _controller;
    private int _controllerVersion = -1;
    private Rig? _rig;
    private LayerPlayback[] _layers = Array.Empty<LayerPlayback>();
    private PoseBuffer _pose = new();
    private PoseBuffer _layerPose = new();
    private PoseBuffer _fadePose = new();
    private List<AnimationEvent> _pending = new();
    private HashSet<string>? _missingReceivers;
    private int _dispatchDepth;
    internal int SystemSlot = -1;

    /// <summary>The controller; assigning one restarts playback from its default states.</summary>
    public AnimatorController? runtimeAnimatorController
    {
        get => _controller;
        set
        {
            if (ReferenceEquals(_controller, value)) return;
            _controller = value;
            _controllerVersion = -1;
            _rig = null;
            _layers = Array.Empty<LayerPlayback>();
        }
    }

    /// <summary>Playback speed of every layer; 0 freezes the pose (and its events).</summary>
    public float speed { get; set; } = 1f;

    public int layerCount => _controller?.layers.Count ?? 0;

    public string GetLayerName(int layer) => _controller is not null && layer >= 0 && layer < _controller.layers.Count ? _controller.layers[layer].name : "";

    public int GetLayerIndex(string layerName)
    {
        if (_controller is null) return -1;
        for (var i = 0; i < _controller.layers.Count; i++)
        {
            if (_controller.layers[i].name == layerName) return i;
        }
        return -1;
    }

    public float GetLayerWeight(int layer) => Ready() && layer >= 0 && layer < _layers.Length ? (layer == 0 ? 1f : _layers[layer].Weight) : 0f;

    public void SetLayerWeight(int layer, float weight)
    {
        if (!Ready() || layer <= 0 || layer >= _layers.Length) return;
        _layers[layer].Weight = Math.Clamp(weight, 0f, 1f);
    }

    /// <summary>A stable hash of a state name, as the state-info hashes use.</summary>
    public static int StringToHash(string name)
    {
        unchecked
        {
            var h = (int)2166136261;
            foreach (var c in name ?? "") h = (h ^ c) * 16777619;
            return h;
        }
    }

    /// <summary>Advances by <paramref name="deltaTime"/> seconds (times <see cref="speed"/>), writes the pose and calls passed events now. Update(0) shows the current pose at once.</summary>
    public void Update(float deltaTime) => Evaluate(deltaTime);

    /// <summary>Finds the bones again (after the hierarchy below the object changed) and takes their current values as the rest pose.</summary>
    public void Rebind()
    {
        _rig = null;
        foreach (var l in _layers)
        {
            l.Current.Forget();
            l.Next.Forget();
        }
    }

    protected override void OnEnable() => AnimationSystem.Of(Engine).Add(this);

    /// <summary>A copy drives its own bones: it starts from the controller's default states with fresh buffers.</summary>
    internal override void ResetForClone()
    {
        base.ResetForClone();
        SystemSlot = -1;
        _controllerVersion = -1;
        _rig = null;
        _layers = Array.Empty<LayerPlayback>();
        _pose = new PoseBuffer();
        _layerPose = new PoseBuffer();
        _fadePose = new PoseBuffer();
        _pending = new List<AnimationEvent>();
        _missingReceivers = null;
        _dispatchDepth = 0;
    }

    protected override void OnDisable() => AnimationSystem.Of(Engine).Remove(this);

    /// <summary>Binds the controller when it is new or changed; false without one.</summary>
    private bool Ready()
    {
        if (_controller is null) return false;
        if (_controllerVersion != _controller.Version)
        {
            _controllerVersion = _controller.Version;
            var old = _layers;
            var layers = new LayerPlayback[_controller.layers.Count];
            for (var i = 0; i < layers.Length; i++)
            {
                layers[i] = i < old.Length ? old[i] : new LayerPlayback { Weight = _controller.layers[i].defaultWeight };
                layers[i].Current.Forget();
                layers[i].Next.Forget();
            }
            _layers = layers;
            _rig = null;
        }
        if (_rig is null)
        {
            _rig = new Rig(transform);
            foreach (var clip in _controller.animationClips) _rig.BindingFor(clip);
        }
        for (var i = 0; i < _layers.Length; i++)
        {
            var lp = _layers[i];
            if (lp.Current.State is null && _controller.layers[i].defaultState is { } d) lp.Current.Set(d, 0f);
        }
        return true;
    }
}
