using Fennimo.Platform.Core;
using Raylib_cs;

namespace Fennimo.Desktop.Rendering;

/// <summary>
/// A multisampled framebuffer the size of the window's, which the renderer draws the screen's part of a frame into
/// and resolves into the window before anything reads it or the frame is shown. The window itself has no sample
/// buffers (see <see cref="GlDevice"/>), so this is how edges are smoothed on a graphics card.
/// </summary>
internal sealed unsafe class MultisampleScreen : IDisposable
{
    private const uint GlFramebuffer = 0x8D40;
    private const uint GlRenderbuffer = 0x8D41;
    private const uint GlReadFramebuffer = 0x8CA8;
    private const uint GlDrawFramebuffer = 0x8CA9;
    private const uint GlColorAttachment0 = 0x8CE0;
    private const uint GlDepthAttachment = 0x8D00;
    private const uint GlFramebufferComplete = 0x8CD5;
    private const uint GlRgba8 = 0x8058;
    private const uint GlDepthComponent24 = 0x81A6;
    private const uint GlMaxSamples = 0x8D57;
    private const uint GlColorBufferBit = 0x4000;
    private const uint GlNearest = 0x2600;

    private readonly Functions _gl;
    private uint _color;
    private uint _depth;
    private bool _disposed;

    /// <summary>The GL 3.0 framebuffer functions, which the window's library may only hand out through its loader.</summary>
    private readonly struct Functions
    {
        public readonly delegate* unmanaged<int, uint*, void> GenFramebuffers;
        public readonly delegate* unmanaged<int, uint*, void> DeleteFramebuffers;
        public readonly delegate* unmanaged<uint, uint, void> BindFramebuffer;
        public readonly delegate* unmanaged<uint, uint, uint, uint, void> FramebufferRenderbuffer;
        public readonly delegate* unmanaged<uint, uint> CheckFramebufferStatus;
        public readonly delegate* unmanaged<int, int, int, int, int, int, int, int, uint, uint, void> BlitFramebuffer;
        public readonly delegate* unmanaged<int, uint*, void> GenRenderbuffers;
        public readonly delegate* unmanaged<int, uint*, void> DeleteRenderbuffers;
        public readonly delegate* unmanaged<uint, uint, void> BindRenderbuffer;
        public readonly delegate* unmanaged<uint, int, uint, int, int, void> RenderbufferStorageMultisample;
        public readonly delegate* unmanaged<uint, int*, void> GetIntegerv;

        public Functions()
        {
            GenFramebuffers = (delegate* unmanaged<int, uint*, void>)GlDevice.Procedure("glGenFramebuffers");
            DeleteFramebuffers = (delegate* unmanaged<int, uint*, void>)GlDevice.Procedure("glDeleteFramebuffers");
            BindFramebuffer = (delegate* unmanaged<uint, uint, void>)GlDevice.Procedure("glBindFramebuffer");
            FramebufferRenderbuffer = (delegate* unmanaged<uint, uint, uint, uint, void>)GlDevice.Procedure("glFramebufferRenderbuffer");
            CheckFramebufferStatus = (delegate* unmanaged<uint, uint>)GlDevice.Procedure("glCheckFramebufferStatus");
            BlitFramebuffer = (delegate* unmanaged<int, int, int, int, int, int, int, int, uint, uint, void>)GlDevice.Procedure("glBlitFramebuffer");
            GenRenderbuffers = (delegate* unmanaged<int, uint*, void>)GlDevice.Procedure("glGenRenderbuffers");
            DeleteRenderbuffers = (delegate* unmanaged<int, uint*, void>)GlDevice.Procedure("glDeleteRenderbuffers");
            BindRenderbuffer = (delegate* unmanaged<uint, uint, void>)GlDevice.Procedure("glBindRenderbuffer");
            RenderbufferStorageMultisample = (delegate* unmanaged<uint, int, uint, int, int, void>)GlDevice.Procedure("glRenderbufferStorageMultisample");
            GetIntegerv = (delegate* unmanaged<uint, int*, void>)GlDevice.Procedure("glGetIntegerv");
        }

        public bool Complete => GenFramebuffers is not null && DeleteFramebuffers is not null && BindFramebuffer is not null
            && FramebufferRenderbuffer is not null && CheckFramebufferStatus is not null && BlitFramebuffer is not null
            && GenRenderbuffers is not null && DeleteRenderbuffers is not null && BindRenderbuffer is not null
            && RenderbufferStorageMultisample is not null && GetIntegerv is not null;
    }

    private MultisampleScreen(Functions gl, int samples)
    {
        _gl = gl;
        Samples = samples;
    }

    /// <summary>The framebuffer's GL name; 0 until it has a size.</summary>
    public uint Framebuffer { get; private set; }

    public int Samples { get; }

    public int Width { get; private set; }

    public int Height { get; private set; }

    /// <summary>
    /// A multisampled screen of up to <paramref name="samples"/> samples a pixel, or null (with a log line) when the
    /// context lacks the functions or allows fewer than two samples.
    /// </summary>
    public static MultisampleScreen? TryCreate(int samples)
    {
        var gl = new Functions();
        if (!gl.Complete)
        {
            Log.Warn("Multisampling: the GL functions for a multisampled framebuffer were not found; edges are drawn without");
            return null;
        }
        var max = 0;
        gl.GetIntegerv(GlMaxSamples, &max);
        var count = Math.Min(samples, max);
        if (count < 2)
        {
            Log.Warn($"Multisampling: this GL allows {max} samples a pixel; edges are drawn without");
            return null;
        }
        return new MultisampleScreen(gl, count);
    }

    /// <summary>
    /// Makes the buffers the given size (nothing when they already are; none for an empty window, which draws
    /// nothing); false when this GL cannot make the framebuffer complete, which it will not do at another size either.
    /// </summary>
    public bool Fit(int width, int height)
    {
        if (_disposed) return false;
        if (Framebuffer != 0 && width == Width && height == Height) return true;
        Release();
        if (width <= 0 || height <= 0) return true;
        Width = width;
        Height = height;
        _color = Storage(GlRgba8);
        _depth = Storage(GlDepthComponent24);
        uint fbo;
        _gl.GenFramebuffers(1, &fbo);
        Framebuffer = fbo;
        _gl.BindFramebuffer(GlFramebuffer, fbo);
        _gl.FramebufferRenderbuffer(GlFramebuffer, GlColorAttachment0, GlRenderbuffer, _color);
        _gl.FramebufferRenderbuffer(GlFramebuffer, GlDepthAttachment, GlRenderbuffer, _depth);
        var complete = _gl.CheckFramebufferStatus(GlFramebuffer) == GlFramebufferComplete;
        _gl.BindFramebuffer(GlFramebuffer, 0);
        if (complete) return true;
        Log.Warn($"Multisampling: the {Samples}x framebuffer of {width}x{height} is incomplete; edges are drawn without");
        Release();
        return false;
    }

    /// <summary>Copies the samples, averaged, into the window's framebuffer and leaves the window's bound.</summary>
    public void ResolveToWindow()
    {
        if (Framebuffer == 0) return;
        Rlgl.DrawRenderBatchActive();
        _gl.BindFramebuffer(GlReadFramebuffer, Framebuffer);
        _gl.BindFramebuffer(GlDrawFramebuffer, 0);
        _gl.BlitFramebuffer(0, 0, Width, Height, 0, 0, Width, Height, GlColorBufferBit, GlNearest);
        _gl.BindFramebuffer(GlFramebuffer, 0);
    }

    private uint Storage(uint format)
    {
        uint id;
        _gl.GenRenderbuffers(1, &id);
        _gl.BindRenderbuffer(GlRenderbuffer, id);
        _gl.RenderbufferStorageMultisample(GlRenderbuffer, Samples, format, Width, Height);
        _gl.BindRenderbuffer(GlRenderbuffer, 0);
        return id;
    }

    private void Release()
    {
        if (Framebuffer != 0)
        {
            var fbo = Framebuffer;
            _gl.DeleteFramebuffers(1, &fbo);
        }
        Framebuffer = 0;
        var ids = stackalloc uint[2] { _color, _depth };
        if (_color != 0 || _depth != 0) _gl.DeleteRenderbuffers(2, ids);
        _color = 0;
        _depth = 0;
        Width = 0;
        Height = 0;
    }

    public void Dispose()
    {
        if (_disposed) return;
        Release();
        _disposed = true;
    }
}
