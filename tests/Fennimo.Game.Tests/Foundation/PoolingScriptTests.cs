/*
 * Tests PoolingScript, which hands out inactive copies of a template and adds a copy when none is
 * free. A copy counts as free while it is inactive, so callers take one, activate it and give it
 * back by deactivating it. Half a second after the start the pool builds amountToPool copies in a
 * new list, which is why many tests first run 0.6 s. The last test covers EffectPoolingPosScript,
 * a registry that keeps its first instance.
 */
using System.Numerics;
using Fennimo.Game.Foundation.Pools;
using Fennimo.Platform.Core;
using Fennimo.Platform.Hosting;

namespace Fennimo.Game.Tests.Foundation;

public class PoolingScriptTests
{
    /// <summary>
    /// The pool sits at x = 5 so that a copy placed at the pool can be told from one left at the
    /// world origin. Amount and template are set before any frame runs, ahead of the delayed build
    /// that uses them.
    /// </summary>
    private static PoolingScript NewPool(int amount = 0, bool withTemplate = true, string name = "SparklePool")
    {
        var pool = new GameObject(name).AddComponent<PoolingScript>();
        pool.transform.position = new Vector3(5, 0, 0);
        pool.amountToPool = amount;
        if (withTemplate) pool.objectToPool = new Template("Sparkle", () => new GameObject("Sparkle"));
        return pool;
    }

    [Fact]
    public void An_empty_pool_makes_a_copy_on_request_and_hands_it_out_again_once_deactivated()
    {
        using var host = new HeadlessHost();
        var pool = NewPool();
        host.RunFrames(1);
        Assert.Empty(pool.pooledObjects);

        var first = pool.getPoolObject();
        // The copy comes back inactive, so activating it is up to the caller.
        Assert.False(first.activeSelf);
        Assert.Same(pool.transform, first.transform.parent);
        Assert.Equal(new Vector3(5, 0, 0), first.transform.position);
        first.transform.position = new Vector3(1, 2, 3);
        // Switching it on and off again is the whole round trip of use and return; no separate
        // release call exists here.
        first.SetActive(true);
        first.SetActive(false);

        var again = pool.getPoolObject();
        Assert.Same(first, again);
        Assert.Equal(new Vector3(1, 2, 3), again.transform.position); // where it was last used
        Assert.Single(pool.pooledObjects);
    }

    [Fact]
    public void With_every_copy_active_the_pool_grows_by_one()
    {
        using var host = new HeadlessHost();
        var pool = NewPool(amount: 2);
        host.RunSeconds(0.6f);
        // Activating both copies leaves none free, so the next request has to append a third at
        // index 2.
        foreach (var o in pool.pooledObjects) o.SetActive(true);
        var extra = pool.getPoolObject();
        Assert.Equal(3, pool.pooledObjects.Count);
        Assert.Same(extra, pool.pooledObjects[2]);
    }

    [Fact]
    public void The_exclusion_form_passes_over_excluded_copies_and_grows_when_all_free_ones_are_excluded()
    {
        using var host = new HeadlessHost();
        var pool = NewPool(amount: 3);
        host.RunSeconds(0.6f);
        // The copies stay inactive throughout, so only this list keeps the pool from returning the
        // first one again. Three requests use up the three copies, and the fourth must grow the
        // pool.
        var taken = new List<Transform>();
        for (var i = 0; i < 3; i++)
        {
            var o = pool.getPoolObject(taken);
            Assert.DoesNotContain(o.transform, taken);
            taken.Add(o.transform);
        }
        Assert.Equal(3, pool.pooledObjects.Count);
        var fourth = pool.getPoolObject(taken);
        Assert.Equal(4, pool.pooledObjects.Count);
        Assert.Same(fourth, pool.pooledObjects[3]);
    }

    [Fact]
    public void Copies_are_made_half_a_second_after_the_start_and_replace_the_list()
    {
        using var host = new HeadlessHost();
        var pool = NewPool(amount: 4);
        host.RunFrames(1);
        // Requested before the delayed build, this copy is the list's only entry at 0.3 s. By 0.6
        // s a list of four new copies has taken its place.
        var early = pool.getPoolObject();
        host.RunSeconds(0.3f);
        Assert.Single(pool.pooledObjects);
        host.RunSeconds(0.3f);
        Assert.Equal(4, pool.pooledObjects.Count);
        Assert.DoesNotContain(early, pool.pooledObjects);
        Assert.True(early != null && early.transform.parent == pool.transform); // still in the scene, no longer pooled
        Assert.All(pool.pooledObjects, o =>
        {
            Assert.False(o.activeSelf);
            // A local position of zero means that the copies lie exactly on the pool, at x = 5 in
            // the world.
            Assert.Equal(Vector3.Zero, o.transform.localPosition);
            Assert.Equal("Sparkle", o.name);
        });
    }

    [Fact]
    public void A_pool_without_a_template_makes_empty_objects_named_after_the_pool()
    {
        using var host = new HeadlessHost();
        var pool = NewPool(withTemplate: false, name: "SmokePool");
        host.RunFrames(1);
        var o = pool.getPoolObject();
        Assert.Equal("SmokePool_Temp", o.name);
        Assert.Single(o.Components); // only its transform
        Assert.Equal("SmokePool_Temp", pool.objectToPool!.Name);
    }

    [Fact]
    public void A_copy_destroyed_elsewhere_is_passed_over()
    {
        using var host = new HeadlessHost();
        var pool = NewPool(amount: 2);
        host.RunSeconds(0.6f);
        var gone = pool.pooledObjects[0];
        EngineObject.Destroy(gone);
        // The frame lets the destruction take effect before the pool is searched.
        host.RunFrames(1);
        Assert.Same(pool.pooledObjects[1], pool.getPoolObject());
        pool.pooledObjects[1].SetActive(true);
        pool.getPoolObject();
        // The destroyed copy keeps its entry: two entries plus the new copy make three, even
        // though just two objects are alive.
        Assert.Equal(3, pool.pooledObjects.Count);
    }

    [Fact]
    public void The_first_registry_stays_registered()
    {
        using var host = new HeadlessHost();
        var first = new GameObject("Effects").AddComponent<EffectPoolingPosScript>();
        var later = new GameObject("Effects (2)").AddComponent<EffectPoolingPosScript>();
        host.RunFrames(1);
        Assert.Same(first, EffectPoolingPosScript.instance);
        // The later registry is left alive and merely does not become the instance.
        Assert.True(later != null);
    }
}
