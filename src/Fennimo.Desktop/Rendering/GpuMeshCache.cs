/*
 * Keeps one GPU copy per mesh object and hands it to the renderer, re-creating it when the mesh's
 * version differs from the uploaded one. Get is the way in: it uploads if needed, as a single
 * vertex array or, for big meshes, as several with renumbered vertices, and stamps the frame that
 * Sweep later compares. Lod takes the result of Get and adds a coarser index list that borrows the
 * same vertex buffers, limited by a per-frame budget shared across meshes. Free undoes both kinds
 * of upload. The calls go straight to OpenGL, so the window's context must be current, also for
 * Sweep and Dispose.
 */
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
    /// <summary>
    /// With 65535 vertices the highest index is 65534, which still fits a ushort.
    /// </summary>
    private const int MaxVertices = 65535;
    /// <summary>
    /// These four slots are the ones raylib binds to vertexPosition, vertexTexCoord, vertexNormal
    /// and vertexColor when it links a shader, so the numbers must stay in step with the shader's
    /// input names.
    /// </summary>
    private const int AttribPosition = 0;
    private const int AttribUv = 1;
    private const int AttribNormal = 2;
    private const int AttribColor = 3;

    /// <summary>
    /// Keyed by object identity, so two meshes with equal contents still get separate copies.
    /// </summary>
    private readonly Dictionary<Mesh, GpuMesh> _entries = new(ReferenceEqualityComparer.Instance);
    private readonly List<Mesh> _stale = new();
    /// <summary>
    /// The frame that _builtTriangles belongs to; Lod restarts the count when it sees another frame
    /// number.
    /// </summary>
    private long _buildFrame = -1;
    private int _builtTriangles;

    public int Count => _entries.Count;

    /// <summary>
    /// Counts repeated uploads of a changed mesh as well as first ones, and is not lowered when
    /// entries are freed.
    /// </summary>
    public int Uploads { get; private set; }

    /// <summary>
    /// The cache keeps ownership of the returned copy: its GL names are good until the mesh is
    /// uploaded again, swept or the cache is disposed. Calling this is also what keeps a mesh from
    /// counting as idle.
    /// </summary>
    public GpuMesh Get(Mesh mesh, long frame)
    {
        if (!_entries.TryGetValue(mesh, out var gpu))
        {
            gpu = new GpuMesh();
            _entries.Add(mesh, gpu);
        }
        if (gpu.Version != mesh.Version) Upload(mesh, gpu, frame);
        gpu.LastUsedFrame = frame;
        return gpu;
    }

    /// <summary>Frees meshes that were destroyed or unused for more than maxIdleFrames.</summary>
    public void Sweep(long frame, long maxIdleFrames)
    {
        foreach (var (mesh, gpu) in _entries)
        {
            // With maxIdleFrames 10, a mesh last used in frame 100 survives the sweep of frame 110
            // and goes in that of frame 111. Entries are gathered first and removed afterwards, so
            // the dictionary is not changed while it is walked.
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

    /// <summary>
    /// Refills the same GpuMesh object. Freeing comes first because it also drops the coarser
    /// copies and their tried flags, which were made from the old vertices; a new entry has no
    /// parts, so nothing is released for it.
    /// </summary>
    private void Upload(Mesh mesh, GpuMesh gpu, long frame)
    {
        Free(gpu);
        Uploads++;
        gpu.Version = mesh.Version;
        gpu.UploadFrame = frame;
        var vertices = mesh.vertices;
        var n = vertices.Length;
        // The vertex array reads all four attributes for each vertex, so missing data is filled
        // in: normals point up, texture coordinates are zero and colours are white, which leaves
        // the material's colour unchanged.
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
            // Out-of-range indices are pulled to the nearest valid vertex: with 5 vertices, index
            // 7 becomes 4. The inner Max keeps the upper bound at 0 for a mesh without vertices,
            // where Clamp would otherwise throw.
            for (var i = 0; i < indices.Length; i++) idx16[i] = (ushort)Math.Clamp(indices[i], 0, Math.Max(0, n - 1));
            parts.Add(CreatePart(vertices, normals, uvs, colors, idx16));
            for (var s = 0; s < subCount; s++)
            {
                var sm = mesh.GetSubMesh(s);
                // The whole index list is in one buffer, so each sub-mesh is one range that keeps
                // its own start and count.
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
                // The count is however many parts the split made, and 0 for a sub-mesh without a
                // whole triangle.
                subs[s] = (first, ranges.Count - first);
            }
        }
        gpu.Parts = parts.ToArray();
        gpu.Ranges = ranges.ToArray();
        gpu.SubMeshes = subs;
    }

    /// <summary>
    /// Copies the vertices a sub-mesh uses into new lists, numbered from 0 in order of first use.
    /// Triangles (70000, 70001, 70002) and (70002, 70001, 70003) become 0, 1, 2, 2, 1, 3 over four
    /// vertices. A vertex used in two parts is stored in both, and one or two leftover indices at
    /// the end are ignored.
    /// </summary>
    private static void SplitIntoParts(ReadOnlySpan<int> indices, Vector3[] v, Vector3[] nrm, Vector2[] uv, Color32[] col, List<GpuMeshPart> parts, List<GpuDrawRange> ranges)
    {
        var map = new Dictionary<int, ushort>();
        var pv = new List<Vector3>();
        var pn = new List<Vector3>();
        var pu = new List<Vector2>();
        var pc = new List<Color32>();
        var pi = new List<ushort>();
        // Turns the collected lists into a part and a range covering all of it, then empties them
        // so that numbering restarts at 0. The map must be cleared too, or later triangles would
        // refer to vertices of the previous part.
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
            // A triangle can add three new vertices and may not straddle two parts, so room is
            // checked before it starts: 65532 vertices still take one more triangle, 65533 do not.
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

    /// <summary>
    /// The coarser copy of an uploaded mesh at a detail level (1 and up), built on first use; null where the full mesh
    /// is drawn instead: meshes split over several parts, meshes changed in the last frames, levels that would leave
    /// most triangles in place, and copies waiting for a later frame's share of <see cref="MeshDetail.BuildTrianglesPerFrame"/>.
    /// </summary>
    public unsafe GpuMeshLod? Lod(Mesh mesh, GpuMesh gpu, int level, long frame)
    {
        // Parts of a split mesh have their own vertex numbering, which an index list over the
        // mesh's vertices could not use.
        if (level < 1 || level > MeshDetail.Levels || gpu.Parts.Length != 1) return null;
        var slot = level - 1;
        if (gpu.LodTried[slot]) return gpu.Lods[slot];
        if (frame - gpu.UploadFrame < MeshDetail.SettleFrames) return null;
        // The budget is tested before this mesh is added to it, so the first build of a frame runs
        // whatever its size, and later ones run until the total reaches the limit.
        if (frame != _buildFrame)
        {
            _buildFrame = frame;
            _builtTriangles = 0;
        }
        else if (_builtTriangles >= MeshDetail.BuildTrianglesPerFrame)
        {
            return null;
        }
        _builtTriangles += mesh.triangles.Length / 3;
        // Marked before the outcome is known, so a level rejected below costs its clustering once
        // and then answers null until the next upload.
        gpu.LodTried[slot] = true;

        var indices = mesh.triangles;
        var vertices = mesh.vertices;
        var normals = mesh.normals;
        var bounds = mesh.bounds;
        var all = new List<ushort>(indices.Length / 2);
        var ranges = new GpuDrawRange[mesh.subMeshCount];
        var before = 0;
        for (var s = 0; s < ranges.Length; s++)
        {
            var sm = mesh.GetSubMesh(s);
            before += sm.indexCount / 3;
            // Each sub-mesh is simplified separately to keep its triangles in a range of its own,
            // but over the box of the whole mesh, so all share one grid.
            var coarse = MeshClustering.Simplify(indices.AsSpan(sm.indexStart, sm.indexCount), vertices, normals, bounds.min, bounds.max, MeshDetail.Resolution(level));
            ranges[s] = new GpuDrawRange(0, all.Count, coarse.Length);
            foreach (var i in coarse) all.Add((ushort)i);
        }
        if (all.Count / 3 > before * MeshDetail.WorthwhileShare) return null;

        var part = gpu.Parts[0];
        // A vertex array remembers its index buffer, so the coarser list needs an array of its own
        // even though the vertex buffers are the part's.
        var lod = new GpuMeshLod { Vao = Rlgl.LoadVertexArray(), Ranges = ranges, Triangles = all.Count / 3 };
        Rlgl.EnableVertexArray(lod.Vao);
        BindAttributes(part);
        var array = all.ToArray();
        // An empty list still reserves two bytes, because the size passed is at least one index.
        // The index buffer must be loaded while the array is bound to be recorded in it.
        fixed (ushort* p = array) lod.IndexBuffer = Rlgl.LoadVertexBufferElement(p, Math.Max(1, array.Length) * sizeof(ushort), false);
        Rlgl.DisableVertexArray();
        gpu.Lods[slot] = lod;
        return lod;
    }

    /// <summary>
    /// Returns the source itself when the length already fits; otherwise a copy, cut or padded to
    /// n. Three colours for four vertices give those three and then the fill.
    /// </summary>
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
        fixed (Vector2* p = uv) part.UvBuffer = Rlgl.LoadVertexBuffer(p, uv.Length * sizeof(Vector2), false);
        fixed (Vector3* p = n) part.NormalBuffer = Rlgl.LoadVertexBuffer(p, n.Length * sizeof(Vector3), false);
        fixed (Color32* p = c) part.ColorBuffer = Rlgl.LoadVertexBuffer(p, c.Length * sizeof(Color32), false);
        BindAttributes(part);
        fixed (ushort* p = indices) part.IndexBuffer = Rlgl.LoadVertexBufferElement(p, indices.Length * sizeof(ushort), false);
        Rlgl.DisableVertexArray();
        return part;
    }

    /// <summary>Points the bound vertex array's attributes at a part's buffers.</summary>
    private static void BindAttributes(in GpuMeshPart part)
    {
        Rlgl.EnableVertexBuffer(part.PositionBuffer);
        Rlgl.SetVertexAttribute(AttribPosition, 3, Rlgl.FLOAT, false, 0, 0);
        Rlgl.EnableVertexAttribute(AttribPosition);
        Rlgl.EnableVertexBuffer(part.UvBuffer);
        Rlgl.SetVertexAttribute(AttribUv, 2, Rlgl.FLOAT, false, 0, 0);
        Rlgl.EnableVertexAttribute(AttribUv);
        Rlgl.EnableVertexBuffer(part.NormalBuffer);
        Rlgl.SetVertexAttribute(AttribNormal, 3, Rlgl.FLOAT, false, 0, 0);
        Rlgl.EnableVertexAttribute(AttribNormal);
        Rlgl.EnableVertexBuffer(part.ColorBuffer);
        // Normalised bytes: 255 reaches the shader as 1.0 and 51 as 0.2.
        Rlgl.SetVertexAttribute(AttribColor, 4, Rlgl.UNSIGNED_BYTE, true, 0, 0);
        Rlgl.EnableVertexAttribute(AttribColor);
    }

    /// <summary>
    /// Coarser copies give up only their index buffer and vertex array, since the vertex buffers
    /// are the part's and are deleted once, below. Emptying the arrays afterwards keeps a second
    /// call from deleting the same names again.
    /// </summary>
    private static void Free(GpuMesh gpu)
    {
        for (var i = 0; i < gpu.Lods.Length; i++)
        {
            var lod = gpu.Lods[i];
            if (lod is not null)
            {
                Rlgl.UnloadVertexBuffer(lod.IndexBuffer);
                Rlgl.UnloadVertexArray(lod.Vao);
            }
            gpu.Lods[i] = null;
            gpu.LodTried[i] = false;
        }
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
