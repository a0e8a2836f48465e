namespace Fennimo.Platform.Animation;

/// <summary>
/// A named call at a time of a clip. The animator calls the method of this name on the behaviours of its object;
/// a method with one parameter receives the string, float or int parameter (by its type) or the event itself.
/// </summary>
public sealed class AnimationEvent
{
    public AnimationEvent()
    {
    }

    public AnimationEvent(string functionName, float time, string stringParameter = "")
    {
        this.functionName = functionName;
        this.time = time;
        this.stringParameter = stringParameter;
    }

    public string functionName { get; set; } = "";

    /// <summary>Seconds from the clip's start.</summary>
    public float time { get; set; }

    public string stringParameter { get; set; } = "";

    public float floatParameter { get; set; }

    public int intParameter { get; set; }

    public AnimationEvent Clone() => new()
    {
        functionName = functionName,
        time = time,
        stringParameter = stringParameter,
        floatParameter = floatParameter,
        intParameter = intParameter,
    };

    public override string ToString() => FormattableString.Invariant($"{functionName}@{time}");
}
