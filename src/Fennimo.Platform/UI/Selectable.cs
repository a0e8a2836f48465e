using System.Numerics;
using Fennimo.Platform.Core;
using Fennimo.Platform.Mathematics;

namespace Fennimo.Platform.UI;

/// <summary>
/// A control the pointer can press: interactable (also through canvas groups), with a colour tint and an
/// optional press scale as visual feedback (the style presses to 0.92 in 0.06 s and back in 0.1 s, in real time).
/// </summary>
public abstract class Selectable : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler
{
    private bool _interactable = true;
    private float _scaleT;
    private Vector3 _baseScale = Vector3.One;
    private bool _scaleCaptured;
    private Graphic? _targetGraphic;

    /// <summary>The graphic drawn with this control's tint; the graphic on the same object when none is given.</summary>
    public Graphic? targetGraphic
    {
        get => _targetGraphic;
        set
        {
            if (ReferenceEquals(_targetGraphic, value)) return;
            if (_targetGraphic is not null && ReferenceEquals(_targetGraphic.TintSource, this)) _targetGraphic.TintSource = null;
            _targetGraphic = value;
            if (value is not null) value.TintSource = this;
        }
    }

    public Color normalColor = Color.white;
    public Color pressedColor = new(0.85f, 0.85f, 0.85f);
    public Color disabledColor = new(0.78f, 0.78f, 0.78f, 0.6f);

    /// <summary>Scale while pressed; 1 turns the press scale off.</summary>
    public float pressScale = 0.92f;

    public bool interactable
    {
        get => _interactable;
        set => _interactable = value;
    }

    public bool IsPressed { get; private set; }

    public bool IsHovered { get; private set; }

    /// <summary>Interactable itself and through every canvas group above.</summary>
    public bool IsInteractable()
    {
        if (!_interactable) return false;
        CanvasGroup.Resolve(transform, out _, out var groups, out _);
        return groups;
    }

    /// <summary>The tint the target graphic is drawn with now.</summary>
    public Color CurrentTint => !IsInteractable() ? disabledColor : IsPressed ? pressedColor : normalColor;

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        if (!IsInteractable()) return;
        IsPressed = true;
    }

    public virtual void OnPointerUp(PointerEventData eventData) => IsPressed = false;

    public virtual void OnPointerEnter(PointerEventData eventData) => IsHovered = true;

    public virtual void OnPointerExit(PointerEventData eventData) => IsHovered = false;

    protected override void OnEnable() => FindTargetGraphic();

    protected override void Start() => FindTargetGraphic();

    private void FindTargetGraphic()
    {
        if (_targetGraphic is null) targetGraphic = GetComponent<Graphic>();
    }

    protected override void OnDisable()
    {
        IsPressed = false;
        IsHovered = false;
        if (_scaleCaptured) transform.localScale = _baseScale;
        _scaleT = 0f;
        _scaleCaptured = false;
    }

    protected override void LateUpdate()
    {
        if (pressScale >= 0.999f && _scaleT <= 0f) return;
        var dt = Time.unscaledDeltaTime;
        var target = IsPressed ? 1f : 0f;
        if (_scaleT == target && !IsPressed) return;
        if (!_scaleCaptured)
        {
            _baseScale = transform.localScale;
            _scaleCaptured = true;
        }
        _scaleT = IsPressed ? MathF.Min(1f, _scaleT + dt / 0.06f) : MathF.Max(0f, _scaleT - dt / 0.1f);
        var s = 1f + (pressScale - 1f) * _scaleT;
        transform.localScale = _baseScale * s;
        if (_scaleT <= 0f) _scaleCaptured = false;
    }
}

/// <summary>A button: its click listeners run when a press and release land on it without a drag.</summary>
public class Button : Selectable, IPointerClickHandler
{
    public UIEvent onClick { get; } = new();

    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (!IsInteractable() || !isActiveAndEnabled) return;
        onClick.Invoke();
    }
}

/// <summary>A switch that flips on click; toggles in a group turn the others off.</summary>
public class Toggle : Selectable, IPointerClickHandler
{
    private bool _isOn;

    public Graphic? graphic;

    public ToggleGroup? group;

    public UIEvent<bool> onValueChanged { get; } = new();

    public bool isOn
    {
        get => _isOn;
        set => Set(value, true);
    }

    public void SetIsOnWithoutNotify(bool value) => Set(value, false);

    private void Set(bool value, bool notify)
    {
        if (_isOn == value) return;
        if (!value && group is not null && !group.allowSwitchOff && group.IsOnlyOn(this)) return;
        _isOn = value;
        if (value) group?.TurnOthersOff(this);
        if (graphic is not null) graphic.enabled = value;
        if (notify) onValueChanged.Invoke(value);
    }

    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (!IsInteractable()) return;
        isOn = !isOn;
    }
}

/// <summary>Keeps at most one toggle of a set on.</summary>
public sealed class ToggleGroup : Behaviour
{
    private readonly List<Toggle> _toggles = new();

    public bool allowSwitchOff;

    public void Register(Toggle t)
    {
        if (!_toggles.Contains(t)) _toggles.Add(t);
        t.group = this;
    }

    internal bool IsOnlyOn(Toggle t) => _toggles.TrueForAll(x => ReferenceEquals(x, t) || !x.isOn);

    internal void TurnOthersOff(Toggle on)
    {
        foreach (var t in _toggles)
        {
            if (!ReferenceEquals(t, on) && t.isOn) t.isOn = false;
        }
    }
}
