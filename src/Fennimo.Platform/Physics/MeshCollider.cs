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

    /// <summary>Uses a mesh's vertices, first UV set and triangles (all sub-meshes), as they are now.</summary>
    public void SetMesh(Rendering.Mesh mesh)
    {
        ArgumentNullException.ThrowIfNull(mesh);
        var uv = mesh.uv;
        SetMesh(mesh.vertices, uv.Length == mesh.vertexCount ? uv : null, mesh.triangles);
    }

    /// <summary>Takes the mesh of the object's <see cref="Rendering.MeshFilter"/> when none was set.</summary>
    protected override void Awake()
    {
        base.Awake();
        if (_mesh is null && GetComponent<Rendering.MeshFilter>()?.sharedMesh is { } mesh) SetMesh(mesh);
    }

    private protected override void ComputeWorld(ref WorldShape shape, Transform t) => shape.SetMesh(_mesh, t.localToWorldMatrix);
}
