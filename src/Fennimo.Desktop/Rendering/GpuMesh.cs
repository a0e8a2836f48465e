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

}
