using Fennimo.Platform.Core;
using Fennimo.Platform.Input;

namespace Fennimo.Desktop.Host.Demo;

/// <summary>Shows where the finger is while the mouse button is held, and hides itself otherwise.</summary>
public sealed class DemoFinger : Behaviour
{
    private float _hiddenScale = 1f;

    protected override void Awake() => _hiddenScale = transform.localScale.X;

    protected override void LateUpdate()
    {
        var pointer = Engine.Current.Input.Pointer;
        if (pointer.Held)
        {
            transform.localPosition = FallbackCamera.ViewportToWorld(pointer.Position, Screen.width, Screen.height);
            transform.localScale = new System.Numerics.Vector3(_hiddenScale, _hiddenScale, 1f);
        }
        else
        {
            transform.localScale = System.Numerics.Vector3.Zero;
        }
    }
}
