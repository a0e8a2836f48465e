/*
 * Places its object under the pointer in LateUpdate and hides it by zero scale, which keeps the
 * object active so that LateUpdate still runs to show it again.
 */
using Fennimo.Platform.Core;
using Fennimo.Platform.Input;
using Fennimo.Platform.Rendering;

namespace Fennimo.Desktop.Host.Demo;

/// <summary>Shows where the finger is while the mouse button is held, and hides itself otherwise.</summary>
public sealed class DemoFinger : Behaviour
{
    private float _hiddenScale = 1f;

    /// <summary>
    /// Despite its name this is the size shown while held, so the scale must be set before Awake;
    /// DemoScene gives 0.8.
    /// </summary>
    protected override void Awake() => _hiddenScale = transform.localScale.X;

    protected override void LateUpdate()
    {
        var pointer = Engine.Current.Input.Pointer;
        if (pointer.Held)
        {
            var cam = Camera.main;
            if (cam is not null)
            {
                // The depth is the camera's distance to the plane z = 0: 10 for a camera at z =
                // -10.
                var p = cam.ScreenToWorldPoint(new System.Numerics.Vector3(GameInput.mousePosition, -cam.transform.position.Z));
                transform.localPosition = new System.Numerics.Vector3(p.X, p.Y, 0f);
            }
            transform.localScale = new System.Numerics.Vector3(_hiddenScale, _hiddenScale, _hiddenScale);
        }
        else
        {
            transform.localScale = System.Numerics.Vector3.Zero;
        }
    }
}
