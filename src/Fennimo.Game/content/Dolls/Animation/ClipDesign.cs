/*
 * Collects key poses and events for one clip and turns them into an AnimationClip for a given
 * figure. At and Event change this same object and return it, so calls can be chained.
 */
using Fennimo.Game.Content.Dolls.Rig;
using Fennimo.Platform.Animation;

namespace Fennimo.Game.Content.Dolls.Animation;

/// <summary>A clip in poses: its name, length, looping, key poses at times (seconds) and events; built per figure.</summary>
internal sealed class ClipDesign
{
    private readonly List<(float Time, Pose Pose, KeyEasing Easing)> _keys = new();
    private readonly List<(string Function, float Time, string Text)> _events = new();

    public ClipDesign(string name, float length, bool loop)
    {
        Name = name;
        Length = length;
        Loop = loop;
    }

    public string Name { get; }

    public float Length { get; }

    public bool Loop { get; }

    /// <summary>
    /// Times are neither sorted nor checked here, so callers add keys in playing order.
    /// </summary>
    public ClipDesign At(float time, Pose pose, KeyEasing easing = KeyEasing.EaseInOut)
    {
        _keys.Add((time, pose, easing));
        return this;
    }

    public ClipDesign Event(string function, float time, string text = "")
    {
        _events.Add((function, time, text));
        return this;
    }

    /// <summary>
    /// Poses are converted with the figure only now, and the lists stay untouched, so one design
    /// can be built for several figures.
    /// </summary>
    public AnimationClip Build(Figure f)
    {
        var b = new ClipBuilder(Name, Length, Loop ? WrapMode.Loop : WrapMode.Once);
        foreach (var (time, pose, easing) in _keys) b.Key(time, pose.Key(f), easing);
        foreach (var (function, time, text) in _events) b.Event(function, time, text);
        return b.Build();
    }
}
