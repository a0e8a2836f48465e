using System.Numerics;
using Fennimo.Platform.Core;
using Fennimo.Platform.Mathematics;

namespace Fennimo.Platform.Rendering;

/// <summary>
/// Triangle geometry as plain arrays: positions, normals, UVs, vertex colours and indices, split into
/// sub-meshes (one per material of a renderer). Front faces wind clockwise seen from outside in the
/// left-handed world, so a face normal is Cross(b - a, c - a). Setting an array (or calling
/// <see cref="MarkModified"/> after editing one in place) bumps <see cref="Version"/>, which the GPU side
/// compares to re-upload only what changed.
/// </summary>
public sealed class Mesh : EngineObject
{
    private Vector3[] _vertices = [];
    private Vector3[] _normals = [];
    private Vector2[] _uv = [];
    private Color32[] _colors = [];
    private int[] _indices = [];
    private SubMesh[] _subMeshes = [new SubMesh(0, 0)];
    private Bounds _bounds;

    public Mesh()
    {
        name = "Mesh";
    }

    public int Version { get; private set; }

    public int vertexCount => _vertices.Length;

    /// <summary>Positions. The array is the mesh's own: after editing it in place, assign it again or call <see cref="MarkModified"/>.</summary>
    public Vector3[] vertices
    {
        get => _vertices;
        set
        {
            _vertices = value ?? [];
            RecalculateBounds();
            Version++;
        }
    }

    public Vector3[] normals
    {
        get => _normals;
        set
        {
            _normals = value ?? [];
            Version++;
        }
    }

    public Vector2[] uv
    {
        get => _uv;
        set
        {
            _uv = value ?? [];
            Version++;
        }
    }

    public Color32[] colors32
    {
        get => _colors;
        set
        {
            _colors = value ?? [];
            Version++;
        }
    }

    /// <summary>Vertex colours as float colours (converted on every get and set; prefer <see cref="colors32"/>).</summary>
    public Color[] colors
    {
        get
        {
            var result = new Color[_colors.Length];
            for (var i = 0; i < result.Length; i++) result[i] = _colors[i].ToColor();
            return result;
        }
        set
        {
            var source = value ?? [];
            var result = new Color32[source.Length];
            for (var i = 0; i < result.Length; i++) result[i] = source[i].ToColor32();
            colors32 = result;
        }
    }

    /// <summary>All triangle indices (every sub-mesh, in order). Setting it makes a single sub-mesh.</summary>
    public int[] triangles
    {
        get => _indices;
        set
        {
            _indices = value ?? [];
            _subMeshes = [new SubMesh(0, _indices.Length)];
            Version++;
        }
    }

    public int subMeshCount
    {
        get => _subMeshes.Length;
        set
        {
            var n = Math.Max(1, value);
            if (n == _subMeshes.Length) return;
            var old = _subMeshes;
            _subMeshes = new SubMesh[n];
            for (var i = 0; i < n; i++) _subMeshes[i] = i < old.Length ? old[i] : new SubMesh(_indices.Length, 0);
            Version++;
        }
    }

    public SubMesh GetSubMesh(int index) => _subMeshes[index];

    /// <summary>The indices of one sub-mesh (a copy).</summary>
    public int[] GetTriangles(int subMesh)
    {
        var s = _subMeshes[subMesh];
        return _indices.AsSpan(s.indexStart, s.indexCount).ToArray();
    }

    /// <summary>Replaces the indices of one sub-mesh, growing the sub-mesh count when needed.</summary>
    public void SetTriangles(int[] indices, int subMesh)
    {
        ArgumentNullException.ThrowIfNull(indices);
        if (subMesh < 0) throw new ArgumentOutOfRangeException(nameof(subMesh));
        if (subMesh >= _subMeshes.Length) subMeshCount = subMesh + 1;
        var lists = new int[_subMeshes.Length][];
        for (var i = 0; i < lists.Length; i++) lists[i] = i == subMesh ? indices : GetTriangles(i);
        var total = 0;
        foreach (var l in lists) total += l.Length;
        var all = new int[total];
        var at = 0;
        for (var i = 0; i < lists.Length; i++)
        {
            lists[i].CopyTo(all, at);
            _subMeshes[i] = new SubMesh(at, lists[i].Length);
            at += lists[i].Length;
        }
        _indices = all;
        Version++;
    }

    public Bounds bounds
    {
        get => _bounds;
        set => _bounds = value;
    }

    /// <summary>Tells the GPU side that arrays were edited in place.</summary>
    public void MarkModified()
    {
        RecalculateBounds();
        Version++;
    }

    public void Clear()
    {
        _vertices = [];
        _normals = [];
        _uv = [];
        _colors = [];
        _indices = [];
        _subMeshes = [new SubMesh(0, 0)];
        _bounds = default;
        Version++;
    }

    public void RecalculateBounds()
    {
        if (_vertices.Length == 0)
        {
            _bounds = default;
            return;
        }
        var mn = _vertices[0];
        var mx = mn;
        foreach (var v in _vertices)
        {
            mn = Vector3.Min(mn, v);
            mx = Vector3.Max(mx, v);
        }
        _bounds = Bounds.FromMinMax(mn, mx);
    }

    /// <summary>Smooth normals: each vertex gets the area-weighted sum of the normals of its triangles.</summary>
    public void RecalculateNormals()
    {
        var n = new Vector3[_vertices.Length];
        for (var i = 0; i + 2 < _indices.Length; i += 3)
        {
            int a = _indices[i], b = _indices[i + 1], c = _indices[i + 2];
            if ((uint)a >= (uint)n.Length || (uint)b >= (uint)n.Length || (uint)c >= (uint)n.Length) continue;
            var face = Vector3.Cross(_vertices[b] - _vertices[a], _vertices[c] - _vertices[a]);
            n[a] += face;
            n[b] += face;
            n[c] += face;
        }
        for (var i = 0; i < n.Length; i++)
        {
            var len = n[i].Length();
            n[i] = len > 1e-12f ? n[i] / len : Vector3.UnitY;
        }
        normals = n;
    }
}

/// <summary>A range of a mesh's index array drawn with one material.</summary>
public readonly record struct SubMesh(int indexStart, int indexCount);
