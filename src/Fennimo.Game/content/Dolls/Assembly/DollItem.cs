using Fennimo.Game.Content.Dolls.Geometry;
using Fennimo.Game.Content.Dolls.Materials;
using Fennimo.Game.Content.Dolls.Rig;
using Fennimo.Platform.Animation;
using Fennimo.Platform.Core;
using Fennimo.Platform.Rendering;

namespace Fennimo.Game.Content.Dolls.Assembly;

/// <summary>
/// One item piece on a doll, built when it is first shown: the bones it needs (for pieces that animate with the
/// body) and its meshes, from the shared art. Until then the item is just its named object (with its animator),
/// so a doll with every item of both sexes starts quickly. Put first on the item's object, so its meshes exist
/// before any other component wakes.
/// </summary>
public sealed class DollItem : Behaviour
{
    internal Func<List<ArtPart>>? art;
    internal Figure? figure;
    internal bool animated;
    internal string attachBone = "";

    /// <summary>Every part goes on the item's own object (a rigid piece that rides one bone), whatever bone it was authored on.</summary>
    internal bool flatten;
    internal Action<DollItem, List<(ArtPart Part, MeshRenderer Renderer)>>? built;

    private Dictionary<string, Transform>? skeleton;

    /// <summary>True once the meshes are in place.</summary>
    public bool isBuilt { get; private set; }

    /// <summary>The renderers of the piece, once built.</summary>
    public List<MeshRenderer> renderers { get; } = new();

    protected override void OnEnable() => ensureBuilt();

    /// <summary>
    /// Builds the bones of an animated piece now (not its meshes), so its animator finds every bone the clips name
    /// even when it is told to play before the piece is first shown and built.
    /// </summary>
    public void ensureBones()
    {
        if (skeleton is not null || !animated || figure is null) return;
        skeleton = figure.BuildSkeleton(transform);
        GetComponent<Animator>()?.Rebind();
    }

    /// <summary>Builds the piece now if it is not built yet (also for an inactive item).</summary>
    public void ensureBuilt()
    {
        if (isBuilt || art is null || figure is null) return;
        isBuilt = true;
        IReadOnlyDictionary<string, Transform> bones;
        Func<string, System.Numerics.Vector3> restOf;
        if (animated)
        {
            ensureBones();
            bones = skeleton!;
            restOf = figure.Rest;
        }
        else
        {
            bones = new Dictionary<string, Transform> { [""] = transform };
            var rest = figure.Rest(attachBone);
            restOf = _ => rest;
        }
        var parts = art();
        if (flatten)
        {
            var all = new Dictionary<string, Transform>(StringComparer.Ordinal);
            foreach (var p in parts) all[p.Bone] = transform;
            bones = all;
        }
        var installed = ArtInstaller.Install(bones, parts, restOf, materialsOf);
        foreach (var (_, r) in installed) renderers.Add(r);
        built?.Invoke(this, installed);
        GetComponent<Animator>()?.Rebind();
    }

    private static Material?[] materialsOf(ArtPart part) => part.Role switch
    {
        ArtRole.DefaultClothes => [DollMaterials.clothesDefaultColorMaterial[0]],
        ArtRole.Skin => [DollMaterials.skinColorMaterials[0]],
        _ => part.Materials,
    };
}
