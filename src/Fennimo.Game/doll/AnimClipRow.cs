using Fennimo.Platform.Animation;

namespace Fennimo.Game.Doll;

/// <summary>One animation event of a clip as the clip table keeps it: the called function, its time in seconds and its text.</summary>
public sealed record AnimEventRow(string functionName, float time, string stringParameter);

/// <summary>
/// One row of an animation component's clip table: the clip's name, its length in seconds, its events in the clip's
/// order, and the clip itself (none in the empty row that lookups give for a missing name).
/// </summary>
public sealed class AnimClipRow
{
    public AnimClipRow(string nameClip, float duration, List<AnimEventRow> events, AnimationClip? clip)
    {
        this.nameClip = nameClip;
        this.duration = duration;
        this.events = events;
        this.clip = clip;
    }

    public string nameClip { get; }

    public float duration { get; }

    public List<AnimEventRow> events { get; }

    public AnimationClip? clip { get; }

    /// <summary>The row a lookup gives when no row has the name: "", -1, no events, no clip.</summary>
    public static AnimClipRow Empty() => new("", -1f, new List<AnimEventRow>(), null);
}
