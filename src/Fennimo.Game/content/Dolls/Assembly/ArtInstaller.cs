using System.Numerics;
using Fennimo.Game.Content.Dolls.Geometry;
using Fennimo.Platform.Core;
using Fennimo.Platform.Rendering;

namespace Fennimo.Game.Content.Dolls.Assembly;

/// <summary>Puts art parts on bones: each part becomes a child object of its bone, offset so its figure-space mesh lands in place.</summary>
internal static class ArtInstaller
{
    /// <summary>
    /// Installs the parts below the given bones (by path; "" is the root). <paramref name="restOf"/> gives where a bone
    /// (or the root, for "") stands in figure space. Returns each part's renderer, in part order.
    /// </summary>
    public static List<(ArtPart Part, MeshRenderer Renderer)> Install(IReadOnlyDictionary<string, Transform> bones, IEnumerable<ArtPart> parts,
        Func<string, Vector3> restOf, Func<ArtPart, Material?[]>? materials = null)
    {
        var result = new List<(ArtPart, MeshRenderer)>();
        foreach (var part in parts)
        {
            if (!bones.TryGetValue(part.Bone, out var bone))
            {
                Log.Warn($"Art part {part.Name}: no bone '{part.Bone}'");
                continue;
            }
            result.Add((part, InstallOne(bone, part, restOf(part.Bone), materials?.Invoke(part) ?? part.Materials)));
        }
        return result;
    }

    /// <summary>An empty child object below <paramref name="parent"/> (an anchor, a pivot or a holder of parts).</summary>
    public static Transform Node(Transform parent, string name)
    {
        var t = new GameObject(name).transform;
        t.SetParent(parent, false);
        return t;
    }

    /// <summary>One part below a transform that stands at <paramref name="rest"/> of figure space.</summary>
    public static MeshRenderer InstallOne(Transform parent, ArtPart part, Vector3 rest, Material?[] materials)
    {
        var go = new GameObject(part.Name);
        go.transform.SetParent(parent, false);
        go.transform.localPosition = -rest;
        go.layer = parent.gameObject.layer;
        go.AddComponent<MeshFilter>().sharedMesh = part.Mesh;
        var r = go.AddComponent<MeshRenderer>();
        r.sharedMaterials = materials;
        return r;
    }
}
