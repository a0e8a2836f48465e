using Fennimo.Platform.Core;
using Fennimo.Platform.Input;
using Fennimo.Platform.Physics;
using Fennimo.Platform.Rendering;
using Fennimo.Platform.UI;

namespace Fennimo.Game.Shell.SceneInput;

/// <summary>
/// Makes a 3D object with a collider act as a button: a press and its release both on the object's collider
/// (seen through the main camera) invoke <see cref="onClick"/>. Presses the UI takes never reach it.
/// </summary>
public sealed class ButtonObject : Behaviour
{
    /// <summary>The click event; its listeners are set in the scene.</summary>
    public sealed class OnClick : UIEvent
    {
    }

    /// <summary>The renderer of this object, taken when it starts.</summary>
    public Renderer? cubeRenderer;

    public OnClick onClick = new();

    private bool _pressed;

    protected override void Start() => cubeRenderer = GetComponent<Renderer>();

    protected override void OnDisable() => _pressed = false;

    protected override void Update()
    {
        if (GameInput.GetMouseButtonDown())
        {
            _pressed = !EventSystem.current.PressTakenByUI && ScenePointer.HitObject() == gameObject;
        }
        else if (GameInput.GetMouseButtonUp())
        {
            var click = _pressed && ScenePointer.HitObject() == gameObject;
            _pressed = false;
            if (click) onClick?.Invoke();
        }
    }
}
