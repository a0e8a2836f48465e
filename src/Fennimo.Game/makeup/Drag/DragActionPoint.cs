using System.Collections;
using System.Numerics;
using Fennimo.Platform.Core;
using Fennimo.Platform.Mathematics;
using Fennimo.Platform.Tweening;
using Fennimo.Platform.UI;

namespace Fennimo.Game.Makeup.Drag;

/// <summary>
/// One drag gesture along a short line over the doll: the progress grows from 0 to 1 as the finger moves along the
/// line (moves against it are dropped), a hint hand shows the move until the player has made some progress, and two
/// events tell the tool about every accepted move and, once, about the finished line. The gesture switches itself
/// off when done; switching it on again starts it from the beginning.
/// </summary>
public sealed class DragActionPoint : Behaviour
{
    /// <summary>Seconds of one hint-hand move.</summary>
    public const float hintMoveTime = 1.5f;

    /// <summary>The area that receives the pointer's drag events.</summary>
    public EventTrigger? eventTrigger;

    /// <summary>Pointer position of the previous drag event (screen pixels).</summary>
    public Vector2 lastTouchPos;

    /// <summary>Progress along the line, 0 to 1.</summary>
    public float process;

    public bool isDoneDrag;

    /// <summary>Gain of the progress per pixel.</summary>
    public float sensitivity = 1f;

    public Transform? startPointTransform;

    public Transform? endPointTransform;

    /// <summary>Marker that travels from the start to the end with the progress.</summary>
    public Transform? dotCurrentTransform;

    public Transform? dotEndTransform;

    /// <summary>The hint hand; its first child carries the image that fades.</summary>
    public Transform? hintHandTransform;

    /// <summary>The drawn part of the line that still has to be covered.</summary>
    public RectTransform? lineHint;

    /// <summary>Raised after every accepted move, with the gesture.</summary>
    public UIEvent<DragActionPoint> actionEvent { get; } = new();

    /// <summary>Raised once, when the progress reaches 1.</summary>
    public UIEvent<DragActionPoint> doneActionEvent { get; } = new();

    /// <summary>End point minus start point, x and y only (world units).</summary>
    public Vector2 directionDrag;

    /// <summary>Pixels per world unit, from the canvas scale.</summary>
    public float pixelPerUnit = 100f;

    public Image? fillProcessImage;

    public Coroutine? moveHintHandRun;

    private bool _listening;

    protected override void OnEnable()
    {
        if (_listening) setupStart();
    }

    protected override void Start()
    {
        if (eventTrigger != null)
        {
            eventTrigger.AddListener(EventTriggerType.Drag, OnDragDelegate);
            eventTrigger.AddListener(EventTriggerType.EndDrag, OnEndDragDelegate);
            eventTrigger.AddListener(EventTriggerType.BeginDrag, OnBeginDragDelegate);
        }
        _listening = true;
        setupStart();
    }

    protected override void OnDisable()
    {
        StopAllCoroutines();
        moveHintHandRun = null;
        Tweens.KillTweensOf(gameObject);
        if (hintHandTransform != null) Tweens.KillTweensOf(hintHandTransform);
    }

    public void OnBeginDragDelegate(PointerEventData data)
    {
        if (process < 1f) lastTouchPos = data.position;
    }

    public void OnDragDelegate(PointerEventData data)
    {
        if (!isDoneDrag) doEvent(data.position);
        lastTouchPos = data.position;
    }

    public void OnEndDragDelegate(PointerEventData data)
    {
        if (!isDoneDrag) doEvent(data.position);
    }

    /// <summary>Back to progress 0: markers on the line's ends, the line drawn whole, the hint hand looping again.</summary>
    public void setupStart()
    {
        var canvas = GetComponentInParent<Canvas>();
        if (canvas != null)
        {
            var scale = canvas.transform.localScale.X;
            if (scale > 0f) pixelPerUnit = MathF.Round(1f / scale, MidpointRounding.ToEven);
        }
        showImage(startPointTransform, false);
        showImage(endPointTransform, false);
        isDoneDrag = false;
        process = 0f;
        if (fillProcessImage != null) fillProcessImage.fillAmount = 0f;
        var start = startPointTransform != null ? startPointTransform.position : Vector3.Zero;
        var end = endPointTransform != null ? endPointTransform.position : Vector3.Zero;
        if (dotCurrentTransform != null) dotCurrentTransform.position = start;
        if (dotEndTransform != null) dotEndTransform.position = end;
        if (lineHint != null)
        {
            lineHint.position = end;
            lineHint.sizeDelta = new Vector2(Vector3.Distance(start, end) * pixelPerUnit, 10f);
            lineHint.localRotation = MathEx.Euler(0f, 0f, signedAngle(new Vector2(end.X - start.X, end.Y - start.Y)) + 180f);
        }
        directionDrag = new Vector2(end.X - start.X, end.Y - start.Y);
        if (hintHandTransform != null) hintHandTransform.position = start;
        if (moveHintHandRun != null) StopCoroutine(moveHintHandRun);
        moveHintHandRun = isActiveAndEnabled ? StartCoroutine(moveHintHand()) : null;
    }

    /// <summary>One pointer move to <paramref name="currentPos"/> (screen pixels).</summary>
    public void doEvent(Vector2 currentPos)
    {
        var before = process;
        if (before < 1f) move(currentPos, before);
        if (process >= 1f && !isDoneDrag)
        {
            isDoneDrag = true;
            doneActionEvent.Invoke(this);
            gameObject.SetActive(false);
        }
    }

    private void move(Vector2 currentPos, float before)
    {
        var delta = currentPos - lastTouchPos;
        var a = delta.Length();
        if (a <= 1f) return;
        var length = directionDrag.Length();
        var d = length > 1e-5f ? directionDrag / length : Vector2.Zero;
        var m = delta / a;
        if (d.X * m.X < 0f && MathF.Abs(d.X) >= 0.1f) return;
        if (d.Y * m.Y < 0f && MathF.Abs(d.Y) >= 0.1f) return;

        // The hint goes at the first accepted move past a tenth while it shows; during its pause it loops on.
        if (hintHandTransform != null && hintHandTransform.gameObject.activeSelf && before > 0.1f)
        {
            hintHandTransform.gameObject.SetActive(false);
            if (moveHintHandRun != null)
            {
                StopCoroutine(moveHintHandRun);
                Tweens.KillTweensOf(gameObject);
                Tweens.KillTweensOf(hintHandTransform);
                moveHintHandRun = null;
            }
        }

        // A line of no length has nothing to cover: the first accepted move completes it.
        var pixels = length * pixelPerUnit;
        process = pixels > 0f ? MathF.Min(before + a * sensitivity / pixels, 1f) : 1f;
        if (fillProcessImage != null) fillProcessImage.fillAmount = process;
        var start = startPointTransform != null ? startPointTransform.position : Vector3.Zero;
        if (dotCurrentTransform != null) dotCurrentTransform.position = start + process * new Vector3(directionDrag.X, directionDrag.Y, 0f);
        if (lineHint != null) lineHint.sizeDelta = new Vector2(pixelPerUnit * length * (1f - process), lineHint.sizeDelta.Y);
        actionEvent.Invoke(this);
    }

    /// <summary>The hint hand's loop: from the start point past the end, fading out near the end, a pause, again.</summary>
    public IEnumerator moveHintHand()
    {
        var hand = hintHandTransform;
        if (hand == null) yield break;
        while (true)
        {
            yield return WaitForFixedUpdate.Instance;
            var start = startPointTransform != null ? startPointTransform.position : Vector3.Zero;
            hand.position = start;
            hand.gameObject.SetActive(true);
            yield return WaitForFixedUpdate.Instance;
            const float t = hintMoveTime;
            hand.DOMove(start + 1.4f * new Vector3(directionDrag.X, directionDrag.Y, 0f), t).SetEase(Ease.InSine);
            yield return new WaitForSeconds(0.7f * t);
            var image = hand.childCount > 0 ? hand.GetChild(0).GetComponent<Image>() : null;
            if (image != null) StartCoroutine(setColor(image, (int)(t * 0.3f / 0.02f)));
            yield return new WaitForSeconds(0.3f * t);
            yield return new WaitForSeconds(0.1f);
            hand.gameObject.SetActive(false);
            yield return new WaitForSeconds(0.5f);
        }
    }

    /// <summary>Fades the image from opaque white to clear over <paramref name="step"/> physics steps.</summary>
    public IEnumerator setColor(Image image, int step)
    {
        for (var i = 0; i < step; i++)
        {
            image.color = new Color(1f, 1f, 1f, 1f - i / (float)step);
            yield return WaitForFixedUpdate.Instance;
        }
        image.color = new Color(1f, 1f, 1f, 0f);
    }

    /// <summary>Degrees from the x axis to the direction, signed by the turn (none counts as positive).</summary>
    internal static float signedAngle(Vector2 to)
    {
        var lengths = to.Length();
        var unsigned = lengths < 1e-15f ? 0f : MathF.Acos(Math.Clamp(to.X / lengths, -1f, 1f)) * 57.29578f;
        return to.Y >= 0f ? unsigned : -unsigned;
    }

    private static void showImage(Transform? t, bool on)
    {
        var image = t != null ? t.GetComponent<Image>() : null;
        if (image != null) image.enabled = on;
    }
}
