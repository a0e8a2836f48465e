/*
 * Checks that the Outliner turns a scene hierarchy into groups of renderers and records one
 * command buffer per group on its camera. Tests build a small tree, add its root to parent, call
 * init, and then read outlinedObjects, commandBuffer and the camera's buffer list. Commands are
 * compared as recorded data, so their order, arguments and pass numbers can be asserted without
 * looking at pixels. The camera and the outliner share one object, and the fields are filled
 * before init because recording uses them. Later tests change the groups after init and check
 * which buffers stay, change or disappear.
 */
using System.Numerics;
using Fennimo.Game.Shell.Outline;
using Fennimo.Platform.Core;
using Fennimo.Platform.Hosting;
using Fennimo.Platform.Mathematics;
using Fennimo.Platform.Rendering;

namespace Fennimo.Game.Tests.Shell;

public sealed class OutlinerTests : IDisposable
{
    /// <summary>
    /// The screen size is the base of the mask size: 800 × 400 divided by an offset of 4 gives the
    /// 200 × 100 expected further down.
    /// </summary>
    private readonly ShellScene _scene = new(new HeadlessOptions { ScreenWidth = 800, ScreenHeight = 400 });
    private readonly Camera _camera;
    private readonly Outliner _outliner;

    /// <summary>
    /// The colour and blur lists are indexed by group: group 0 uses the first entry of both, group
    /// 1 the second. Two entries are enough because no test here builds more than two groups.
    /// </summary>
    public OutlinerTests()
    {
        var go = new GameObject("Main Camera");
        _camera = go.AddComponent<Camera>();
        _outliner = go.AddComponent<Outliner>();
        _outliner.outlineColor.AddRange([Color.Hex("#FF6FA3"), Color.Hex("#FFC93C")]);
        _outliner.blurSize.AddRange([2f, 4f]);
    }

    public void Dispose() => _scene.Dispose();

    /// <summary>
    /// The object is switched on or off last, after its parent and renderer are in place. The flag
    /// affects the node itself, so a child of an inactive node still counts as active on its own.
    /// </summary>
    private static GameObject Node(string name, Transform? parent, bool renderer = false, bool active = true)
    {
        var go = new GameObject(name);
        if (parent is not null) go.transform.SetParent(parent, false);
        if (renderer)
        {
            go.AddComponent<MeshFilter>();
            go.AddComponent<MeshRenderer>();
        }
        go.SetActive(active);
        return go;
    }

    /// <summary>
    /// root / shelf / box (active or not) / leaf: a leaf with children is outlined child by child (those with a
    /// mesh renderer), a leaf without children is outlined itself.
    /// </summary>
    private static (Transform Root, List<MeshRenderer> Expected, MeshRenderer LeafWithChildren) Tree()
    {
        var root = Node("Root", null).transform;
        var shelf = Node("Shelf", root).transform;
        var box = Node("Box", shelf).transform;
        // This box is inactive while its child stays active itself, so the child named Ignored can
        // be left out only by looking at the box.
        var hidden = Node("HiddenBox", shelf, active: false).transform;
        var single = Node("Single", box, renderer: true);
        var group = Node("Group", box, renderer: true);
        var a = Node("A", group.transform, renderer: true);
        // This child has no mesh renderer, so it must add nothing to the result even though its
        // siblings A and B do.
        Node("Plain", group.transform);
        var b = Node("B", group.transform, renderer: true);
        Node("Ignored", hidden, renderer: true);
        Node("Empty", box);
        // The list is in hierarchy order: Single stands for itself, and Group is replaced by A and
        // B. The renderer of Group is returned separately so that a test can prove it is absent.
        return (root, [single.GetComponent<MeshRenderer>()!, a.GetComponent<MeshRenderer>()!, b.GetComponent<MeshRenderer>()!], group.GetComponent<MeshRenderer>()!);
    }

    private static List<Renderer?> Renderers(List<Outliner.OutlinedObject> group) => group.SelectMany(o => o.renderers).ToList();

    [Fact]
    public void Init_collects_leaves_under_active_boxes_and_the_children_of_leaves_that_have_children()
    {
        var (root, expected, leafWithChildren) = Tree();
        _outliner.parent.Add(root);
        _outliner.init();

        // One root gives one group, whatever the number of shelves, boxes and leaves below it.
        var group = Assert.Single(_outliner.outlinedObjects);
        // The comparison is ordered, so leaves must be collected in hierarchy order: Single, A, B.
        Assert.Equal(expected.Cast<Renderer?>(), Renderers(group));
        Assert.All(group, o => Assert.Single(o.renderers));
        Assert.DoesNotContain(leafWithChildren, Renderers(group));
        // The number at the end of the buffer name is the index of the group, here 0.
        Assert.Equal("Outliner Command Buffer 0", Assert.Single(_camera.GetCommandBuffers(CameraEvent.BeforeImageEffects)).name);
        Assert.Equal(DepthTextureMode.Depth, _camera.depthTextureMode);
    }

    [Fact]
    public void A_root_whose_boxes_are_inactive_gives_an_empty_group_that_still_gets_a_buffer()
    {
        var root = Node("Root", null).transform;
        var shelf = Node("Shelf", root).transform;
        // The leaf is active and has a renderer, so the inactive box above it is the sole reason
        // for the group to be empty.
        Node("Leaf", Node("Box", shelf, active: false).transform, renderer: true);
        _outliner.parent.Add(root);
        _outliner.init();
        // The inner assertion demands exactly one group and returns it, and the outer one demands
        // that this group holds no objects.
        Assert.Empty(Assert.Single(_outliner.outlinedObjects));
        Assert.Single(_camera.GetCommandBuffers(CameraEvent.BeforeImageEffects));
    }

    [Fact]
    public void Without_any_root_set_init_records_nothing()
    {
        // A null root still takes a place in outlinedObjects, which keeps group indices in step
        // with parent, but the camera gets no buffer.
        _outliner.parent.Add(null);
        _outliner.init();
        Assert.Single(_outliner.outlinedObjects);
        Assert.Equal(0, _camera.commandBufferCount);
    }

    [Fact]
    public void Each_group_records_mask_blur_and_composite_in_order_at_a_quarter_of_the_camera_size()
    {
        var (root, expected, _) = Tree();
        _outliner.parent.Add(root);
        _outliner.init();
        var buffer = _outliner.commandBuffer![0];
        var kinds = buffer.Commands.Select(c => c.Kind).ToList();
        // The list starts with the mask: allocate _aTemp, make it the target, clear it.
        var expectedKinds = new List<RenderCommandKind> { RenderCommandKind.GetTemporaryRT, RenderCommandKind.SetRenderTarget, RenderCommandKind.ClearRenderTarget };
        // A renderer costs three commands, one float and two draws, so the three expected
        // renderers add nine.
        foreach (var _ in expected)
            expectedKinds.AddRange([RenderCommandKind.SetGlobalFloat, RenderCommandKind.DrawRenderer, RenderCommandKind.DrawRenderer]);
        // After the mask come the copy into _bTemp, the two blur blits with a step vector before
        // either, and the composite with its colour and opacity. The three releases match the
        // three allocations, and they come last because the composite still reads _bTemp.
        expectedKinds.AddRange([
            RenderCommandKind.GetTemporaryRT, RenderCommandKind.Blit,
            RenderCommandKind.GetTemporaryRT, RenderCommandKind.SetGlobalVector, RenderCommandKind.Blit, RenderCommandKind.SetGlobalVector, RenderCommandKind.Blit,
            RenderCommandKind.SetGlobalColor, RenderCommandKind.SetGlobalFloat, RenderCommandKind.Blit,
            RenderCommandKind.ReleaseTemporaryRT, RenderCommandKind.ReleaseTemporaryRT, RenderCommandKind.ReleaseTemporaryRT,
        ]);
        Assert.Equal(expectedKinds, kinds);

        var temporaries = buffer.Commands.Where(c => c.Kind == RenderCommandKind.GetTemporaryRT).ToList();
        Assert.Equal(new[] { "_aTemp", "_bTemp", "_cTemp" }, temporaries.Select(c => c.Name));
        Assert.All(temporaries, c => Assert.Equal((200, 100, 0, FilterMode.Bilinear), (c.Width, c.Height, c.DepthBits, c.Filter)));
        Assert.Equal((200, 100), _outliner.MaskSize(_camera));

        var target = buffer.Commands[1];
        Assert.Equal("_aTemp", target.Target.Name);
        // Colour goes to the mask while depth stays with the current target, which is why the
        // clear below must leave depth untouched.
        Assert.Equal(RenderTargetKind.CurrentActive, target.DepthTarget.Kind);
        var clear = buffer.Commands[2];
        Assert.Equal((false, true, Color.clear), (clear.ClearDepth, clear.ClearColor, clear.Color));

        var draws = buffer.Commands.Where(c => c.Kind == RenderCommandKind.DrawRenderer).ToList();
        // A renderer is drawn with pass 1 and then pass 0 before the next one begins. For Single
        // and A the order is Single 1, Single 0, A 1, A 0.
        Assert.Equal(expected.SelectMany(r => new[] { (r, 1), (r, 0) }).Select(x => ((Renderer?)x.r, x.Item2)), draws.Select(d => (d.Renderer, d.Pass)));

        var blits = buffer.Commands.Where(c => c.Kind == RenderCommandKind.Blit).ToList();
        // The blur goes from _bTemp to _cTemp and back, so the result is in _bTemp again when pass
        // 4 puts it on the camera target.
        Assert.Equal(new[] { ("_aTemp", "_bTemp", 3), ("_bTemp", "_cTemp", 2), ("_cTemp", "_bTemp", 2), ("_bTemp", "CameraTarget", 4) },
            blits.Select(b => (b.Source.ToString(), b.Target.ToString(), b.Pass)));
        Assert.All(blits, b => Assert.Same(_outliner.outlineMaterial[0], b.Material));
        Assert.Equal(Outliner.ShaderName, _outliner.outlineMaterial[0].shader!.name);

        // Blur step: width × mask width ÷ (offset × 1080 × 0.5) = 2 × 200 / 2160.
        var vectors = buffer.Commands.Where(c => c.Kind == RenderCommandKind.SetGlobalVector).Select(c => c.Vector).ToList();
        // The step is about 0.185 and lies on x for the first blit. The second has the same number
        // on y, so the mask width of 200 is used in both directions and not the height of 100.
        Assert.Equal(new Vector4(2f * 200f / 2160f, 0f, 0f, 0f), vectors[0]);
        Assert.Equal(new Vector4(0f, 2f * 200f / 2160f, 0f, 0f), vectors[1]);
        // SetGlobalFloat is also recorded per renderer, so the last two matches are taken to reach
        // the composite's own values.
        var composite = buffer.Commands.Where(c => c.Kind is RenderCommandKind.SetGlobalColor or RenderCommandKind.SetGlobalFloat).TakeLast(2).ToList();
        Assert.Equal(("_OutlineColor", Color.Hex("#FF6FA3")), (composite[0].Name, composite[0].Color));
        Assert.Equal(("_OutlineInFrontOpacity", 0.3f), (composite[1].Name, composite[1].Float));
    }

    [Fact]
    public void A_textured_renderer_is_drawn_with_a_copy_that_clips_by_its_texture()
    {
        var root = Node("Root", null).transform;
        var leaf = Node("Hair", Node("Box", Node("Shelf", root).transform).transform, renderer: true);
        var texture = new Texture2D(4, 4);
        // The main texture on the shared material is what makes the outliner draw with a separate
        // material here. The renderers in the other tests are created without setting one.
        leaf.GetComponent<MeshRenderer>()!.sharedMaterial = new Material(Color.white) { mainTexture = texture };
        _outliner.alphaCutoff = 0.25f;
        _outliner.parent.Add(root);
        _outliner.init();

        var draw = _outliner.commandBuffer![0].Commands.First(c => c.Kind == RenderCommandKind.DrawRenderer);
        // The copy keeps the outline shader but carries its own texture and cutoff, so these
        // values do not have to be written to the group's shared material.
        Assert.NotSame(_outliner.outlineMaterial[0], draw.Material);
        Assert.Same(texture, draw.Material!.GetTexture("_MainTex"));
        Assert.Equal((0.25f, 1f), (draw.Material.GetFloat("_Cutoff"), draw.Material.GetFloat("_DoClip")));
        Assert.Equal(Outliner.ShaderName, draw.Material.shader!.name);
    }

    [Fact]
    public void Removing_an_object_records_every_group_again_in_place_and_the_camera_keeps_one_buffer_per_group()
    {
        var (first, _, _) = Tree();
        var (second, expected, _) = Tree();
        _outliner.parent.AddRange([first, second]);
        _outliner.init();
        // The list is copied and the counts are stored as numbers, because removal records into
        // the same buffers and would change what is read from them later.
        var buffers = _outliner.commandBuffer!.ToList();
        Assert.Equal(2, _camera.commandBufferCount);
        var before = buffers.Select(b => b.Commands.Count).ToList();

        var removed = _outliner.outlinedObjects[1][0];
        _outliner.RemoveOutlinedObject(removed);

        Assert.Equal(buffers, _outliner.commandBuffer);
        Assert.Equal(buffers, _camera.GetCommandBuffers(CameraEvent.BeforeImageEffects));
        Assert.Equal(before[0], buffers[0].Commands.Count);
        // The removed object had one renderer, so exactly its float and two draws are gone. Group
        // 0 has the same count as before.
        Assert.Equal(before[1] - 3, buffers[1].Commands.Count);
        Assert.Equal(expected.Count - 1, _outliner.outlinedObjects[1].Count);
        // Group 1 must still use the second colour after the new recording, which shows that the
        // group index is kept.
        Assert.Equal(Color.Hex("#FFC93C"), buffers[1].Commands.Last(c => c.Kind == RenderCommandKind.SetGlobalColor).Color);
    }

    [Fact]
    public void An_added_object_joins_the_last_group_at_the_next_recording_and_switching_off_removes_the_buffers()
    {
        var (root, expected, _) = Tree();
        _outliner.parent.Add(root);
        _outliner.init();
        var extra = Node("Extra", null, renderer: true);
        // Adding the component registers the object at once: it finds the outliner itself and the
        // group grows from 3 to 4 entries.
        var outlined = extra.AddComponent<OutlinerObject>();
        Assert.Same(_outliner, outlined.outliner);
        Assert.Equal(expected.Count + 1, _outliner.outlinedObjects[0].Count);
        var draws = _outliner.commandBuffer![0].Commands.Count(c => c.Kind == RenderCommandKind.DrawRenderer);
        // The buffer still holds 3 × 2 = 6 draws, because registration changes the group but does
        // not record again.
        Assert.Equal(expected.Count * 2, draws);

        // Deactivating the object takes it out of the group, back to 3 entries.
        extra.SetActive(false);
        Assert.Equal(expected.Count, _outliner.outlinedObjects[0].Count);

        _outliner.enabled = false;
        Assert.Equal(0, _camera.commandBufferCount);
        Assert.Null(_outliner.commandBuffer);
    }

    [Fact]
    public void A_registration_while_no_group_exists_is_ignored_and_clearing_removes_the_buffers()
    {
        // No init has run, so there is no group to join. Registering and the later deactivation
        // must both pass without an error.
        var extra = Node("Extra", null, renderer: true).AddComponent<OutlinerObject>();
        Assert.Empty(_outliner.outlinedObjects);
        extra.gameObject.SetActive(false);
        Assert.Equal(0, _camera.commandBufferCount);

        var (root, _, _) = Tree();
        _outliner.parent.Add(root);
        _outliner.init();
        _outliner.ClearAllOutlinedObjects();
        Assert.Equal(0, _camera.commandBufferCount);
    }

    [Fact]
    public void A_camera_drawing_into_a_texture_sizes_the_mask_from_the_texture()
    {
        // The texture replaces the 800 × 400 screen as the base: 1080 / 3 = 360 and 1920 / 3 =
        // 640.
        _camera.targetTexture = new RenderTexture(1080, 1920);
        _outliner.offset = 3;
        Assert.Equal((360, 640), _outliner.MaskSize(_camera));
    }
}
