using Fennimo.Platform.Animation;
using Fennimo.Platform.Core;
using Fennimo.Platform.Tweening;

namespace Fennimo.Game.Doll;

/// <summary>
/// The named-clip animation component of every animated character and tool: plays a clip by name after a delay
/// with a cross-fade and an optional follow-up clip, scrubs an animator to a time of a clip and freezes it there,
/// and keeps a table of the body animator's clips (name, length, events) that callers read to time their sequences.
/// Clip, state and item names are enumeration member names.
/// </summary>
public partial class AnimScript : Behaviour
{
    /// <summary>The body animator; found on this object (or its first child) when not set.</summary>
    public Animator? mainAnim;

    /// <summary>The clip table: one row per clip of the body controller, in the controller's order; filled once.</summary>
    public List<AnimClipRow> animationClipDurationList = new();

    /// <summary>The name of the clip most recently started through this component.</summary>
    public string animCurrentStatus = "";

    /// <summary>The frame of the last scrub: whole frames of its start time at the clip's frame rate.</summary>
    public int frameProcessCurrent;

    /// <summary>The pending delayed play of the body animator, or none.</summary>
    public Coroutine? delaySetAnimHandle;

    /// <summary>The last scrub routine started, or none.</summary>
    public Coroutine? setProcessAnimHandle;

    private bool _clipTableBuilt;

    protected override void Awake()
    {
        if (mainAnim is not null) return;
        mainAnim = GetComponent<Animator>();
        if (mainAnim is null && transform.childCount > 0) mainAnim = transform.GetChild(0).GetComponent<Animator>();
    }

    protected override void OnEnable()
    {
        if (_clipTableBuilt || mainAnim == null) return;
        buildClipTable();
    }

    protected override void OnDisable() => stopEverything();

    protected override void OnDestroy() => stopEverything();

    /// <summary>Reads every clip of the body controller, in its order, into the table (once per component).</summary>
    private void buildClipTable()
    {
        _clipTableBuilt = true;
        var controller = mainAnim!.runtimeAnimatorController;
        if (controller is null) return;
        foreach (var clip in controller.animationClips)
        {
            var events = new List<AnimEventRow>();
            foreach (var e in clip.events) events.Add(new AnimEventRow(e.functionName, e.time, e.stringParameter));
            animationClipDurationList.Add(new AnimClipRow(clip.name, clip.length, events, clip));
        }
    }

    /// <summary>Tweens on this object and below, and every routine of this component, stop; the handles stay as they are.</summary>
    private void stopEverything()
    {
        Tweens.KillTweensOf(gameObject, true);
        StopAllCoroutines();
    }
}
