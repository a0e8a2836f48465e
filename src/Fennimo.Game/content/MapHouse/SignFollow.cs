using System.Numerics;
using Fennimo.Platform.Core;
using Fennimo.Platform.Rendering;

namespace Fennimo.Game.Content.MapHouse;

/// <summary>Keeps a screen sign over a point of the house world, as the house camera shows it.</summary>
public sealed class SignFollow : Behaviour
{
    public Camera? houseCamera;

    public Transform? anchor;

    protected override void LateUpdate() => place();

    protected override void OnEnable() => place();

    private void place()
    {
        if (houseCamera == null || anchor == null) return;
        var p = houseCamera.WorldToScreenPoint(anchor.position);
        var t = transform;
        t.position = new Vector3(p.X, p.Y, t.position.Z);
    }
}
