using System.Numerics;
using Fennimo.Platform.Core;
using Fennimo.Platform.Input;
using Fennimo.Platform.Mathematics;
using Fennimo.Platform.UI;

namespace Fennimo.Game.Makeup.Paint;

/// <summary>
/// The brush steps' hint hand: while shown it rubs to and fro over the middle of the view, where the brush stands on
/// the area to paint, fades and comes back, until the player has painted a moment; then it hides itself. The steps
/// show it again with every new brush; without a brush placed on the doll it hides itself.
/// </summary>
public sealed class PaintHintHand : Behaviour
{
    /// <summary>How long the player paints before the hand leaves, in seconds: a stray touch does not send it away.</summary>
    public const float paintedToHide = 0.3f;

    /// <summary>One rub from one side to the other, in seconds.</summary>
    public const float rubTime = 0.6f;

    /// <summary>The rubs of one showing, then the fade and the pause before the next showing.</summary>
    public const int rubs = 3;

    public const float fadeTime = 0.3f;

    public const float pauseTime = 0.5f;

    /// <summary>The moving hand, placed relative to the hint's own centre.</summary>
    public RectTransform? hand;

    /// <summary>The hand's images, which fade together.</summary>
    public Image?[] images = [];

    /// <summary>The brush placement: the hand goes once the active brush sprays under the finger.</summary>
    public RaycastBrushScript? raycastBrushScript;

    /// <summary>Half the width of the rub, in reference units.</summary>
    public float sweep = 150f;

    private float _time;

    private float _painted;

    private Color[] _colours = [];

    public static float loopTime => rubs * rubTime + fadeTime + pauseTime;

    protected override void OnEnable()
    {
        _time = 0f;
        _painted = 0f;
        if (_colours.Length != images.Length) _colours = images.Select(i => i != null ? i.color : Color.white).ToArray();
        place(0f);
    }

    /// <summary>After the frame's updates, as the brush paints: the hand leaves, or rubs on.</summary>
    protected override void LateUpdate()
    {
        // Without a brush on the doll there is nothing to show; a step left half way leaves no hand behind.
        if (!hasBrush())
        {
            gameObject.SetActive(false);
            return;
        }
        if (isPainting())
        {
            _painted += Time.deltaTime;
            if (_painted >= paintedToHide)
            {
                gameObject.SetActive(false);
                return;
            }
        }
        _time += Time.deltaTime;
        place(_time % loopTime);
    }

    private bool hasBrush()
    {
        var raycast = raycastBrushScript;
        return raycast != null && raycast.isEnableRaycast && raycast.brushCurrentActive != null && raycast.brushCurrentActive.gameObject.activeInHierarchy;
    }

    /// <summary>Whether the finger paints now: placement on, the finger down and the active brush's spray showing.</summary>
    private bool isPainting()
    {
        var raycast = raycastBrushScript;
        if (raycast == null || !raycast.isEnableRaycast || !GameInput.GetMouseButton(0)) return false;
        var visual = raycast.brushCurrentActive;
        return visual != null && visual.childCount >= 2 && visual.GetChild(1).gameObject.activeSelf;
    }

    /// <summary>The hand at time <paramref name="t"/> of its loop: rubbing on an easy arc, then fading, then away.</summary>
    private void place(float t)
    {
        var rubbing = rubs * rubTime;
        var alpha = t < rubbing ? 1f : t < rubbing + fadeTime ? 1f - (t - rubbing) / fadeTime : 0f;
        var phase = MathF.Min(t, rubbing) / rubTime * MathF.PI;
        if (hand != null)
        {
            hand.anchoredPosition = new Vector2(-sweep * MathF.Cos(phase), -22f * MathF.Abs(MathF.Sin(phase)));
            // Pressed onto the doll while it rubs, a little larger as it lifts away.
            var s = t < rubbing ? 0.94f : 1f;
            hand.localScale = new Vector3(s, s, 1f);
        }
        for (var i = 0; i < images.Length; i++)
        {
            if (images[i] is { } image) image.color = _colours[i].WithAlpha(_colours[i].a * alpha);
        }
    }
}
