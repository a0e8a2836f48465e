using System.Numerics;
using Fennimo.Platform.Rendering;

namespace Fennimo.Desktop.Rendering;

/// <summary>One sub-mesh of one renderer with its material, as queued for a camera pass.</summary>
internal struct DrawItem
{
    public GpuMesh Mesh;

    /// <summary>The coarser copy drawn for a mesh seen small; null for the full mesh.</summary>
    public GpuMeshLod? Lod;
    public int SubMesh;
    public Material Material;
    public int Queue;
    public uint TextureId;
    public int MaterialKey;
    public float ViewDepth;
    public Matrix4x4 Model;
}

/// <summary>The per-draw uniform block: model rows, then the normal matrix rows (inverse transpose).</summary>
[System.Runtime.InteropServices.StructLayout(System.Runtime.InteropServices.LayoutKind.Sequential)]
internal struct ObjectUniforms
{
    public Matrix4x4 Model;
    public Vector4 Normal0;
    public Vector4 Normal1;
    public Vector4 Normal2;
}

/// <summary>
/// The orders of a camera pass's draw lists, as cached delegates: sorting a span by a <see cref="Comparison{T}"/>
/// allocates nothing, where sorting by an <see cref="IComparer{T}"/> wraps its Compare in a new delegate every call.
/// </summary>
internal static class DrawOrder
{
    /// <summary>Opaque order: queue, then texture and material so state changes are few.</summary>
    public static readonly Comparison<DrawItem> Opaque = CompareOpaque;

    /// <summary>Transparent order: queue, then back to front.</summary>
    public static readonly Comparison<DrawItem> Transparent = CompareTransparent;

    private static int CompareOpaque(DrawItem a, DrawItem b)
    {
        var c = a.Queue.CompareTo(b.Queue);
        if (c != 0) return c;
        c = a.TextureId.CompareTo(b.TextureId);
        if (c != 0) return c;
        c = a.MaterialKey.CompareTo(b.MaterialKey);
        return c != 0 ? c : a.ViewDepth.CompareTo(b.ViewDepth);
    }

    private static int CompareTransparent(DrawItem a, DrawItem b)
    {
        var c = a.Queue.CompareTo(b.Queue);
        return c != 0 ? c : b.ViewDepth.CompareTo(a.ViewDepth);
    }
}
