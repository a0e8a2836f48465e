/*
 * Loads the bench scene in a headless host and pins down the load it puts on the renderer, so that
 * timings taken on it stay comparable. The test walks the grid's children, adding up triangles and
 * projecting bounds through the main camera, then checks the widget screen on top.
 */
using Fennimo.Game.Content.Gallery;
using Fennimo.Platform.Core;
using Fennimo.Platform.Hosting;
using Fennimo.Platform.Rendering;
using Fennimo.Platform.UI;

namespace Fennimo.Game.Tests.Gallery;

public sealed class BenchSceneTests
{
    [Fact]
    public void The_bench_load_is_200_lit_meshes_of_about_40000_triangles_all_in_view_under_the_full_screen()
    {
        using var host = new HeadlessHost();
        host.Engine.Scenes.Register(BenchScene.Name, BenchScene.Build);
        host.Engine.Scenes.LoadScene(BenchScene.Name);
        host.RunFrames(2);

        var grid = GameObject.Find("Bench Grid")!.transform;
        Assert.Equal(BenchScene.Objects, grid.childCount);
        var camera = Camera.main!;
        var triangles = 0;
        for (var i = 0; i < grid.childCount; i++)
        {
            var go = grid.GetChild(i).gameObject;
            var mesh = go.GetComponent<MeshFilter>()!.sharedMesh!;
            // Three indices make one triangle.
            triangles += mesh.triangles.Length / 3;
            Assert.True(go.GetComponent<MeshRenderer>()!.sharedMaterial!.lit);
            var b = go.GetComponent<MeshRenderer>()!.bounds;
            // Two opposite corners of the world bounds stand for the mesh; viewport coordinates
            // run from 0 to 1, so touching an edge already fails.
            foreach (var p in new[] { b.min, b.max })
            {
                var v = camera.WorldToViewportPoint(p);
                Assert.True(v.X is > 0f and < 1f && v.Y is > 0f and < 1f, $"{go.name} is not wholly in view: {v}");
            }
        }
        Assert.InRange(triangles, 38_000, 42_000);
        // The gallery's whole screen of widgets lies over it.
        var canvas = host.Engine.FindObjectOfType<Canvas>()!.transform;
        Assert.NotNull(canvas.Find("Card/Item List"));
        Assert.NotNull(canvas.Find("Primary Button"));
        // Guards against a canvas that holds only the few widgets named above.
        Assert.True(host.Engine.FindObjectsOfType<Graphic>().Length > 100);
    }
}
