using Fennimo.Platform.Core;
using Fennimo.Platform.Input;
using Fennimo.Platform.Physics;
using Fennimo.Platform.Rendering;

namespace Fennimo.Game.Shell.SceneInput;

/// <summary>
/// The object under the pointer through the main camera, found once per frame however many scene buttons ask. The
/// answer of the frame is kept by each engine for itself, so engines side by side never read each other's hit.
/// </summary>
internal sealed class ScenePointer : EngineSystem
{
    private int _frame = -1;
    private GameObject? _hit;

    private ScenePointer()
    {
    }

    /// <summary>The object of the nearest collider under the pointer on the layers the main camera draws; null without a main camera or a hit.</summary>
    public static GameObject? HitObject()
    {
        var engine = Engine.Current;
        var memo = engine.GetSystem<ScenePointer>() ?? engine.AddSystem(new ScenePointer());
        return memo.Find();
    }

    private GameObject? Find()
    {
        if (_frame == Time.frameCount) return _hit;
        _frame = Time.frameCount;
        _hit = null;
        var cam = Camera.main;
        if (cam == null) return null;
        var ray = cam.ScreenPointToRay(GameInput.mousePosition);
        if (Physics.Raycast(ray, out var hit, float.PositiveInfinity, cam.cullingMask & Physics.DefaultRaycastLayers) && hit.collider != null)
            _hit = hit.collider.gameObject;
        return _hit;
    }
}
