using System.Numerics;
using Fennimo.Platform.Core;
using Fennimo.Platform.Mathematics;
using Fennimo.Platform.Rendering;
using Raylib_cs;
using Color = Fennimo.Platform.Mathematics.Color;
using Material = Fennimo.Platform.Rendering.Material;
using Mesh = Fennimo.Platform.Rendering.Mesh;
using PlatformTexture2D = Fennimo.Platform.Rendering.Texture2D;

namespace Fennimo.Desktop.Rendering;

/// <summary>
/// The desktop renderer over Raylib's OpenGL 3.3 layer. Per frame: every enabled camera in ascending depth
/// (each into its render texture or its part of the game area), opaque sub-meshes sorted by queue, texture and
/// material, then transparent ones back to front, all with our lit shader; then the 2D overlay on top.
/// Meshes and textures upload when their version changes and are freed when destroyed or unused for a while;
/// a mesh seen small is drawn from a coarser copy (<see cref="MeshDetail"/>).
/// On a graphics card the screen's part of the frame is drawn 4x multisampled into <see cref="MultisampleScreen"/>
/// and resolved into the window before it is read or shown; a software rasteriser draws straight into the window.
/// The window must exist (opened without sample buffers) before this is made.
/// </summary>
public sealed partial class RaylibRenderer : IRenderBackend, IDisposable
{
    /// <summary>Frames a GPU copy may stay unused before it is freed.</summary>
    private const long MaxIdleFrames = 600;
    private const int CullFaceFront = 0;
    private const int CullFaceBack = 1;

    /// <summary>Draw calls between hand-overs on a software rasteriser (measured: 16 to 40 do equally well on the menu).</summary>
    private const int SoftwareFlushInterval = 24;

    private const int ScreenSamples = 4;

    private readonly LitShader _shader;
    private readonly OverlayShader _overlayShader;
    private readonly GpuMeshCache _meshes = new();
    private readonly GpuTextureCache _textures = new();
    private MultisampleScreen? _multisampled;
    private Camera[] _sortedCameras = new Camera[8];
    private DrawItem[] _opaque = new DrawItem[256];
    private DrawItem[] _transparent = new DrawItem[64];
    private int _opaqueCount;
    private int _transparentCount;
    private long _frame;
    private int _drawsSinceFlush;
    private bool _inFrame;
    private bool _disposed;

    /// <param name="multisample">Whether to multisample the screen; by default on a graphics card only (see <see cref="GlDevice.MultisamplesEdges"/>).</param>
    public RaylibRenderer(bool? multisample = null)
    {
        var renderer = GlDevice.Renderer();
        FlushInterval = GlDevice.IsSoftware(renderer) ? SoftwareFlushInterval : 0;
        if (multisample ?? GlDevice.MultisamplesEdges(renderer)) _multisampled = MultisampleScreen.TryCreate(ScreenSamples);
        _shader = new LitShader();
        if (!_shader.Valid) Log.Error("The lit shader did not compile; 3D objects will not be drawn");
        _overlayShader = new OverlayShader();
        if (!_overlayShader.Valid) Log.Warn("The overlay shader did not compile; 2D draws with Raylib's own shader");
    }

    /// <summary>Where the game is drawn in the window (window pixels, origin top left); null means the whole window.</summary>
    public Rectangle? GameArea { get; set; }

    /// <summary>The colour of the window outside the game area (letterbox bars).</summary>
    public Color LetterboxColor { get; set; } = new(0.12f, 0.09f, 0.11f, 1f);

    /// <summary>
    /// Draw calls after which the work so far is handed to the GPU, and again at the end of each camera pass; 0 leaves
    /// it to the end of the frame. A software rasteriser draws on its own threads only what it has been handed, so
    /// without hand-overs the game's thread submits the whole frame and then waits for the whole of it to be drawn;
    /// with them the two overlap. Set to <see cref="SoftwareFlushInterval"/> on a software rasteriser, else 0 (a
    /// graphics card starts on its own).
    /// </summary>
    public int FlushInterval { get; set; }

    /// <summary>Hand-overs in the last frame.</summary>
    public int Flushes { get; private set; }

    /// <summary>Draw calls of the last frame (3D sub-meshes).</summary>
    public int DrawCalls { get; private set; }

    /// <summary>Triangles drawn in the last frame.</summary>
    public int Triangles { get; private set; }

    /// <summary>Samples a pixel of the screen's framebuffer this frame: 1 when it draws straight into the window.</summary>
    public int ScreenSamplesPerPixel => _multisampled is { Framebuffer: not 0 } ms ? ms.Samples : 1;

    public int CachedMeshes => _meshes.Count;

    public int CachedTextures => _textures.Count;

    public int MeshUploads => _meshes.Uploads;

    public int TextureUploads => _textures.Uploads;

    public void RenderFrame()
    {
        _frame++;
        DrawCalls = 0;
        Triangles = 0;
        Flushes = 0;
        _drawsSinceFlush = 0;
        if (!_inFrame)
        {
            Raylib.BeginDrawing();
            _inFrame = true;
        }
        if (_multisampled is not null && !_multisampled.Fit(Raylib.GetRenderWidth(), Raylib.GetRenderHeight()))
        {
            // Logged once by the screen; from here on the frame is drawn straight into the window.
            _multisampled.Dispose();
            _multisampled = null;
        }
        BindScreen();
        Rlgl.Viewport(0, 0, Raylib.GetRenderWidth(), Raylib.GetRenderHeight());

        var cameras = RenderBackendSupport.cameras;
        var n = cameras.Count;
        if (_sortedCameras.Length < n) _sortedCameras = new Camera[Math.Max(n, _sortedCameras.Length * 2)];
        for (var i = 0; i < n; i++) _sortedCameras[i] = cameras[i];
        RenderBackendSupport.SortByDepth(_sortedCameras, n);

        // A screen camera drawn before one that clears the whole window is painted over: it is not drawn at all
        // (on a software rasteriser every pass costs its full fill). Cameras drawing into textures always draw.
        var covering = LastScreenCameraClearingWindow(n);
        // Clearing a multisampled window is not free either: skip it when the first screen camera drawn (that one)
        // clears the whole window anyway.
        if (covering < 0)
        {
            var bars = LetterboxColor.ToColor32();
            Rlgl.ClearColor(bars.r, bars.g, bars.b, 255);
            Rlgl.EnableDepthMask();
            Rlgl.ClearScreenBuffers();
        }
        for (var i = 0; i < n; i++)
        {
            if (i < covering && !DrawsToTexture(_sortedCameras[i])) continue;
            DrawCamera(_sortedCameras[i]);
        }
        Array.Clear(_sortedCameras, 0, n);

        DrawOverlay(Graphics.overlay);
    }

    public void Present()
    {
        RenderBackendSupport.ServeCaptureRequests(this);
        if (_inFrame)
        {
            _multisampled?.ResolveToWindow();
            Raylib.EndDrawing();
            _inFrame = false;
        }
        if (_frame % 60 == 0)
        {
            _meshes.Sweep(_frame, MaxIdleFrames);
            _textures.Sweep(_frame, MaxIdleFrames);
        }
    }

    public void RenderCamera(Camera camera)
    {
        if (camera is null || camera.IsDestroyed) return;
        DrawCamera(camera);
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        _commandBuffers?.Dispose();
        _meshes.Dispose();
        _textures.Dispose();
        _multisampled?.Dispose();
        _shader.Dispose();
        _overlayShader.Dispose();
    }

    /// <summary>Counts a draw call and hands the work over every <see cref="FlushInterval"/> of them.</summary>
    private void CountDraw(int triangles)
    {
        DrawCalls++;
        Triangles += triangles;
        if (FlushInterval > 0 && ++_drawsSinceFlush >= FlushInterval) Flush();
    }

    private void Flush()
    {
        if (FlushInterval <= 0) return;
        _drawsSinceFlush = 0;
        Flushes++;
        GlDevice.Flush();
    }

    /// <summary>The framebuffer the screen's part of the frame is drawn into: the multisampled one, or 0 for the window's.</summary>
    private uint ScreenFramebuffer => _multisampled?.Framebuffer ?? 0;

    /// <summary>Binds the screen's framebuffer (after a pass into a texture, which leaves the window's bound).</summary>
    private void BindScreen() => Rlgl.EnableFramebuffer(ScreenFramebuffer);

    private static bool DrawsToTexture(Camera cam) => cam.targetTexture is not null && !cam.targetTexture.IsDestroyed;

    /// <summary>The index (in depth order) of the last screen camera that clears the whole window with a colour; -1 for none.</summary>
    private int LastScreenCameraClearingWindow(int cameraCount)
    {
        for (var i = cameraCount - 1; i >= 0; i--)
        {
            var cam = _sortedCameras[i];
            if (DrawsToTexture(cam) || cam.clearFlags != CameraClearFlags.SolidColor) continue;
            if (ClearsWindow(cam)) return i;
        }
        return -1;
    }

    private bool ClearsWindow(Camera cam)
    {
        var (x, y, w, h) = ScreenRectToFramebuffer(cam.pixelRect);
        return x <= 0 && y <= 0 && w >= Raylib.GetRenderWidth() && h >= Raylib.GetRenderHeight();
    }

    /// <summary>The game area in window pixels.</summary>
    private Rectangle Area => GameArea ?? new Rectangle(0, 0, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());

    /// <summary>Framebuffer pixels per window pixel (above 1 on high-density screens).</summary>
    private static Vector2 RenderScale
    {
        get
        {
            var sw = Math.Max(1, Raylib.GetScreenWidth());
            var sh = Math.Max(1, Raylib.GetScreenHeight());
            return new Vector2(Raylib.GetRenderWidth() / (float)sw, Raylib.GetRenderHeight() / (float)sh);
        }
    }

    /// <summary>Engine screen pixels (origin lower left) to framebuffer pixels of the default framebuffer (origin lower left).</summary>
    private (int X, int Y, int W, int H) ScreenRectToFramebuffer(Rect r)
    {
        var engine = Engine.Current;
        var area = Area;
        var sx = area.Width / Math.Max(1, engine.ScreenWidth);
        var sy = area.Height / Math.Max(1, engine.ScreenHeight);
        var scale = RenderScale;
        var left = (area.X + r.x * sx) * scale.X;
        var bottomInWindow = Raylib.GetScreenHeight() - (area.Y + area.Height);
        var bottom = (bottomInWindow + r.y * sy) * scale.Y;
        var x0 = (int)MathF.Round(left);
        var y0 = (int)MathF.Round(bottom);
        var x1 = (int)MathF.Round(left + r.width * sx * scale.X);
        var y1 = (int)MathF.Round(bottom + r.height * sy * scale.Y);
        return (x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
    }
}
