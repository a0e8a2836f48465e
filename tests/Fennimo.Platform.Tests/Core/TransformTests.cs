using System.Numerics;
using Fennimo.Platform.Core;
using Fennimo.Platform.Hosting;

namespace Fennimo.Platform.Tests.Core;

public class TransformTests
{
    private static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    [Fact]
    public void World_pose_composes_parent_scale_rotation_and_position()
    {
        using var host = new HeadlessHost();
        var parent = new GameObject("p").transform;
        parent.position = new Vector3(1, 2, 3);
        parent.rotation = MathEx.Euler(0, 90, 0);
        parent.localScale = new Vector3(2, 2, 2);
        var child = new GameObject("c").transform;
        child.SetParent(parent, false);
        child.localPosition = new Vector3(0, 0, 1);
        Near(new Vector3(3, 2, 3), child.position);
        Near(Vector3.UnitX, child.forward);
        child.position = new Vector3(1, 2, 5);
        Near(new Vector3(-1, 0, 0), child.localPosition);
    }

    [Fact]
    public void Reparenting_keeps_the_world_pose_or_the_local_pose()
    {
        using var host = new HeadlessHost();
        var a = new GameObject("a").transform;
        a.position = new Vector3(5, 0, 0);
        a.rotation = MathEx.Euler(0, 0, 90);
        var c = new GameObject("c").transform;
        c.position = new Vector3(5, 1, 0);
        c.SetParent(a, true);
        Near(new Vector3(5, 1, 0), c.position);
        Near(new Vector3(1, 0, 0), c.localPosition);
        var d = new GameObject("d").transform;
        d.localPosition = new Vector3(0, 1, 0);
        d.SetParent(a, false);
        Near(new Vector3(0, 1, 0), d.localPosition);
        Near(new Vector3(4, 0, 0), d.position);
    }

    [Fact]
    public void Children_keep_order_and_are_found_by_index_name_and_path()
    {
        using var host = new HeadlessHost();
        var root = new GameObject("root").transform;
        foreach (var n in new[] { "a", "b", "c" }) new GameObject(n).transform.SetParent(root);
        new GameObject("deep").transform.SetParent(root.Find("b"));
        Assert.Equal("b", root.GetChild(1).gameObject.name);
        Assert.Equal("deep", root.Find("b/deep")!.gameObject.name);
        Assert.Null(root.Find("b/none"));
        root.Find("c")!.SetSiblingIndex(0);
        Assert.Equal(new[] { "c", "a", "b" }, root.Children.Select(t => t.gameObject.name));
        Assert.Equal(2, root.Find("b")!.GetSiblingIndex());
        Assert.Throws<InvalidOperationException>(() => root.SetParent(root.Find("b/deep")));
    }

    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(30f, 45f, 60f)]
    [InlineData(350f, 10f, 180f)]
    [InlineData(80f, 200f, 5f)]
    public void Euler_angles_round_trip(float x, float y, float z)
    {
        var q = MathEx.Euler(x, y, z);
        var e = MathEx.ToEuler(q);
        Assert.True(MathEx.Angle(q, MathEx.Euler(e)) < 0.05f, $"{e}");
    }

    [Fact]
    public void Instantiate_clones_a_tree_and_remaps_references_inside_it()
    {
        using var host = new HeadlessHost();
        var template = new GameObject("Template");
        var part = new GameObject("Part");
        part.transform.SetParent(template.transform);
        part.transform.localPosition = new Vector3(0, 2, 0);
        var holder = template.AddComponent<Holder>();
        holder.Part = part.transform;
        holder.Parts = new List<Transform> { part.transform };
        holder.Outside = template.transform;
        var outside = new GameObject("Outside").transform;
        holder.Outside = outside;

        var clone = EngineObject.Instantiate(template);
        var ch = clone.GetComponent<Holder>()!;
        Assert.Equal("Template(Clone)", clone.name);
        Assert.NotSame(holder, ch);
        Assert.Same(clone.transform.GetChild(0), ch.Part);
        Assert.Same(clone.transform.GetChild(0), ch.Parts[0]);
        Assert.NotSame(holder.Parts, ch.Parts);
        Assert.Same(outside, ch.Outside);
        Assert.Equal(new Vector3(0, 2, 0), ch.Part!.localPosition);
        // Field values are copied, then the clone gets its own Awake.
        Assert.Equal(1, holder.Awakes);
        Assert.Equal(2, ch.Awakes);
    }

    private sealed class Holder : Behaviour
    {
        public Transform? Part;
        public List<Transform> Parts = new();
        public Transform? Outside;
        public int Awakes;

        protected override void Awake() => Awakes++;
    }
}
