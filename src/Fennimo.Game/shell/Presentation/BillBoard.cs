using Fennimo.Platform.Core;
using Fennimo.Platform.Rendering;

namespace Fennimo.Game.Shell.Presentation;

/// <summary>Keeps its object turned the way the main camera looks.</summary>
public sealed class BillBoard : Behaviour
{
    protected override void LateUpdate()
    {
        var cam = Camera.main;
        if (cam != null) transform.rotation = cam.transform.rotation;
    }
}
