using System.Numerics;
using Fennimo.Platform.Core;
using Fennimo.Platform.Rendering;
using Raylib_cs;
using Color = Fennimo.Platform.Mathematics.Color;
using Material = Fennimo.Platform.Rendering.Material;

namespace Fennimo.Desktop.Rendering;

/// <summary>
/// Where a camera draws: its render texture's framebuffer or the screen's (0 when that is the window's own), and its
/// viewport in that target's pixels.
/// </summary>
internal readonly record struct CameraTarget(uint Framebuffer, int X, int Y, int Width, int Height);

/// <summary>
/// Runs the command buffers a camera carries, right after it has drawn its scene: temporary render textures from
/// a pool, render targets, clears, mask draws and blits with the outline shader, and global shader values. A
/// temporary target asked for with the active depth gets the depth of the camera's opaque scene, drawn again at
/// the target's size, so "in front of the scene" can be told there. Commands for a shader this renderer does not
/// know are skipped with one log line.
/// </summary>
internal sealed unsafe partial class CommandBufferRunner : IDisposable
{
    private const int CullFaceFront = 0;
    private const int CullFaceBack = 1;

    private readonly OutlineShader _outline = new();
    private readonly Dictionary<string, RenderTexture2D> _named = new(StringComparer.Ordinal);
    private readonly List<RenderTexture2D> _free = new();
    private readonly Dictionary<string, Vector4> _vectors = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float> _floats = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Color> _colors = new(StringComparer.Ordinal);
    private readonly List<CommandBuffer> _buffers = new();
    private readonly HashSet<string> _warned = new(StringComparer.Ordinal);
    private uint _quadVao;
    private uint _quadPositions;
    private uint _quadUvs;
    private Camera? _camera;
    private CameraTarget _cameraTarget;
    private GpuMeshCache? _meshes;
    private GpuTextureCache? _textures;
    private long _frame;
    private bool _depthPending;

    public bool Valid => _outline.Valid;

    /// <summary>Temporary render textures that exist (in use or pooled).</summary>
    public int TemporaryTextures => _named.Count + _free.Count;

    /// <summary>Runs the camera's buffers attached at that point; leaves the camera's target bound as it found it.</summary>
    public void Run(Camera camera, CameraEvent evt, in CameraTarget target, GpuMeshCache meshes, GpuTextureCache textures, long frame)
    {
        camera.GetCommandBuffers(evt, _buffers);
        if (_buffers.Count == 0) return;
        _camera = camera;
        _cameraTarget = target;
        _meshes = meshes;
        _textures = textures;
        _frame = frame;
        Rlgl.DrawRenderBatchActive();
        try
        {
            for (var b = 0; b < _buffers.Count; b++)
            {
                var commands = _buffers[b].Commands;
                for (var i = 0; i < commands.Count; i++) Execute(commands[i]);
            }
        }
        finally
        {
            foreach (var rt in _named.Values) _free.Add(rt);
            _named.Clear();
            _buffers.Clear();
            RestoreCameraState();
            _camera = null;
        }
    }

    private void Execute(in RenderCommand c)
    {
        switch (c.Kind)
        {
            case RenderCommandKind.GetTemporaryRT:
                if (c.Name is null) return;
                if (_named.Remove(c.Name, out var old)) _free.Add(old);
                _named[c.Name] = Acquire(c.Width, c.Height, c.Filter);
                break;
            case RenderCommandKind.ReleaseTemporaryRT:
                if (c.Name is not null && _named.Remove(c.Name, out var released)) _free.Add(released);
                break;
            case RenderCommandKind.SetRenderTarget:
                Bind(c.Target);
                _depthPending = c.Target.Kind == RenderTargetKind.Temporary && c.DepthTarget.Kind == RenderTargetKind.CurrentActive;
                break;
            case RenderCommandKind.ClearRenderTarget:
                Clear(c.ClearColor, c.ClearDepth, c.Color);
                break;
            case RenderCommandKind.DrawRenderer:
                if (!Knows(c.Material) || c.Renderer is null || c.Renderer.IsDestroyed) return;
                if (_depthPending)
                {
                    PrefillDepth();
                    _depthPending = false;
                }
                DrawMask(c.Renderer, c.Material!, c.SubMesh, c.Pass);
                break;
            case RenderCommandKind.Blit:
                if (c.Material is not null && !Knows(c.Material)) return;
                Blit(c.Source, c.Target, c.Pass < 0 ? 3 : c.Pass);
                break;
            case RenderCommandKind.SetGlobalFloat:
                if (c.Name is not null) _floats[c.Name] = c.Float;
                break;
            case RenderCommandKind.SetGlobalVector:
                if (c.Name is not null) _vectors[c.Name] = c.Vector;
                break;
            case RenderCommandKind.SetGlobalColor:
                if (c.Name is not null) _colors[c.Name] = c.Color;
                break;
        }
    }

    private bool Knows(Material? material)
    {
        var name = material?.shader?.name;
        if (name == OutlineShader.Name && _outline.Valid) return true;
        var key = name ?? "(no shader)";
        if (_warned.Add(key)) Log.Warn($"Command buffers: the desktop renderer has no program for shader {key}; its commands are skipped");
        return false;
    }

    private RenderTexture2D Acquire(int width, int height, FilterMode filter)
    {
        for (var i = 0; i < _free.Count; i++)
        {
            var rt = _free[i];
            if (rt.Texture.Width != width || rt.Texture.Height != height) continue;
            _free.RemoveAt(i);
            return rt;
        }
        var made = Raylib.LoadRenderTexture(width, height);
        Raylib.SetTextureFilter(made.Texture, filter == FilterMode.Point ? TextureFilter.Point : TextureFilter.Bilinear);
        Raylib.SetTextureWrap(made.Texture, TextureWrap.Clamp);
        return made;
    }

    /// <summary>Binds a target; false (with a log line) when it names a temporary that does not exist.</summary>
    private bool Bind(in RenderTargetIdentifier target)
    {
        Rlgl.DrawRenderBatchActive();
        switch (target.Kind)
        {
            case RenderTargetKind.Temporary when target.Name is not null && _named.TryGetValue(target.Name, out var rt):
                Rlgl.EnableFramebuffer(rt.Id);
                Rlgl.Viewport(0, 0, rt.Texture.Width, rt.Texture.Height);
                return true;
            case RenderTargetKind.CameraTarget:
            case RenderTargetKind.CurrentActive:
                BindCamera();
                return true;
            case RenderTargetKind.Texture when target.Texture is { IsDestroyed: false } texture:
                var fbo = _textures!.Target(texture, _frame);
                Rlgl.EnableFramebuffer(fbo.Id);
                Rlgl.Viewport(0, 0, fbo.Texture.Width, fbo.Texture.Height);
                return true;
            default:
                if (_warned.Add("target:" + target)) Log.Warn($"Command buffers: no render target {target}");
                return false;
        }
    }

    private void BindCamera()
    {
        var t = _cameraTarget;
        // Binding framebuffer 0 is binding the window's.
        Rlgl.EnableFramebuffer(t.Framebuffer);
        Rlgl.Viewport(t.X, t.Y, t.Width, t.Height);
    }

    private static void Clear(bool color, bool depth, Color with)
    {
        if (!color && !depth) return;
        var c = with.ToColor32();
        Rlgl.ClearColor(c.r, c.g, c.b, c.a);
        if (!color) Rlgl.ColorMask(false, false, false, false);
        Rlgl.EnableDepthMask();
        Rlgl.ClearScreenBuffers();
        Rlgl.ColorMask(true, true, true, true);
    }

    private void RestoreCameraState()
    {
        Rlgl.DisableVertexArray();
        Rlgl.DisableShader();
        Rlgl.ColorMask(true, true, true, true);
        Rlgl.EnableDepthMask();
        Rlgl.DisableDepthTest();
        Rlgl.SetCullFace(CullFaceBack);
        Rlgl.ActiveTextureSlot(0);
        Rlgl.EnableColorBlend();
        Rlgl.SetBlendMode(BlendMode.Alpha);
        BindCamera();
    }

    public void Dispose()
    {
        foreach (var rt in _named.Values) Raylib.UnloadRenderTexture(rt);
        foreach (var rt in _free) Raylib.UnloadRenderTexture(rt);
        _named.Clear();
        _free.Clear();
        if (_quadVao != 0)
        {
            Rlgl.UnloadVertexBuffer(_quadPositions);
            Rlgl.UnloadVertexBuffer(_quadUvs);
            Rlgl.UnloadVertexArray(_quadVao);
            _quadVao = 0;
        }
        _outline.Dispose();
    }
}
