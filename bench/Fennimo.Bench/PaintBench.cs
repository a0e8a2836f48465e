using System.Numerics;
using Fennimo.Platform.Core;
using Fennimo.Platform.Hosting;
using Fennimo.Platform.Mathematics;
using Fennimo.Platform.Painting;
using Fennimo.Platform.Rendering;

namespace Fennimo.Bench;

/// <summary>
/// Texture painting on a 512x512 paint texture over a unit quad: one sphere dab of radius 32 texels (target 0.3 ms),
/// a decal of the same size, and a full count of the texels against a half-masked reference (target 2 ms),
/// plus the halved count the coverage check runs on, a whole painting frame, and the one-off bake.
/// </summary>
[Bench("paint")]
public static class PaintBench
{
    private const int Size = 512;

    public static void Run()
    {
        using var host = new HeadlessHost();
        var go = new GameObject("Layer");
        go.AddComponent<MeshFilter>().sharedMesh = new Mesh
        {
            vertices = [new(-0.5f, -0.5f, 0f), new(0.5f, -0.5f, 0f), new(0.5f, 0.5f, 0f), new(-0.5f, 0.5f, 0f)],
            normals = [-Vector3.UnitZ, -Vector3.UnitZ, -Vector3.UnitZ, -Vector3.UnitZ],
            uv = [new(0f, 0f), new(1f, 0f), new(1f, 1f), new(0f, 1f)],
            triangles = [0, 3, 2, 0, 2, 1],
        };
        go.AddComponent<MeshRenderer>().sharedMaterial = new Material(Color.white);
        PaintableTexture paint;
        ChangeCounter counter;
        var look = new Texture2D(Size, Size);
        var lookPixels = look.GetPixelData();
        for (var i = 0; i < lookPixels.Length; i++) lookPixels[i] = (i % Size) < Size / 2 ? new Color32(200, 40, 60, 255) : new Color32(0, 0, 0, 0);
        look.Apply();
        using (host.Engine.BeginBatch())
        {
            paint = go.AddComponent<PaintableTexture>();
            paint.width = paint.height = Size;
            counter = go.AddComponent<ChangeCounter>();
            counter.referenceTexture = look;
            counter.maskTexture = look;
        }

        var mesh = go.GetComponent<MeshFilter>()!.sharedMesh!;
        Program.Measure("bake of the texel map 512x512 (once per paintable, at activation)", 2, 10, () => TexelSurfaceMap.Bake(mesh, Size, Size));
        host.Step();

        var sphere = new GameObject("Sphere").AddComponent<PaintSphere>();
        sphere.radius = 32f / Size;
        sphere.hardness = 0.6f;
        sphere.opacity = 0.8f;
        sphere.color = new Color(0.2f, 0.5f, 0.9f);
        var decal = new GameObject("Decal").AddComponent<PaintDecal>();
        decal.size = 64f / Size;
        decal.angle = 30f;
        decal.color = Color.red;
        var rng = new System.Random(3);
        Vector3 NextPoint() => new((float)rng.NextDouble() * 0.8f - 0.4f, (float)rng.NextDouble() * 0.8f - 0.4f, 0f);

        Program.Measure("sphere dab r=32 texels on 512x512", 200, 2000, () => sphere.PaintAt(NextPoint(), Quaternion.Identity));
        Program.Measure("decal 64x64 texels on 512x512", 200, 2000, () => decal.PaintAt(NextPoint(), Quaternion.Identity));

        counter.downsampleSteps = 0;
        counter.UpdateCount();
        Program.Measure("full count 512x512 (half masked)", 50, 500, counter.UpdateCount);
        counter.maskTexture = null;
        counter.UpdateCount();
        Program.Measure("full count 512x512 (no mask)", 50, 500, counter.UpdateCount);
        counter.maskTexture = look;
        counter.downsampleSteps = 1;
        counter.UpdateCount();
        Program.Measure("halved count 256x256 of 512x512 (half masked)", 50, 500, counter.UpdateCount);

        // A painting frame as the game runs it: one dab in the late update, then upload and recount at frame end.
        Program.Measure("frame with one dab and a halved recount", 50, 500, () =>
        {
            sphere.PaintAt(NextPoint(), Quaternion.Identity);
            host.Step();
        });
    }
}
