using System.Collections;
using System.Numerics;
using Fennimo.Game.Foundation.Keys;
using Fennimo.Game.Foundation.Pools;
using Fennimo.Game.Shell;
using Fennimo.Platform.Core;
using Fennimo.Platform.Painting;
using Fennimo.Platform.UI;
using static Fennimo.Game.Foundation.Keys.StaticKeyEnum;

namespace Fennimo.Game.Makeup.Paint;

/// <summary>
/// The coverage watcher: decides when a makeup area is painted enough. After a warm-up it reads, each frame, the
/// share of the area's texels that still differ from the chosen look, plays the brush sound while the share falls,
/// and fires its completion event once when the share falls below the step's target.
/// </summary>
public sealed class CheckCountPaint : Behaviour
{
    /// <summary>Depth of the completion effect.</summary>
    public const float effectZ = -0.5f;

    /// <summary>The counter being watched.</summary>
    public ChangeCounter? changeCounterCheckCurrent;

    /// <summary>The per-frame rule runs only while true.</summary>
    public bool isChecking;

    /// <summary>Invoked once at completion.</summary>
    public UIEvent? isCompletePaint;

    /// <summary>Completion threshold on the share of differing texels; 0 when idle.</summary>
    public float percentTarget;

    /// <summary>The step being painted; selects the brush sound.</summary>
    public TypeStartMakeup typeStartMakeup;

    /// <summary>The share seen in the previous frame; 1 when idle.</summary>
    public float historyPercent = 1f;

    /// <summary>Raised by each reset and each start, so a warm-up of an earlier start ends without checking.</summary>
    private int _generation;

    /// <summary>Starts the warm-up; checking begins two physics steps and 0.3 s later.</summary>
    public void startChecking(ChangeCounter? changeCounter, UIEvent? isCompletePaint, float percentTarget, TypeStartMakeup typeStartMakeup) =>
        StartCoroutine(startCheckingRoutine(changeCounter, isCompletePaint, percentTarget, typeStartMakeup));

    /// <summary>
    /// The warm-up: the counter is detached, then after two physics steps attached again with no downsampling so it
    /// counts the whole texture afresh, then set to count a quarter of the texels; checking starts 0.3 s in. A reset
    /// or a newer start on the way ends it without checking.
    /// </summary>
    public IEnumerator startCheckingRoutine(ChangeCounter? changeCounter, UIEvent? completeEvent, float target, TypeStartMakeup step)
    {
        var generation = ++_generation;
        isChecking = false;
        historyPercent = 1f;
        percentTarget = target;
        changeCounterCheckCurrent = changeCounter;
        if (changeCounter != null) changeCounter.Detach();
        yield return new WaitForFixedUpdate();
        if (generation != _generation) yield break;
        yield return new WaitForFixedUpdate();
        if (generation != _generation) yield break;
        typeStartMakeup = step;
        isCompletePaint = completeEvent;
        yield return new WaitForSeconds(0.1f);
        if (generation != _generation) yield break;
        if (changeCounter != null)
        {
            changeCounter.downsampleSteps = 0;
            changeCounter.Attach();
        }
        yield return new WaitForSeconds(0.1f);
        if (generation != _generation) yield break;
        if (changeCounter != null) changeCounter.downsampleSteps = 1;
        yield return new WaitForSeconds(0.1f);
        if (generation != _generation) yield break;
        isChecking = true;
    }

    /// <summary>Idle: no counter and no event, not checking, history 1, target 0; a running warm-up ends without checking.</summary>
    public void reset()
    {
        _generation++;
        changeCounterCheckCurrent = null;
        isCompletePaint = null;
        isChecking = false;
        historyPercent = 1f;
        percentTarget = 0f;
    }

    protected override void Update() => checkFrame();

    /// <summary>The per-frame rule; true when the share fell below the target and the step completed.</summary>
    public bool checkFrame()
    {
        var counter = changeCounterCheckCurrent;
        var complete = isCompletePaint;
        if (!isChecking || complete is null || counter == null) return false;
        // A counter that counts nothing has no share: it neither sounds nor completes, and the history stays.
        if (counter.total <= 0) return false;
        var ratio = counter.count / (float)counter.total;
        if (ratio < historyPercent && typeStartMakeup is TypeStartMakeup.EyeBrowPaint or TypeStartMakeup.EyeShadowPaint or TypeStartMakeup.EyeLinerPaint or TypeStartMakeup.LipPaint)
        {
            UIController.instance?.onSoundWhileOff(StaticVar.keySound.EyelinerBrush);
        }
        historyPercent = ratio;
        if (!(ratio < percentTarget)) return false;

        var tip = MakeupController.instance?.raycastBrushScript?.brushHitPointActive?.targetPointPaint;
        if (tip != null)
        {
            var p = tip.position;
            GameplayController.instance?.setEffect(EffectPoolingPosScript.instance?.makeupEyeEffectPoolingScript_Makeup, new Vector3(p.X, p.Y, effectZ));
        }
        complete.Invoke();
        reset();
        UIController.instance?.onSound(StaticVar.keySound.GetItem, false);
        return true;
    }
}
