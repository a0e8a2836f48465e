using Fennimo.Platform.Mathematics;
using Fennimo.Platform.Rendering;
using Raylib_cs;
using PlatformTexture = Fennimo.Platform.Rendering.Texture;
using PlatformTexture2D = Fennimo.Platform.Rendering.Texture2D;

namespace Fennimo.Desktop.Rendering;

/// <summary>
/// CPU textures and render textures on the GPU. A texture uploads on first use and again when its version
/// changes (in place when the size stayed); a render texture's target is made when first drawn into or sampled.
/// Rows go up as stored (bottom row first), which is also how OpenGL lays textures out, so UV (0, 0)
/// samples the lower left corner of both kinds.
/// </summary>
internal sealed class GpuTextureCache : IDisposable
{
    private sealed class Entry
    {
        public uint Id;
        public RenderTexture2D Target;
        public bool IsTarget;
        public int Version = -1;
        public int Width;
        public int Height;
        public long LastUsedFrame;
    }

    private readonly Dictionary<PlatformTexture, Entry> _entries = new(ReferenceEqualityComparer.Instance);
    private readonly List<PlatformTexture> _stale = new();

    public int Count => _entries.Count;

    public int Uploads { get; private set; }

    /// <summary>The GL texture to sample for a texture (uploading it when needed); 0 for none.</summary>
    public uint TextureId(PlatformTexture? texture, long frame)
    {
        if (texture is null || texture.IsDestroyed) return 0;
        return texture switch
        {
            PlatformTexture2D t => Upload(t, frame).Id,
            RenderTexture rt => Target(rt, frame).Texture.Id,
            _ => 0,
        };
    }

    /// <summary>The framebuffer of a render texture, made or remade when its size changed.</summary>
    public RenderTexture2D Target(RenderTexture rt, long frame)
    {
        if (!_entries.TryGetValue(rt, out var e))
        {
            e = new Entry { IsTarget = true };
            _entries.Add(rt, e);
        }
        if (e.Width != rt.width || e.Height != rt.height || e.Id == 0)
        {
            if (e.Id != 0) Raylib.UnloadRenderTexture(e.Target);
            e.Target = Raylib.LoadRenderTexture(rt.width, rt.height);
            e.Id = e.Target.Texture.Id;
            e.Width = rt.width;
            e.Height = rt.height;
            e.Version = -1;
            Uploads++;
        }
        if (e.Version != rt.Version)
        {
            ApplySampling(e.Id, rt.filterMode, rt.wrapMode, false);
            e.Version = rt.Version;
        }
        e.LastUsedFrame = frame;
        return e.Target;
    }

    private unsafe Entry Upload(PlatformTexture2D t, long frame)
    {
        if (!_entries.TryGetValue(t, out var e))
        {
            e = new Entry();
            _entries.Add(t, e);
        }
        e.LastUsedFrame = frame;
        if (e.Version == t.Version && e.Id != 0) return e;
        var pixels = t.GetPixelData();
        var mip = t.filterMode == FilterMode.Trilinear;
        fixed (Color32* p = pixels)
        {
            if (e.Id != 0 && e.Width == t.width && e.Height == t.height && !mip)
            {
                Rlgl.UpdateTexture(e.Id, 0, 0, t.width, t.height, PixelFormat.UncompressedR8G8B8A8, p);
            }
            else
            {
                if (e.Id != 0) Rlgl.UnloadTexture(e.Id);
                e.Id = Rlgl.LoadTexture(p, t.width, t.height, PixelFormat.UncompressedR8G8B8A8, 1);
                e.Width = t.width;
                e.Height = t.height;
                if (mip)
                {
                    var levels = 1;
                    Rlgl.GenTextureMipmaps(e.Id, t.width, t.height, PixelFormat.UncompressedR8G8B8A8, &levels);
                }
            }
        }
        ApplySampling(e.Id, t.filterMode, t.wrapMode, mip);
        e.Version = t.Version;
        Uploads++;
        return e;
    }

    private static void ApplySampling(uint id, FilterMode filter, TextureWrapMode wrap, bool mip)
    {
        var mag = filter == FilterMode.Point ? Rlgl.TEXTURE_FILTER_NEAREST : Rlgl.TEXTURE_FILTER_LINEAR;
        var min = filter switch
        {
            FilterMode.Point => Rlgl.TEXTURE_FILTER_NEAREST,
            FilterMode.Trilinear when mip => Rlgl.TEXTURE_FILTER_MIP_LINEAR,
            _ => Rlgl.TEXTURE_FILTER_LINEAR,
        };
        var w = wrap switch
        {
            TextureWrapMode.Repeat => Rlgl.TEXTURE_WRAP_REPEAT,
            TextureWrapMode.Mirror => Rlgl.TEXTURE_WRAP_MIRROR_REPEAT,
            _ => Rlgl.TEXTURE_WRAP_CLAMP,
        };
        Rlgl.TextureParameters(id, Rlgl.TEXTURE_MAG_FILTER, mag);
        Rlgl.TextureParameters(id, Rlgl.TEXTURE_MIN_FILTER, min);
        Rlgl.TextureParameters(id, Rlgl.TEXTURE_WRAP_S, w);
        Rlgl.TextureParameters(id, Rlgl.TEXTURE_WRAP_T, w);
    }

    /// <summary>Frees textures that were destroyed or unused for more than maxIdleFrames.</summary>
    public void Sweep(long frame, long maxIdleFrames)
    {
        foreach (var (texture, e) in _entries)
        {
            if (texture.IsDestroyed || frame - e.LastUsedFrame > maxIdleFrames) _stale.Add(texture);
        }
        foreach (var texture in _stale)
        {
            Free(_entries[texture]);
            _entries.Remove(texture);
        }
        _stale.Clear();
    }

    private static void Free(Entry e)
    {
        if (e.Id == 0) return;
        if (e.IsTarget) Raylib.UnloadRenderTexture(e.Target);
        else Rlgl.UnloadTexture(e.Id);
        e.Id = 0;
    }

    public void Dispose()
    {
        foreach (var e in _entries.Values) Free(e);
        _entries.Clear();
    }
}
