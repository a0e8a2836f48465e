using System.Numerics;
using Fennimo.Platform.Core;

namespace Fennimo.Game.Ads.Plugin.ZKMobileAds;

/// <summary>A spinner: turns its transform about Z by <see cref="rotateSpeed"/> degrees per second of game time.</summary>
public sealed class RotateLoop : Behaviour
{
    public float rotateSpeed = -200f;

    private Transform? _rect;

    protected override void Start() => _rect = transform;

    protected override void Update()
    {
        if (_rect is null) return;
        var step = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, rotateSpeed * Time.deltaTime * MathF.PI / 180f);
        _rect.localRotation = Quaternion.Normalize(_rect.localRotation * step);
    }
}
