using Fennimo.Platform.Core;
using Fennimo.Platform.Input;
using Fennimo.Platform.Physics;
using Fennimo.Platform.Rendering;

namespace Fennimo.Game.Shell.SceneInput;

/// <summary>The object under the pointer through the main camera, found once per frame however many scene buttons ask.</summary>
internal static class ScenePointer
{
    private static int _frame = -1;
    private static WeakReference<Engine>? _engine;
    private static GameObject? _hit;

    /// <summary>The object of the nearest collider under the pointer on the layers the main camera draws; null without a main camera or a hit.</summary>
    public static GameObject? HitObject()
    {
        var engine = Engine.Current;
        if (_frame == Time.frameCount && _engine is not null && _engine.TryGetTarget(out var last) && ReferenceEquals(last, engine)) return _hit;
        if (_engine is null || !_engine.TryGetTarget(out var known) || !ReferenceEquals(known, engine)) _engine = new WeakReference<Engine>(engine);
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
