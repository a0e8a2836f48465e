namespace Fennimo.Platform.Tweening;

/// <summary>Which tangents of a key use their weight (a curve with no weights is a cubic Hermite spline).</summary>
public enum WeightedMode
{
    None,
    In,
    Out,
    Both,
}

/// <summary>
/// A point of an <see cref="AnimationCurve"/>: a time, a value, the slopes arriving (in) and leaving (out),
/// and optional tangent weights (fractions of the segment's length in time, 1/3 when unweighted).
/// An infinite tangent makes the segment hold its first value (a step).
/// </summary>
public struct Keyframe : IEquatable<Keyframe>
{
    public const float DefaultWeight = 1f / 3f;

    public float time;
    public float value;
    public float inTangent;
    public float outTangent;
    public float inWeight;
    public float outWeight;
    public WeightedMode weightedMode;

    public Keyframe(float time, float value)
        : this(time, value, 0f, 0f)
    {
    }

    public Keyframe(float time, float value, float inTangent, float outTangent)
    {
        this.time = time;
        this.value = value;
        this.inTangent = inTangent;
        this.outTangent = outTangent;
        inWeight = DefaultWeight;
        outWeight = DefaultWeight;
        weightedMode = WeightedMode.None;
    }

    /// <summary>A key with both tangents weighted.</summary>
    public Keyframe(float time, float value, float inTangent, float outTangent, float inWeight, float outWeight)
        : this(time, value, inTangent, outTangent)
    {
        this.inWeight = inWeight;
        this.outWeight = outWeight;
        weightedMode = WeightedMode.Both;
    }

    internal readonly bool InWeighted => weightedMode is WeightedMode.In or WeightedMode.Both;

    internal readonly bool OutWeighted => weightedMode is WeightedMode.Out or WeightedMode.Both;

    public readonly bool Equals(Keyframe o) =>
        time == o.time && value == o.value && inTangent == o.inTangent && outTangent == o.outTangent
        && inWeight == o.inWeight && outWeight == o.outWeight && weightedMode == o.weightedMode;

    public override readonly bool Equals(object? obj) => obj is Keyframe k && Equals(k);

    public override readonly int GetHashCode() => HashCode.Combine(time, value, inTangent, outTangent, inWeight, outWeight, weightedMode);

    public static bool operator ==(Keyframe a, Keyframe b) => a.Equals(b);

    public static bool operator !=(Keyframe a, Keyframe b) => !a.Equals(b);
}
