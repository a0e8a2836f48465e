using System.Collections.Concurrent;
using Fennimo.Platform.Core;
using Fennimo.Platform.Painting;
using Fennimo.Platform.Physics;
using Fennimo.Platform.Rendering;

namespace Fennimo.Game.Content.Dolls.Assembly;

/// <summary>The paint layer of a surface the makeup tools paint on: a material cloner, a paintable texture, a change counter and a mesh collider for the brush's ray.</summary>
internal static class PaintKit
{
    private static readonly ConcurrentDictionary<Mesh, ColliderMesh> Colliders = new(ReferenceEqualityComparer.Instance);

    /// <summary>The skin surfaces the skin-colour step paints: torso, arms, legs, neck and head.</summary>
    public static bool SkinIsPainted(string partName) => !partName.StartsWith("Body_Hand", StringComparison.Ordinal) && !partName.StartsWith("Body_Foot", StringComparison.Ordinal);

    public static PaintableTexture AddPaint(GameObject go, Mesh mesh, int size = 0)
    {
        go.AddComponent<MaterialCloner>();
        var paint = go.AddComponent<PaintableTexture>();
        paint.width = size;
        paint.height = size;
        go.AddComponent<ChangeCounter>();
        Collider(go, mesh);
        return paint;
    }

    /// <summary>A mesh collider over the mesh's own triangles and UVs (shared between dolls).</summary>
    public static MeshCollider Collider(GameObject go, Mesh mesh)
    {
        var collider = go.AddComponent<MeshCollider>();
        collider.sharedMesh = Colliders.GetOrAdd(mesh, m => new ColliderMesh(m.vertices, m.uv, m.triangles));
        return collider;
    }
}
