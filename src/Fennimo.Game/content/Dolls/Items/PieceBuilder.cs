using Fennimo.Game.Content.Dolls.Geometry;
using Fennimo.Game.Content.Dolls.Rig;
using Fennimo.Platform.Rendering;

namespace Fennimo.Game.Content.Dolls.Items;

/// <summary>Collects the geometry of one item piece by bone and material, then makes one art part per pair.</summary>
internal sealed class PieceBuilder
{
    private readonly List<(string Bone, Material? Material, ArtRole Role, MeshData Data)> _slots = new();

    public PieceBuilder(Figure figure, string name)
    {
        Figure = figure;
        Name = name;
    }

    public Figure Figure { get; }

    public string Name { get; }

    /// <summary>The geometry of a bone in a material (a role's material is set by the doll).</summary>
    public MeshData On(string bone, Material? material, ArtRole role = ArtRole.Own)
    {
        foreach (var s in _slots)
        {
            if (s.Bone == bone && ReferenceEquals(s.Material, material) && s.Role == role) return s.Data;
        }
        var data = new MeshData();
        _slots.Add((bone, material, role, data));
        return data;
    }

    public List<ArtPart> Build()
    {
        var parts = new List<ArtPart>();
        var i = 0;
        foreach (var (bone, material, role, data) in _slots)
        {
            if (data.Count == 0) continue;
            var partName = Name + "_" + Rig.DollBones.Leaf(bone.Length == 0 ? "Root" : bone) + "_" + i++;
            parts.Add(new ArtPart(bone, partName, data.ToMesh(partName), [material], role));
        }
        return parts;
    }
}
