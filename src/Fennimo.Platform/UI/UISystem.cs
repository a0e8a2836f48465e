using Fennimo.Platform.Core;

namespace Fennimo.Platform.UI;

/// <summary>
/// The UI's per-frame work: fit the canvases to the screen, lay out groups and fitters, then process the pointer
/// (before Update, so handlers run before game code reads the frame).
/// </summary>
public sealed class UISystem : EngineSystem
{
    private readonly List<Canvas> _canvases = new();
    private readonly Engine _engine;

    private UISystem(Engine engine)
    {
        _engine = engine;
        Events = new EventSystem(engine);
        Renderer = new UIRenderer();
    }

    public override int Order => -100;

    public EventSystem Events { get; }

    /// <summary>Fills the frame's 2D draw list with the UI (<see cref="UIRenderer.Fill"/>).</summary>
    public UIRenderer Renderer { get; }

    /// <summary>The enabled canvases of this engine, in the order they were enabled.</summary>
    internal List<Canvas> Canvases { get; } = new();

    public static UISystem Ensure(Engine engine) => engine.GetSystem<UISystem>() ?? engine.AddSystem(new UISystem(engine));

    protected internal override void BeforeUpdate()
    {
        UpdateLayout();
        Events.Process();
    }

    protected internal override void AfterLateUpdate() => UpdateLayout();

    /// <summary>Fits canvases and runs layout groups and fitters; safe to call any time.</summary>
    public void UpdateLayout()
    {
        Canvas.SortedRoots(_engine, _canvases);
        foreach (var c in _canvases)
        {
            var scaler = c.GetComponent<CanvasScaler>();
            if (scaler is not null && scaler.isActiveAndEnabled) scaler.Apply();
            else c.Fit();
            LayoutPass.Run(c.transform);
        }
    }

    protected internal override void Shutdown() => Canvases.Clear();
}
