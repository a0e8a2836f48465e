/*
 * Checks how tweens are tied to a target object or an id, and how they end through that tie. The
 * first two tests destroy the target and watch what a free tween, a paused one and one inside a
 * sequence do; the others end tweens through the static KillTweensOf and Kill calls and check the
 * returned count along with which tweens survive.
 */
using System.Numerics;
using Fennimo.Platform.Core;
using Fennimo.Platform.Tweening;

namespace Fennimo.Platform.Tests.Tweening;

public class TweenTargetTests
{
    [Fact]
    public void A_tween_dies_by_itself_when_its_target_is_destroyed()
    {
        using var f = new TweenFixture();
        var go = new GameObject("moving");
        var tween = go.transform.DOMove(new Vector3(10f, 0f, 0f), 1f)
            .OnComplete(f.Note("complete")).OnKill(f.Note("kill"));
        // A paused tween makes no progress, yet the loss of its target must still end it.
        var paused = Tweens.To(() => 0f, _ => { }, 1f, 1f).SetTarget(go).OnKill(f.Note("paused kill"));
        paused.Pause();
        f.RunTo(0.25f);
        EngineObject.Destroy(go);
        // Destroy is checked after a step, when the object compares equal to null although the
        // variable still refers to it; the second step gives the tweens a frame in which to
        // notice.
        f.Host.Step();
        Assert.True(go == null);
        f.Host.Step();
        Assert.False(tween.IsActive);
        Assert.False(paused.IsActive);
        Assert.Equal(["kill", "paused kill"], f.Events);
        Assert.Equal(0, f.Tweens.ActiveCount);
    }

    [Fact]
    public void A_tween_in_a_sequence_stops_writing_once_its_target_is_gone_while_the_sequence_goes_on()
    {
        using var f = new TweenFixture();
        var go = new GameObject("part");
        var writes = 0;
        var seq = Tweens.Sequence()
            .Append(Tweens.To(() => 0f, _ => writes++, 1f, 1f).SetTarget(go))
            .AppendCallback(f.Note("end"));
        f.RunTo(0.25f);
        EngineObject.DestroyImmediate(go);
        // DestroyImmediate has already taken effect, so the number of writes must stay at this
        // count while the sequence runs on to its callback at 1 s.
        var before = writes;
        f.RunTo(1f);
        Assert.Equal(before, writes);
        Assert.Equal(["end"], f.Events);
        Assert.False(seq.IsActive);
    }

    /// <summary>
    /// A game object and its transform count as the same target. Children match only when asked
    /// for, at depth too, since the tweened object here is the root's grandchild; a parent of the
    /// given object is not matched even then.
    /// </summary>
    [Theory]
    [InlineData("same transform", false, true)]
    [InlineData("object of the transform", false, true)]
    [InlineData("child", false, false)]
    [InlineData("child", true, true)]
    [InlineData("parent of the target", true, false)]
    [InlineData("other", true, false)]
    public void KillTweensOf_finds_the_tweens_of_an_object_and_optionally_of_its_children(string tweened, bool includeChildren, bool killed)
    {
        using var f = new TweenFixture();
        var root = new GameObject("root");
        var child = new GameObject("child");
        child.transform.SetParent(root.transform);
        var grandchild = new GameObject("grandchild");
        grandchild.transform.SetParent(child.transform);
        var other = new GameObject("other");
        // The casts in the first arm give the switch its tuple type, to which the game objects and
        // transforms of the other arms convert.
        var (tweenedObject, killTarget) = tweened switch
        {
            "same transform" => ((EngineObject)root.transform, (EngineObject)root.transform),
            "object of the transform" => (root, root.transform),
            "child" => (grandchild.transform, root),
            "parent of the target" => (root.transform, child.transform),
            _ => (other.transform, root.transform),
        };
        var tween = Tweens.To(() => 0f, _ => { }, 1f, 1f).SetTarget(tweenedObject).OnKill(f.Note("kill"));
        // Having no target at all, this tween must survive in every case.
        var untouched = Tweens.To(() => 0f, _ => { }, 1f, 1f);

        var count = Tweens.KillTweensOf(killTarget, includeChildren);

        Assert.Equal(killed ? 1 : 0, count);
        Assert.Equal(!killed, tween.IsActive);
        Assert.Equal(killed ? ["kill"] : [], f.Events);
        Assert.True(untouched.IsActive);
    }

    [Fact]
    public void Kill_by_id_kills_every_tween_with_that_id()
    {
        using var f = new TweenFixture();
        var a = Tweens.To(() => 0f, _ => { }, 1f, 1f).SetId("popup");
        // Ids work across kinds, so one call has to reach a plain tween and a sequence and count
        // both.
        var b = Tweens.Sequence().AppendInterval(1f).SetId("popup");
        var c = Tweens.To(() => 0f, _ => { }, 1f, 1f).SetId("other");
        Assert.Equal(2, Tweens.Kill("popup"));
        Assert.False(a.IsActive);
        Assert.False(b.IsActive);
        Assert.True(c.IsActive);
        f.Host.Step();
        Assert.Equal(1, f.Tweens.ActiveCount);
    }
}
