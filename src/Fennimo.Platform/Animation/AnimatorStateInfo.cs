namespace Fennimo.Platform.Animation;

/// <summary>What a layer plays: the state's names, its normalised time (whole numbers count finished passes) and its length.</summary>
public readonly struct AnimatorStateInfo
{
    private readonly AnimatorState? _state;

    internal AnimatorStateInfo(AnimatorState? state, float normalizedTime, float length, float speed, bool loop)
    {
        _state = state;
        this.normalizedTime = normalizedTime;
        this.length = length;
        this.speed = speed;
        this.loop = loop;
    }

    /// <summary>Time in the state over the clip's length; goes past 1 (a looping clip counts its passes, a one-shot clip holds its end).</summary>
    public float normalizedTime { get; }

    /// <summary>Seconds one pass of the state lasts (clip length over the state's speed).</summary>
    public float length { get; }

    public float speed { get; }

    public bool loop { get; }

    public int shortNameHash => _state?.nameHash ?? 0;

    public int fullPathHash => _state?.fullPathHash ?? 0;

    /// <summary>True for the state's name or "Layer.State".</summary>
    public bool IsName(string name)
    {
        if (_state is null || name is null) return false;
        return name == _state.name || name == _state.layer.name + "." + _state.name;
    }
}
