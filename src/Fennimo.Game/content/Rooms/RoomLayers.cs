using Fennimo.Game.Content.Dolls.Geometry;
using Fennimo.Platform.Rendering;

namespace Fennimo.Game.Content.Rooms;

/// <summary>
/// The meshes of one piece of art gathered by material (the kit's matte, satin, glow, glass and haze, or any other
/// material such as a patterned fabric), so a whole room draws in a handful of meshes.
/// </summary>
internal sealed class RoomLayers
{
    private readonly List<(Material Material, MeshData Data)> _layers = new();

    public MeshData Matte => For(RoomKit.Matte);

    public MeshData Satin => For(RoomKit.Satin);

    public MeshData Glow => For(RoomKit.Glow);

    public MeshData Glass => For(RoomKit.Glass);

    public MeshData Haze => For(RoomKit.Haze);

    public MeshData For(Material material)
    {
        foreach (var (m, d) in _layers)
        {
            if (ReferenceEquals(m, material)) return d;
        }
        var data = new MeshData();
        _layers.Add((material, data));
        return data;
    }

    public int TriangleCount => _layers.Sum(l => l.Data.TriangleCount);

    /// <summary>One art part per non-empty layer, named <paramref name="name"/> and the material's name.</summary>
    public List<ArtPart> ToParts(string name) =>
        _layers.Where(l => l.Data.Count > 0).Select(l => new ArtPart("", name + "_" + l.Material.name, l.Data.ToMesh(name + "_" + l.Material.name), [l.Material])).ToList();
}
