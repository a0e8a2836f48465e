using System.Numerics;
using Fennimo.Platform.Core;
using Fennimo.Platform.Tweening;
using Fennimo.Platform.UI;

namespace Fennimo.Game.Ads.Rate;

/// <summary>
/// Press feedback of the rate popup's buttons: the target grows to the pressed scale while held and shrinks back on
/// release or when the finger slides off, at a fixed speed in real time (a held game time does not stop it).
/// </summary>
public sealed class ButtonScale : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler
{
    /// <summary>The transform to scale; its own when none is set.</summary>
    public Transform? _tfTarget;

    /// <summary>x: the rest scale, y: the pressed scale.</summary>
    public Vector2 _scaleValue = new(1f, 1.1f);

    /// <summary>Scale units per second.</summary>
    public float _scaleSpeed = 1f;

    public bool _playSound = true;

    public bool _isDown;

    public Tween? _tween;

    protected override void Start()
    {
        _tfTarget ??= transform;
        _tfTarget.localScale = new Vector3(_scaleValue.X);
    }

    public void OnPointerDown(PointerEventData eventData)
    {
        _isDown = true;
        ScaleTo(_scaleValue.Y);
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        _isDown = false;
        ScaleTo(_scaleValue.X);
    }

    public void OnPointerEnter(PointerEventData eventData)
    {
        if (_isDown) ScaleTo(_scaleValue.Y);
    }

    public void OnPointerExit(PointerEventData eventData)
    {
        if (_isDown) ScaleTo(_scaleValue.X);
    }

    private void ScaleTo(float target)
    {
        var t = _tfTarget ??= transform;
        _tween?.Kill();
        var duration = _scaleSpeed > 0f ? MathF.Abs(target - t.localScale.X) / _scaleSpeed : 0f;
        _tween = t.DOScale(target, duration).SetUpdate(true);
    }

    protected override void OnDestroy() => _tween?.Kill();
}
