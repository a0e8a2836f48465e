/*
 * Pins down what the 2D draw list records: quads in the order they were added, and scissor changes
 * as commands of their own among them. Most tests fill a list directly and inspect its commands
 * without a host. The last one needs a running host, because the shared overlay list is emptied by
 * the frame step.
 */
using System.Numerics;
using Fennimo.Platform.Hosting;
using Fennimo.Platform.Mathematics;
using Fennimo.Platform.Rendering;

namespace Fennimo.Platform.Tests.Rendering;

public sealed class DrawList2DTests
{
    [Fact]
    public void Quads_keep_corners_uvs_and_colours_in_order()
    {
        var list = new DrawList2D();
        var tex = new Texture2D(4, 4);
        list.AddQuad(tex, new Rect(10, 20, 30, 40), new Rect(0f, 0.5f, 1f, 0.5f), Color.red);
        list.AddRect(new Rect(0, 0, 5, 5), Color.green);
        var c = list.Commands;
        Assert.Equal(2, list.Count);
        Assert.Same(tex, c[0].texture);
        Assert.Equal(new Vector2(10, 20), c[0].topLeft);
        // Rects are x, y, width, height with Y growing downwards, so the far corner is 10 + 30 and
        // 20 + 40.
        Assert.Equal(new Vector2(40, 60), c[0].bottomRight);
        Assert.Equal(new Vector2(10, 60), c[0].bottomLeft);
        Assert.Equal(new Color32(255, 0, 0, 255), c[0].colorBottomLeft);
        // A plain rect is a quad without a texture that still carries the full 0 to 1 UV range.
        Assert.Null(c[1].texture);
        Assert.Equal(new Rect(0, 0, 1, 1), c[1].uv);
    }

    [Fact]
    public void Nested_scissors_intersect_and_pops_restore_the_outer_clip()
    {
        var list = new DrawList2D();
        list.PushScissor(new Rect(0, 0, 100, 100));
        list.PushScissor(new Rect(50, 80, 100, 100));
        list.PopScissor();
        list.PopScissor();
        // One pop more than there were pushes. It must be ignored and record nothing, which is why
        // the count is 4: two pushes and two pops.
        list.PopScissor();
        var c = list.Commands;
        Assert.Equal(4, list.Count);
        // The inner rect is cut to the outer one: X from 50 to 100 and Y from 80 to 100 leaves 50
        // by 20.
        Assert.Equal(new Rect(50, 80, 50, 20), c[1].clip);
        Assert.Equal(DrawCommand2DKind.PopScissor, c[2].kind);
        Assert.True(c[2].hasClip);
        // A pop command carries the clip that applies after it, so a reader of the list needs no
        // stack.
        Assert.Equal(new Rect(0, 0, 100, 100), c[2].clip);
        Assert.False(c[3].hasClip);
        Assert.Equal(0, list.ScissorDepth);

        list.PushScissor(new Rect(0, 0, 10, 10));
        list.PushScissor(new Rect(20, 20, 10, 10));
        // Disjoint rects collapse to zero width instead of a negative one.
        Assert.Equal(0f, list.CurrentClip.width);
    }

    [Fact]
    public void Refilling_every_frame_allocates_nothing_once_grown()
    {
        var list = new DrawList2D();
        void Fill()
        {
            list.Clear();
            for (var i = 0; i < 1000; i++) list.AddRect(new Rect(i, i, 4, 4), Color.white);
            list.PushScissor(new Rect(0, 0, 10, 10));
            list.PopScissor();
        }
        // The first fill grows the storage and must run before the measurement; Clear has to keep
        // that capacity for the later fills to allocate nothing.
        Fill();
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var f = 0; f < 10; f++) Fill();
        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
    }

    [Fact]
    public void The_engine_overlay_empties_itself_in_a_new_frame()
    {
        using var host = new HeadlessHost();
        Graphics.overlay.AddRect(new Rect(0, 0, 1, 1), Color.white);
        Graphics.overlay.AddRect(new Rect(0, 0, 1, 1), Color.white);
        Assert.Equal(2, Graphics.overlay.Count);
        host.Step();
        Assert.Equal(0, Graphics.overlay.Count);
    }
}
