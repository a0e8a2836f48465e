using Fennimo.Platform.Core;
using Fennimo.Platform.Mathematics;

namespace Fennimo.Platform.Rendering;

/// <summary>
/// A texture cameras draw into. The desktop backend keeps it on the GPU; the headless backend keeps
/// a CPU image of the same size. <see cref="active"/> is the target <see cref="Texture2D.ReadPixels"/> reads.
/// </summary>
public sealed class RenderTexture : Texture
{
    private int _width;
    private int _height;
    private int _depth;
    private bool _created;

    public RenderTexture(int width, int height, int depth = 24)
    {
        _width = Math.Max(1, width);
        _height = Math.Max(1, height);
        _depth = depth;
        name = "RenderTexture";
    }

    public override int width => _width;

    public override int height => _height;

    /// <summary>Depth buffer bits (0 for none).</summary>
    public int depth => _depth;

    /// <summary>The target read by Texture2D.ReadPixels; null means the screen.</summary>
    public static RenderTexture? active
    {
        get => RenderWorld.Current.ActiveRenderTexture;
        set => RenderWorld.Current.ActiveRenderTexture = value;
    }

    /// <summary>Changes the size; the GPU copy is recreated on next use.</summary>
    public void Resize(int width, int height)
    {
        if (width <= 0 || height <= 0 || (width == _width && height == _height)) return;
        _width = width;
        _height = height;
        BumpVersion();
    }

    public bool Create()
    {
        _created = true;
        return true;
    }

    public bool IsCreated() => _created;

    /// <summary>Drops the contents; the backend frees the GPU copy.</summary>
    public void Release()
    {
        _created = false;
        BumpVersion();
    }

    /// <summary>CPU image the headless backend draws into (bottom row first); null until drawn.</summary>
    internal Color32[]? HeadlessPixels { get; set; }

    /// <summary>A pooled texture of that size (reused after <see cref="ReleaseTemporary"/>).</summary>
    public static RenderTexture GetTemporary(int width, int height, int depthBuffer = 24)
    {
        var pool = RenderWorld.Current.TemporaryPool;
        for (var i = 0; i < pool.Count; i++)
        {
            var rt = pool[i];
            if (rt.IsDestroyed)
            {
                pool.RemoveAt(i--);
                continue;
            }
            if (rt._width == width && rt._height == height && rt._depth == depthBuffer)
            {
                pool.RemoveAt(i);
                return rt;
            }
        }
        return new RenderTexture(width, height, depthBuffer) { name = "TempBuffer" };
    }

    /// <summary>Gives a temporary texture back to the pool.</summary>
    public static void ReleaseTemporary(RenderTexture? texture)
    {
        if (!IsAlive(texture)) return;
        var world = RenderWorld.Current;
        if (ReferenceEquals(world.ActiveRenderTexture, texture)) world.ActiveRenderTexture = null;
        if (!world.TemporaryPool.Contains(texture!)) world.TemporaryPool.Add(texture!);
    }
}
