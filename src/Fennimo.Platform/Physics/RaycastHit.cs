using System.Numerics;
using Fennimo.Platform.Core;

namespace Fennimo.Platform.Physics;

/// <summary>Where a ray met a collider. <see cref="textureCoord"/> and the triangle data are set for mesh colliders only.</summary>
public struct RaycastHit
{
    public Vector3 point { get; internal set; }

    /// <summary>The surface normal at the hit, facing the ray's origin.</summary>
    public Vector3 normal { get; internal set; }

    public float distance { get; internal set; }

    public Collider? collider { get; internal set; }

    /// <summary>The UV at the hit, interpolated over the triangle (mesh colliders with UVs; zero otherwise).</summary>
    public Vector2 textureCoord { get; internal set; }

    /// <summary>Index of the hit triangle (the first of its three indices divided by three), -1 when not a mesh.</summary>
    public int triangleIndex { get; internal set; }

    public Vector3 barycentricCoordinate { get; internal set; }

    public readonly Transform? transform => collider?.transform;

    public readonly Rigidbody? rigidbody => collider?.attachedRigidbody;
}
