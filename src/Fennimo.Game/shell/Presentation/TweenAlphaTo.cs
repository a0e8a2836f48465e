using Fennimo.Platform.Rendering;
using Fennimo.Platform.UI;

namespace Fennimo.Game.Shell.Presentation;

/// <summary>Fades the UI graphics, the canvas group and the mesh material of its object from one alpha to another.</summary>
public sealed class TweenAlphaTo : TweenComponentBase
{
    public float valueFrom;

    public float valueTo = 1f;

    public UIEvent onStart { get; } = new();

    public UIEvent onComplete { get; } = new();

    private Graphic[] _graphics = [];
    private CanvasGroup? _group;
    private MeshRenderer? _renderer;

    protected override void FindTargets()
    {
        _graphics = GetComponents<Graphic>();
        _group = GetComponent<CanvasGroup>();
        _renderer = GetComponent<MeshRenderer>();
    }

    public override void TweenPlay()
    {
        SetAlpha(valueFrom);
        StartValueTween(valueFrom, valueTo, SetAlpha, onStart.Invoke, onComplete.Invoke);
    }

    /// <summary>Sets the alpha of every target found; colours keep their red, green and blue.</summary>
    public void SetAlpha(float alpha)
    {
        foreach (var g in _graphics)
        {
            if (g == null) continue;
            var c = g.color;
            c.a = alpha;
            g.color = c;
        }
        if (_group != null) _group.alpha = alpha;
        if (_renderer != null && _renderer.material is { } m)
        {
            var c = m.color;
            c.a = alpha;
            m.color = c;
        }
    }
}
