using System.Numerics;
using Fennimo.Platform.Core;

namespace Fennimo.Platform.UI.Joystick;

/// <summary>
/// An on-screen joystick that appears where the finger comes down inside its area (the rect transform it sits
/// on, which needs a raycast-target graphic, e.g. an invisible image, to take the press). The background is
/// shown centred on the press, the knob follows the finger within <see cref="radius"/>, and <see cref="direction"/>
/// is the knob's offset over the radius (length 0..1; zero within <see cref="deadZone"/>). Releasing, hiding or
/// <see cref="Reset"/> centres the knob, hides the background and zeroes the direction. Whoever builds the scene
/// draws the <see cref="background"/> and <see cref="knob"/> images.
/// </summary>
public sealed class DynamicJoystick : Behaviour, IInitializePotentialDragHandler, IPointerDownHandler, IDragHandler, IPointerUpHandler
{
    private Vector2 _centre;
    private PointerEventData? _pointer;

    /// <summary>Shown at the press point while pressed.</summary>
    public RectTransform? background;

    /// <summary>Follows the finger within the radius around the background's centre.</summary>
    public RectTransform? knob;

    /// <summary>How far the knob may travel from the centre, in the area's units; 0 takes half the background's width.</summary>
    public float radius;

    /// <summary>Share of the radius (0..1) within which the direction reads zero.</summary>
    public float deadZone;

    /// <summary>Knob offset over the radius: length 0..1, +x right, +y up.</summary>
    public Vector2 direction { get; private set; }

    public bool isPressed { get; private set; }

    public RectTransform area => (RectTransform)transform;

    /// <summary>The radius in use, in the area's units.</summary>
    public float Radius => radius > 0f ? radius : background is not null && background.rect.width > 0f ? background.rect.width * 0.5f : 50f;

    // Hidden until pressed: on each activation and, for fields wired after the component was added, before the first frame.
    protected override void OnEnable() => HideBackground();

    protected override void Start() => HideBackground();

    private void HideBackground()
    {
        if (background is not null && !isPressed && background.gameObject.activeSelf) background.gameObject.SetActive(false);
    }

    protected override void OnDisable() => Reset();

    /// <summary>Shows the joystick (its area takes presses again).</summary>
    public void Show() => gameObject.SetActive(true);

    /// <summary>Lets go of any press and hides the whole joystick.</summary>
    public void Hide()
    {
        Reset();
        gameObject.SetActive(false);
    }

    /// <summary>Lets go: direction zero, knob centred, background hidden.</summary>
    public void Reset()
    {
        isPressed = false;
        direction = Vector2.Zero;
        if (_pointer is not null)
        {
            _pointer.useDragThreshold = true;
            _pointer = null;
        }
        if (knob is not null && background is not null) PlaceCentre(knob, background.TransformPoint(new Vector3(background.rect.center, 0f)));
        HideBackground();
    }

    public void OnInitializePotentialDrag(PointerEventData eventData)
    {
        // The knob must follow from the first pixel, not after the event system's drag threshold.
        eventData.useDragThreshold = false;
        _pointer = eventData;
    }

    public void OnPointerDown(PointerEventData eventData)
    {
        isPressed = true;
        direction = Vector2.Zero;
        _centre = ToArea(eventData.position);
        var world = new Vector3(eventData.position, 0f);
        if (background is not null)
        {
            background.gameObject.SetActive(true);
            PlaceCentre(background, world);
        }
        if (knob is not null) PlaceCentre(knob, world);
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (!isPressed) return;
        var r = Radius;
        var offset = ToArea(eventData.position) - _centre;
        var length = offset.Length();
        if (length > r) offset *= r / length;
        var raw = offset / r;
        direction = raw.Length() <= deadZone ? Vector2.Zero : raw;
        if (knob is not null) PlaceCentre(knob, area.TransformPoint(new Vector3(_centre + offset, 0f)));
    }

    public void OnPointerUp(PointerEventData eventData) => Reset();

    private Vector2 ToArea(Vector2 screen)
    {
        var p = area.InverseTransformPoint(new Vector3(screen, area.position.Z));
        return new Vector2(p.X, p.Y);
    }

    /// <summary>Moves a rect transform so the centre of its rectangle lands on a world point (x and y; its z stays).</summary>
    private static void PlaceCentre(RectTransform rt, Vector3 world)
    {
        var centreNow = rt.TransformPoint(new Vector3(rt.rect.center, 0f));
        var p = rt.position;
        rt.position = new Vector3(p.X + world.X - centreNow.X, p.Y + world.Y - centreNow.Y, p.Z);
    }
}
