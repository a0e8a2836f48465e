using System.Numerics;
using Fennimo.Platform.Mathematics;
using Fennimo.Platform.Rendering;
using Raylib_cs;
using Color = Fennimo.Platform.Mathematics.Color;
using Mesh = Fennimo.Platform.Rendering.Mesh;

namespace Fennimo.Desktop.Rendering;

/// <summary>
/// Meshes on the GPU, uploaded on first use and again only when the mesh's version changes.
/// Entries of destroyed meshes, and of meshes not drawn for a while, are freed by <see cref="Sweep"/>.
/// </summary>
internal sealed class GpuMeshCache : IDisposable
{
    private const int MaxVertices = 65535;
    private const int AttribPosition = 0;
    private const int AttribUv = 1;
    private const int AttribNormal = 2;
    private const int AttribColor = 3;

    private readonly Dictionary<Mesh, GpuMesh> _entries = new(ReferenceEqualityComparer.Instance);
    private readonly List<Mesh> _stale = new();

    public int Count => _entries.Count;

    public int Uploads { get; private set; }

    public GpuMesh Get(Mesh mesh, long frame)
    {
        if (!_entries.TryGetValue(mesh, out var gpu))
        {
            gpu = new GpuMesh();
            _entries.Add(mesh, gpu);
        }
        if (gpu.Version != mesh.Version) Upload(mesh, gpu);
        gpu.LastUsedFrame = frame;
        return gpu;
    }

    /// <summary>Frees meshes that were destroyed or unused for more than maxIdleFrames.</summary>
    public void Sweep(long frame, long maxIdleFrames)
    {
        foreach (var (mesh, gpu) in _entries)
        {
            if (mesh.IsDestroyed || frame - gpu.LastUsedFrame > maxIdleFrames) _stale.Add(mesh);
        }
        foreach (var mesh in _stale)
        {
            Free(_entries[mesh]);
            _entries.Remove(mesh);
        }
        _stale.Clear();
    }

    public void Dispose()
    {
        foreach (var gpu in _entries.Values) Free(gpu);
        _entries.Clear();
    }

    private void Upload(Mesh mesh, GpuMesh gpu)
    {
        Free(gpu);
        Uploads++;
        gpu.Version = mesh.Version;
        var vertices = mesh.vertices;
        var n = vertices.Length;
        var normals = Complete(mesh.normals, n, Vector3.UnitY);
        var uvs = Complete(mesh.uv, n, Vector2.Zero);
        var colors = Complete(mesh.colors32, n, new Color32(255, 255, 255, 255));
        var indices = mesh.triangles;
        var subCount = mesh.subMeshCount;
        var ranges = new List<GpuDrawRange>();
        var subs = new (int, int)[subCount];
        var parts = new List<GpuMeshPart>();

        if (n <= MaxVertices)
        {
            var idx16 = new ushort[indices.Length];
            for (var i = 0; i < indices.Length; i++) idx16[i] = (ushort)Math.Clamp(indices[i], 0, Math.Max(0, n - 1));
            parts.Add(CreatePart(vertices, normals, uvs, colors, idx16));
            for (var s = 0; s < subCount; s++)
            {
                var sm = mesh.GetSubMesh(s);
                subs[s] = (ranges.Count, 1);
                ranges.Add(new GpuDrawRange(0, sm.indexStart, sm.indexCount));
            }
        }
        else
        {
            // Too many vertices for 16-bit indices: split each sub-mesh into parts of at most 65535 vertices.
            for (var s = 0; s < subCount; s++)
            {
                var sm = mesh.GetSubMesh(s);
                var first = ranges.Count;
                SplitIntoParts(indices.AsSpan(sm.indexStart, sm.indexCount), vertices, normals, uvs, colors, parts, ranges);
                subs[s] = (first, ranges.Count - first);
            }
        }
        gpu.Parts = parts.ToArray();
        gpu.Ranges = ranges.ToArray();
        gpu.SubMeshes = subs;
    }

    private static void SplitIntoParts(ReadOnlySpan<int> indices, Vector3[] v, Vector3[] nrm, Vector2[] uv, Color32[] col, List<GpuMeshPart> parts, List<GpuDrawRange> ranges)
    {
        var map = new Dictionary<int, ushort>();
        var pv = new List<Vector3>();
        var pn = new List<Vector3>();
        var pu = new List<Vector2>();
        var pc = new List<Color32>();
        var pi = new List<ushort>();
        void Flush()
        {
            if (pi.Count == 0) return;
            parts.Add(CreatePart(pv.ToArray(), pn.ToArray(), pu.ToArray(), pc.ToArray(), pi.ToArray()));
            ranges.Add(new GpuDrawRange(parts.Count - 1, 0, pi.Count));
            map.Clear();
            pv.Clear();
            pn.Clear();
            pu.Clear();
            pc.Clear();
            pi.Clear();
        }
        for (var t = 0; t + 2 < indices.Length; t += 3)
        {
            if (pv.Count + 3 > MaxVertices) Flush();
            for (var k = 0; k < 3; k++)
            {
                var src = Math.Clamp(indices[t + k], 0, v.Length - 1);
                if (!map.TryGetValue(src, out var dst))
                {
                    dst = (ushort)pv.Count;
                    map.Add(src, dst);
                    pv.Add(v[src]);
                    pn.Add(nrm[src]);
                    pu.Add(uv[src]);
                    pc.Add(col[src]);
                }
                pi.Add(dst);
            }
        }
        Flush();
    }

    private static T[] Complete<T>(T[] source, int n, T fill)
    {
        if (source.Length == n) return source;
        var result = new T[n];
        Array.Copy(source, result, Math.Min(source.Length, n));
        for (var i = source.Length; i < n; i++) result[i] = fill;
        return result;
    }

    private static unsafe GpuMeshPart CreatePart(Vector3[] v, Vector3[] n, Vector2[] uv, Color32[] c, ushort[] indices)
    {
        var part = new GpuMeshPart { Vao = Rlgl.LoadVertexArray() };
        Rlgl.EnableVertexArray(part.Vao);
        fixed (Vector3* p = v) part.PositionBuffer = Rlgl.LoadVertexBuffer(p, v.Length * sizeof(Vector3), false);
        Rlgl.SetVertexAttribute(AttribPosition, 3, Rlgl.FLOAT, false, 0, 0);
        Rlgl.EnableVertexAttribute(AttribPosition);
        fixed (Vector2* p = uv) part.UvBuffer = Rlgl.LoadVertexBuffer(p, uv.Length * sizeof(Vector2), false);
        Rlgl.SetVertexAttribute(AttribUv, 2, Rlgl.FLOAT, false, 0, 0);
        Rlgl.EnableVertexAttribute(AttribUv);
        fixed (Vector3* p = n) part.NormalBuffer = Rlgl.LoadVertexBuffer(p, n.Length * sizeof(Vector3), false);
        Rlgl.SetVertexAttribute(AttribNormal, 3, Rlgl.FLOAT, false, 0, 0);
        Rlgl.EnableVertexAttribute(AttribNormal);
        fixed (Color32* p = c) part.ColorBuffer = Rlgl.LoadVertexBuffer(p, c.Length * sizeof(Color32), false);
        Rlgl.SetVertexAttribute(AttribColor, 4, Rlgl.UNSIGNED_BYTE, true, 0, 0);
        Rlgl.EnableVertexAttribute(AttribColor);
        fixed (ushort* p = indices) part.IndexBuffer = Rlgl.LoadVertexBufferElement(p, indices.Length * sizeof(ushort), false);
        Rlgl.DisableVertexArray();
        return part;
    }

    private static void Free(GpuMesh gpu)
    {
        foreach (var part in gpu.Parts)
        {
            Rlgl.UnloadVertexBuffer(part.PositionBuffer);
            Rlgl.UnloadVertexBuffer(part.UvBuffer);
            Rlgl.UnloadVertexBuffer(part.NormalBuffer);
            Rlgl.UnloadVertexBuffer(part.ColorBuffer);
            Rlgl.UnloadVertexBuffer(part.IndexBuffer);
            Rlgl.UnloadVertexArray(part.Vao);
        }
        gpu.Parts = [];
        gpu.Ranges = [];
        gpu.SubMeshes = [];
    }
}
