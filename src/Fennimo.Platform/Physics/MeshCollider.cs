using System.Numerics;
using Fennimo.Platform.Core;

namespace Fennimo.Platform.Physics;

/// <summary>
/// A collider made of a mesh's triangles, in the object's local space; rays report the UV at the hit
/// (<see cref="RaycastHit.textureCoord"/>). It blocks and detects spheres, capsules and boxes; two mesh colliders
/// never meet each other.
/// </summary>
public sealed class MeshCollider : Collider
{
    private ColliderMesh? _mesh;

    /// <summary>The triangles; shared data, several colliders may use one.</summary>
    public ColliderMesh? sharedMesh
    {
        get => _mesh;
        set { _mesh = value; ShapeChanged(); }
    }

    /// <summary>Uses these vertices (local), UVs (one per vertex, or none) and triangle indices.</summary>
    public void SetMesh(Vector3[] vertices, Vector2[]? uv, int[] triangles) => sharedMesh = new ColliderMesh(vertices, uv, triangles);

    private protected override void ComputeWorld(ref WorldShape shape, Transform t) => shape.SetMesh(_mesh, t.localToWorldMatrix);
}
