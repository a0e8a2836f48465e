/*
 * Checks AnimationCurve against values worked out by hand: cubic segments between keys, wrapping
 * outside them, key editing, weighted tangents and stepped segments. Keyframe arguments run time,
 * value, in tangent, out tangent and then the two weights; a segment uses the out side of its left
 * key and the in side of its right key. Most tests build a small curve and compare Evaluate at
 * chosen times.
 */
using Fennimo.Platform.Tweening;

namespace Fennimo.Platform.Tests.Tweening;

public class AnimationCurveTests
{
    // Hermite basis at u: h00 = 2u³ − 3u² + 1, h10 = u³ − 2u² + u, h01 = −2u³ + 3u², h11 = u³ − u²;
    // value = h00·v0 + h10·dt·m0 + h01·v1 + h11·dt·m1.
    [Theory]
    // Keys (0, 0, out 0) and (2, 4, in 1), dt = 2.
    [InlineData(0.5f, 0.53125f)] // u = 0.25: 0.15625·4 − 0.046875·2·1
    [InlineData(1.0f, 1.75f)] // u = 0.5: 0.5·4 − 0.125·2·1
    [InlineData(0.0f, 0f)]
    [InlineData(2.0f, 4f)]
    public void A_segment_follows_the_cubic_hermite_of_its_keys(float time, float expected)
    {
        var curve = new AnimationCurve(new Keyframe(0f, 0f, 0f, 0f), new Keyframe(2f, 4f, 1f, 0f));
        Assert.Equal(expected, curve.Evaluate(time), 6);
    }

    [Theory]
    // Keys (0, 0, 0, 0), (1, 1, in 2, out 2), (3, 0, 0, 0).
    [InlineData(0.5f, 0.25f)] // first segment, u = 0.5: 0.5·1 − 0.125·1·2
    [InlineData(2.0f, 1.0f)] // second segment, u = 0.5, dt = 2: 0.5·1 + 0.125·2·2
    [InlineData(1.0f, 1.0f)]
    public void Each_time_uses_the_segment_that_holds_it(float time, float expected)
    {
        // The keys are given out of order on purpose: the curve has to sort them by time before it
        // can find a segment. Keys made without tangents are flat.
        var curve = new AnimationCurve(new Keyframe(3f, 0f), new Keyframe(0f, 0f), new Keyframe(1f, 1f, 2f, 2f));
        Assert.Equal(expected, curve.Evaluate(time), 6);
        Assert.Equal([0f, 1f, 3f], curve.keys.Select(k => k.time));
    }

    [Fact]
    public void Linear_and_ease_in_out_helpers()
    {
        var line = AnimationCurve.Linear(0f, 0f, 2f, 10f);
        // The slope is 10 / 2 = 5 per unit of time, so 0.5 gives 2.5.
        Assert.Equal(2.5f, line.Evaluate(0.5f), 6);
        Assert.Equal(7.5f, line.Evaluate(1.5f), 6);
        var ease = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);
        Assert.Equal(0.15625f, ease.Evaluate(0.25f), 6); // −2u³ + 3u² at u = 0.25
        Assert.Equal(0.5f, ease.Evaluate(0.5f), 6);
    }

    [Theory]
    [InlineData(CurveWrapMode.Clamp, -1f, 0f)]
    [InlineData(CurveWrapMode.Clamp, 3f, 10f)]
    [InlineData(CurveWrapMode.Loop, 1.25f, 2.5f)]
    [InlineData(CurveWrapMode.Loop, -0.25f, 7.5f)]
    [InlineData(CurveWrapMode.Loop, 7.5f, 5f)]
    [InlineData(CurveWrapMode.PingPong, 1.25f, 7.5f)]
    [InlineData(CurveWrapMode.PingPong, 2.25f, 2.5f)]
    [InlineData(CurveWrapMode.PingPong, -0.25f, 2.5f)]
    [InlineData(CurveWrapMode.PingPong, -1.25f, 7.5f)]
    public void Wrap_modes_decide_the_value_outside_the_keys(CurveWrapMode mode, float time, float expected)
    {
        // With value = 10 · time, the result shows which time the wrap chose. Loop takes −0.25 to
        // 0.75 and 7.5 to 0.5. PingPong runs back on odd rounds, so 1.25 becomes 0.75 and 2.25
        // becomes 0.25, and it mirrors negative times: −1.25 acts as 1.25 and gives 7.5.
        var curve = AnimationCurve.Linear(0f, 0f, 1f, 10f);
        curve.preWrapMode = mode;
        curve.postWrapMode = mode;
        Assert.Equal(expected, curve.Evaluate(time), 4);
    }

    [Fact]
    public void Pre_and_post_wrap_are_separate()
    {
        var curve = AnimationCurve.Linear(0f, 0f, 1f, 10f);
        curve.postWrapMode = CurveWrapMode.Loop;
        // The side before the first key still clamps by default; looping there would give 7.5.
        Assert.Equal(0f, curve.Evaluate(-0.25f));
        Assert.Equal(2.5f, curve.Evaluate(1.25f), 4);
    }

    [Fact]
    public void Keys_are_added_in_time_order_and_a_key_at_a_taken_time_is_refused()
    {
        var curve = new AnimationCurve();
        // A curve without keys evaluates to 0, and with one key it has that key's value at any
        // time, as at −3 below.
        Assert.Equal(0f, curve.Evaluate(1f));
        Assert.Equal(0, curve.AddKey(1f, 5f));
        Assert.Equal(5f, curve.Evaluate(-3f));
        // AddKey returns the index the key lands on, so a key earlier than the rest gets 0 and
        // moves the others up.
        Assert.Equal(0, curve.AddKey(0f, 1f));
        Assert.Equal(2, curve.AddKey(2f, 3f));
        // A refused key returns −1 and leaves the existing value 5 in place.
        Assert.Equal(-1, curve.AddKey(1f, 9f));
        Assert.Equal([1f, 5f, 3f], curve.keys.Select(k => k.value));
        Assert.Equal(5f, curve.Evaluate(1f));

        var copy = curve.keys;
        // The getter hands out a copy, so edits reach the curve only when the array is assigned
        // back.
        copy[0].value = 100f;
        Assert.Equal(1f, curve[0].value);
        curve.keys = copy;
        Assert.Equal(100f, curve.Evaluate(0f));
        Assert.Equal(3, curve.length);
    }

    [Fact]
    public void Weighted_tangents_bend_the_segment_and_weights_of_a_third_match_the_hermite()
    {
        var hermite = new AnimationCurve(new Keyframe(0f, 0f, 0f, 1.5f), new Keyframe(2f, 1f, -0.5f, 0f));
        var thirds = new AnimationCurve(new Keyframe(0f, 0f, 0f, 1.5f, 1f / 3f, 1f / 3f), new Keyframe(2f, 1f, -0.5f, 0f, 1f / 3f, 1f / 3f));
        // Weights of a third make time run linearly along the Bézier segment, which reduces it to
        // the Hermite form. The step 0.125 is exact in binary, so the loop reaches the last key at
        // 2.
        for (var t = 0f; t <= 2f; t += 0.125f) Assert.Equal(hermite.Evaluate(t), thirds.Evaluate(t), 5);

        // Flat tangents with weights 0.5: time x(s) = 1.5s − 1.5s² + s³, value y(s) = 3s² − 2s³.
        // At s = 0.25: x = 0.296875 and y = 0.15625 (the unweighted curve gives 0.2121 there).
        var heavy = new AnimationCurve(new Keyframe(0f, 0f, 0f, 0f, 0.5f, 0.5f), new Keyframe(1f, 1f, 0f, 0f, 0.5f, 0.5f));
        // With other weights time is itself a cubic in s, so Evaluate has to find the s for the
        // given time before it can compute the value.
        Assert.Equal(0.15625f, heavy.Evaluate(0.296875f), 5);
        Assert.Equal(1f, heavy.Evaluate(1f), 6);
    }

    [Fact]
    public void An_infinite_tangent_holds_the_value_until_the_next_key()
    {
        // Infinity in the Hermite sum would give infinity or NaN, so this segment needs a case of
        // its own: the value stays 2 up to the next key and jumps to 5 exactly at it.
        var curve = new AnimationCurve(new Keyframe(0f, 2f, 0f, float.PositiveInfinity), new Keyframe(1f, 5f));
        Assert.Equal(2f, curve.Evaluate(0.99f));
        Assert.Equal(5f, curve.Evaluate(1f));
    }
}
