/*
 * Checks transforms: how world poses are composed from parents and taken apart again, how the
 * child list is ordered and searched, and how cached world poses and version numbers keep up with
 * changes higher in the tree. Each test that makes game objects first creates a HeadlessHost, and
 * none of them steps a frame, so the results must be right as soon as a property is read. Chain
 * builds the small tree shared by the two caching tests. The last tests cover Euler conversion and
 * the copying of a tree with its references.
 */
using System.Numerics;
using Fennimo.Platform.Core;
using Fennimo.Platform.Hosting;

namespace Fennimo.Platform.Tests.Core;

public class TransformTests
{
    /// <summary>
    /// Compares by distance, with an absolute tolerance of 0.0001, because rotations leave small
    /// rounding errors that an exact comparison would reject.
    /// </summary>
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
        // Scale comes first, then rotation, then position: (0, 0, 1) doubles to (0, 0, 2), the 90
        // degree turn about Y takes it to (2, 0, 0), and adding (1, 2, 3) gives (3, 2, 3).
        Near(new Vector3(3, 2, 3), child.position);
        Near(Vector3.UnitX, child.forward);
        child.position = new Vector3(1, 2, 5);
        // The same steps undone: (1, 2, 5) less the parent's position is (0, 0, 2), turning back
        // gives (-2, 0, 0), and halving gives (-1, 0, 0).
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
        // True keeps the world pose, so the local one is worked out anew: the offset (0, 1, 0)
        // turned back by 90 degrees about Z is (1, 0, 0).
        c.SetParent(a, true);
        Near(new Vector3(5, 1, 0), c.position);
        Near(new Vector3(1, 0, 0), c.localPosition);
        var d = new GameObject("d").transform;
        d.localPosition = new Vector3(0, 1, 0);
        // False keeps the local pose, so the object moves in the world: (0, 1, 0) turned by 90
        // degrees is (-1, 0, 0), and added to (5, 0, 0) it gives (4, 0, 0).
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
        // Moving "c" to the front pushes the others back by one without changing their order, so
        // "b" goes from index 1 to 2.
        root.Find("c")!.SetSiblingIndex(0);
        Assert.Equal(new[] { "c", "a", "b" }, root.Children.Select(t => t.gameObject.name));
        Assert.Equal(2, root.Find("b")!.GetSiblingIndex());
        // A parent taken from the object's own descendants would close the tree into a loop, so it
        // must be refused.
        Assert.Throws<InvalidOperationException>(() => root.SetParent(root.Find("b/deep")));
    }

    /// <summary>root (at x) / mid (at y) / leaf (at z), with a sibling of the leaf.</summary>
    private static (Transform Root, Transform Mid, Transform Leaf, Transform Sibling) Chain()
    {
        // The local positions are set after parenting, and the sibling stays at its parent's
        // origin. The leaf therefore starts at world (1, 1, 1) and the sibling at (1, 1, 0).
        var root = new GameObject("root").transform;
        var mid = new GameObject("mid").transform;
        var leaf = new GameObject("leaf").transform;
        var sibling = new GameObject("sibling").transform;
        mid.SetParent(root, false);
        leaf.SetParent(mid, false);
        sibling.SetParent(mid, false);
        root.localPosition = new Vector3(1, 0, 0);
        mid.localPosition = new Vector3(0, 1, 0);
        leaf.localPosition = new Vector3(0, 0, 1);
        return (root, mid, leaf, sibling);
    }

    [Fact]
    public void World_poses_follow_every_change_above_whatever_was_read_in_between()
    {
        using var host = new HeadlessHost();
        var (root, mid, leaf, sibling) = Chain();
        // This read matters beyond its value: it leaves the leaf with an up-to-date world pose,
        // which the changes below must make stale.
        Near(new Vector3(1, 1, 1), leaf.position);

        // Changes in a row with nothing read between them.
        root.localPosition = new Vector3(2, 0, 0);
        mid.localPosition = new Vector3(0, 3, 0);
        root.localPosition = new Vector3(4, 0, 0);
        Near(new Vector3(4, 3, 1), leaf.position);

        // A sibling read brings the ancestors up to date but not the leaf, which must still see the next change.
        root.localPosition = new Vector3(5, 0, 0);
        // The sibling has no offset of its own, so it shows the position of mid: (5, 3, 0).
        Near(new Vector3(5, 3, 0), sibling.position);
        root.localPosition = new Vector3(6, 0, 0);
        mid.localRotation = MathEx.Euler(0, 90, 0);
        // The turn of mid takes the leaf's offset (0, 0, 1) to (1, 0, 0), which is added to (6, 0,
        // 0) and (0, 3, 0).
        Near(new Vector3(7, 3, 0), leaf.position);

        // A subtree changed and left unread, moved under another parent.
        var other = new GameObject("other").transform;
        other.localPosition = new Vector3(0, 0, 10);
        mid.localRotation = Quaternion.Identity;
        mid.SetParent(other, false);
        // The local position (0, 3, 0) of mid is kept under the new parent, so the leaf is at 10 +
        // 1 along Z, and nothing of the old root is left in it.
        Near(new Vector3(0, 3, 11), leaf.position);
        other.localPosition = new Vector3(0, 0, 20);
        // A later change of the new parent must reach the leaf too, not only the move itself.
        Near(new Vector3(0, 3, 21), leaf.position);
    }

    [Fact]
    public void A_version_changes_after_any_change_above_it_since_it_was_read_and_only_then()
    {
        using var host = new HeadlessHost();
        var (root, mid, leaf, sibling) = Chain();
        var seen = leaf.Version;
        // Reading a version doesn't alter it, so a caller can store it and compare later.
        Assert.Equal(seen, leaf.Version);

        root.localPosition = new Vector3(2, 0, 0);
        mid.localPosition = new Vector3(0, 2, 0);
        Assert.NotEqual(seen, leaf.Version);
        seen = leaf.Version;
        Assert.Equal(seen, leaf.Version);

        // Reading a sibling's version in between leaves the leaf's change to be seen.
        root.localPosition = new Vector3(3, 0, 0);
        var siblingSeen = sibling.Version;
        root.localPosition = new Vector3(4, 0, 0);
        Assert.NotEqual(siblingSeen, sibling.Version);
        Assert.NotEqual(seen, leaf.Version);
        seen = leaf.Version;

        // Reading only the ancestor's matrix leaves the leaf's change to be seen too.
        mid.localScale = new Vector3(2, 2, 2);
        _ = mid.localToWorldMatrix;
        // The scale is back at its earlier value, yet the leaf's version must differ: it stands
        // for changes made, not for a comparison of poses.
        mid.localScale = Vector3.One;
        Assert.NotEqual(seen, leaf.Version);
        seen = leaf.Version;

        // The world pose is kept by this move, but a new parent still counts as a change.
        leaf.SetParent(root, true);
        Assert.NotEqual(seen, leaf.Version);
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
        // The rotations are compared, not the three angles, because different angles can describe
        // the same rotation: 350 and -10 degrees about X, for example.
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
        // The template is active, so AddComponent runs Awake at once and the counter is already 1
        // when the tree is cloned.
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
        // A reference to something inside the copied tree must point to its counterpart in the
        // clone, both in a plain field and as a list element. The list itself is a new one, so
        // changing the clone's list leaves the template's alone.
        Assert.Same(clone.transform.GetChild(0), ch.Part);
        Assert.Same(clone.transform.GetChild(0), ch.Parts[0]);
        Assert.NotSame(holder.Parts, ch.Parts);
        // An object that isn't part of the copied tree has no counterpart, so the reference is
        // kept as it is.
        Assert.Same(outside, ch.Outside);
        Assert.Equal(new Vector3(0, 2, 0), ch.Part!.localPosition);
        // Field values are copied, then the clone gets its own Awake.
        Assert.Equal(1, holder.Awakes);
        Assert.Equal(2, ch.Awakes);
    }

    /// <summary>
    /// Holds the cases that cloning has to tell apart: a direct reference, references within a
    /// list, one that leads out of the tree, and a plain value.
    /// </summary>
    private sealed class Holder : Behaviour
    {
        public Transform? Part;
        public List<Transform> Parts = new();
        public Transform? Outside;
        public int Awakes;

        protected override void Awake() => Awakes++;
    }
}
