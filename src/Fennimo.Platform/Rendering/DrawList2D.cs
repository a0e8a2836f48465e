using System.Numerics;
using Fennimo.Platform.Mathematics;

namespace Fennimo.Platform.Rendering;

/// <summary>
/// The 2D commands of one frame, drawn in order on top of the 3D: quads (solid or textured, axis-aligned or
/// with four free corners) and nested scissor clips. Screen pixels, origin top left. The storage grows
/// once and is reused, so filling it every frame allocates nothing.
/// </summary>
public sealed class DrawList2D
{
    private static readonly Rect FullUv = new(0f, 0f, 1f, 1f);
    private DrawCommand2D[] _commands = new DrawCommand2D[256];
    private Rect[] _clipStack = new Rect[16];
    private int _clipDepth;

    public int Count { get; private set; }

    public ReadOnlySpan<DrawCommand2D> Commands => new(_commands, 0, Count);

    /// <summary>How many scissor pushes are still open.</summary>
    public int ScissorDepth => _clipDepth;

    /// <summary>The clip in force for new commands (valid when <see cref="ScissorDepth"/> &gt; 0).</summary>
    public Rect CurrentClip => _clipDepth > 0 ? _clipStack[_clipDepth - 1] : default;

    public void Clear()
    {
        // Drop texture references so a cleared list keeps nothing alive.
        Array.Clear(_commands, 0, Count);
        Count = 0;
        _clipDepth = 0;
    }

    /// <summary>A solid rectangle.</summary>
    public void AddRect(Rect dest, Color color) => AddQuad(null, dest, FullUv, color);

    /// <summary>An axis-aligned quad; texture null draws it solid.</summary>
    public void AddQuad(Texture? texture, Rect dest, Rect uv, Color tint)
    {
        var c = tint.ToColor32();
        ref var cmd = ref Next();
        cmd.kind = DrawCommand2DKind.Quad;
        cmd.texture = texture;
        cmd.topLeft = new Vector2(dest.xMin, dest.yMin);
        cmd.topRight = new Vector2(dest.xMax, dest.yMin);
        cmd.bottomRight = new Vector2(dest.xMax, dest.yMax);
        cmd.bottomLeft = new Vector2(dest.xMin, dest.yMax);
        cmd.uv = uv;
        cmd.colorTopLeft = c;
        cmd.colorTopRight = c;
        cmd.colorBottomRight = c;
        cmd.colorBottomLeft = c;
    }

    /// <summary>A quad with free corners (rotation, skew), corners in the order top left, top right, bottom right, bottom left.</summary>
    public void AddQuad(Texture? texture, Vector2 topLeft, Vector2 topRight, Vector2 bottomRight, Vector2 bottomLeft, Rect uv, Color tint)
    {
        var c = tint.ToColor32();
        AddQuad(texture, topLeft, topRight, bottomRight, bottomLeft, uv, c, c, c, c);
    }

    /// <summary>A quad with a colour per corner (gradients); corners and colours top left, top right, bottom right, bottom left.</summary>
    public void AddQuad(Texture? texture, Vector2 topLeft, Vector2 topRight, Vector2 bottomRight, Vector2 bottomLeft, Rect uv,
        Color32 colorTopLeft, Color32 colorTopRight, Color32 colorBottomRight, Color32 colorBottomLeft)
    {
        ref var cmd = ref Next();
        cmd.kind = DrawCommand2DKind.Quad;
        cmd.texture = texture;
        cmd.topLeft = topLeft;
        cmd.topRight = topRight;
        cmd.bottomRight = bottomRight;
        cmd.bottomLeft = bottomLeft;
        cmd.uv = uv;
        cmd.colorTopLeft = colorTopLeft;
        cmd.colorTopRight = colorTopRight;
        cmd.colorBottomRight = colorBottomRight;
        cmd.colorBottomLeft = colorBottomLeft;
    }

    /// <summary>Clips what follows to the rectangle, intersected with the clip already in force.</summary>
    public void PushScissor(Rect screenRect)
    {
        var r = _clipDepth > 0 ? Intersect(_clipStack[_clipDepth - 1], screenRect) : screenRect;
        if (_clipDepth == _clipStack.Length) Array.Resize(ref _clipStack, _clipStack.Length * 2);
        _clipStack[_clipDepth++] = r;
        ref var cmd = ref Next();
        cmd.kind = DrawCommand2DKind.PushScissor;
        cmd.clip = r;
        cmd.hasClip = true;
    }

    /// <summary>Ends the innermost clip; an unmatched pop is ignored.</summary>
    public void PopScissor()
    {
        if (_clipDepth == 0) return;
        _clipDepth--;
        ref var cmd = ref Next();
        cmd.kind = DrawCommand2DKind.PopScissor;
        cmd.hasClip = _clipDepth > 0;
        cmd.clip = _clipDepth > 0 ? _clipStack[_clipDepth - 1] : default;
    }

    private ref DrawCommand2D Next()
    {
        if (Count == _commands.Length) Array.Resize(ref _commands, _commands.Length * 2);
        ref var cmd = ref _commands[Count++];
        cmd = default;
        return ref cmd;
    }

    private static Rect Intersect(Rect a, Rect b)
    {
        var x0 = MathF.Max(a.xMin, b.xMin);
        var y0 = MathF.Max(a.yMin, b.yMin);
        var x1 = MathF.Max(x0, MathF.Min(a.xMax, b.xMax));
        var y1 = MathF.Max(y0, MathF.Min(a.yMax, b.yMax));
        return Rect.MinMax(x0, y0, x1, y1);
    }
}
