using System.Collections;
using System.Numerics;
using Fennimo.Game.Foundation.Pools;
using Fennimo.Game.Shell;
using Fennimo.Game.Shell.Presentation;
using Fennimo.Platform.Core;
using Fennimo.Platform.Physics;
using Fennimo.Platform.Tweening;
using Fennimo.Platform.UI;

namespace Fennimo.Game.Makeup.Drag;

/// <summary>
/// The cut-hair start step: while the finger is down the shaver moves in to its cutting point and wobbles, and a
/// sideways drag turns the doll so her messy pieces sweep through the blade; when none is left the shaver goes, the
/// doll turns back to the front and the level goes on to its dressing tabs. Lifting the finger takes the shaver back.
/// </summary>
public sealed class RotateCharacterCutHair : Behaviour
{
    public EventTrigger? eventTrigger;

    /// <summary>What a drag turns: the doll's turning transform.</summary>
    public Transform? rotateTransform;

    public bool isRotateReady;

    public Transform? cutHair_HairShaverTransform;

    public Transform? hairShaverRotate;

    public Transform? hairShaverModel;

    public Transform? hairShaverCutPoint;

    public Transform? hairShaverIdlePoint;

    public TweenLocalRotationToNoneReset? tweenLocalRotationToNoneReset;

    public HairShaver? hairShaver;

    public GameObject? hint;

    public Transform? hairMessy;

    /// <summary>Turning gain.</summary>
    public float offset = 5f;

    public float lastOffsetRotate;

    public Coroutine? startCutHairRun;

    public Coroutine? endCutHairRun;

    private bool _listening;

    private bool _done;

    protected override void Start()
    {
        if (eventTrigger == null || _listening) return;
        _listening = true;
        eventTrigger.AddListener(EventTriggerType.Drag, OnDragDelegate);
        eventTrigger.AddListener(EventTriggerType.PointerDown, OnPointerDownDelegate);
        eventTrigger.AddListener(EventTriggerType.PointerUp, OnPointerUpDelegate);
    }

    /// <summary>The shaver resting, the messy pieces on the head and cuttable, the blade off, the hint shown.</summary>
    public void startCutHair()
    {
        _done = false;
        isRotateReady = false;
        startCutHairRun = null;
        endCutHairRun = null;
        if (hairShaverRotate != null) hairShaverRotate.localRotation = Quaternion.Identity;
        if (hairShaverModel != null && hairShaverIdlePoint != null)
        {
            Tweens.KillTweensOf(hairShaverModel);
            hairShaverModel.localPosition = hairShaverIdlePoint.localPosition;
        }
        if (tweenLocalRotationToNoneReset != null)
        {
            tweenLocalRotationToNoneReset.enabled = false;
            tweenLocalRotationToNoneReset.transform.localRotation = Quaternion.Identity;
        }
        if (cutHair_HairShaverTransform != null) cutHair_HairShaverTransform.gameObject.SetActive(true);
        var anchors = MakeupController.instance?.characterClothesScript?.hairMessyPosTransform;
        var anchor = anchors is { Count: > 0 } ? anchors[0] : null;
        hairMessy = anchor != null && anchor.childCount > 1 ? anchor.GetChild(1) : null;
        if (hairMessy != null)
        {
            hairMessy.gameObject.SetActive(true);
            for (var i = 0; i < hairMessy.childCount; i++)
            {
                var piece = hairMessy.GetChild(i);
                piece.gameObject.SetActive(true);
                var c = piece.GetComponent<MeshCollider>();
                if (c != null) c.enabled = true;
            }
        }
        hairShaver?.setBlade(false);
        if (hint != null) hint.SetActive(true);
    }

    public void OnPointerDownDelegate(PointerEventData data)
    {
        if (endCutHairRun != null)
        {
            StopCoroutine(endCutHairRun);
            endCutHairRun = null;
        }
        startCutHairRun = StartCoroutine(startCutHairRoutine());
    }

    public void OnPointerUpDelegate(PointerEventData data)
    {
        if (startCutHairRun != null)
        {
            StopCoroutine(startCutHairRun);
            startCutHairRun = null;
        }
        endCutHairRun = StartCoroutine(endCutHairRoutine());
    }

    /// <summary>A sideways drag turns the doll a quarter degree per pixel, against the finger, while the shaver cuts.</summary>
    public void OnDragDelegate(PointerEventData data)
    {
        if (!isRotateReady || rotateTransform == null) return;
        lastOffsetRotate = data.delta.X;
        var y = rotateTransform.localEulerAngles.Y;
        rotateTransform.localEulerAngles = new Vector3(0f, y + lastOffsetRotate * offset / -20f, 0f);
    }

    public IEnumerator startCutHairRoutine()
    {
        yield return WaitForFixedUpdate.Instance;
        if (hairShaverModel != null && hairShaverCutPoint != null)
        {
            // The shaver's moves replace each other rather than fight.
            Tweens.KillTweensOf(hairShaverModel);
            hairShaverModel.DOMove(hairShaverCutPoint.position, 0.2f).SetEase(Ease.OutSine);
        }
        yield return new WaitForSeconds(0.2f);
        yield return WaitForFixedUpdate.Instance;
        isRotateReady = true;
        if (tweenLocalRotationToNoneReset != null) tweenLocalRotationToNoneReset.enabled = true;
        hairShaver?.setBlade(true);
        if (hint != null) hint.SetActive(false);
        startCutHairRun = null;
    }

    public IEnumerator endCutHairRoutine()
    {
        isRotateReady = false;
        hairShaver?.setBlade(false);
        if (tweenLocalRotationToNoneReset != null) tweenLocalRotationToNoneReset.enabled = false;
        if (hairShaverRotate != null) Tweens.KillTweensOf(hairShaverRotate);
        yield return WaitForFixedUpdate.Instance;
        hairShaverRotate?.DORotate(Vector3.Zero, 0.1f).SetEase(Ease.Linear);
        yield return new WaitForSeconds(0.1f);
        if (hairShaverModel != null && hairShaverIdlePoint != null)
        {
            Tweens.KillTweensOf(hairShaverModel);
            hairShaverModel.DOMove(hairShaverIdlePoint.position, 0.15f).SetEase(Ease.OutSine);
        }
        yield return new WaitForSeconds(0.15f);
        endCutHairRun = null;
    }

    /// <summary>When no messy piece is left on the head, the finish starts (once).</summary>
    public void checkHairMessy()
    {
        if (hairMessy == null || _done) return;
        for (var i = 0; i < hairMessy.childCount; i++)
        {
            if (hairMessy.GetChild(i).gameObject.activeSelf) return;
        }
        _done = true;
        StartCoroutine(doneCutHair());
    }

    public IEnumerator doneCutHair()
    {
        isRotateReady = false;
        yield return new WaitForSeconds(0.2f);
        hairShaver?.setBlade(false);
        if (cutHair_HairShaverTransform != null) cutHair_HairShaverTransform.gameObject.SetActive(false);
        var session = GameplayController.instance;
        if (session != null) session.setEffect(EffectPoolingPosScript.instance?.poseDoneEffectPoolingScript, transform.position);
        yield return WaitForFixedUpdate.Instance;
        if (rotateTransform != null) rotateTransform.DOLocalRotate(Vector3.Zero, 0.3f).SetEase(Ease.OutSine);
        yield return new WaitForSeconds(1f);
        var makeup = MakeupController.instance;
        makeup?.setIsStartStepDone(true);
        DragSteps.happyEmoji();
        if (makeup?.clothesPanel != null) makeup.clothesPanel.gameObject.SetActive(true);
        yield return WaitForFixedUpdate.Instance;
        if (makeup != null && makeup.typePartSkinActive.Count > 0) makeup.changeListPartAuto((int)makeup.typePartSkinActive[0]);
        gameObject.SetActive(false);
    }

    /// <summary>Switched off (the finish, or the level left): the shaver goes and its blade stops cutting.</summary>
    protected override void OnDisable()
    {
        isRotateReady = false;
        hairShaver?.setBlade(false);
        startCutHairRun = null;
        endCutHairRun = null;
    }
}
