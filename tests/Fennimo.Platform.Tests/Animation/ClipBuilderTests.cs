/*
 * Checks what ClipBuilder makes from timed poses: the easing between keys, the closing of loops,
 * the merging of keys at one time, and the events and settings of the clip. Each test builds a
 * clip, fetches a bone's track by name and evaluates its curves directly. No host or Animator is
 * needed.
 */
using System.Numerics;
using Fennimo.Platform.Animation;
using Fennimo.Platform.Core;

namespace Fennimo.Platform.Tests.Animation;

public sealed class ClipBuilderTests
{
    /// <summary>
    /// Gives the size of the turn from identity whatever its axis, so it suits only tests that turn
    /// about a single axis from zero.
    /// </summary>
    private static float AngleX(Quaternion q) => MathEx.Angle(Quaternion.Identity, q);

    /// <summary>
    /// An easing belongs to the key it leads into. Time 0.125 is a quarter of the way to the key at
    /// 0.5, so Linear gives 10 of 40 degrees. The curved cases follow a sine: EaseIn half-way is 40
    /// * (1 - cos 45°) = 11.716. Constant holds the old value until the key is reached.
    /// </summary>
    [Theory]
    [InlineData(KeyEasing.Linear, 0.125f, 10f)]
    [InlineData(KeyEasing.EaseInOut, 0.125f, 5.858f)]
    [InlineData(KeyEasing.EaseIn, 0.25f, 11.716f)]
    [InlineData(KeyEasing.EaseOut, 0.25f, 28.284f)]
    [InlineData(KeyEasing.Constant, 0.499f, 0f)]
    public void KeysEaseIntoTheirValues(KeyEasing easing, float t, float degrees)
    {
        var clip = new ClipBuilder("Nod", 1f)
            .Key(0f, k => k.Rotate("Head", 0f, 0f, 0f))
            .Key(0.5f, k => k.Rotate("Head", 40f, 0f, 0f), easing)
            .Build();
        var rot = clip.GetTrack("Head").rotation;
        Assert.Equal(degrees, AngleX(rot.Evaluate(t)), 2);
        Assert.Equal(40f, AngleX(rot.Evaluate(0.5f)), 2);
        Assert.Equal(40f, AngleX(rot.Evaluate(0.9f)), 2);
    }

    [Fact]
    public void LoopingClipIsClosedBackToItsFirstValues()
    {
        var clip = new ClipBuilder("Sway", 1f, WrapMode.Loop)
            .Key(0.25f, k => k.Rotate("Spine", 0f, 0f, 10f).Move("Hips", 0f, 1f, 0f))
            .Key(0.5f, k => k.Rotate("Spine", 0f, 0f, -10f).Move("Hips", 0f, 1.2f, 0f))
            .LoopEasing(KeyEasing.Linear)
            .Build();
        var spine = clip.GetTrack("Spine").rotation;
        var hips = clip.GetTrack("Hips").position;
        // The first pose was given at 0.25, yet the track starts at 0 and ends at 1: the builder
        // adds keys at both ends with the first pose's values.
        Assert.Equal(0f, spine.GetTime(0));
        Assert.Equal(1f, spine.GetTime(spine.keyCount - 1));
        Figure.AssertRotation(spine.Evaluate(0f), spine.Evaluate(1f));
        Figure.AssertRotation(MathEx.Euler(0f, 0f, 10f), spine.Evaluate(0f));
        Assert.Equal(hips.Evaluate(0f), hips.Evaluate(1f));
        // The closing segment runs linearly from the last key back to the first value.
        Assert.Equal(1.1f, hips.Evaluate(0.75f).Y, 4);
    }

    /// <summary>
    /// From 170 to -170 degrees is 20 degrees through 180, or 340 the other way. The middle would
    /// be 0 if the long way were taken.
    /// </summary>
    [Fact]
    public void QuaternionKeysTakeTheShortWay()
    {
        var clip = new ClipBuilder("Turn", 1f)
            .Key(0f, k => k.Rotate("Body", MathEx.Euler(0f, 170f, 0f)))
            .Key(1f, k => k.Rotate("Body", MathEx.Euler(0f, -170f, 0f)), KeyEasing.Linear)
            .Build();
        var mid = clip.GetTrack("Body").rotation.Evaluate(0.5f);
        Figure.AssertRotation(MathEx.Euler(0f, 180f, 0f), mid);
    }

    [Fact]
    public void PosesCombineAndLaterKeysOfTheSameTimeWin()
    {
        var stand = new KeyPose().Move("Hips", 0f, 1f, 0f).Scale("Hips", Vector3.One);
        // The third key shares its time with the second and sets only the position, so y becomes 3
        // while the scale of 1.2 from the second key remains.
        var clip = new ClipBuilder("Hop", 2f, frameRate: 24f)
            .Key(0f, stand)
            .Key(1f, new KeyPose().With(stand).Move("Hips", 0f, 2f, 0f).Scale("Hips", new Vector3(1.2f)), KeyEasing.Linear)
            .Key(1f, k => k.Move("Hips", 0f, 3f, 0f), KeyEasing.Linear)
            .Event("Land", 2f)
            .Build();
        Assert.Equal(24f, clip.frameRate);
        Assert.Equal(WrapMode.Once, clip.wrapMode);
        var hips = clip.GetTrack("Hips");
        Assert.Equal(2, hips.position.keyCount);
        Assert.Equal(3f, hips.position.Evaluate(1f).Y, 5);
        // Half-way from 1 to 1.2, which shows that the later key did not drop the scale.
        Assert.Equal(1.1f, hips.scale.Evaluate(0.5f).X, 5);
        Assert.Equal("Land", Assert.Single(clip.events).functionName);
    }
}
