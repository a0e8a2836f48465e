/*
 * Collects geometry for the mesh builders: Add appends a vertex and returns its index, Triangle
 * records three such indices without checking them, and ToMesh copies the lists into a new Mesh
 * with a single sub-mesh. Entry i of each vertex list describes vertex i.
 */
using System.Numerics;
using Fennimo.Platform.Mathematics;

namespace Fennimo.Platform.Rendering;

/// <summary>Growable vertex and index lists the mesh builders fill before making a <see cref="Mesh"/>.</summary>
internal sealed class MeshAccumulator
{
    public readonly List<Vector3> Positions = new();
    public readonly List<Vector3> Normals = new();
    public readonly List<Vector2> Uvs = new();
    public readonly List<Color32> Colors = new();
    public readonly List<int> Indices = new();
    public bool HasColors;

    public int Count => Positions.Count;

    public int Add(Vector3 position, Vector3 normal, Vector2 uv)
    {
        Positions.Add(position);
        Normals.Add(normal);
        Uvs.Add(uv);
        Colors.Add(new Color32(255, 255, 255, 255));
        return Positions.Count - 1;
    }

    public void Triangle(int a, int b, int c)
    {
        Indices.Add(a);
        Indices.Add(b);
        Indices.Add(c);
    }

    public Mesh ToMesh(string name)
    {
        var mesh = new Mesh { name = name };
        mesh.vertices = Positions.ToArray();
        mesh.normals = Normals.ToArray();
        mesh.uv = Uvs.ToArray();
        // Unless a builder sets HasColors, the white entries from Add are left out and the mesh
        // has no vertex colours.
        if (HasColors) mesh.colors32 = Colors.ToArray();
        mesh.triangles = Indices.ToArray();
        return mesh;
    }
}
