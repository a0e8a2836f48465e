namespace Fennimo.Desktop.Rendering;

/// <summary>One vertex array on the GPU with 16-bit indices.</summary>
internal struct GpuMeshPart
{
    public uint Vao;
    public uint PositionBuffer;
    public uint UvBuffer;
    public uint NormalBuffer;
    public uint ColorBuffer;
    public uint IndexBuffer;
}

/// <summary>A coarser index list over the vertex buffers of a one-part mesh, with one range per sub-mesh.</summary>
internal sealed class GpuMeshLod
{
    public uint Vao;
    public uint IndexBuffer;
    public GpuDrawRange[] Ranges = [];
    public int Triangles;
}

/// <summary>A range of indices of one part, drawn with one material.</summary>
internal readonly record struct GpuDrawRange(int Part, int Start, int Count);

/// <summary>
/// The GPU copy of a mesh: one part when its vertices fit 16-bit indices, else several parts.
/// Each sub-mesh maps to a run of draw ranges.
/// </summary>
internal sealed class GpuMesh
{
    public GpuMeshPart[] Parts = [];
    public GpuDrawRange[] Ranges = [];

    /// <summary>Per sub-mesh: first range and number of ranges.</summary>
    public (int First, int Count)[] SubMeshes = [];

    public int Version = -1;
    public long LastUsedFrame;

    /// <summary>The frame this copy was last uploaded in: a mesh that keeps changing gets no coarser copies.</summary>
    public long UploadFrame;

    /// <summary>Coarser copies by detail level (index 0 is level 1), built the first time a level is asked for.</summary>
    public GpuMeshLod?[] Lods = new GpuMeshLod?[MeshDetail.Levels];

    /// <summary>Which levels have been tried: a level whose copy would save little stays null and is not built again.</summary>
    public bool[] LodTried = new bool[MeshDetail.Levels];

}
