using Fennimo.Game.Foundation.Keys;
using Fennimo.Platform.Animation;

namespace Fennimo.Game.Doll;

public partial class AnimScript
{
    /// <summary>The clip of the first row with that name, or none.</summary>
    public AnimationClip? getAnimationClipByName(string animationKey) => firstRow(animationKey)?.clip;

    /// <summary>The length in seconds of the first row with that name, or -1.</summary>
    public float getDurationClipByName(string animationKey) => firstRow(animationKey)?.duration ?? -1f;

    /// <summary>The first row with that name, or the empty row ("", -1, no events, no clip).</summary>
    public AnimClipRow getClipByName(string animationKey) => firstRow(animationKey) ?? AnimClipRow.Empty();

    /// <summary>A new list of the events named like the key's member, over every row with that name in table order.</summary>
    public List<AnimEventRow> getEventClipByName(string animationKey, StaticKeyEnum.eventAnimationKey eventAnimationKey)
    {
        var functionName = eventAnimationKey.ToString();
        var result = new List<AnimEventRow>();
        foreach (var row in animationClipDurationList)
        {
            if (row.nameClip != animationKey) continue;
            foreach (var e in row.events)
            {
                if (e.functionName == functionName) result.Add(e);
            }
        }
        return result;
    }

    /// <summary>The time of the first event of the first row with that name that has events, or -1.</summary>
    public float getDurationFirstEventClipByName(string animationKey)
    {
        foreach (var row in animationClipDurationList)
        {
            if (row.nameClip == animationKey && row.events.Count > 0) return row.events[0].time;
        }
        return -1f;
    }

    /// <summary>The times of the events that <see cref="getEventClipByName"/> selects.</summary>
    public List<float> getDurationEventClipByName(string animationKey, StaticKeyEnum.eventAnimationKey eventAnimationKey)
    {
        var result = new List<float>();
        foreach (var e in getEventClipByName(animationKey, eventAnimationKey)) result.Add(e.time);
        return result;
    }

    /// <summary>The distinct names of rows that begin with <paramref name="defaultAnim"/>, in table order.</summary>
    public List<string> getListSameAnim(string defaultAnim)
    {
        var result = new List<string>();
        foreach (var row in animationClipDurationList)
        {
            if (row.nameClip.StartsWith(defaultAnim, StringComparison.Ordinal) && !result.Contains(row.nameClip)) result.Add(row.nameClip);
        }
        return result;
    }

    private AnimClipRow? firstRow(string name)
    {
        foreach (var row in animationClipDurationList)
        {
            if (row.nameClip == name) return row;
        }
        return null;
    }
}
