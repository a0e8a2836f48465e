/*
 * Checks the tweens that drive a transform's position, rotation and scale, shakes and punches
 * included, against values worked out by hand. Each test creates game objects on a headless
 * engine, starts tweens on their transforms and steps to a time where the result is known. The two
 * assert helpers absorb float rounding, while exact equality is kept for values that a tween must
 * land on or leave alone. ShakeTrajectory records a whole path so that runs with equal and with
 * different seeds can be compared.
 */
using System.Numerics;
using Fennimo.Platform.Core;
using Fennimo.Platform.Tweening;

namespace Fennimo.Platform.Tests.Tweening;

public class TransformTweensTests
{
    private static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");

    /// <summary>
    /// A quaternion and its negative are the same rotation, hence the absolute dot product; the
    /// limit allows a difference of about half a degree.
    /// </summary>
    private static void AssertSameRotation(Quaternion expected, Quaternion actual) =>
        Assert.True(MathF.Abs(Quaternion.Dot(expected, actual)) > 0.99999f, $"expected {expected}, got {actual}");

    [Fact]
    public void Moves_work_in_world_or_local_space_and_single_axis_moves_keep_the_others()
    {
        using var f = new TweenFixture();
        var parent = new GameObject("parent");
        // The offset parent makes the two spaces differ: world (12, 1, 0) is local (2, 1, 0), and
        // the later local (0, 0, 5) is world (10, 0, 5).
        parent.transform.position = new Vector3(10f, 0f, 0f);
        var child = new GameObject("child");
        child.transform.SetParent(parent.transform, false);
        var single = new GameObject("single");
        single.transform.position = new Vector3(1f, 2f, 3f);

        child.transform.DOMove(new Vector3(12f, 1f, 0f), 1f);
        single.transform.DOMoveY(-4f, 1f).SetEase(Ease.Linear);
        // Y goes linearly from 2 to -4, so it is at -1 halfway, with X and Z untouched.
        f.RunTo(0.5f);
        AssertNear(new Vector3(1f, -1f, 3f), single.transform.position);
        f.RunTo(1f);
        AssertNear(new Vector3(12f, 1f, 0f), child.transform.position);
        AssertNear(new Vector3(2f, 1f, 0f), child.transform.localPosition);

        child.transform.DOLocalMove(new Vector3(0f, 0f, 5f), 1f);
        f.RunTo(2f);
        AssertNear(new Vector3(10f, 0f, 5f), child.transform.position);
    }

    [Fact]
    public void Euler_turns_take_the_short_way_and_relative_turns_go_all_the_way()
    {
        using var f = new TweenFixture();
        var shortWay = new GameObject("short");
        // From 350 to 10 degrees the short way is 20 degrees across zero, so the halfway point is
        // the identity; the long way round would stand at 180.
        shortWay.transform.eulerAngles = new Vector3(0f, 350f, 0f);
        var spin = new GameObject("spin");
        shortWay.transform.DORotate(new Vector3(0f, 10f, 0f), 1f).SetEase(Ease.Linear);
        // A full turn ends at the rotation it began with, so taken the short way it would not
        // move; the relative form must pass through 180 degrees at half time.
        spin.transform.DOLocalRotate(new Vector3(0f, 360f, 0f), 1f).SetRelative().SetEase(Ease.Linear);
        f.RunTo(0.5f);
        AssertSameRotation(Quaternion.Identity, shortWay.transform.rotation);
        AssertSameRotation(MathEx.Euler(0f, 180f, 0f), spin.transform.localRotation);
        f.RunTo(1f);
        AssertSameRotation(MathEx.Euler(0f, 10f, 0f), shortWay.transform.rotation);
        AssertSameRotation(Quaternion.Identity, spin.transform.localRotation);
    }

    [Fact]
    public void Quaternion_turns_follow_the_shorter_arc()
    {
        using var f = new TweenFixture();
        var go = new GameObject("turn");
        go.transform.DORotateQuaternion(MathEx.Euler(0f, 90f, 0f), 1f).SetEase(Ease.Linear);
        f.RunTo(0.5f);
        AssertSameRotation(MathEx.Euler(0f, 45f, 0f), go.transform.rotation);
        f.RunTo(1f);
        AssertSameRotation(MathEx.Euler(0f, 90f, 0f), go.transform.rotation);
    }

    [Fact]
    public void Scales_are_uniform_per_vector_or_per_axis()
    {
        using var f = new TweenFixture();
        var a = new GameObject("a");
        var b = new GameObject("b");
        a.transform.DOScale(2f, 1f);
        // The odd Z of 3 shows up any change by DOScaleY to an axis other than Y.
        b.transform.localScale = new Vector3(1f, 1f, 3f);
        b.transform.DOScaleY(0f, 1f).SetEase(Ease.OutSine);
        f.RunTo(1f);
        Assert.Equal(new Vector3(2f), a.transform.localScale);
        Assert.Equal(new Vector3(1f, 0f, 3f), b.transform.localScale);
    }

    /// <summary>
    /// Each call builds a fresh host with the given seed, so two calls share no random state. The
    /// 32 steps cover 0.53 s, which puts the last samples after the end of the 0.5 s shake.
    /// </summary>
    private static List<Vector3> ShakeTrajectory(int seed)
    {
        using var f = new TweenFixture(1f / 60f, seed);
        var go = new GameObject("shaken");
        go.transform.localPosition = new Vector3(1f, 2f, 3f);
        go.transform.DOShakePosition(0.5f, new Vector3(0.4f, 0f, 0f));
        var path = new List<Vector3>();
        for (var i = 0; i < 32; i++)
        {
            f.Host.Step();
            path.Add(go.transform.localPosition);
        }
        return path;
    }

    [Fact]
    public void A_position_shake_stays_within_its_strength_on_its_axes_ends_where_it_began_and_repeats_with_the_seed()
    {
        var path = ShakeTrajectory(7);
        Assert.All(path, p =>
        {
            // Strength 0.4 around the starting X of 1 gives 0.6 to 1.4, with a little room for
            // rounding. Y and Z have no strength and must match exactly.
            Assert.InRange(p.X, 0.6f - 1e-5f, 1.4f + 1e-5f);
            Assert.Equal(2f, p.Y);
            Assert.Equal(3f, p.Z);
        });
        // A shake that barely moved would pass the range check too, so a swing of more than 0.1 to
        // each side is asked for as well.
        Assert.True(path.Max(p => p.X) > 1.1f && path.Min(p => p.X) < 0.9f, "the shake should swing both ways: " + string.Join(" ", path.Select(p => p.X)));
        Assert.Equal(new Vector3(1f, 2f, 3f), path[^1]);
        Assert.Equal(path, ShakeTrajectory(7));
        Assert.NotEqual(path, ShakeTrajectory(8));
    }

    [Fact]
    public void Rotation_and_scale_shakes_return_to_where_they_began()
    {
        using var f = new TweenFixture();
        var go = new GameObject("shaken");
        var start = MathEx.Euler(0f, 30f, 0f);
        go.transform.localRotation = start;
        go.transform.localScale = new Vector3(2f);
        // Ending at the start proves little if nothing moved, so this flag stays set once any
        // update finds the rotation more than about 1.6 degrees away from it.
        var turned = false;
        go.transform.DOShakeRotation(0.5f, new Vector3(0f, 0f, 20f)).OnUpdate(() => turned |= MathF.Abs(Quaternion.Dot(go.transform.localRotation, start)) < 0.9999f);
        go.transform.DOShakeScale(0.5f, 0.3f);
        f.RunTo(0.5f);
        Assert.True(turned);
        AssertSameRotation(start, go.transform.localRotation);
        Assert.Equal(new Vector3(2f), go.transform.localScale);
    }

    [Fact]
    public void A_punch_swings_towards_the_punch_first_dies_out_and_ends_at_the_start_scale()
    {
        using var f = new TweenFixture(1f / 100f);
        var go = new GameObject("punched");
        // Holds the offset from the starting scale of 1, one sample per frame, so index 5 is the
        // state at 0.06 s and index 50 opens the second half.
        var samples = new List<float>();
        go.transform.DOPunchScale(new Vector3(0.5f), 1f, 5, 0.5f).OnUpdate(() => samples.Add(go.transform.localScale.X - 1f));
        f.RunTo(1f);
        Assert.True(samples[5] > 0f, "the first swing goes towards the punch");
        var early = samples.Take(50).Max(MathF.Abs);
        var late = samples.Skip(50).Max(MathF.Abs);
        // The early peak may come up to the punch of 0.5 but not pass it, and the peak of the
        // second half must be less than half the early one.
        Assert.InRange(early, 0.3f, 0.5f);
        Assert.True(late < early / 2f);
        // The lowest sample is negative, so negating it gives the depth of the back swing; 0.6
        // leaves some room above the elasticity of 0.5.
        Assert.True(-samples.Min() < samples.Max() * 0.6f, "elasticity 0.5 keeps the back swings short");
        Assert.Equal(Vector3.One, go.transform.localScale);
    }
}
