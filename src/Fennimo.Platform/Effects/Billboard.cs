using Fennimo.Platform.Core;

namespace Fennimo.Platform.Effects;

/// <summary>Keeps the object turned like a camera, so what it holds in its local x-y plane faces that camera.</summary>
public sealed class Billboard : Behaviour
{
    public Transform? cameraTransform;

    protected override void OnEnable() => face();

    protected override void LateUpdate() => face();

    private void face()
    {
        if (cameraTransform != null) transform.rotation = cameraTransform.rotation;
    }
}
