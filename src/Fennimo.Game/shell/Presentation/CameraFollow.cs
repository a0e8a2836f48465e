using System.Numerics;
using Fennimo.Platform.Core;

namespace Fennimo.Game.Shell.Presentation;

/// <summary>Each frame closes 60 % of the way to (target x, 0, 0) while following.</summary>
public sealed class CameraFollow : Behaviour
{
    private const float Catch = 0.6f;

    /// <summary>The first camera follow created.</summary>
    public static CameraFollow? instance => Services.Find<CameraFollow>();

    public bool isFollow;

    public Transform? targetFollowTransform;

    protected override void Awake()
    {
        Services.KeepFirst(this);
    }

    protected override void Update()
    {
        if (!isFollow || targetFollowTransform == null) return;
        var p = transform.position;
        transform.position = p + new Vector3(targetFollowTransform.position.X - p.X, -p.Y, -p.Z) * Catch;
    }
}
