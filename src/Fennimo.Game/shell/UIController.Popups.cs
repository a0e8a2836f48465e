using System.Numerics;
using Fennimo.Platform.Core;
using Fennimo.Platform.Tweening;

namespace Fennimo.Game.Shell;

public sealed partial class UIController
{
    private const float PopupOpenSeconds = 0.5f;
    private const float PopupCloseSeconds = 0.4f;

    // Open forms: set a start scale, then grow to (1, 1, 1) with ease-out-back.

    public void popupScale(GameObject? g) => Open(g, Vector3.Zero, PopupOpenSeconds);

    public void popupScale(GameObject? g, Vector2 v) => Open(g, new Vector3(v.X, v.Y, 0f), PopupOpenSeconds);

    public void popupScale(GameObject? g, Vector2 v, float time) => Open(g, new Vector3(v.X, v.Y, 0f), time);

    public void popupScaleHorizontal(GameObject? g) => Open(g, new Vector3(1f, 0f, 0f), PopupOpenSeconds);

    public void popupScaleVertical(GameObject? g) => Open(g, new Vector3(0f, 1f, 0f), PopupOpenSeconds);

    public void popupScaleVertical(GameObject? g, float time) => Open(g, new Vector3(0f, 1f, 0f), time);

    /// <summary>Opens like <see cref="popupScale(GameObject?)"/> and then sends "pause" with 0 to the object.</summary>
    public void popupScalePause(GameObject? g)
    {
        var tween = Open(g, Vector3.Zero, PopupOpenSeconds);
        tween?.OnComplete(() =>
        {
            if (g != null) g.SendMessage("pause", 0);
        });
    }

    // Close forms: shrink from the current scale with the close curve; the popup stays active.

    public void popupScaleOff(GameObject? g) => Close(g, new Vector3(0f, 0f, 1f), PopupCloseSeconds);

    public void popupScaleOff(GameObject? g, Vector2 v) => Close(g, new Vector3(v.X, v.Y, 1f), PopupCloseSeconds);

    public void popupScaleOff(GameObject? g, Vector2 v, float time) => Close(g, new Vector3(v.X, v.Y, 1f), time);

    public void popupScaleHorizontalOff(GameObject? g) => Close(g, new Vector3(1f, 0f, 1f), PopupCloseSeconds);

    public void popupScaleVerticalOff(GameObject? g) => Close(g, new Vector3(0f, 1f, 1f), PopupCloseSeconds);

    private static Tweener<Vector3>? Open(GameObject? g, Vector3 start, float time)
    {
        if (g == null) return null;
        g.transform.localScale = start;
        return g.transform.DOScale(Vector3.One, time).SetEase(Ease.OutBack);
    }

    private Tweener<Vector3>? Close(GameObject? g, Vector3 end, float time) =>
        g == null ? null : g.transform.DOScale(end, time).SetEase(tweenEaseTypeOff);

    // Shakes: both move the position along x by 0.2 for 0.2 s.

    public void ShakePosition(GameObject? g) => Shake(g);

    public void ShakeRotation(GameObject? g) => Shake(g);

    private static void Shake(GameObject? g)
    {
        if (g == null) return;
        g.transform.DOShakePosition(0.2f, new Vector3(0.2f, 0f, 0f)).SetEase(Ease.InOutBounce);
    }

    /// <summary>Sends the object to this service's position plus (300, 0, 0) with ease-out-back in 0.5 to 1 s.</summary>
    public void fly(GameObject? g)
    {
        if (g == null) return;
        g.transform.DOMove(transform.position + new Vector3(300f, 0f, 0f), Rng.Range(0.5f, 1f)).SetEase(Ease.OutBack);
    }
}
