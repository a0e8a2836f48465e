using Fennimo.Platform.Rendering;

namespace Fennimo.Game.Content.Dolls.Geometry;

/// <summary>What a part's surface is coloured by when it is put on a figure.</summary>
internal enum ArtRole
{
    /// <summary>Its own materials.</summary>
    Own,

    /// <summary>The skin material of the doll (set from the skin colour).</summary>
    Skin,

    /// <summary>The default-clothes material of the doll (set from the default clothes colour).</summary>
    DefaultClothes,
}

/// <summary>
/// One rigid mesh of a figure's art, authored in figure space in the rest pose, carried by one bone
/// ("" is the piece's own object). Meshes and materials are shared by every figure that shows the part.
/// </summary>
internal sealed class ArtPart
{
    public ArtPart(string bone, string name, Mesh mesh, Material?[] materials, ArtRole role = ArtRole.Own)
    {
        Bone = bone;
        Name = name;
        Mesh = mesh;
        Materials = materials;
        Role = role;
    }

    public string Bone { get; }

    public string Name { get; }

    public Mesh Mesh { get; }

    public Material?[] Materials { get; }

    public ArtRole Role { get; }

    public int TriangleCount => Mesh.triangles.Length / 3;
}
