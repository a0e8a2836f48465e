namespace Fennimo.Platform.Animation;

/// <summary>A layer of named states. Layer 0 sets the whole pose; higher layers override what their clips animate, by weight.</summary>
public sealed class AnimatorControllerLayer
{
    private readonly List<AnimatorState> _states = new();
    private readonly AnimatorController _owner;

    internal AnimatorControllerLayer(AnimatorController owner, string name, float defaultWeight)
    {
        _owner = owner;
        this.name = name;
        this.defaultWeight = defaultWeight;
    }

    public string name { get; }

    public float defaultWeight { get; set; }

    public IReadOnlyList<AnimatorState> states => _states;

    /// <summary>The state entered when an animator starts; the first state added unless set.</summary>
    public AnimatorState? defaultState { get; set; }

    public AnimatorState AddState(string stateName, AnimationClip? clip, float speed = 1f)
    {
        var s = new AnimatorState(stateName, clip, speed, this);
        _states.Add(s);
        defaultState ??= s;
        _owner.Changed();
        return s;
    }

    public AnimatorState? FindState(string stateName)
    {
        foreach (var s in _states)
        {
            if (s.name == stateName) return s;
        }
        return null;
    }

    internal AnimatorState? FindState(int hash)
    {
        foreach (var s in _states)
        {
            if (s.nameHash == hash || s.fullPathHash == hash) return s;
        }
        return null;
    }
}
