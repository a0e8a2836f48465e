/*
 * Checks that a MaterialCloner gives one renderer its own copy of a material that a second
 * renderer also uses, so paint stays off the shared one. Both tests build their scene through
 * Layer, then read the renderer's sharedMaterial to see which instance is in place. xunit makes a
 * new class instance for each case, so the cases share no host.
 */
using System.Numerics;
using Fennimo.Platform.Core;
using Fennimo.Platform.Hosting;
using Fennimo.Platform.Mathematics;
using Fennimo.Platform.Painting;
using Fennimo.Platform.Rendering;
using static Fennimo.Platform.Tests.Painting.PaintScene;

namespace Fennimo.Platform.Tests.Painting;

public sealed class MaterialClonerTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>A quad with a cloner and a paintable (added in that order or the other) over a material shared with a second renderer.</summary>
    private static (GameObject Go, MaterialCloner Cloner, PaintableTexture Paint, Material Shared) Layer(bool paintableFirst)
    {
        var shared = new Material(Color.red) { name = "Skin" };
        var go = Object(QuadMesh(), shared);
        Object(QuadMesh(), shared, "Other");
        // The batch holds back activation until it is disposed, so the paintable has its size
        // before it activates, whichever component was added first.
        using (Engine.Current.BeginBatch())
        {
            PaintableTexture p;
            MaterialCloner c;
            if (paintableFirst)
            {
                p = go.AddComponent<PaintableTexture>();
                c = go.AddComponent<MaterialCloner>();
            }
            else
            {
                c = go.AddComponent<MaterialCloner>();
                p = go.AddComponent<PaintableTexture>();
            }
            p.width = p.height = 8;
            return (go, c, p, shared);
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Painting_goes_into_a_private_copy_and_never_into_the_shared_material(bool paintableFirst)
    {
        var (go, cloner, paint, shared) = Layer(paintableFirst);
        var renderer = go.GetComponent<MeshRenderer>()!;
        var own = renderer.sharedMaterial!;
        Assert.NotSame(shared, own);
        Assert.Same(own, cloner.GetClone(0));
        Assert.Equal(Color.red, own.color);
        Assert.Same(paint.current, own.mainTexture);
        Assert.Null(shared.mainTexture);
        // Reading material must hand back the existing copy, not make a second one without the
        // cloner's knowledge.
        Assert.Same(own, renderer.material);
    }

    [Fact]
    public void Switching_off_gives_the_shared_material_back_and_on_again_copies_the_current_one_with_the_paint()
    {
        var (go, cloner, paint, shared) = Layer(paintableFirst: false);
        var renderer = go.GetComponent<MeshRenderer>()!;
        Brush<PaintSphere>(b => { b.radius = 0.2f; b.color = Color.blue; }).PaintAt(Vector3.Zero);

        cloner.enabled = false;
        Assert.Same(shared, renderer.sharedMaterial);
        cloner.enabled = true;
        Assert.NotSame(shared, renderer.sharedMaterial);
        Assert.Same(paint.current, renderer.sharedMaterial!.mainTexture);

        // A new material set while the copy is on (a new skin colour): off and on rebuilds the copy from it.
        var tan = new Material(new Color(0.8f, 0.6f, 0.4f)) { name = "Tan" };
        // This replaces the copy on the renderer while the cloner is still on, so Deactivate must
        // leave tan in place and not bring back the red material it copied first.
        renderer.sharedMaterial = tan;
        cloner.Deactivate();
        Assert.Same(tan, renderer.sharedMaterial);
        cloner.Activate();
        var copy = renderer.sharedMaterial!;
        Assert.NotSame(tan, copy);
        Assert.Equal(tan.color, copy.color);
        Assert.Same(paint.current, copy.mainTexture);
        Assert.Null(tan.mainTexture);
        // Texel (4, 4) of 8 has its centre at (0.0625, 0.0625), about 0.09 from the dab and within
        // its 0.2 radius, so blue here shows the paint outlived both switches.
        Assert.Equal(new Color32(0, 0, 255, 255), paint.current!.GetPixel32(4, 4));
    }
}
